namespace Crestline.Platform.UI;

/// <summary>A component that reacts to a click (press and release over the same element).</summary>
/// <remarks>On an object with a <see cref="Button"/>, the button's own click handlers run first, then these receivers in
/// component order; a button that is not interactable swallows the click and none of them run.</remarks>
public interface IPointerClickHandler
{
    /// <summary>The element was clicked.</summary>
    void OnPointerClick(PointerEvent e);
}
