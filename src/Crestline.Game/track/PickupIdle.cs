using Crestline.Platform.Render;

namespace Crestline.Game.Track;

/// <summary>Makes an uncollected pickup look alive: its picture bobs, and spins (coins) or pulses (boosts), without moving the pickup itself.</summary>
public sealed class PickupIdle : Behaviour
{
    public SceneObject? picture;
    public float bobHeight = 0.08f;
    public float bobSpeed = 2.4f;
    public bool spin;
    public bool pulse;
    float phase;

    protected override void Start() => phase = Transform.Position.X * 0.7f;

    protected override void Update()
    {
        if (picture is null) return;
        phase += Time.DeltaTime;
        picture.Transform.LocalPosition = new Vector3(0f, MathF.Sin(phase * bobSpeed) * bobHeight, 0f);
        if (spin) picture.Transform.LocalScale = new Vector3(MathF.Max(0.12f, MathF.Abs(MathF.Cos(phase * 2.2f))), 1f, 1f);
        if (pulse)
        {
            float s = 1f + 0.06f * MathF.Sin(phase * 6f);
            picture.Transform.LocalScale = new Vector3(s, s, 1f);
        }
    }
}
