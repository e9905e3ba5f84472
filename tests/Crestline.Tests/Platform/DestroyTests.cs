/*
 * Checks when scene objects cease to exist. Scene.Destroy only marks an object, and the removal
 * happens as the next frame runs, taking children along; Scene.Load removes objects before it
 * returns. The tests look at the objects on both sides of that moment, and a Probe writes its
 * callbacks to a journal so that they can be counted.
 */
using Crestline.Platform;

namespace Crestline.Tests.Platform;

public class DestroyTests
{
    [Fact]
    public void Destruction_waits_for_the_end_of_the_frame_and_a_second_request_does_nothing()
    {
        using var t = new TestEngine();
        var journal = new List<string>();
        var parent = t.Scene.Create("parent");
        var child = t.Scene.Create("child", parent);
        var probe = child.AddComponent<Probe>();
        probe.journal = journal.Add; probe.label = "c";
        t.Frames(1);
        // Drops entries from startup, leaving those caused by destruction.
        journal.Clear();

        t.Scene.Destroy(parent);
        t.Scene.Destroy(parent);
        Assert.True(parent.IsAlive);
        Assert.True(child.Exists());
        Assert.Same(parent, t.Scene.Find("parent"));

        t.Frames(1);
        Assert.False(parent.IsAlive);
        Assert.False(child.Exists());
        Assert.Null(t.Scene.Find("parent"));
        Assert.Equal(1, journal.Count(j => j == "c.OnDestroy"));

        // A request for an object already gone must be harmless and must not run OnDestroy again.
        t.Scene.Destroy(parent);
        t.Frames(1);
        Assert.Equal(1, journal.Count(j => j == "c.OnDestroy"));
    }

    [Fact]
    public void Destroying_a_child_removes_it_from_its_surviving_parent()
    {
        using var t = new TestEngine();
        var parent = t.Scene.Create("parent");
        var child = t.Scene.Create("child", parent);
        t.Scene.Destroy(child);
        // The parent keeps counting the child until the frame has run.
        Assert.Equal(1, parent.ChildCount);
        t.Frames(1);
        Assert.Equal(0, parent.ChildCount);
        Assert.True(parent.IsAlive);
    }

    [Fact]
    public void Loading_a_scene_destroys_everything_not_kept_across_loads()
    {
        using var t = new TestEngine();
        var kept = t.Scene.Create("kept");
        var gone = t.Scene.Create("gone");
        t.Scene.KeepAcrossLoads(kept);
        t.Scene.Load(scene => scene.Create("fresh"));
        // No frame is stepped here, so Load itself must have finished the removal.
        Assert.True(kept.IsAlive);
        Assert.False(gone.IsAlive);
        Assert.NotNull(t.Scene.Find("fresh"));
    }
}
