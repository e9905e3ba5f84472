using Crestline.Platform.Render;

namespace Crestline.Platform.UI;

/// <summary>Something a UI element shows: a picture or text, tinted by a colour.</summary>
public abstract class Graphic : Component, ITinted
{
    /// <summary>The colour, alpha included; it multiplies a picture's pixels.</summary>
    public Color Color { get; set; } = Color.White;

    bool raycastTarget = true;
    bool enabled = true;

    /// <summary>Whether the pointer hits this element (and so cannot reach what lies under it).</summary>
    public bool RaycastTarget
    {
        get => raycastTarget;
        set { raycastTarget = value; Hittable(); }
    }

    /// <summary>Whether it is drawn and hit.</summary>
    public bool Enabled
    {
        get => enabled;
        set { enabled = value; Hittable(); }
    }

    internal override bool PlacedInUi => true;

    void Hittable()
    {
        if (IsAttached && SceneObject.ActiveInHierarchy) SceneObject.Scene.UiChanges++;
    }

    internal override void CopyTo(Component copy, CloneMap map)
    {
        var graphic = (Graphic)copy;
        graphic.Color = Color;
        graphic.RaycastTarget = RaycastTarget;
        graphic.Enabled = Enabled;
    }
}
