/*
 * Checks the level countdown and the task bar that drains by itself. The Timer helper builds a
 * gameplay fixture, configures its TimeScript and accepts the objective, so a test begins with the
 * full time on the label. The bar test needs no gameplay scene and builds a lone slider.
 */
using FamilyDays.Engine;
using FamilyDays.Game.Tests.TestSupport;

namespace FamilyDays.Game.Tests.Gameplay;

public sealed class TimerAndBarTests : GameTest
{
    private (GameplayFixture f, TimeScript timer) Timer(float seconds, bool minutesAndSeconds)
    {
        var f = GameplayFixture.Build(World, 2);
        var timer = f.Gsh.GetComponent<TimeScript>()!;
        timer.TimerVal = seconds;
        timer.mm_ss = minutesAndSeconds;
        World.StepSeconds(2.1f);
        f.Gsh.Ok_dailoug_pressed();
        World.Step();
        return (f, timer);
    }

    [Fact]
    public void Two_minutes_count_down_turn_red_at_29_and_fail_within_half_a_second_of_zero()
    {
        var (f, timer) = Timer(120, true);
        var label = timer.TimerText!;
        Assert.Equal("02:00", label.Content);
        World.StepSeconds(1f);
        Assert.Equal("01:59", label.Content);

        // This brings the clock to 90.5 s, which reads 120 - 90 = 30; the half second keeps the
        // checks away from the moment of a tick. One second more gives 29, in red.
        World.StepSeconds(89.5f);
        Assert.Equal("00:30", label.Content);
        Assert.NotEqual(Color.Red, label.Color);
        World.StepSeconds(1f);
        Assert.Equal("00:29", label.Content);
        Assert.Equal(Color.Red, label.Color);
        Assert.True(World.Log.Contains("ye chalata29"));

        Assert.True(World.StepUntil(() => label.Content == "00:01", 30f));
        Assert.False(f.Gsh.level_fail!.ActiveSelf);
        Assert.True(World.StepUntil(() => label.Content == "00:00", 1.1f));
        World.StepSeconds(0.5f);
        Assert.True(f.Gsh.level_fail.ActiveSelf);
        Assert.Equal(1, World.Log.Count("Analytics: Level_Failed2"));
    }

    [Fact]
    public void A_plain_timer_shows_whole_seconds_and_stands_still_while_paused()
    {
        var (f, timer) = Timer(45, false);
        Assert.Equal("45", timer.TimerText!.Content);
        World.StepSeconds(1f);
        Assert.Equal("44", timer.TimerText.Content);
        f.Gsh.pause_game_play();
        // The pause freezes time after 0.5 s, at about 1.5 s of play, so the tick due at 2 s is
        // not reached.
        World.StepSeconds(30f);
        Assert.Equal("44", timer.TimerText.Content);
    }

    /// <summary>
    /// Stop is set before play starts, so the countdown takes nothing off. A starting value of 0
    /// still fails the level.
    /// </summary>
    [Theory]
    [InlineData(90f, false)]
    [InlineData(0f, true)]
    public void A_stopped_timer_keeps_its_label_and_fails_only_when_it_starts_at_zero(float seconds, bool fails)
    {
        var f = GameplayFixture.Build(World, 2);
        var timer = f.Gsh.GetComponent<TimeScript>()!;
        timer.TimerVal = seconds;
        timer.Stop = true;
        World.StepSeconds(2.1f);
        f.Gsh.Ok_dailoug_pressed();
        World.Step();
        string label = timer.TimerText!.Content;
        Assert.Equal(seconds == 0f ? "00:00" : "01:30", label);

        World.StepSeconds(3f);
        Assert.Equal(label, timer.TimerText.Content);
        Assert.Equal(seconds, timer.TimerVal);
        Assert.Equal(fails, f.Gsh.level_fail!.ActiveSelf);
    }

    /// <summary>
    /// The bar loses 0.05 every 0.2 s, so from 1 it takes 20 steps, or 4 s. A bar that starts at 0
    /// still waits for the first step at 0.2 s before it hides.
    /// </summary>
    [Theory]
    [InlineData(1f, 4f)]
    [InlineData(0f, 0.2f)]
    public void A_self_draining_bar_hides_when_empty_and_is_refilled(float start, float hidesAfter)
    {
        Slider bar = null!;
        World.Build(() =>
        {
            var go = new GameObject("Bar");
            // Kept inactive until its value is set, so that draining starts from that value on
            // activation.
            go.SetActive(false);
            bar = go.AddComponent<Slider>();
            go.AddComponent<TaskSlider>().Task_Slider = bar;
        });
        bar.Value = start;
        bar.GameObject.SetActive(true);
        // Frames of 0.02 s divide the 0.2 s drain step exactly.
        World.StepSeconds(hidesAfter - 0.02f, 0.02f);
        Assert.True(bar.GameObject.ActiveSelf);
        World.StepSeconds(0.02f, 0.02f);
        Assert.False(bar.GameObject.ActiveSelf);
        Assert.Equal(1f, bar.Value);
    }
}
