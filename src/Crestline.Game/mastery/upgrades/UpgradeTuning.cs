using Crestline.Game.Content;
using Crestline.Game.Frontend;
using Crestline.Game.Vehicle;
using Crestline.Platform.Physics;

namespace Crestline.Game.Mastery;

/// <summary>Puts a vehicle's upgrade steps into a freshly cloned vehicle, from its stock data: the controller's push, speed
/// cap and air control, the wheels' friction and rolling, the suspension and the centre of mass.</summary>
/// <remarks>Applied before the vehicle's first physics step, so a race (and its replay) runs on the upgraded figures from
/// its first tick.</remarks>
public static class UpgradeTuning
{
    /// <summary>Upgrades a vehicle clone (its root); stock levels leave it as built.</summary>
    public static void Apply(SceneObject root, VehicleData stock, UpgradeLevels levels, UpgradeBook book)
    {
        if (levels.IsStock || root.ChildCount == 0) return;
        var tuned = Tuned(stock, levels, book);
        var body = root.GetChild(0);
        if (body.GetComponent<VehicleController>() is { } controller)
        {
            controller.power = tuned.Power!.Value;
            controller.maxSpeed = tuned.MaxSpeed!.Value;
            controller.rotation = tuned.Rotation!.Value;
        }
        if (body.GetComponent<RigidBody>() is { } rigid) rigid.CenterOfMass = new Vector2(0f, -tuned.CenterOfMassDrop!.Value);
        var joints = new List<WheelJoint>();
        body.GetComponents(joints);
        foreach (var joint in joints) joint.DampingRatio = tuned.SuspensionDamping!.Value;
        for (int i = 1; i < root.ChildCount; i++)
        {
            var wheel = root.GetChild(i);
            if (wheel.GetComponent<CircleCollider>() is { } circle) circle.Friction = tuned.WheelFriction!.Value;
            if (wheel.GetComponent<RollingResistance>() is { } rolling) rolling.coefficient = tuned.RollingResistance!.Value;
        }
    }

    /// <summary>The tuning of a vehicle at these steps.</summary>
    public static VehicleData Tuned(VehicleData stock, UpgradeLevels levels, UpgradeBook book)
    {
        float power = stock.Power!.Value, maxSpeed = stock.MaxSpeed!.Value, rotation = stock.Rotation!.Value;
        float rolling = stock.RollingResistance!.Value, friction = stock.WheelFriction!.Value;
        float damping = stock.SuspensionDamping!.Value, drop = stock.CenterOfMassDrop!.Value;
        float powerShare = 1f, rollingShare = 1f, rotationShare = 1f;
        for (int p = 0; p < UpgradeLevels.Parts; p++)
        {
            var part = (UpgradePart)p;
            int step = levels[part];
            var effect = book.Of(part);
            powerShare += effect.Power * step;
            maxSpeed += effect.MaxSpeed * step;
            rollingShare += effect.RollingResistance * step;
            friction += effect.WheelFriction * step;
            damping += effect.SuspensionDamping * step;
            drop += effect.CenterOfMassDrop * step;
            rotationShare += effect.Rotation * step;
        }
        var tuned = stock.Over(stock);
        tuned.Power = Math.Max(1, (int)MathF.Round(power * powerShare));
        tuned.MaxSpeed = maxSpeed;
        tuned.Rotation = rotation * rotationShare;
        tuned.RollingResistance = Math.Max(0f, rolling * rollingShare);
        tuned.WheelFriction = friction;
        tuned.SuspensionDamping = damping;
        tuned.CenterOfMassDrop = drop;
        return tuned;
    }
}
