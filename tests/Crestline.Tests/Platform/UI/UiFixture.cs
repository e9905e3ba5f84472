/*
 * Sets up an engine with one canvas for the interface tests and feeds it pointer input. Element
 * and Button build the scene, and Press, MoveTo and Release each feed input and then run one
 * frame, so their effects can be checked on return. Buttons made here add their name to Journal
 * when clicked. The fixture owns its engine, so tests must dispose it.
 */
using System.Numerics;
using Crestline.Platform;
using Crestline.Platform.UI;

namespace Crestline.Tests.Platform.UI;

/// <summary>A canvas on a bare engine, with helpers that place elements by their centre from the canvas's bottom left and drive the pointer.</summary>
sealed class UiFixture : IDisposable
{
    public UiFixture(int width = 1280, int height = 720)
    {
        T = new TestEngine();
        // Sized before the canvas exists; the default 1280 by 720 gives scale 1, where reference
        // units equal pixels.
        T.Engine.Screen.Resize(width, height);
        Canvas = T.Scene.Create("Canvas");
        CanvasComponent = Canvas.AddComponent<Canvas>();
    }

    public TestEngine T { get; }
    public SceneObject Canvas { get; }
    public Canvas CanvasComponent { get; }
    public UiSystem UI => T.Engine.UI;
    public List<string> Journal { get; } = [];

    /// <summary>
    /// A null parent means the fixture's canvas; otherwise the centre counts from the parent's
    /// bottom left. Without an image the element does not stop the pointer.
    /// </summary>
    public SceneObject Element(string name, SceneObject? parent, Vector2 centre, Vector2 size, bool image = true)
    {
        var obj = T.Scene.Create(name, parent ?? Canvas);
        obj.AddComponent<RectTransform>().Place(Vector2.Zero, centre, size);
        // Must follow Place, which sets the pivot to the anchor; with the pivot in the middle, the
        // position given becomes the element's centre.
        obj.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f);
        if (image) obj.AddComponent<Image>();
        return obj;
    }

    public Button Button(string name, SceneObject? parent, Vector2 centre, Vector2 size)
    {
        var button = Element(name, parent, centre, size).AddComponent<Button>();
        button.AddClickHandler(() => Journal.Add(name));
        return button;
    }

    /// <summary>A window pixel from a point in reference pixels measured from the bottom left (at scale 1).</summary>
    public static Vector2 Pixel(float x, float y) => new(x, 720f - y);

    public void Press(Vector2 pixel)
    {
        T.Engine.Input.FeedPointer(pixel);
        T.Engine.Input.FeedPointerButton(PointerButton.Left, true);
        T.Frames(1);
    }

    public void MoveTo(Vector2 pixel)
    {
        T.Engine.Input.FeedPointer(pixel);
        T.Frames(1);
    }

    public void Release(Vector2 pixel)
    {
        T.Engine.Input.FeedPointer(pixel);
        T.Engine.Input.FeedPointerButton(PointerButton.Left, false);
        T.Frames(1);
    }

    /// <summary>
    /// Takes two frames, so the press and the release are seen as separate steps.
    /// </summary>
    public void ClickAt(Vector2 pixel)
    {
        Press(pixel);
        Release(pixel);
    }

    public void Dispose() => T.Dispose();
}
