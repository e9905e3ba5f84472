namespace Crestline.Game.Frontend;

/// <summary>Makes its object pop into view each time it is shown: scale 0 to 1.15 and back to 1 in about a quarter second.</summary>
public sealed class PopIn : Behaviour
{
    public float duration = 0.28f;
    public float overshoot = 1.15f;
    public float delay;
    /// <summary>Pop on real time, for what appears while the game is paused.</summary>
    public bool unscaledTime;

    /// <summary>The size it settles at: 1, or less for a panel drawn smaller to fit its page.</summary>
    public float rest = 1f;

    float age = float.MaxValue;

    /// <summary>Draws an object at a size it settles at, popping in or not.</summary>
    public static void SetRest(SceneObject obj, float scale)
    {
        if (obj.GetComponent<PopIn>() is { } pop)
        {
            pop.rest = scale;
            if (pop.age <= pop.duration) return;
        }
        obj.Transform.LocalScale = new Vector3(scale, scale, 1f);
    }

    protected override void OnEnable()
    {
        age = -delay;
        Transform.LocalScale = new Vector3(0.001f, 0.001f, 1f);
    }

    protected override void Update()
    {
        if (age > duration) return;
        age += unscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        float t = Math.Clamp(age / duration, 0f, 1f);
        // Up to the overshoot in the first 60%, then settle back to full size.
        float scale = t < 0.6f ? overshoot * Ease(t / 0.6f) : overshoot + (1f - overshoot) * Ease((t - 0.6f) / 0.4f);
        scale = MathF.Max(scale * rest, 0.001f);
        Transform.LocalScale = new Vector3(scale, scale, 1f);
    }

    static float Ease(float t) => 1f - (1f - t) * (1f - t);
}
