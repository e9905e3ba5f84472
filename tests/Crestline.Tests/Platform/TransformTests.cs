/*
 * Checks how a transform's world pose and local pose follow from one another, under a parent that
 * is moved, turned and scaled, and on its own. Each test builds its objects in a fresh engine and
 * sets one side of the pose, then reads the other. Angles are in degrees about z, and a positive
 * quarter turn takes x to y.
 */
using System.Numerics;
using Crestline.Platform;

namespace Crestline.Tests.Platform;

public class TransformTests
{
    /// <summary>
    /// Allows a small distance, since turning by sines and cosines in floats seldom lands on the
    /// exact number.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void Changing_parent_keeps_the_world_pose()
    {
        using var t = new TestEngine();
        var parent = t.Scene.Create("parent");
        parent.Transform.LocalPosition = new Vector3(10f, 5f, 0f);
        parent.Transform.LocalAngle = 90f;
        parent.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var obj = t.Scene.Create("obj");
        // Set while the object has no parent, so these are the world values the later checks
        // expect to find again.
        obj.Transform.Position = new Vector3(12f, 5f, 3f);
        obj.Transform.Angle = 45f;

        obj.SetParent(parent);
        Near(new Vector3(12f, 5f, 3f), obj.Transform.Position);
        Assert.Equal(45f, obj.Transform.Angle, 4);
        Near(Vector3.One, obj.Transform.LossyScale);
        // The object lies (2, 0) from its parent. Undoing the parent's 90 degrees gives (0, -2),
        // and dividing by its scale of 2 gives (0, -1); z is untouched.
        Near(new Vector3(0f, -1f, 3f), obj.Transform.LocalPosition);

        obj.SetParent(null);
        Near(new Vector3(12f, 5f, 3f), obj.Transform.Position);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Setting_position_and_angle_together_lands_where_setting_them_in_turn_does_and_is_one_move(bool underParent)
    {
        using var t = new TestEngine();
        var parent = t.Scene.Create("parent");
        parent.Transform.LocalPosition = new Vector3(10f, 5f, 0f);
        parent.Transform.LocalAngle = 33f;
        // An uneven scale with an odd angle: undoing the scale before the turn would give another
        // local position.
        parent.Transform.LocalScale = new Vector3(2f, 0.5f, 1f);
        var together = t.Scene.Create("together");
        var inTurn = t.Scene.Create("in turn");
        if (underParent)
        {
            together.SetParent(parent);
            inTurn.SetParent(parent);
        }
        // Hangs under the object moved in one call, so that its stamp tells how many moves reached
        // it from above.
        var child = t.Scene.Create("child", together);
        int before = child.PoseStamp;

        together.Transform.SetPositionAndAngle(new Vector3(3.25f, -7.5f, 1f), 71.5f);
        inTurn.Transform.Position = new Vector3(3.25f, -7.5f, 1f);
        inTurn.Transform.Angle = 71.5f;

        // Compared exactly, without Near: both ways have to come to the same floats.
        Assert.Equal(inTurn.Transform.LocalPosition, together.Transform.LocalPosition);
        Assert.Equal(inTurn.Transform.LocalAngle, together.Transform.LocalAngle);
        // One more and not two: position and angle reach the child as a single change.
        Assert.Equal(before + 1, child.PoseStamp);
    }

    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(90f, 0.70710677f, 0.70710677f)]
    [InlineData(-90f, -0.70710677f, 0.70710677f)]
    [InlineData(270f, -0.70710677f, 0.70710677f)]
    [InlineData(180f, 1f, 0f)]
    public void The_local_rotation_quaternion_is_the_unit_quaternion_about_z(float degrees, float z, float w)
    {
        using var t = new TestEngine();
        var obj = t.Scene.Create("obj");
        obj.Transform.LocalAngle = degrees;
        // Z is the sine of half the angle and W its cosine, so 90 gives 0.7071 for both. The row
        // for 270 expects the same values as -90; halving 270 directly would flip both signs,
        // which is the same turn but fails here.
        var q = obj.Transform.LocalRotation;
        Assert.Equal(0f, q.X);
        Assert.Equal(0f, q.Y);
        Assert.Equal(z, q.Z, 5);
        Assert.Equal(w, q.W, 5);
    }

    [Fact]
    public void Translate_moves_along_the_objects_own_axes()
    {
        using var t = new TestEngine();
        var obj = t.Scene.Create("car");
        obj.Transform.Angle = 90f;
        // After a quarter turn the object's own x axis points along the world's y, so (3, 0, 0)
        // moves it by (0, 3, 0).
        obj.Transform.Translate(new Vector3(3f, 0f, 0f));
        Near(new Vector3(0f, 3f, 0f), obj.Transform.Position);
        Assert.Equal(0f, obj.Transform.Right.X, 5);
        Assert.Equal(1f, obj.Transform.Right.Y, 5);
    }
}
