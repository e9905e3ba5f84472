using Crestline.Game.Race;
using Crestline.Game.Vehicle;
using Crestline.Platform.Physics;

namespace Crestline.Game.Track;

/// <summary>The boost pickup: touched by the vehicle, it throws it forward and up once and goes.</summary>
public sealed class DiamondBoost : Behaviour, ITriggerEnterHandler
{
    bool thrown;

    public void OnTriggerEnter(Collider other)
    {
        // The wheels and the body all pass through the pad; the vehicle is thrown once.
        if (thrown || other.SceneObject.Tag != "Player") return;
        thrown = true;
        var car = GameManager.instance?.selectedCar;
        if (car.Exists() && car.ChildCount > 0) car.GetChild(0).GetComponent<VehicleController>()?.DiamondBoostJump();
        Destroy(SceneObject);
    }
}
