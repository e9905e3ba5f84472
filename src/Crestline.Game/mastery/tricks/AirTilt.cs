using Crestline.Game.Controls;
using Crestline.Game.Frontend;
using Crestline.Game.Race;
using Crestline.Game.Vehicle;
using Crestline.Platform.Physics;

namespace Crestline.Game.Mastery;

/// <summary>On the vehicle body: the tilt keys turn the vehicle whenever no wheel touches the ground, as they do where the
/// ground ray finds nothing below.</summary>
/// <remarks>The ground ray reaches any height, so over an ordinary crest it still finds ground and the controller's own tilt
/// stays off: a flip could then never be flown. This adds the same torque for exactly those jumps, and never where the
/// controller already tilts, so a vehicle never turns twice as fast.</remarks>
public sealed class AirTilt : Behaviour
{
    public VehicleController? vehicle;
    public TrickCounter? tricks;

    RigidBody? body;

    protected override void Start() => body = SceneObject.GetComponent<RigidBody>();

    protected override void Update()
    {
        if (vehicle is not { isGrounded: true } || tricks is not { InAir: true } || body is null) return;
        if (Input.Actions.Held(GameAction.TiltBack)) body.AddTorque(vehicle.rotation);
        if (Input.Actions.Held(GameAction.TiltForward)) body.AddTorque(-vehicle.rotation);
    }
}
