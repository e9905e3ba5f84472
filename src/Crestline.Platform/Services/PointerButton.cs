namespace Crestline.Platform;

/// <summary>The pointer's buttons (a mouse, or a touch as the left button).</summary>
public enum PointerButton
{
    Left,
    Right,
    Middle,
}
