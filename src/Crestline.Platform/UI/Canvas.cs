using System.Numerics;

namespace Crestline.Platform.UI;

/// <summary>The root of a UI drawn over the world, laid out at a reference resolution and scaled to the window.</summary>
/// <remarks>
/// The scale is the smaller of width ÷ reference width and height ÷ reference height, so everything laid out for
/// 1280 × 720 stays in view; the canvas's rectangle then spans the whole window, so anchors reach the real edges.
/// Canvases are drawn by sorting order (then creation order), a canvas's objects in hierarchy order. A canvas
/// under another canvas is laid out as part of it.
/// </remarks>
public sealed class Canvas : Component
{
    /// <summary>Reference pixels per sprite unit: a UI sprite's world size is its size on the 1280 × 720 canvas.</summary>
    public const float ReferencePixelsPerUnit = 1f;

    Vector2 referenceResolution = new(1280f, 720f);
    int sortingOrder;

    /// <summary>The resolution the UI is laid out for.</summary>
    public Vector2 ReferenceResolution
    {
        get => referenceResolution;
        set { referenceResolution = value; Laid(); }
    }

    /// <summary>Higher orders are drawn on top and take the pointer first.</summary>
    public int SortingOrder
    {
        get => sortingOrder;
        set { sortingOrder = value; Laid(); }
    }

    /// <summary>Window pixels per reference pixel.</summary>
    public float ScaleFactor => ScaleFor(Engine.Screen.Width, Engine.Screen.Height);

    /// <summary>The scale for a window size.</summary>
    public float ScaleFor(int width, int height)
    {
        float x = ReferenceResolution.X > 0f ? width / ReferenceResolution.X : 1f;
        float y = ReferenceResolution.Y > 0f ? height / ReferenceResolution.Y : 1f;
        return MathF.Max(MathF.Min(x, y), 1e-4f);
    }

    /// <summary>The smallest window size whose <see cref="ScaleFor"/> is at least <paramref name="scale"/>.</summary>
    public (int Width, int Height) SmallestWindowFor(float scale)
    {
        // A hair below the exact product, so that float noise in 1280 × 0.5625 never asks for one pixel more.
        int width = (int)MathF.Ceiling(ReferenceResolution.X * scale - 1e-3f);
        int height = (int)MathF.Ceiling(ReferenceResolution.Y * scale - 1e-3f);
        return (Math.Max(width, 1), Math.Max(height, 1));
    }

    /// <summary>The canvas's own frame: the whole window, in reference pixels, origin at the bottom left.</summary>
    public UiFrame RootFrame()
    {
        var screen = Engine.Screen;
        float scale = ScaleFor(screen.Width, screen.Height);
        var size = new Vector2(screen.Width / scale, screen.Height / scale);
        var toScreen = Matrix3x2.CreateScale(scale, -scale) * Matrix3x2.CreateTranslation(0f, screen.Height);
        return new UiFrame(Vector2.Zero, size, toScreen);
    }

    internal int CreationIndex { get; private set; }

    internal override bool PlacedInUi => true;

    void Laid()
    {
        if (IsAttached && SceneObject.ActiveInHierarchy) SceneObject.Scene.UiChanges++;
    }

    internal override void OnAdded() => CreationIndex = Engine.UI.NextCreationIndex();

    internal override void HandleActivated() => Engine.UI.Add(this);

    internal override void HandleDeactivated() => Engine.UI.Remove(this);

    internal override void CopyTo(Component copy, CloneMap map)
    {
        var canvas = (Canvas)copy;
        canvas.ReferenceResolution = ReferenceResolution;
        canvas.SortingOrder = SortingOrder;
    }
}
