using Crestline.Game.Frontend;

namespace Crestline.Game.Scenery;

/// <summary>Keeps its object level with the camera, a fixed distance in front of it, while the accelerator is held.</summary>
public sealed class CarControll : Behaviour
{
    public SceneObject? myCamera;
    public float distance = 5f;
    public Vector3 position;

    protected override void Update()
    {
        if (UIController.instance is not { isMovingForward: true } || myCamera is null) return;
        position = myCamera.Transform.Position + new Vector3(0f, 0f, 1f) * distance;
        Transform.Position = position;
    }
}
