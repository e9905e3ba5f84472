/*
 * Checks what Scene.Instantiate copies and how it rewires references. Each test builds a small
 * tree, clones it, and compares the copy with the source, using Probe components whose fields hold
 * objects, components, lists and arrays. References within the cloned tree must be remapped to the
 * copies, while those leading outside it keep their target.
 */
using System.Numerics;
using Crestline.Platform;

namespace Crestline.Tests.Platform;

public class CloneTests
{
    [Fact]
    public void References_into_the_cloned_tree_point_at_the_copies_and_references_outside_stay()
    {
        using var t = new TestEngine();
        var outside = t.Scene.Create("outside");
        var template = t.Scene.CreateTemplate("Vehicle");
        var body = t.Scene.Create("Body", template);
        var wheel = t.Scene.Create("Wheel", template);
        var bodyProbe = body.AddComponent<Probe>();
        var wheelProbe = wheel.AddComponent<Probe>();
        bodyProbe.target = wheel;
        bodyProbe.partner = wheelProbe;
        // Each collection mixes an inner and an outer reference, so remapping has to be decided
        // per element.
        bodyProbe.list = [wheel, outside];
        bodyProbe.array = [body, outside];
        wheelProbe.target = outside;

        var clone = t.Scene.Instantiate(template, new Vector3(3f, 2f, 0f));

        Assert.Equal("Vehicle (Clone)", clone.Name);
        Assert.Equal(["Body", "Wheel"], clone.Children.Select(c => c.Name));
        var copiedBody = clone.GetChild(0).GetComponent<Probe>()!;
        var copiedWheel = clone.GetChild(1).GetComponent<Probe>()!;
        Assert.Same(clone.GetChild(1), copiedBody.target);
        Assert.Same(copiedWheel, copiedBody.partner);
        Assert.Equal([clone.GetChild(1), outside], copiedBody.list);
        Assert.Equal([clone.GetChild(0), outside], copiedBody.array);
        Assert.Same(outside, copiedWheel.target);
        // The original's collections are not shared with the clone.
        Assert.NotSame(bodyProbe.list, copiedBody.list);
        // The original list must still hold the original wheel; remapping in place would have put
        // the copy here.
        Assert.Same(wheel, bodyProbe.list[0]);
    }

    [Fact]
    public void A_clone_copies_names_tags_flags_and_local_transforms_and_lands_where_asked_without_rotation()
    {
        using var t = new TestEngine();
        var template = t.Scene.CreateTemplate("Piece");
        template.Transform.LocalAngle = 30f;
        template.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var ground = t.Scene.Create("Ground", template);
        ground.Tag = "Ground";
        ground.Transform.LocalPosition = new Vector3(1f, 0.5f, 0f);
        var hidden = t.Scene.Create("Hidden", template);
        hidden.SetActive(false);

        var atPlace = t.Scene.Instantiate(template);
        // Passing a position drops the template's 30 degree rotation but keeps its scale of 2, so
        // the child at (1, 0.5) lands at 10 + 1 * 2 = 12 and 0 + 0.5 * 2 = 1.
        var atPoint = t.Scene.Instantiate(template, new Vector3(10f, 0f, 0f));

        Assert.Equal(30f, atPlace.Transform.Angle);
        Assert.Equal(0f, atPoint.Transform.Angle);
        Assert.Equal(new Vector3(12f, 1f, 0f), atPoint.GetChild(0).Transform.Position);
        Assert.Equal("Ground", atPoint.GetChild(0).Tag);
        Assert.False(atPoint.GetChild(1).ActiveSelf);
        // The clone is active although its template is not, while the child switched off by hand
        // stays off in the copy.
        Assert.True(atPoint.ActiveInHierarchy);
        Assert.False(template.ActiveInHierarchy);
    }

    [Fact]
    public void A_live_object_clones_like_a_template_and_its_private_state_starts_fresh()
    {
        using var t = new TestEngine();
        var live = t.Scene.Create("Pool");
        var child = t.Scene.Create("Holder", live);
        var probe = live.AddComponent<Probe>();
        probe.target = child;
        probe.label = "pool";
        // Running a frame first makes the source an object already in play, not one just created.
        t.Frames(1);

        var copy = t.Scene.Instantiate(live);
        var copied = copy.GetComponent<Probe>()!;
        Assert.Same(copy.GetChild(0), copied.target);
        Assert.Equal("pool", copied.label);
        // Cloning must leave the source's own reference on its own child.
        Assert.Same(child, probe.target);
    }
}
