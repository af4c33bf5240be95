/*
 * Pins down the order in which scripts are woken, updated, disabled and destroyed, and how objects
 * are found in the hierarchy. Recorder components write "label.Method" lines into a shared
 * journal; a test builds a scene, steps the world and compares the journal with the expected
 * sequence, often clearing it in between. Frames of 0.001 seconds keep FixedUpdate lines out where
 * they would only be noise, and a frame of 0.02 lets exactly one in.
 */
using FamilyDays.Engine.Testing;

namespace FamilyDays.Engine.Tests.Scene;

public class LifecycleTests
{
    /// <summary>
    /// Journal and Label are set only after AddComponent returns. Call this inside Build, where
    /// waking is put off until the scene is complete; otherwise Awake could run before there is a
    /// journal to write to.
    /// </summary>
    private static Recorder Add(GameObject go, List<string> journal, string label)
    {
        var r = go.AddComponent<Recorder>();
        r.Journal = journal;
        r.Label = label;
        return r;
    }

    [Fact]
    public void A_scene_is_built_whole_before_anything_wakes_and_frames_run_in_order()
    {
        using var world = new TestWorld();
        var journal = new List<string>();
        world.Build(() =>
        {
            var a = new GameObject("a");
            Add(a, journal, "a");
            Assert.Empty(journal);
            var b = new GameObject("b", a.Transform);
            Add(b, journal, "b");
            Assert.Empty(journal);
        });
        // Waking goes object by object: a gets both Awake and OnEnable before b gets either. The
        // later phases instead finish for all scripts before the next phase begins.
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable" }, journal);
        journal.Clear();
        // The frame is as long as the fixed step, so exactly one FixedUpdate falls into it.
        world.Step(1, 0.02f);
        Assert.Equal(new[] { "a.Start", "b.Start", "a.FixedUpdate", "b.FixedUpdate", "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate" }, journal);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-0.02f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_fixed_step_that_is_not_a_positive_length_is_refused_and_physics_keeps_its_pace(float step)
    {
        using var world = new TestWorld();
        var journal = new List<string>();
        world.Build(() => Add(new GameObject("a"), journal, "a"));
        world.Time.FixedDeltaTime = step;
        world.StepSeconds(1f, 0.02f);
        // The setter leaves the previous value standing. A step of zero would never use up the
        // frame's time, and NaN or infinity would spoil the sum.
        Assert.Equal(0.02f, world.Time.FixedDeltaTime);
        // One second in steps of 0.02 makes 50 fixed updates.
        Assert.Equal(50, journal.Count(line => line == "a.FixedUpdate"));
    }

    [Fact]
    public void Awake_runs_once_even_for_a_disabled_script_and_Start_waits_for_enable()
    {
        using var world = new TestWorld();
        var journal = new List<string>();
        Recorder r = null!;
        world.Build(() =>
        {
            r = Add(new GameObject("x"), journal, "x");
            // Disabled while still building, so Awake is expected but neither OnEnable nor Start.
            r.Enabled = false;
        });
        world.Step();
        Assert.Equal(new[] { "x.Awake" }, journal);
        journal.Clear();
        r.Enabled = true;
        world.Step();
        // Fixed updates are filtered out because the default frame is shorter than the fixed step,
        // so whether one falls into this frame depends on the time left over from the previous
        // one.
        Assert.Equal(new[] { "x.OnEnable", "x.Start", "x.Update", "x.LateUpdate" }, journal.Where(j => !j.EndsWith("FixedUpdate")));
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_reactivating_does_not_awake_again()
    {
        using var world = new TestWorld();
        var journal = new List<string>();
        GameObject parent = null!, child = null!;
        world.Build(() =>
        {
            parent = new GameObject("p");
            child = new GameObject("c", parent.Transform);
            Add(child, journal, "c");
        });
        world.Step();
        journal.Clear();
        parent.SetActive(false);
        // The child's own flag is untouched; only its effective state follows the parent. That is
        // how it comes back when the parent does.
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);
        Assert.Equal(new[] { "c.OnDisable" }, journal);
        world.Step();
        Assert.Equal(new[] { "c.OnDisable" }, journal);
        parent.SetActive(true);
        Assert.Equal(new[] { "c.OnDisable", "c.OnEnable" }, journal);
    }

    [Fact]
    public void An_object_first_activated_mid_frame_wakes_at_once_and_starts_in_the_next_update_phase()
    {
        using var world = new TestWorld();
        var journal = new List<string>();
        GameObject late = null!;
        world.Build(() =>
        {
            late = new GameObject("late");
            // Switched off before the build ends, so Awake has not run yet and is still owed at
            // the first activation.
            late.SetActive(false);
            Add(late, journal, "late");
        });
        world.Step();
        Assert.Empty(journal);
        late.SetActive(true);
        // Both calls happen inside SetActive; Start is left for the next step.
        Assert.Equal(new[] { "late.Awake", "late.OnEnable" }, journal);
        world.Step(1, 0.001f);
        Assert.Equal(new[] { "late.Awake", "late.OnEnable", "late.Start", "late.Update", "late.LateUpdate" }, journal);
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame_with_children()
    {
        using var world = new TestWorld();
        var journal = new List<string>();
        GameObject parent = null!;
        world.Build(() =>
        {
            parent = new GameObject("p");
            Add(parent, journal, "p");
            Add(new GameObject("c", parent.Transform), journal, "c");
        });
        world.Step(1, 0.001f);
        journal.Clear();
        Component.Destroy(parent);
        // Destroy only marks the object. It stays active and gets one more full round of updates
        // before it goes.
        Assert.True(parent.ActiveInHierarchy);
        world.Step(1, 0.001f);
        // Disabling goes from parent to child and destruction from child to parent, so a child's
        // OnDestroy runs before that of its parent.
        Assert.Equal(new[] { "p.Update", "c.Update", "p.LateUpdate", "c.LateUpdate", "p.OnDisable", "c.OnDisable", "c.OnDestroy", "p.OnDestroy" }, journal);
        Assert.DoesNotContain(parent, world.Runtime.Roots);
        Assert.Null(GameObject.Find("c"));
    }

    private sealed class Thrower : Behaviour
    {
        public override void Update() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void A_throwing_script_is_logged_with_its_name_and_others_still_run()
    {
        using var world = new TestWorld();
        var journal = new List<string>();
        world.Build(() =>
        {
            var go = new GameObject("x");
            go.AddComponent<Thrower>();
            Add(go, journal, "after");
        });
        world.Step(2, 0.001f);
        Assert.Equal(2, journal.Count(j => j == "after.Update"));
        // Two frames give two entries: a script that throws is not switched off but called again
        // in the next frame.
        Assert.Equal(2, world.Log.Count("Thrower on 'x': InvalidOperationException in Update: boom"));
    }

    [Fact]
    public void Find_and_component_searches_follow_the_hierarchy()
    {
        using var world = new TestWorld();
        world.Build(() =>
        {
            var root = new GameObject("root");
            var hidden = new GameObject("hidden", root.Transform);
            hidden.SetActive(false);
            // The leaf is active itself but sits under an inactive parent, which is what hides it
            // from the searches below.
            var leaf = new GameObject("leaf", hidden.Transform);
            leaf.AddComponent<Recorder>();
            new GameObject("shown", root.Transform) { Tag = "Player" };
        });
        Assert.NotNull(GameObject.Find("shown"));
        Assert.Null(GameObject.Find("leaf"));
        Assert.Equal("shown", GameObject.FindWithTag("Player")!.Name);
        var root = GameObject.Find("root")!;
        Assert.Null(root.GetComponentInChildren<Recorder>());
        Assert.NotNull(root.GetComponentInChildren<Recorder>(includeInactive: true));
        // Unlike GameObject.Find, a path search from a transform also passes through inactive
        // objects.
        var leafT = root.Transform.Find("hidden/leaf")!;
        Assert.Equal(root.Transform, leafT.Root);
        // The inactive sibling was added first and still counts, so "shown" has index 1.
        Assert.Equal(1, root.Transform.Find("shown")!.GetSiblingIndex());
        // No object in this scene carries a Thrower, so the search runs up to the root and ends in
        // null.
        Assert.Null(leafT.GameObject.GetComponentInParent<Thrower>());
    }
}
