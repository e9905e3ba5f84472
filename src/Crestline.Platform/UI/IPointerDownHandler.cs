namespace Crestline.Platform.UI;

/// <summary>A component that reacts when the pointer is pressed on its element (or on something under it without a receiver of its own).</summary>
public interface IPointerDownHandler
{
    /// <summary>The pointer went down on the element.</summary>
    void OnPointerDown(PointerEvent e);
}
