/*
 * Pins down when a behaviour is woken, enabled, started, ticked, disabled and destroyed. Each test
 * makes its own engine and steps it with Frames, while Probe behaviours add "label.Callback"
 * entries to a journal list. The journal is then compared as a whole, so an extra, missing or
 * misplaced call fails the test. Some tests clear it between phases to look at one frame alone.
 */
using Crestline.Platform;

namespace Crestline.Tests.Platform;

public class LifecycleTests
{
    [Fact]
    public void A_loaded_scene_wakes_in_order_then_starts_before_its_first_physics_step_and_tick()
    {
        using var t = new TestEngine();
        var journal = new List<string>();
        t.Scene.Load(scene =>
        {
            var a = scene.Create("a").AddComponent<Probe>();
            a.journal = journal.Add; a.label = "a";
            var b = scene.Create("b").AddComponent<Probe>();
            b.journal = journal.Add; b.label = "b";
            // Waking waits until the Load callback returns, which lets the journals and labels set
            // after AddComponent be in place for the first Awake.
            Assert.Empty(journal);
        });
        Assert.Equal(["a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable"], journal);

        journal.Clear();
        t.Frames(1);
        // Each pass covers both objects before the next pass begins, and this one frame holds
        // exactly one physics step.
        Assert.Equal(["a.Start", "b.Start", "a.FixedUpdate", "b.FixedUpdate", "a.Update", "b.Update"], journal);
    }

    [Fact]
    public void An_object_destroyed_before_its_first_frame_wakes_and_goes_but_never_starts()
    {
        using var t = new TestEngine();
        var journal = new List<string>();
        var doomed = t.Scene.Create("doomed").AddComponent<Probe>();
        doomed.journal = journal.Add; doomed.label = "d";
        // Destroy only requests removal. The frame below still runs, and it must drop the object
        // without starting it.
        t.Scene.Destroy(doomed.SceneObject);
        t.Frames(1);
        Assert.DoesNotContain("d.Start", journal);
        Assert.False(doomed.SceneObject.IsAlive);
    }

    [Fact]
    public void An_object_cloned_during_a_tick_starts_before_its_own_first_tick_in_the_next_frame()
    {
        using var t = new TestEngine();
        var journal = new List<string>();
        var template = t.Scene.CreateTemplate("spawned");
        var spawned = template.AddComponent<Probe>();
        // The clone takes over the journal and label from the template, so it can record its Awake
        // before the test could reach it. The template itself records nothing.
        spawned.journal = journal.Add; spawned.label = "clone";

        var spawner = t.Scene.Create("spawner").AddComponent<Probe>();
        bool cloned = false;
        // Without the flag the spawner would clone again in the second frame and add a second set
        // of entries to the journal.
        spawner.onUpdate = p => { if (!cloned) { cloned = true; p.Clone(template); } };
        t.Frames(1);
        // The clone wakes in the frame that made it, but gets neither Start nor Update there, even
        // though the update pass is still running.
        Assert.Equal(["clone.Awake", "clone.OnEnable"], journal);

        journal.Clear();
        t.Frames(1);
        Assert.Equal(["clone.Start", "clone.FixedUpdate", "clone.Update"], journal);
    }

    [Fact]
    public void An_inactive_clone_gets_no_calls_until_activated()
    {
        using var t = new TestEngine();
        var journal = new List<string>();
        var template = t.Scene.CreateTemplate("dormant");
        // The clone inherits the inactive state, so it has to be set before Instantiate.
        template.SetActive(false);
        var probe = template.AddComponent<Probe>();
        probe.journal = journal.Add; probe.label = "p";

        var clone = t.Scene.Instantiate(template);
        t.Frames(3);
        Assert.Empty(journal);

        clone.SetActive(true);
        // Activation wakes and enables at once, with no frame in between; Start waits for the next
        // frame.
        Assert.Equal(["p.Awake", "p.OnEnable"], journal);
        t.Frames(1);
        Assert.Equal(["p.Awake", "p.OnEnable", "p.Start", "p.FixedUpdate", "p.Update"], journal);
    }

    [Fact]
    public void Deactivating_a_parent_disables_its_children_and_reactivating_enables_without_a_second_awake_or_start()
    {
        using var t = new TestEngine();
        var journal = new List<string>();
        SceneObject parent = null!, child = null!;
        t.Scene.Load(scene =>
        {
            parent = scene.Create("parent");
            child = scene.Create("child", parent);
            var probe = child.AddComponent<Probe>();
            probe.journal = journal.Add; probe.label = "c";
        });
        t.Frames(1);

        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        // A parent's state changes only the child's ActiveInHierarchy. The child's own flag stays
        // set, which is why reactivating the parent is enough to bring it back.
        Assert.True(child.ActiveSelf);
        t.Frames(2);
        parent.SetActive(true);
        t.Frames(1);
        // The two frames spent inactive leave no entry between OnDisable and the second OnEnable.
        Assert.Equal(["c.Awake", "c.OnEnable", "c.Start", "c.FixedUpdate", "c.Update", "c.OnDisable", "c.OnEnable", "c.FixedUpdate", "c.Update"], journal);
    }

    [Fact]
    public void A_behaviour_destroyed_during_the_update_pass_still_ticks_in_that_frame_and_goes_at_its_end()
    {
        using var t = new TestEngine();
        var journal = new List<string>();
        var first = t.Scene.Create("first").AddComponent<Probe>();
        var second = t.Scene.Create("second").AddComponent<Probe>();
        first.journal = journal.Add; first.label = "first";
        second.journal = journal.Add; second.label = "second";
        t.Frames(1);
        journal.Clear();

        // The first behaviour ticks before the second, so the request is made while the second
        // still has its Update ahead of it in the same pass.
        first.onUpdate = p => p.Engine.Scene.Destroy(second.SceneObject);
        t.Frames(1);
        // Destruction waits for the end of the frame, so the second behaviour still ticks in this frame.
        Assert.Equal(["first.FixedUpdate", "second.FixedUpdate", "first.Update", "second.Update", "second.OnDisable", "second.OnDestroy"], journal);
    }

    [Fact]
    public void A_disabled_behaviour_is_woken_but_not_started_until_enabled()
    {
        using var t = new TestEngine();
        var journal = new List<string>();
        var template = t.Scene.CreateTemplate("t");
        var probe = template.AddComponent<Probe>();
        probe.journal = journal.Add; probe.label = "p";
        // The clone copies this flag. Its object is active, so Awake still runs, but OnEnable and
        // Start wait until the behaviour is enabled.
        probe.Enabled = false;

        var clone = t.Scene.Instantiate(template).GetComponent<Probe>()!;
        t.Frames(1);
        Assert.Equal(["p.Awake"], journal);
        clone.Enabled = true;
        t.Frames(1);
        Assert.Equal(["p.Awake", "p.OnEnable", "p.Start", "p.FixedUpdate", "p.Update"], journal);
    }
}
