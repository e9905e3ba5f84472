using Crestline.Game.Frontend;
using Crestline.Platform.Render;

namespace Crestline.Game.Mastery;

/// <summary>What the screen answers a stunt with: dust where the wheels come down, a small shake of the view on a hard
/// landing, and speed lines past the view on a boost.</summary>
/// <remarks>All of it is drawing: the shake moves only where the view is drawn from (<see cref="Camera.DrawOffset"/>), never
/// the camera object, whose pose and size stay as the follow sets them. Nothing here draws random numbers, so a replay
/// runs the same. The puffs and lines are made with the scene and reused.</remarks>
public sealed class StuntEffects : Behaviour
{
    public static StuntEffects? instance;

    /// <summary>Softer effects for players who ask for less flashing: a lighter shake and fainter lines (options).</summary>
    public static bool ReduceFlashing
    {
        get => Options.Flashing.Reduced;
        set => Options.Flashing.Reduced = value;
    }

    /// <summary>A landing this fast downwards (m/s), or harder, shakes the view.</summary>
    public const float HardLanding = 6f;

    const float ShakeSeconds = 0.35f;
    const float ShakeMost = 0.16f;
    const float DustSeconds = 0.7f;
    const float LineSeconds = 0.8f;

    public Camera? lens;
    public SpriteRenderer[] dust = [];
    public SpriteRenderer[] lines = [];

    float[] dustAge = [];
    Vector2[] dustDrift = [];
    float lineAge = LineSeconds;
    float shakeAge = ShakeSeconds;
    float shakeStrength;
    int nextDust;

    /// <summary>The shake's strength right now, 0 when still (tests and the tour).</summary>
    public float Shaking => shakeAge < ShakeSeconds ? shakeStrength * (1f - shakeAge / ShakeSeconds) : 0f;

    /// <summary>True while the speed lines show.</summary>
    public bool Streaking => lineAge < LineSeconds;

    /// <summary>How many puffs of dust are in the air.</summary>
    public int DustShowing
    {
        get
        {
            int n = 0;
            for (int i = 0; i < dustAge.Length; i++) if (dustAge[i] < DustSeconds) n++;
            return n;
        }
    }

    protected override void Awake()
    {
        instance = this;
        dustAge = new float[dust.Length];
        dustDrift = new Vector2[dust.Length];
        Clear();
    }

    /// <summary>Stills everything (a race set up or left).</summary>
    public void Clear()
    {
        for (int i = 0; i < dust.Length; i++)
        {
            if (i < dustAge.Length) dustAge[i] = DustSeconds;
            dust[i].SceneObject.SetActive(false);
        }
        foreach (var line in lines) line.SceneObject.SetActive(false);
        lineAge = LineSeconds;
        shakeAge = ShakeSeconds;
        if (lens is not null) lens.DrawOffset = Vector2.Zero;
    }

    /// <summary>A wheel came down at a point, falling this fast (m/s): dust, and a shake when it was hard.</summary>
    public void Landed(Vector2 rear, Vector2 front, float fallSpeed)
    {
        // Each wheel throws a puff out to either side of it.
        Puff(rear, -1f);
        Puff(rear, 0.4f);
        Puff(front, -0.4f);
        Puff(front, 1f);
        if (fallSpeed < HardLanding) return;
        shakeAge = 0f;
        shakeStrength = MathF.Min(ShakeMost, 0.02f * fallSpeed) * (ReduceFlashing ? 0.35f : 1f);
    }

    /// <summary>A boost threw the vehicle on: speed lines.</summary>
    public void Boosted()
    {
        lineAge = 0f;
        foreach (var line in lines) line.SceneObject.SetActive(true);
    }

    void Puff(Vector2 at, float side)
    {
        if (dust.Length == 0) return;
        int i = nextDust;
        nextDust = (nextDust + 1) % dust.Length;
        dustAge[i] = 0f;
        dustDrift[i] = new Vector2(side * 1.2f, 0.45f);
        dust[i].Transform.Position = new Vector3(at, 0f);
        dust[i].SceneObject.SetActive(true);
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        for (int i = 0; i < dust.Length; i++)
        {
            if (dustAge[i] >= DustSeconds) continue;
            dustAge[i] += dt;
            var puff = dust[i];
            if (dustAge[i] >= DustSeconds)
            {
                puff.SceneObject.SetActive(false);
                continue;
            }
            float t = dustAge[i] / DustSeconds;
            puff.Transform.Translate(new Vector3(dustDrift[i] * dt * (1f - t), 0f));
            float scale = 0.9f + 1.3f * t;
            puff.Transform.LocalScale = new Vector3(scale, scale, 1f);
            puff.Color = new Color(1f, 1f, 1f, 0.85f * (1f - t));
        }
        if (lineAge < LineSeconds)
        {
            lineAge += dt;
            float t = Math.Clamp(lineAge / LineSeconds, 0f, 1f);
            float alpha = (ReduceFlashing ? 0.35f : 0.8f) * (1f - t);
            for (int i = 0; i < lines.Length; i++)
            {
                var line = lines[i];
                line.Color = new Color(1f, 1f, 1f, alpha);
                var at = line.Transform.LocalPosition;
                // Each streak runs right to left across the view at its own pace.
                float x = 9f - (lineAge * (26f + i * 5f)) % 20f;
                line.Transform.LocalPosition = new Vector3(x, at.Y, at.Z);
                if (lineAge >= LineSeconds) line.SceneObject.SetActive(false);
            }
        }
        if (lens is null) return;
        if (shakeAge < ShakeSeconds)
        {
            shakeAge += dt;
            float strength = Shaking;
            lens.DrawOffset = new Vector2(MathF.Sin(shakeAge * 61f) * strength, MathF.Sin(shakeAge * 47f + 1.3f) * strength * 0.7f);
        }
        else if (lens.DrawOffset != Vector2.Zero) lens.DrawOffset = Vector2.Zero;
    }
}
