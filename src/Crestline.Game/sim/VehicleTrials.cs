using Crestline.Game.Content;
using Crestline.Game.Controls;
using Crestline.Game.Race;
using Crestline.Game.Vehicle;
using Crestline.Platform.Physics;

namespace Crestline.Game.Sim;

/// <summary>Measures a vehicle's figures by driving the real vehicle, through the player's own keys, on plain test ground.</summary>
/// <remarks>Every trial starts a fresh headless game, so the figures are the physics of the shipped vehicle and nothing else.</remarks>
public static class VehicleTrials
{
    // The climbing trial: the vehicle stands this far up a slope this long and must gain this much in four seconds:
    // a vehicle that only just fails slides back, one that only just climbs creeps up by about this much.
    const float StandingPlace = 5f;
    const float ClimbLength = 60f;
    const float ClimbGain = 1f;
    const int ClimbFrames = 4 * 60;

    const float SettleSeconds = 2.5f;

    // The valley trial: a dip as deep and as wide as a level's valley piece, a little way ahead of the start.
    const float ValleyStart = 6f, ValleyDepth = 2.5f, ValleyWidth = 10f, ReleaseSpeed = 3f;

    /// <summary>All four figures of a vehicle.</summary>
    public static VehicleFigures Measure(int vehicle, GameAssets? assets = null, Mastery.UpgradeLevels upgrades = default)
    {
        var (top, zeroToEight) = Sprint(vehicle, assets, upgrades);
        return new VehicleFigures
        {
            TopSpeed = MathF.Round(top, 1),
            ZeroToEight = MathF.Round(zeroToEight, 2),
            Climb = SteepestClimb(vehicle, assets, upgrades),
            Spin = MathF.Round(Spin(vehicle, assets, upgrades)),
        };
    }

    /// <summary>Level ground, accelerator held from standing: the cruising speed reached and the seconds to 8 units per second.</summary>
    public static (float TopSpeed, float ZeroToEight) Sprint(int vehicle, GameAssets? assets = null, Mastery.UpgradeLevels upgrades = default)
    {
        using var g = Begin(vehicle, assets, scene => TrialGround.Flat(scene), upgrades);
        var body = Body();
        g.Engine.Input.Actions.Feed(GameAction.Accelerate, true);
        float toEight = float.NaN, sum = 0f;
        const int Frames = 12 * 60, Averaged = 2 * 60;
        for (int frame = 1; frame <= Frames; frame++)
        {
            g.Frames(1);
            float speed = body.Velocity.Length();
            if (float.IsNaN(toEight) && speed >= 8f) toEight = frame / 60f;
            if (frame > Frames - Averaged) sum += speed;
        }
        return (sum / Averaged, toEight);
    }

    /// <summary>True when the vehicle, standing still on a slope of that many degrees, drives up it with the accelerator held.</summary>
    public static bool Climbs(int vehicle, float degrees, GameAssets? assets = null, Mastery.UpgradeLevels upgrades = default)
    {
        var slopeStart = new Vector2(2000f, 0f);
        using var g = Begin(vehicle, assets, scene =>
        {
            TrialGround.Flat(scene);
            TrialGround.Slope(scene, slopeStart, degrees, ClimbLength);
        }, upgrades);
        var game = GameManager.instance!;
        var body = Body();
        // Turn the settled vehicle, wheels and all, about the point below its body onto the slope, a little way up it.
        var along = new Vector2(MathF.Cos(degrees * MathF.PI / 180f), MathF.Sin(degrees * MathF.PI / 180f));
        var pivot = new Vector2(body.Transform.Position.X, 0f);
        var place = slopeStart + along * StandingPlace;
        var parts = new List<RigidBody>();
        body.SceneObject.Parent!.GetComponentsInChildren(parts);
        foreach (var part in parts)
        {
            var p = part.Transform.Position;
            var offset = Transform.Rotate(new Vector2(p.X, p.Y) - pivot, degrees);
            part.Transform.SetPositionAndAngle(new Vector3(place + offset, 0f), part.Transform.Angle + degrees);
            part.Velocity = Vector2.Zero;
            part.AngularVelocity = 0f;
        }
        g.Engine.Input.Actions.Feed(GameAction.Accelerate, true);
        for (int frame = 0; frame < ClimbFrames; frame++)
        {
            g.Frames(1);
            if (!game.selectedCar.Exists() || game.levelfailedpage is { ActiveSelf: true }) return false;
        }
        var end = new Vector2(body.Transform.Position.X, body.Transform.Position.Y) - slopeStart;
        return Vector2.Dot(end, along) > StandingPlace + ClimbGain && MathF.Abs(Transform.WrapDegrees(body.Transform.Angle - degrees)) < 45f;
    }

    /// <summary>The steepest slope in whole degrees (from 10 to 60) that the vehicle climbs from standing still on it.</summary>
    public static float SteepestClimb(int vehicle, GameAssets? assets = null, Mastery.UpgradeLevels upgrades = default)
    {
        int climbs = 10, fails = 61;
        if (!Climbs(vehicle, climbs, assets, upgrades)) return 0f;
        while (fails - climbs > 1)
        {
            int middle = (climbs + fails) / 2;
            if (Climbs(vehicle, middle, assets, upgrades)) climbs = middle;
            else fails = middle;
        }
        return climbs;
    }

    /// <summary>Degrees turned in the first second of holding A, from still, far from any ground.</summary>
    public static float Spin(int vehicle, GameAssets? assets = null, Mastery.UpgradeLevels upgrades = default)
    {
        using var g = Begin(vehicle, assets, scene => TrialGround.Flat(scene), upgrades);
        var body = Body();
        var root = body.SceneObject.Parent!;
        root.Transform.Position = new Vector3(5000f, 300f, 0f);
        var bodies = new List<RigidBody>();
        root.GetComponentsInChildren(bodies);
        foreach (var part in bodies)
        {
            part.Velocity = Vector2.Zero;
            part.AngularVelocity = 0f;
        }
        g.Frames(2);
        g.Engine.Input.Actions.Feed(GameAction.TiltBack, true);
        float turned = 0f, angle = body.Transform.Angle;
        for (int frame = 0; frame < 60; frame++)
        {
            g.Frames(1);
            turned += Transform.WrapDegrees(body.Transform.Angle - angle);
            angle = body.Transform.Angle;
        }
        return turned;
    }

    /// <summary>Seconds from letting go of the accelerator at 3 units a second on the way into a valley until the vehicle is at
    /// rest (moving slower than 5 cm a second for half a second); <paramref name="most"/> when it never is.</summary>
    public static float RestInValley(int vehicle, float most = 60f, GameAssets? assets = null)
    {
        using var g = Begin(vehicle, assets, scene => TrialGround.Valley(scene, new Vector2(ValleyStart, 0f), ValleyDepth, ValleyWidth));
        var body = Body();
        g.Engine.Input.Actions.Feed(GameAction.Accelerate, true);
        for (int frame = 0; frame < 600 && body.Velocity.Length() < ReleaseSpeed; frame++) g.Frames(1);
        g.Engine.Input.Actions.Feed(GameAction.Accelerate, false);
        int still = 0, limit = (int)(most * 60f);
        for (int frame = 1; frame <= limit; frame++)
        {
            g.Frames(1);
            still = body.Velocity.Length() < 0.05f ? still + 1 : 0;
            if (still >= 30) return (frame - 30) / 60f;
        }
        return most;
    }

    static HeadlessGame Begin(int vehicle, GameAssets? assets, Action<Scene> layGround, Mastery.UpgradeLevels upgrades = default)
    {
        var g = HeadlessGame.Start(new HeadlessOptions { Seed = 1, SkipLoading = true, Assets = assets, RethrowBehaviourErrors = true });
        g.Frames(1);
        if (Mastery.UpgradeShop.instance is { } shop) shop.Forced = upgrades;
        GameStart.ArcadeLevel(1, vehicle);
        // The race set-up lays level 1; take it away and drive on the trial's own ground.
        var game = GameManager.instance!;
        game.DestroygameObject();
        game.terrainInstance.Clear();
        layGround(g.Engine.Scene);
        g.Seconds(SettleSeconds);
        return g;
    }

    static RigidBody Body() => VehicleController.instance!.rigid2D!;

}
