namespace Crestline.Platform.UI;

/// <summary>A way the focus can move on screen.</summary>
public enum FocusDirection
{
    Up,
    Down,
    Left,
    Right,
}
