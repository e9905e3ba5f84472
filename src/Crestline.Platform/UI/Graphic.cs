using Crestline.Platform.Render;

namespace Crestline.Platform.UI;

/// <summary>Something a UI element shows: a picture or text, tinted by a colour.</summary>
public abstract class Graphic : Component, ITinted
{
    /// <summary>The colour, alpha included; it multiplies a picture's pixels.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer hits this element (and so cannot reach what lies under it).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Whether it is drawn and hit.</summary>
    public bool Enabled { get; set; } = true;

    internal override void CopyTo(Component copy, CloneMap map)
    {
        var graphic = (Graphic)copy;
        graphic.Color = Color;
        graphic.RaycastTarget = RaycastTarget;
        graphic.Enabled = Enabled;
    }
}
