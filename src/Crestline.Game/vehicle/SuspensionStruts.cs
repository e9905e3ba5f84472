/*
 * Pairs lines with wheel joints by index: Start collects this object's joints once, and each
 * Update moves the two ends of a line to its joint's anchor and wheel hub. Lines or joints without
 * a partner are skipped.
 */
using Crestline.Platform.Physics;
using Crestline.Platform.Render;

namespace Crestline.Game.Vehicle;

/// <summary>Draws each wheel's suspension as a strut from its anchor on the body to the wheel's hub.</summary>
public sealed class SuspensionStruts : Behaviour
{
    public LineRenderer[] lines = [];

    readonly List<WheelJoint> joints = [];

    protected override void Start() => SceneObject.GetComponents(joints);

    protected override void Update()
    {
        for (int i = 0; i < lines.Length && i < joints.Count; i++)
        {
            var joint = joints[i];
            // A disabled or unconnected joint leaves its line as last drawn.
            if (joint.ConnectedBody is not { } wheel || !joint.Enabled) continue;
            var points = lines[i].Points;
            var anchor = Transform.TransformPoint(new Vector3(joint.Anchor, 0f));
            var hub = wheel.Transform.Position;
            points[0] = new Vector2(anchor.X, anchor.Y);
            points[1] = new Vector2(hub.X, hub.Y);
            lines[i].PointsChanged();
        }
    }
}
