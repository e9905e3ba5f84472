using System.Globalization;
using System.Numerics;
using Crestline.Platform;
using Crestline.Platform.Physics;
using Crestline.Platform.Render;

namespace Crestline.Bench;

/// <summary>Whether drawing is smooth on any display: the game ticks at 60 Hz, and a frame drawn between two ticks shows
/// a body moving at constant speed part of the way between its tick poses, while a body code moved (a restart, R)
/// is drawn at its new place at once. Checked on the engine itself, as the window draws it.</summary>
static class InterpolationBenchmark
{
    const double Tick = EngineLoop.TickSeconds;

    public static void Run(BenchReport report)
    {
        string folder = Directory.CreateTempSubdirectory("crestline-bench-").FullName;
        try
        {
            using var engine = new Engine(new EngineOptions { DataDir = folder, Seed = 1, LogToStderr = false, LogToFile = false });
            engine.Physics.Gravity = Vector2.Zero;
            var mover = engine.Scene.Create("Mover");
            mover.AddComponent<BoxCollider>();
            mover.AddComponent<RigidBody>().Velocity = new Vector2(6f, 0f);
            var renderer = mover.AddComponent<SpriteRenderer>();
            renderer.Sprite = new Sprite("dot", new Texture("dot", 4, 4, () => new byte[64]), 4f);
            var loop = new EngineLoop(engine);

            for (int i = 0; i < 10; i++) loop.Advance(Tick);
            float before = renderer.LocalToWorld.Translation.X;
            loop.Advance(Tick);
            float after = renderer.LocalToWorld.Translation.X;
            loop.Advance(Tick / 2);
            float halfWay = renderer.DrawMatrix.Translation.X;
            bool blended = MathF.Abs(halfWay - (before + after) / 2f) < 1e-3f;

            loop.Advance(Tick / 2);
            mover.Transform.Position += new Vector3(1f, 0f, 0f);
            loop.Advance(Tick / 2);
            float jumped = renderer.DrawMatrix.Translation.X;
            bool cut = MathF.Abs(jumped - renderer.LocalToWorld.Translation.X) < 0.11f;

            report.Add(new Figure("renderInterpolated", "smooth on any display: drawn between ticks, jumps at once", blended && cut ? 1 : 0, "yes/no") { IsFlag = true });
            report.Detail("half a tick after a tick, a body at 6 units/s is drawn at", string.Create(CultureInfo.InvariantCulture,
                $"x {halfWay:F4} between {before:F4} and {after:F4}; code moved 1 unit, drawn {renderer.LocalToWorld.Translation.X - jumped:F3} short"));
            report.Detail("the window", "draws at the display's refresh (vsync; `crestline play --fps N` caps it), 60 ticks a second whatever");
        }
        finally { Directory.Delete(folder, recursive: true); }
    }
}
