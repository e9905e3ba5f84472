using Crestline.Game.Frontend;
using Crestline.Game.Vehicle;
using Crestline.Platform.Physics;

namespace Crestline.Game.Mastery;

/// <summary>On the vehicle body: watches the wheels' contacts step by step for jumps, and tells the race's tricks what landed.</summary>
/// <remarks>
/// In the air means no wheel touches the ground; the ground ray cannot say so, as it finds ground below from any height. The
/// wheels report their contacts after each physics step, so each step here reads those of the step before, with the body's
/// pose after it. A jump whose body or roof touches the ground, or that comes down more than a quarter turn off the slope,
/// counts nothing: a flip is only a flip when it is landed.
/// </remarks>
public sealed class TrickCounter : Behaviour, ICollisionStayHandler
{
    public VehicleController? vehicle;

    // Below this many steps in the air a landing raises no dust: the bumps of an ordinary road.
    const int DustAfterAirTicks = 20;
    RigidBody? body;

    readonly List<RayHit> hits = [];
    bool rearDown, frontDown, bodyTouched;
    bool inAir, spoilt;
    int airTicks;
    float turned, lastAngle;
    // After a landing that may be clean: steps since the first wheel came down, or −1 when none is waiting.
    int cleanWait = -1;

    /// <summary>True while no wheel touches the ground.</summary>
    public bool InAir => inAir;

    /// <summary>Degrees turned since take-off (counter-clockwise positive).</summary>
    public float Turned => turned;

    /// <summary>Told by a wheel, after a physics step, that it touches the ground: 0 the rear wheel, 1 the front.</summary>
    internal void WheelDown(int wheel)
    {
        if (wheel == 0) rearDown = true;
        else frontDown = true;
    }

    public void OnCollisionStay(Collision collision)
    {
        if (collision.SceneObject.Parent is { Name: "Ground" }) bodyTouched = true;
    }

    protected override void Start() => body = SceneObject.GetComponent<RigidBody>();

    protected override void OnEnable()
    {
        inAir = false;
        cleanWait = -1;
    }

    protected override void FixedUpdate()
    {
        bool anyDown = rearDown || frontDown, bothDown = rearDown && frontDown, touched = bodyTouched;
        rearDown = frontDown = bodyTouched = false;
        float angle = Transform.Angle;
        if (inAir)
        {
            turned += Crestline.Platform.Transform.WrapDegrees(angle - lastAngle);
            lastAngle = angle;
            if (touched || vehicle is { RoofDown: true }) spoilt = true;
            if (anyDown) Land(angle, bothDown);
            else airTicks++;
            return;
        }
        if (cleanWait >= 0) WaitForClean(angle, bothDown, touched);
        if (!anyDown && !touched) TakeOff(angle);
    }

    void TakeOff(float angle)
    {
        inAir = true;
        spoilt = false;
        airTicks = 1;
        turned = 0f;
        lastAngle = angle;
        cleanWait = -1;
    }

    void Land(float angle, bool bothDown)
    {
        inAir = false;
        if (airTicks >= DustAfterAirTicks && SceneObject.Parent is { ChildCount: >= 3 } root)
        {
            var rear = root.GetChild(1).Transform.Position;
            var front = root.GetChild(2).Transform.Position;
            float radius = root.GetChild(1).GetComponent<CircleCollider>()?.Radius ?? 0.4f;
            StuntEffects.instance?.Landed(new Vector2(rear.X, rear.Y - radius), new Vector2(front.X, front.Y - radius), -(body?.Velocity.Y ?? 0f));
        }
        float offSlope = OffSlope(angle);
        if (spoilt || MathF.Abs(offSlope) > TrickRules.RoofLandingDegrees || !RaceTricks.Counting) return;
        int flips = (int)(turned / TrickRules.FlipDegrees);
        RaceTricks.instance?.Landed(flips, airTicks);
        if (airTicks < TrickRules.CleanAfterAirTicks) return;
        cleanWait = 0;
        WaitForClean(angle, bothDown, touched: false);
    }

    void WaitForClean(float angle, bool bothDown, bool touched)
    {
        if (touched || cleanWait > TrickRules.CleanWheelsWithinTicks)
        {
            cleanWait = -1;
            return;
        }
        if (!bothDown)
        {
            cleanWait++;
            return;
        }
        cleanWait = -1;
        if (MathF.Abs(OffSlope(angle)) <= TrickRules.CleanSlopeDegrees && RaceTricks.Counting) RaceTricks.instance?.CleanLanding();
    }

    // The body's angle from the slope of the ground straight below it, in degrees (0 when no ground is found).
    float OffSlope(float angle)
    {
        var at = Transform.Position;
        Engine.Physics.RayCast(new Vector2(at.X, at.Y), new Vector2(0f, -1f), 20f, hits);
        for (int i = 0; i < hits.Count; i++)
        {
            if (hits[i].SceneObject.Tag != "Ground") continue;
            var normal = hits[i].Normal;
            if (normal.Y < 0f) normal = -normal;
            float slope = MathF.Atan2(-normal.X, normal.Y) * (180f / MathF.PI);
            return Crestline.Platform.Transform.WrapDegrees(angle - slope);
        }
        return Crestline.Platform.Transform.WrapDegrees(angle);
    }
}
