namespace Crestline.Game.Track;

/// <summary>Waves the finish flag's cloth: a gentle sway and ripple about where it hangs from the pole.</summary>
public sealed class FlagWave : Behaviour
{
    float phase;

    protected override void Update()
    {
        phase += Time.DeltaTime;
        Transform.LocalAngle = 4f * MathF.Sin(phase * 3.1f);
        Transform.LocalScale = new Vector3(1f - 0.08f * (0.5f + 0.5f * MathF.Sin(phase * 5.3f)), 1f + 0.04f * MathF.Sin(phase * 4.1f), 1f);
    }
}
