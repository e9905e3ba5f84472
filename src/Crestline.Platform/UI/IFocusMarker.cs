namespace Crestline.Platform.UI;

/// <summary>Something drawn to show where the keyboard and gamepad focus is (a ring round the button), placed by the focus
/// itself at the very end of each tick, so it never shows on a button that a page change in that tick took away.</summary>
public interface IFocusMarker
{
    /// <summary>Called once a tick, after the timed sequences and the animations, with the focus settled.</summary>
    void PlaceFocusMarker(UiFocus focus);
}
