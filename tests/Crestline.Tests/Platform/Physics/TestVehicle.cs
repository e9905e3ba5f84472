using System.Numerics;
using Crestline.Platform;
using Crestline.Platform.Physics;

namespace Crestline.Tests.Platform.Physics;

/// <summary>The reference car: a 2.2 × 0.6 box on two 0.4 wheels on wheel joints, its centre of mass lowered by 0.3.</summary>
static class TestVehicle
{
    public const float WheelRadius = 0.4f;
    public static readonly Vector2[] WheelAnchors = [new(-0.75f, -0.45f), new(0.75f, -0.45f)];

    /// <summary>Builds the car under a root (a template or a live object): body first, then the two wheels.</summary>
    public static SceneObject Build(Scene scene, SceneObject root)
    {
        var body = scene.Create("Body", root);
        body.Tag = "Player";
        var rigid = body.AddComponent<RigidBody>();
        rigid.CenterOfMass = new Vector2(0f, -0.3f);
        var box = body.AddComponent<BoxCollider>();
        box.Size = new Vector2(2.2f, 0.6f);
        box.Friction = 0.3f;
        for (int i = 0; i < WheelAnchors.Length; i++)
        {
            var wheel = scene.Create(i == 0 ? "BackWheel" : "FrontWheel", root);
            wheel.Tag = "Player";
            wheel.Transform.LocalPosition = new Vector3(WheelAnchors[i], 0f);
            var wheelBody = wheel.AddComponent<RigidBody>();
            var circle = wheel.AddComponent<CircleCollider>();
            circle.Radius = WheelRadius;
            circle.Density = 0.8f;
            circle.Friction = 0.9f;
            var joint = body.AddComponent<WheelJoint>();
            joint.ConnectedBody = wheelBody;
            joint.Anchor = WheelAnchors[i];
            joint.Frequency = 4.5f;
            joint.DampingRatio = 0.7f;
        }
        return body;
    }

    /// <summary>How far a wheel has left its joint's axis (perpendicular distance, world units).</summary>
    public static float OffAxis(WheelJoint joint)
    {
        var body = joint.SceneObject.Transform;
        var anchor = body.TransformPoint(new Vector3(joint.Anchor, 0f));
        var axis = Vector2.Normalize(body.TransformDirection(joint.Axis));
        var wheel = joint.ConnectedBody!.Transform.Position;
        var offset = new Vector2(wheel.X - anchor.X, wheel.Y - anchor.Y);
        return MathF.Abs(axis.X * offset.Y - axis.Y * offset.X);
    }
}
