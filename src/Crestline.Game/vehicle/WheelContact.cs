using Crestline.Platform.Physics;

namespace Crestline.Game.Vehicle;

/// <summary>On a wheel: tells the vehicle's controller, after each physics step, that the wheel touches the ground.</summary>
/// <remarks>The ground ray cannot say this: it finds ground below the body from any height.</remarks>
public sealed class WheelContact : Behaviour, ICollisionStayHandler
{
    public VehicleController? vehicle;
    public Mastery.TrickCounter? tricks;
    public RollingResistance? rolling;

    /// <summary>0 for the rear wheel, 1 for the front.</summary>
    public int wheel;

    public void OnCollisionStay(Collision collision)
    {
        // Terrain shapes sit under an object named "Ground", as the roll-over watch also expects.
        if (collision.SceneObject.Parent is not { Name: "Ground" }) return;
        vehicle?.WheelTouchesGround();
        tricks?.WheelDown(wheel);
        rolling?.Touches();
    }
}
