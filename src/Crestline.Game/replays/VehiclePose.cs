namespace Crestline.Game.Replays;

/// <summary>Where a vehicle's three parts stand at one tick: the body and both wheels, x and y in world units and angles in degrees.</summary>
public readonly record struct VehiclePose(
    float BodyX, float BodyY, float BodyAngle,
    float RearX, float RearY, float RearAngle,
    float FrontX, float FrontY, float FrontAngle)
{
    /// <summary>The pose of a vehicle root (body first, then the two wheels), or false when it has not those parts.</summary>
    public static bool TryRead(SceneObject? vehicle, out VehiclePose pose)
    {
        pose = default;
        if (vehicle is not { IsAlive: true } || vehicle.ChildCount < 3) return false;
        var body = vehicle.GetChild(0).Transform;
        var rear = vehicle.GetChild(1).Transform;
        var front = vehicle.GetChild(2).Transform;
        pose = new VehiclePose(body.Position.X, body.Position.Y, body.Angle, rear.Position.X, rear.Position.Y, rear.Angle,
            front.Position.X, front.Position.Y, front.Angle);
        return true;
    }
}
