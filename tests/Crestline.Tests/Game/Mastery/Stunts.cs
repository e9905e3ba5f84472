using System.Numerics;
using Crestline.Game;
using Crestline.Game.Mastery;
using Crestline.Platform.Physics;
using Crestline.Game.Frontend;
using Crestline.Game.Race;
using Crestline.Game.Replays;
using Crestline.Game.Scenery;
using Crestline.Game.Track;
using Crestline.Game.Vehicle;

namespace Crestline.Tests.Game.Mastery;

/// <summary>A scripted stunt: the vehicle lifted high over the start piece and turned through the air by a perfect pair of
/// hands, so that it comes down having turned exactly as far as asked.</summary>
static class Stunts
{
    /// <summary>Lifts the whole vehicle this far, still, and flies it down turning <paramref name="degrees"/> (counter-clockwise
    /// positive); returns once it has been on the ground for a second.</summary>
    public static void Fly(HeadlessGame g, float degrees, float lift = 10f)
    {
        var controller = VehicleController.instance!;
        var body = controller.rigid2D!;
        var counter = controller.SceneObject.GetComponent<TrickCounter>()!;
        var parts = new List<RigidBody>();
        controller.SceneObject.Parent!.GetComponentsInChildren(parts);
        foreach (var part in parts)
        {
            part.Transform.Position += new Vector3(0f, lift, 0f);
            part.Velocity = Vector2.Zero;
            part.AngularVelocity = 0f;
        }
        bool flew = false;
        for (int frame = 0; frame < 600; frame++)
        {
            g.Frames(1);
            if (!counter.InAir)
            {
                if (flew) break;
                continue;
            }
            flew = true;
            // The time left before the wheels reach the flat start piece, from the height and the fall so far.
            float height = MathF.Max(0f, body.Transform.Position.Y - 1.1f);
            float fall = -body.Velocity.Y;
            float left = (-fall + MathF.Sqrt(fall * fall + 2f * 9.81f * height)) / 9.81f;
            // A few degrees past the mark, so that a full turn is a full turn however the last step falls.
            float remaining = degrees + MathF.Sign(degrees) * 6f - counter.Turned;
            body.AngularVelocity = remaining / MathF.Max(left, 0.05f);
        }
        Assert.True(flew, "the vehicle never left the ground");
        g.Seconds(1f);
    }
}
