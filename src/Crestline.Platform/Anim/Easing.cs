namespace Crestline.Platform.Anim;

/// <summary>The easing curves: each maps progress 0..1 to eased progress, 0 at 0 and 1 at 1.</summary>
public static class Easing
{
    // The usual overshoot of a back curve: about 10 % past the target.
    const float Overshoot = 1.70158f;

    /// <summary>The eased progress at a progress u (clamped to 0..1).</summary>
    public static float Apply(Ease ease, float u)
    {
        u = float.IsNaN(u) ? 0f : Math.Clamp(u, 0f, 1f);
        switch (ease)
        {
            case Ease.EaseIn: return u * u * u;
            case Ease.EaseOut: { float v = 1f - u; return 1f - v * v * v; }
            case Ease.EaseInOut: return u < 0.5f ? 4f * u * u * u : 1f - MathF.Pow(-2f * u + 2f, 3f) / 2f;
            case Ease.Back: { float v = u - 1f; return 1f + (Overshoot + 1f) * v * v * v + Overshoot * v * v; }
            case Ease.Step: return u >= 1f ? 1f : 0f;
            default: return u;
        }
    }
}
