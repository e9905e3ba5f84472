/*
 * Turns two conditions, checked only while the vehicle is not grounded, into delayed losses:
 * Update watches the parent's height, OnCollisionStay the contact with ground. Each starts its
 * coroutine by method name, so renaming one means changing its string too.
 */
using System.Collections;
using Crestline.Game.Race;
using Crestline.Platform.Physics;

namespace Crestline.Game.Vehicle;

/// <summary>Watches a part of the vehicle (its roof) for a fall and for lying on the ground upside down.</summary>
public sealed class VechilesCollision : Behaviour, ICollisionStayHandler
{
    static readonly WaitForSeconds FallDelay = new(2f);
    static readonly WaitForSeconds ReverseDelay = new(5f);

    public float fallposition;

    static bool Grounded => VehicleController.instance?.isGrounded ?? false;

    protected override void Update()
    {
        if (!Grounded && SceneObject.Parent is { } parent && parent.Transform.Position.Y < fallposition)
            StartCoroutine("VechileFall");
    }

    public void OnCollisionStay(Collision collision)
    {
        if (collision.SceneObject.Parent is { Name: "Ground" } && !Grounded) StartCoroutine("VechileReverse");
    }

    IEnumerator VechileFall()
    {
        yield return FallDelay;
        VehicleController.instance?.LevelFailedPage(LossPaths.PartFall);
    }

    IEnumerator VechileReverse()
    {
        yield return ReverseDelay;
        // Read after the wait, so a vehicle upright again by then is spared: up (0.6, -0.8) gives
        // 0.8 and loses, exactly sideways gives 0 and does not.
        var up = Transform.Up;
        if (Vector2.Dot(up, new Vector2(0f, -1f)) > 0f) VehicleController.instance?.LevelFailedPage(LossPaths.RollOver);
    }
}
