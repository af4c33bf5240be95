/*
 * Pins down how timed routines run: when they start, how long their waits last, and what ends
 * them. A test makes a Host in a TestWorld, starts an iterator of Wait values on it and steps the
 * world frame by frame, while the iterator records its progress in a list or counter captured by
 * the test. StartRoutine runs the iterator up to its first wait before it returns, so the expected
 * counts include one pass made before any step. Later passes happen inside Step.
 */
using FamilyDays.Engine.Testing;

namespace FamilyDays.Engine.Tests.Runtime;

public class RoutineTests
{
    private sealed class Host : Behaviour { }

    private static Host MakeHost(TestWorld world) => world.Build(() => new GameObject("host").AddComponent<Host>());

    private static IEnumerator<Wait> Typewriter(string text, List<string> shown, float perChar)
    {
        for (int i = 1; i <= text.Length; i++)
        {
            shown.Add(text[..i]);
            // There is no wait after the last character, so n characters take n - 1 waits: "Hello"
            // at 0.08 takes 4 waits, 0.32 seconds.
            if (i < text.Length) yield return Wait.Seconds(perChar);
        }
    }

    [Theory]
    [InlineData(0.02f)]
    [InlineData(1f / 60f)]
    [InlineData(0.01f)]
    public void A_text_of_n_characters_is_complete_after_n_minus_1_times_008_seconds(float frame)
    {
        using var world = new TestWorld();
        var host = MakeHost(world);
        var shown = new List<string>();
        host.StartRoutine(Typewriter("Hello", shown, 0.08f));
        // The first letter is there before any step, because starting a routine already runs it to
        // its first wait.
        Assert.Equal("H", shown[^1]);
        float elapsed = 0f;
        while (shown[^1] != "Hello")
        {
            world.Step(1, frame);
            elapsed += frame;
        }
        // The lower bound allows only for rounding, the upper one for a single frame over the
        // whole text. With frames of 1/60 second, 0.32 seconds is 19.2 frames, so the text
        // completes on the 20th, at about 0.333, under the limit of 0.337.
        Assert.InRange(elapsed, 4 * 0.08f - 1e-4f, 4 * 0.08f + frame);
    }

    [Fact]
    public void Four_steps_of_002_count_as_008()
    {
        using var world = new TestWorld();
        var host = MakeHost(world);
        bool done = false;
        host.StartRoutine(Once(0.08f, () => done = true));
        // Three steps make 0.06 and the fourth reaches 0.08. Rounding in the float sum must not
        // cost a fifth frame.
        world.Step(3, 0.02f);
        Assert.False(done);
        world.Step(1, 0.02f);
        Assert.True(done);
    }

    private static IEnumerator<Wait> Once(float seconds, Action then)
    {
        yield return Wait.Seconds(seconds);
        then();
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(0.00001f, false)]
    [InlineData(0.0000001f, false)]
    public void Waits_are_in_scaled_time(float scale, bool endsWithinTenSeconds)
    {
        using var world = new TestWorld();
        var host = MakeHost(world);
        int updates = 0;
        world.Build(() => new GameObject("counter").AddComponent<Counter>().OnTick = () => updates++);
        bool done = false;
        host.StartRoutine(Once(2f, () => done = true));
        // The scale changes after the wait has begun, so a running wait must follow the current
        // scale. At 0.00001, ten real seconds give only 0.0001 scaled seconds, far short of 2.
        world.Time.TimeScale = scale;
        world.StepSeconds(10f);
        Assert.Equal(endsWithinTenSeconds, done);
        // Updates follow real frames whatever the scale: ten seconds at 60 frames a second is
        // about 600, give or take one for rounding.
        Assert.InRange(updates, 599, 601);
    }

    private sealed class Counter : Behaviour
    {
        public Action? OnTick;
        public override void Update() => OnTick?.Invoke();
    }

    [Fact]
    public void A_zero_wait_and_a_frame_wait_resume_on_the_next_frame()
    {
        using var world = new TestWorld();
        var host = MakeHost(world);
        var marks = new List<int>();
        host.StartRoutine(Marks(marks, world));
        // Frame 0 is marked during StartRoutine itself. A wait of zero seconds must still give up
        // the frame, otherwise 0 would appear twice here.
        Assert.Equal(new[] { 0 }, marks);
        world.Step();
        Assert.Equal(new[] { 0, 1 }, marks);
        world.Step();
        Assert.Equal(new[] { 0, 1, 2 }, marks);
    }

    private static IEnumerator<Wait> Marks(List<int> marks, TestWorld world)
    {
        marks.Add(world.Time.FrameCount);
        yield return Wait.Seconds(0);
        marks.Add(world.Time.FrameCount);
        yield return Wait.Frame;
        marks.Add(world.Time.FrameCount);
    }

    [Fact]
    public void Deactivating_the_object_stops_routines_but_disabling_the_script_does_not()
    {
        using var world = new TestWorld();
        var host = MakeHost(world);
        int ticks = 0;
        host.StartRoutine(Forever(() => ticks++));
        host.Enabled = false;
        world.Step(3);
        // One tick at the start and one in each of the three steps make 4; the disabled script
        // does not hold the routine back.
        Assert.Equal(4, ticks);
        host.GameObject.SetActive(false);
        world.Step(3);
        Assert.Equal(4, ticks);
        host.GameObject.SetActive(true);
        world.Step(3);
        // Reactivating must not revive the routine: deactivation ended it rather than pausing it.
        Assert.Equal(4, ticks);
    }

    private static IEnumerator<Wait> Forever(Action tick)
    {
        while (true)
        {
            tick();
            yield return Wait.Frame;
        }
    }

    [Fact]
    public void Several_copies_run_side_by_side_and_one_can_be_stopped()
    {
        using var world = new TestWorld();
        var host = MakeHost(world);
        int a = 0, b = 0;
        var first = host.StartRoutine(Forever(() => a++));
        host.StartRoutine(Forever(() => b++));
        world.Step(2);
        host.StopRoutine(first);
        world.Step(2);
        // The stopped copy ticked once at the start and twice in steps, 3 in all. The other went
        // on for two more steps and reached 5.
        Assert.Equal(3, a);
        Assert.Equal(5, b);
    }

    [Fact]
    public void A_routine_started_from_a_routine_runs_to_its_first_wait_before_the_starter_goes_on()
    {
        using var world = new TestWorld();
        var host = MakeHost(world);
        var order = new List<string>();
        host.StartRoutine(Outer(host, order));
        world.Step();
        // Inner runs to its own wait inside the StartRoutine call, so "inner-1" comes before
        // "outer-2". Its frame wait must not be used up by the step that started it, so "inner-2"
        // is still missing.
        Assert.Equal(new[] { "outer-1", "inner-1", "outer-2" }, order);
        world.Step();
        Assert.Equal(new[] { "outer-1", "inner-1", "outer-2", "inner-2" }, order);
    }

    private static IEnumerator<Wait> Outer(Host host, List<string> order)
    {
        yield return Wait.Frame;
        order.Add("outer-1");
        host.StartRoutine(Inner(order));
        order.Add("outer-2");
    }

    private static IEnumerator<Wait> Inner(List<string> order)
    {
        order.Add("inner-1");
        yield return Wait.Frame;
        order.Add("inner-2");
    }

    [Fact]
    public void A_routine_whose_first_step_hides_its_own_object_ends_there()
    {
        using var world = new TestWorld();
        var host = MakeHost(world);
        int after = 0;
        host.StartRoutine(HideThenCount(host, () => after++));
        // The object is active again before any step, so a routine that had been kept by mistake
        // would resume below and raise the count.
        host.GameObject.SetActive(true);
        world.Step(3);
        Assert.Equal(0, after);
    }

    private static IEnumerator<Wait> HideThenCount(Host host, Action count)
    {
        host.GameObject.SetActive(false);
        yield return Wait.Frame;
        count();
    }

    [Fact]
    public void Starting_on_an_inactive_object_only_logs()
    {
        using var world = new TestWorld();
        var host = MakeHost(world);
        host.GameObject.SetActive(false);
        int ticks = 0;
        // The body is not even run to its first wait, so there is no tick and no routine to
        // return.
        Assert.Null(host.StartRoutine(Forever(() => ticks++)));
        Assert.Equal(0, ticks);
        Assert.True(world.Log.Contains("inactive"));
    }

    [Fact]
    public void An_exception_in_a_routine_ends_it_and_is_logged()
    {
        using var world = new TestWorld();
        var host = MakeHost(world);
        host.StartRoutine(Failing());
        // The first step resumes the routine and makes it throw; the second shows that the world
        // goes on stepping afterwards.
        world.Step(2);
        Assert.True(world.Log.Contains("Host: InvalidOperationException in a timed routine: bad step"));
        Assert.Equal(0, world.Runtime.Routines.LiveCount);
    }

    private static IEnumerator<Wait> Failing()
    {
        yield return Wait.Frame;
        throw new InvalidOperationException("bad step");
    }

    [Theory]
    [InlineData("runs out")]
    [InlineData("is stopped")]
    [InlineData("is stopped from its own step")]
    [InlineData("loses its object to deactivation")]
    [InlineData("loses its object to destruction")]
    public void A_routine_that_ends_runs_its_finally_block_once(string how)
    {
        using var world = new TestWorld();
        var host = MakeHost(world);
        var cleanups = new List<string>();
        // Declared before the start so that the lambda can capture it. The lambda first runs in a
        // later step, when the variable has been assigned.
        Routine? routine = null;
        // A wait of 0 lets the routine finish within the steps below. 100 seconds outlasts them,
        // so in the other cases only the ending under test can run the finally block.
        float lastWait = how == "runs out" ? 0f : 100f;
        routine = host.StartRoutine(Guarded(cleanups, lastWait, onSecondStep: () =>
        {
            // The iterator is still inside its own step here, so its finally block can run only
            // after that step has reached the next yield.
            if (how == "is stopped from its own step") host.StopRoutine(routine);
        }));
        Assert.Empty(cleanups);
        world.Step(1);
        switch (how)
        {
            case "is stopped": host.StopRoutine(routine); break;
            case "loses its object to deactivation": host.GameObject.SetActive(false); break;
            // Destruction is carried out at the end of a frame, so this case needs the steps that
            // follow.
            case "loses its object to destruction": Component.Destroy(host.GameObject); break;
        }
        world.Step(3);
        // A single entry shows that the cleanup was neither skipped nor repeated by a later
        // disposal.
        Assert.Equal(new[] { "cleaned" }, cleanups);
        Assert.Equal(0, world.Runtime.Routines.LiveCount);
    }

    /// <summary>
    /// The first wait is already inside the try block, so from the first pass onwards every ending
    /// has a cleanup to run.
    /// </summary>
    private static IEnumerator<Wait> Guarded(List<string> cleanups, float lastWait, Action onSecondStep)
    {
        try
        {
            yield return Wait.Frame;
            onSecondStep();
            yield return Wait.Seconds(lastWait);
        }
        finally { cleanups.Add("cleaned"); }
    }

    [Fact]
    public void A_scripts_routines_and_destruction_stay_in_its_own_world_whichever_world_is_current()
    {
        using var home = new TestWorld();
        var host = MakeHost(home);
        using var other = new TestWorld();
        var shown = new List<string>();
        host.StartRoutine(Typewriter("ab", shown, 0f));
        home.Step();
        Assert.Equal("ab", shown[^1]);

        // The other world is made current on purpose: the destroy request must still reach the
        // world that owns the host, and take effect in that world's next frame.
        other.Runtime.MakeCurrent();
        Component.Destroy(host.GameObject);
        home.Step();
        Assert.Empty(home.Runtime.Roots);
    }
}
