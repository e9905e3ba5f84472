using Crestline.Game.Scenery;
using Crestline.Platform.Render;

namespace Crestline.Game.Workshop;

/// <summary>The editor's own view of the level: a camera of its own, panned and zoomed freely, that follows the cursor when
/// the keys move it. The main camera and its size are never touched; the sky and the background layers are placed for this
/// view as a race would place them for a camera standing here.</summary>
public sealed class EditorView(Camera camera, SpriteRenderer sky)
{
    /// <summary>The least and most half-heights of the view, in metres, and where it starts.</summary>
    public const float LeastSize = 2.5f, MostSize = 30f, StartSize = 6f;

    // Where the main camera stands at a race's start (the vehicle's x plus its offset): the layers stand at their start places then.
    const float CameraStart = 4.5f;
    const float FollowRate = 8f;

    /// <summary>The camera the world is drawn through while the editor shows.</summary>
    public Camera Camera => camera;

    /// <summary>The centre of the view in world units.</summary>
    public Vector2 Centre { get; set; } = new(4f, 1.5f);

    /// <summary>Half the view's height in world units.</summary>
    public float Size { get; set; } = StartSize;

    /// <summary>True while the view follows the cursor; panning with the pointer leaves it where it is put.</summary>
    public bool Following { get; set; } = true;

    /// <summary>Eases the view towards a point (the cursor on the ground), keeping it in the middle of the view.</summary>
    public void Follow(Vector2 target, float seconds)
    {
        if (!Following) return;
        float t = Math.Clamp(FollowRate * seconds, 0f, 1f);
        Centre += (new Vector2(target.X + Size * 0.3f, target.Y + Size * 0.15f) - Centre) * t;
    }

    /// <summary>Puts the view at a point at once.</summary>
    public void LookAt(Vector2 target)
    {
        Centre = new Vector2(target.X + Size * 0.3f, target.Y + Size * 0.15f);
    }

    /// <summary>Moves the view by a distance in world units; it stops following.</summary>
    public void Pan(Vector2 by)
    {
        Following = false;
        Centre += by;
    }

    /// <summary>Zooms by a factor (below 1 in, above 1 out), keeping a world point where it is on screen.</summary>
    public void Zoom(float factor, Vector2 around)
    {
        float size = Math.Clamp(Size * factor, LeastSize, MostSize);
        float kept = size / Size;
        Centre = around + (Centre - around) * kept;
        Size = size;
    }

    /// <summary>Places the camera, the sky behind it and the scenery for the view as it stands.</summary>
    public void Apply()
    {
        camera.Transform.Position = new Vector3(Centre.X, Centre.Y, -10f);
        if (camera.OrthographicSize != Size) camera.OrthographicSize = Size;
        if (sky.Sprite is { } sprite)
        {
            float height = Size * 2f * 1.1f, width = height * camera.Aspect * 1.05f;
            sky.Transform.LocalScale = new Vector3(width / sprite.WorldSize.X, height / sprite.WorldSize.Y, 1f);
        }
        if (BackgroudParallax.instance is not { } parallax) return;
        var layers = parallax.parallaxBackground;
        for (int slot = 0; slot < layers.Length; slot++)
        {
            if (!layers[slot].Exists()) continue;
            var at = layers[slot]!.Transform.Position;
            float x = BackgroudParallax.StartPosition(slot).X + parallax.FollowShare(slot) * (Centre.X - CameraStart);
            if (at.X != x) layers[slot]!.Transform.Position = at with { X = x };
        }
    }

    /// <summary>The world point under a window pixel.</summary>
    public Vector2 ToWorld(Vector2 pixel)
    {
        var world = camera.ScreenToWorldPoint(pixel);
        return new Vector2(world.X, world.Y);
    }

    /// <summary>The window pixel a world point is drawn at.</summary>
    public Vector2 ToScreen(Vector2 world) => camera.WorldToScreenPoint(new Vector3(world, 0f));

    /// <summary>How many window pixels a metre covers.</summary>
    public float PixelsPerMetre => camera.PixelsPerUnit;
}
