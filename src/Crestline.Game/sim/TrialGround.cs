using Crestline.Platform.Physics;

namespace Crestline.Game.Sim;

/// <summary>Plain test ground for measuring vehicles: level ground and straight slopes.</summary>
public static class TrialGround
{
    /// <summary>Level ground from x = -40 to 600.</summary>
    public static SceneObject Flat(Scene scene) => Lay(scene, [new Vector2(-40f, 0f), new Vector2(600f, 0f)]);

    /// <summary>A straight slope of `degrees` from `start`, `length` units long.</summary>
    public static SceneObject Slope(Scene scene, Vector2 start, float degrees, float length)
    {
        float radians = degrees * MathF.PI / 180f;
        return Lay(scene, [start, start + new Vector2(MathF.Cos(radians), MathF.Sin(radians)) * length]);
    }

    /// <summary>A smooth valley `depth` deep and `width` wide from `start`, between level ground on both sides.</summary>
    public static SceneObject Valley(Scene scene, Vector2 start, float depth, float width)
    {
        const int Samples = 40;
        var points = new Vector2[Samples + 3];
        points[0] = new Vector2(-40f, start.Y);
        for (int i = 0; i <= Samples; i++)
        {
            float t = i / (float)Samples;
            points[i + 1] = start + new Vector2(t * width, -depth * 0.5f * (1f - MathF.Cos(t * 2f * MathF.PI)));
        }
        points[^1] = new Vector2(start.X + width + 600f, start.Y);
        return Lay(scene, points);
    }

    static SceneObject Lay(Scene scene, Vector2[] points)
    {
        // Named and tagged like a terrain piece's ground, so the ground ray and the roll-over watch treat it alike.
        var ground = scene.Create("Ground");
        ground.Tag = "Ground";
        var surface = scene.Create("Surface", ground);
        surface.Tag = "Ground";
        var edge = surface.AddComponent<EdgeCollider>();
        edge.Points = points;
        edge.Friction = Content.PieceBuilder.GroundFriction;
        return ground;
    }
}
