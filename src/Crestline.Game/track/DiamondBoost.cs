using Crestline.Platform.Physics;

namespace Crestline.Game;

/// <summary>The boost pickup: touched by the vehicle, it throws it forward and up once and goes.</summary>
public sealed class DiamondBoost : Behaviour, ITriggerEnterHandler
{
    public void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Tag != "Player") return;
        var car = GameManager.instance?.selectedCar;
        if (car.Exists() && car.ChildCount > 0) car.GetChild(0).GetComponent<VehicleController>()?.DiamondBoostJump();
        Destroy(SceneObject);
    }
}
