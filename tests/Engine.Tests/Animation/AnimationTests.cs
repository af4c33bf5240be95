/*
 * Checks clip playback by stepping a TestWorld by hand, so that each expected pose follows from
 * the time that has passed. Most tests build a clip, pass it to Rig, start it with Play and then
 * step. They cover sampling, events inside long frames, looping, switching clips from a callback
 * and unknown names. The last test uses the same stepping on a particle system's duration.
 */
using System.Numerics;
using FamilyDays.Engine.Testing;

namespace FamilyDays.Engine.Tests.Animation;

public class AnimationTests
{
    /// <summary>
    /// Builds Machine/Base/Arm with the animation on Machine. Clip paths start below that object,
    /// so the arm is "Base/Arm", and an empty path means the animated object itself.
    /// </summary>
    private static (Engine.Animation anim, Transform arm) Rig(TestWorld world, params AnimationClip[] clips) => world.Build(() =>
    {
        var root = new GameObject("Machine");
        var arm = new GameObject("Arm", new GameObject("Base", root.Transform).Transform);
        var anim = root.AddComponent<Engine.Animation>();
        foreach (var c in clips) anim.AddClip(c);
        return (anim, arm.Transform);
    });

    [Fact]
    public void A_clip_moves_a_child_by_its_path_in_scaled_time_and_holds_the_last_pose()
    {
        using var world = new TestWorld();
        var clip = new AnimationClip("Lift")
            .Position("Base/Arm", (0f, Vector3.Zero), (1f, new Vector3(10f, 0f, 0f)))
            .Euler("Base/Arm", (0f, Vector3.Zero), (1f, new Vector3(0f, 90f, 0f)));
        var (anim, arm) = Rig(world, clip);
        Assert.False(anim.IsPlaying); // adding clips does not start one
        Assert.True(anim.Play("Lift"));
        // Thirty steps of 1/60 s make 0.5 s, half of the one-second clip: 10 * 0.5 = 5 and 90 *
        // 0.5 = 45 degrees.
        world.Step(30, 1f / 60f);
        Assert.Equal(5f, arm.LocalPosition.X, 3);
        Assert.Equal(45f, arm.LocalEulerAngles.Y, 2);
        anim.Play("Lift"); // already playing: it goes on
        world.Step();
        Assert.True(arm.LocalPosition.X > 5f);
        // Back at time 0, another thirty steps give 5 again; without the rewind the clip would
        // have gone on to about its end.
        anim.Rewind();
        world.Step(30);
        Assert.Equal(5f, arm.LocalPosition.X, 3);

        // At this scale thirty steps advance the clip by only 0.000005 s, or 0.00005 units of
        // movement, so the arm stays at 5 within the tolerance.
        world.Time.TimeScale = 0.00001f;
        world.Step(30);
        Assert.Equal(5f, arm.LocalPosition.X, 2);

        world.Time.TimeScale = 1f;
        // Forty steps add about 0.67 s to the 0.5 s already played, which passes the end at 1 s.
        // Playback stops, and the arm keeps the last key's value.
        world.Step(40);
        Assert.False(anim.IsPlaying);
        Assert.Equal(10f, arm.LocalPosition.X, 4);
    }

    [Fact]
    public void Events_fire_in_order_even_when_one_long_frame_passes_them_all()
    {
        using var world = new TestWorld();
        var fired = new List<string>();
        // The events are added out of time order on purpose: the expected list follows their
        // times, not the order of these calls.
        var clip = new AnimationClip("Dump")
            .Event(0.2f, () => fired.Add("b"))
            .Event(0f, () => fired.Add("start"))
            .Event(0.05f, () => fired.Add("a"))
            .Event(0.25f, () => fired.Add("end"));
        var (anim, _) = Rig(world, clip);
        anim.Play("Dump");
        world.Step(1, 0.3f);
        Assert.Equal(new[] { "start", "a", "b", "end" }, fired);
        Assert.False(anim.IsPlaying);
        world.Step(5);
        Assert.Equal(4, fired.Count);
    }

    [Fact]
    public void A_looping_clip_fires_its_events_once_per_pass()
    {
        using var world = new TestWorld();
        int ticks = 0;
        var clip = new AnimationClip("Spin", WrapMode.Loop)
            .Euler("", (0f, Vector3.Zero), (0.1f, new Vector3(0f, 0f, 90f)))
            .Event(0.03f, () => ticks++);
        var (anim, _) = Rig(world, clip);
        anim.Play("Spin");
        // The event falls due at 0.03, 0.13, 0.23 and 0.33 s, hence four ticks, the last one right
        // at the end of the frame. What remains is 0.33 - 3 * 0.1 = 0.03 s, three tenths of a
        // pass, so the angle is 90 * 0.3 = 27.
        world.Step(1, 0.33f); // three and a third passes
        Assert.Equal(4, ticks);
        Assert.True(anim.IsPlaying);
        Assert.Equal(0.03f, anim.Time, 3);
        Assert.Equal(27f, anim.Transform.LocalEulerAngles.Z, 1);
    }

    [Fact]
    public void An_event_that_plays_another_clip_ends_the_first_pass()
    {
        using var world = new TestWorld();
        var fired = new List<string>();
        // Declared before the clips because the callback captures it; Rig assigns it before Play
        // can lead to the callback.
        Engine.Animation anim = null!;
        var open = new AnimationClip("Open").Event(0.1f, () => { fired.Add("open"); anim.Play("Close"); }).Event(0.2f, () => fired.Add("late"));
        var close = new AnimationClip("Close").Event(0f, () => fired.Add("close"));
        (anim, _) = Rig(world, open, close);
        anim.Play("Open");
        // This one frame passes both 0.1 and 0.2 s, yet "late" must not fire, because the first
        // event has already switched to Close. The extra step lets Close reach its own event at
        // time 0.
        world.Step(1, 0.3f);
        world.Step();
        Assert.Equal(new[] { "open", "close" }, fired);
        Assert.False(anim.IsPlayingClip("Open"));
    }

    [Fact]
    public void Playing_an_unknown_clip_is_logged_and_changes_nothing()
    {
        using var world = new TestWorld();
        var (anim, _) = Rig(world, new AnimationClip("Idle", WrapMode.Loop).Event(1f, () => { }));
        anim.Play("Idle");
        Assert.False(anim.Play("Dance"));
        Assert.True(anim.IsPlayingClip("Idle"));
        Assert.True(world.Log.Contains("Dance"));
    }

    [Fact]
    public void A_non_looping_particle_system_stops_after_its_duration_and_plays_again_when_re_enabled()
    {
        using var world = new TestWorld();
        var sparks = world.Build(() =>
        {
            var p = new GameObject("Sparks").AddComponent<ParticleSystem>();
            p.Loop = false;
            p.Duration = 1f;
            return p;
        });
        Assert.True(sparks.IsPlaying);
        world.StepSeconds(0.9f);
        Assert.True(sparks.IsPlaying);
        // In all 1.1 s have passed, just over the duration of 1 s.
        world.StepSeconds(0.2f);
        Assert.False(sparks.IsPlaying);
        sparks.GameObject.SetActive(false);
        sparks.GameObject.SetActive(true);
        Assert.True(sparks.IsPlaying);
        // The first play came from building the object, the second from switching it back on.
        Assert.Equal(2, sparks.PlayCount);
    }
}
