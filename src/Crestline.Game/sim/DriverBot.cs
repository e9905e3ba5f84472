using Crestline.Game.Controls;
using Crestline.Game.Vehicle;
using Crestline.Platform.Physics;
using Crestline.Game.Race;

namespace Crestline.Game.Sim;

/// <summary>Drives a race through the player's own actions only: the accelerator, the tilts in the air, and righting the vehicle where it allows.</summary>
public sealed class DriverBot
{
    /// <summary>Reads the ground ahead as a player reads the screen: eases off for sharp crests, builds speed for gaps and
    /// steep climbs, keeps the vehicle level in the air, rights it when it allows.</summary>
    public const string Careful = "careful";

    /// <summary>Holds the accelerator flat out and touches nothing else.</summary>
    public const string FlatOut = "flat-out";

    /// <summary>Drives carefully, but goes for the diamonds: flat out toward any that stand high off the ground ahead.</summary>
    public const string Diamonds = "diamonds";

    /// <summary>Drives carefully on the ground, but flies every jump it can for tricks: holds the nose back through a full
    /// turn where the air allows it, then brings the vehicle level for a clean landing.</summary>
    public const string Stunts = "stunts";

    /// <summary>Every driving style, as the command line names them.</summary>
    public static readonly string[] Styles = [Careful, FlatOut, Diamonds, Stunts];

    // How hard the ground must hold the body up (m/s² along the body's up axis, smoothed) for the bot to call it driving.
    // Rolling on the ground this sits near 10 or above; in flight it stays within a few units of zero.
    const float SupportOnGround = 5f;
    const float SupportSmoothing = 0.3f;

    // Speeds in world units per second. Cruising: fast enough to make time, slow enough that an ordinary hill keeps
    // every vehicle on its wheels. Over a sharp crest: slow enough that the hop off its top does not turn the vehicle
    // over. A run-up: what a climb steeper than any vehicle takes from standing needs.
    const float CruisingSpeed = 7f;
    const float CrestSpeed = 5.5f;
    const float RunUpSpeed = 8.5f;

    // How the ground ahead is judged (distances in world units ahead of the body). A sharp crest close ahead means
    // let go; a steep climb ahead means keep the run-up going, even toward a crest, or the vehicle stalls on the slope.
    const float CrestBend = 25f;
    const float CrestNear = 3.5f, CrestFar = 8f;
    const float SteepClimb = 28f;
    const float ClimbFrom = 0f, ClimbTo = 8f;
    const float GapFrom = 0f, GapTo = 16f;
    const float DiamondFrom = 1f, DiamondTo = 17f;

    // Air control: aim where the angle will be this far ahead in seconds, within this many degrees of level.
    const float TiltLead = 0.3f;
    const float TiltDeadBand = 6f;

    readonly Engine engine;
    readonly string style;
    readonly GroundScan scan;
    readonly DiamondSight? sight;

    bool accelerating;
    float upsideDown;
    bool righting;
    float support = 9.81f;
    Vector2 lastVelocity;
    bool hasLastVelocity;

    /// <summary>A bot that drives in one of the styles above.</summary>
    public DriverBot(Engine engine, string style)
    {
        this.engine = engine;
        this.style = style;
        scan = new GroundScan(engine);
        if (style == Diamonds) sight = new DiamondSight();
        // The bots hold the accelerator for as long as they want it: with the toggle a held press would latch.
        if (GameManager.instance?.raceRecorder is { } recorder) recorder.ToggleAcceleratorFor = false;
    }

    /// <summary>Decides this frame's controls.</summary>
    public void Drive()
    {
        // R was pressed for exactly one tick; let it go.
        if (righting)
        {
            Set(GameAction.RightVehicle, false);
            righting = false;
        }
        var vehicle = VehicleController.instance;
        if (vehicle is null || !vehicle.SceneObject.IsAlive)
        {
            Set(GameAction.Accelerate, false);
            hasLastVelocity = false;
            return;
        }
        if (style == FlatOut)
        {
            Set(GameAction.Accelerate, true);
            return;
        }

        float angle = Crestline.Platform.Transform.WrapDegrees(vehicle.Transform.Angle);
        float spin = vehicle.rigid2D?.AngularVelocity ?? 0f;
        var velocity = vehicle.rigid2D?.Velocity ?? Vector2.Zero;
        var position = vehicle.Transform.Position;
        scan.Look(position.X);
        bool flying = Feel(angle, velocity) < SupportOnGround;
        bool gapAhead = !float.IsNaN(scan.GapAhead(GapFrom, GapTo));
        bool diamondsHigh = sight is not null && sight.HighAhead(position.X, DiamondFrom, DiamondTo, scan);

        if (diamondsHigh)
        {
            // Only a vehicle going flat out is thrown up to them.
            accelerating = true;
        }
        else if (flying)
        {
            // Pushing on in the air only stretches the flight: do it where there is a gap to clear.
            accelerating = gapAhead;
        }
        else
        {
            float target = TargetSpeed(vehicle.maxSpeed, gapAhead);
            if (velocity.Length() < target - 0.3f) accelerating = true;
            else if (velocity.Length() > target) accelerating = false;
            // Rearing up past about 45° while still turning back is how a vehicle goes over backwards: let it settle.
            if (angle > 58f || (angle > 44f && spin > 25f)) accelerating = false;
            // Pushing while the nose drops feeds the dive over a crest: ease off until it settles.
            if (spin < -50f && angle < 15f || angle < -50f) accelerating = false;
        }
        if (MathF.Abs(angle) > 120f) accelerating = false;
        if (style == Stunts && Stunt(vehicle, spin, position, velocity)) return;
        Set(GameAction.Accelerate, accelerating);
        Tilt(vehicle, angle, spin);

        // On its side or roof, or stuck tilted and still: right it once it has stayed so for a moment, if the "Press R"
        // hint says R would (once a landing, and never upright).
        bool stuck = MathF.Abs(angle) > 60f && velocity.Length() < 0.5f;
        upsideDown = MathF.Abs(angle) > 95f || stuck ? upsideDown + Time.TickSeconds : 0f;
        if (upsideDown > 0.5f && vehicle.CanRight)
        {
            Set(GameAction.RightVehicle, true);
            righting = true;
            upsideDown = 0f;
            hasLastVelocity = false;
        }
    }

    // In the air: when the flight ahead looks long enough for a full turn, holds the nose back through it, then lets the
    // careful tilt bring the vehicle level for the landing. False to fly as the careful driver does.
    bool Stunt(VehicleController vehicle, float spin, Vector3 position, Vector2 velocity)
    {
        if (vehicle.SceneObject.GetComponent<Mastery.TrickCounter>() is not { InAir: true } tricks)
        {
            flipping = flipDone = false;
            lastSpin = float.NaN;
            return false;
        }
        float turned = tricks.Turned;
        if (flipping && !float.IsNaN(lastSpin)) spinAcceleration += ((spin - lastSpin) / Time.TickSeconds - spinAcceleration) * 0.1f;
        lastSpin = spin;
        if (!flipping && !flipDone)
        {
            float t = LandingIn(position, velocity);
            float acceleration = MathF.Max(spinAcceleration, 60f);
            if (turned > -30f && turned + spin * t + 0.5f * acceleration * t * t > FlipReach) flipping = true;
        }
        if (!flipping) return false;
        if (turned + spin * StuntLead >= 330f)
        {
            flipping = false;
            flipDone = true;
            return false;
        }
        Set(GameAction.Accelerate, false);
        Set(GameAction.TiltBack, true);
        Set(GameAction.TiltForward, false);
        return true;
    }

    // Seconds until the body, flying as it does now, comes down on the ground ahead (the longest look when it never does).
    float LandingIn(Vector3 position, Vector2 velocity)
    {
        const float Step = 0.05f, Longest = 3f, Clearance = 0.6f;
        float gravity = -engine.Physics.Gravity.Y;
        for (float t = Step; t < Longest; t += Step)
        {
            float ahead = velocity.X * t;
            if (ahead > GroundScan.Ahead) return t;
            float ground = scan.HeightAt(ahead);
            float y = position.Y + velocity.Y * t - 0.5f * gravity * t * t;
            if (!float.IsNaN(ground) && y - Clearance <= ground) return t;
        }
        return Longest;
    }

    // How far round a take-off must promise to turn before the stunts driver goes for the flip: a full turn and a margin.
    const float FlipReach = 400f;

    bool flipping, flipDone;
    float lastSpin = float.NaN;
    float spinAcceleration = 250f;

    const float StuntLead = 0.35f;

    float TargetSpeed(float maxSpeed, bool gapAhead)
    {
        if (style == Stunts) return StuntSpeed(maxSpeed, gapAhead);
        // A crest just ahead comes first, even on the way to a gap: taken fast it throws the vehicle nose-down.
        if (scan.SharpestCrest(0f, CrestNear) > CrestBend) return CrestSpeed;
        // A jump needs every bit of speed there is.
        if (gapAhead) return maxSpeed;
        if (scan.SteepestClimb(ClimbFrom, ClimbTo) > SteepClimb) return MathF.Min(RunUpSpeed, maxSpeed);
        if (scan.SharpestCrest(CrestNear, CrestFar) > CrestBend) return CrestSpeed;
        return CruisingSpeed;
    }

    // Fast toward anything that throws the vehicle up (a ramp, a crest, a gap), careful elsewhere.
    float StuntSpeed(float maxSpeed, bool gapAhead)
    {
        if (gapAhead || scan.SharpestCrest(CrestNear, CrestFar) > CrestBend) return maxSpeed;
        if (scan.SteepestClimb(ClimbFrom, ClimbTo) > SteepClimb) return MathF.Min(RunUpSpeed, maxSpeed);
        return CruisingSpeed;
    }

    // The tilts act only where the ground ray finds no ground (over a gap, or turned past upright): there, steer the
    // nose toward the slope it will land on, judging by where it is turning to rather than where it is.
    void Tilt(VehicleController vehicle, float angle, float spin)
    {
        float landing = 0f;
        if (!vehicle.isGrounded)
        {
            for (float d = 1f; d <= GroundScan.Ahead - 1f; d += GroundScan.Step)
            {
                float slope = scan.SlopeAt(d);
                if (float.IsNaN(slope)) continue;
                landing = Math.Clamp(slope, -30f, 20f);
                break;
            }
        }
        float heading = angle + spin * TiltLead;
        Set(GameAction.TiltBack, heading < landing - TiltDeadBand);
        Set(GameAction.TiltForward, heading > landing + TiltDeadBand);
    }
    // What a driver feels through the seat: how hard the ground pushes the body up, from the change in its velocity
    // less gravity, along the body's up axis. Spikes from bumps and boosts are clipped before smoothing.
    float Feel(float angleDegrees, Vector2 velocity)
    {
        if (hasLastVelocity)
        {
            var felt = (velocity - lastVelocity) / Time.TickSeconds - engine.Physics.Gravity;
            float radians = angleDegrees * (MathF.PI / 180f);
            var up = new Vector2(-MathF.Sin(radians), MathF.Cos(radians));
            float along = Math.Clamp(Vector2.Dot(felt, up), -20f, 40f);
            support += (along - support) * SupportSmoothing;
        }
        lastVelocity = velocity;
        hasLastVelocity = true;
        return support;
    }

    void Set(GameAction action, bool held) => engine.Input.Actions.Feed(action, held);
}
