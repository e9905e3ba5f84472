namespace Crestline.Platform.UI;

/// <summary>A component that reacts when a press that began on its element ends: released anywhere, or the element went inactive.</summary>
public interface IPointerUpHandler
{
    /// <summary>The press that began on the element ended.</summary>
    void OnPointerUp(PointerEvent e);
}
