using FamilyDays.Engine;
using FamilyDays.Engine.Testing;
using FamilyDays.Game.Tests.TestSupport;

namespace FamilyDays.Game.Tests.Autoplay;

/// <summary>
/// Show me asked for half-way through a day of several tasks: the guide starts at the first task the objective box's
/// checklist has not ticked off, not at a step whose marker the level left drawn.
/// </summary>
public sealed class ShowMeChecklistTests : GameTest
{
    private const string ShowMeButton = "GameplayCanvas/ShowMeButton";

    private ShowMeGuide Guide => ShowMeGuide.Current ?? throw new InvalidOperationException("No guide in the loaded level.");

    private static string Checklist => GameObject.Find("GameplayCanvas/MessageArea/ObjectiveLine/Text")?.GetComponent<Text>()?.Content ?? "(no objective)";

    private void StartLevel(int level)
    {
        GameScenes.Register(World.Runtime);
        LevelStart.Load(World.Runtime, level);
        ReadAndAcceptObjective();
    }

    /// <summary>The player plays the walkthrough's first steps herself, with the keys and clicks the walkthrough makes.</summary>
    private void PlayHerself(Walkthrough walkthrough, int steps, int level = 9)
    {
        var play = new AutoplayContext(World.Runtime, LevelTable.For(level)!);
        for (int s = 0; s < steps; s++)
        {
            var step = LevelAutoplay.OneStep(play, walkthrough, s);
            for (int i = 0; i < 60 * 60 && step.Outcome == null && !step.Finished; i++)
            {
                step.BeforeFrame();
                World.Step();
                step.AfterFrame(TestWorld.DefaultFrame);
            }
            Assert.True(step.Finished, $"{step.CurrentStep}: {step.Outcome}");
            step.Stop();
        }
    }

    /// <summary>Presses Show me once it is offered and waits for the guide to take the controls.</summary>
    private void PressShowMe()
    {
        Assert.True(World.StepUntil(() => GameObject.Find(ShowMeButton) != null, 5f), "Show me was not offered.");
        World.Click(GameObject.Find(ShowMeButton)!);
        World.Step(2);
        Assert.True(Guide.Playing, "The guide did not take the controls.");
    }

    /// <summary>Presses Show me whenever it is offered, closing the message boxes between steps, until the day is over.</summary>
    private void ShowMeUntilTheEnd()
    {
        for (int i = 0; i < 60 * 200; i++)
        {
            if (GameObject.Find(LevelAutoplay.CompletePanel) != null) return;
            Assert.Null(GameObject.Find(LevelAutoplay.FailedPanel));
            if (!Guide.Playing)
            {
                Assert.NotEqual(ShowMeGuide.CannotShow, Guide.HandBackNote);
                foreach (var ok in Walkthrough.UsualMessageButtons)
                    if (GameObject.Find(ok) is { } button) World.Click(button);
                if (GameObject.Find(ShowMeButton) is { } showMe) World.Click(showMe);
            }
            World.Step();
        }
        Assert.Fail($"The day did not end; the guide was at \"{Guide.Showing}\", the checklist said \"{Checklist}\".");
    }

    [Fact]
    public void In_the_mall_with_the_scanner_and_the_cosmetics_done_the_guide_starts_at_the_grocery_and_finishes_the_day()
    {
        StartLevel(9);
        var mall = ShoppingLevel.Layout;
        // The scanner, the lobby, the cosmetics mat and its list, then part of the way on toward the grocery shelf.
        PlayHerself(new Walkthrough(
            Steps.WalkTo("ScannerMarker"),
            ShoppingWalkthrough.Create().Steps[1],
            Steps.WalkToPoint(mall.Lobby),
            Steps.WalkToPoint(mall.Cosmetics),
            ShoppingWalkthrough.Create().Steps[4],
            Steps.WalkToPoint((mall.Cosmetics + mall.Grocery) / 2f)), 6);
        World.Step(5);
        Assert.Contains("\u2713\u00A0Scanner", Checklist);
        Assert.Contains("\u2713\u00A0Cosmetics", Checklist);
        Assert.Contains("\u2192\u00A0Grocery\u00A00\u00A0of\u00A02", Checklist);

        Assert.True(World.StepUntil(() => GameObject.Find(ShowMeButton) != null, 5f), "Show me was not offered.");
        World.Click(GameObject.Find(ShowMeButton)!);
        World.Step(2);
        Assert.True(Guide.Playing, "The guide did not take the controls.");
        var strip = GameObject.Find("GameplayCanvas/ShowMeStrip/Title")?.GetComponent<Text>()?.Content ?? "(no strip)";
        Assert.Contains("grocery", strip, StringComparison.OrdinalIgnoreCase);
        Assert.DoesNotContain("scanner", strip, StringComparison.OrdinalIgnoreCase);

        ShowMeUntilTheEnd();
        Assert.True(Guide.Helped);
    }

    [Fact]
    public void On_the_chores_day_a_front_door_opened_by_hand_is_seen_open_and_the_guide_goes_on_to_the_first_rug()
    {
        StartLevel(10);
        PlayHerself(new Walkthrough(Steps.WalkTo("FrontDoorMarker"), Steps.Click("GameplayCanvas/gp_2/DoorOpenButton")), 2, level: 10);
        World.Step(5);
        Assert.Contains("\u2713\u00A0Door", Checklist);
        Assert.Contains("\u2192\u00A0Vacuum\u00A00\u00A0of\u00A03", Checklist);
        Assert.Null(GameObject.Find("GameplayCanvas/gp_2/DoorOpenButton"));

        PressShowMe();
        Assert.StartsWith("Vacuum the hall rug", Guide.Showing);
        ShowMeUntilTheEnd();
    }

    [Fact]
    public void Taken_over_half_way_through_the_vacuuming_and_a_rug_done_by_hand_the_guide_goes_on_with_the_next_rug()
    {
        StartLevel(10);
        // The guide walks to the door, opens it and vacuums the hall rug, a press of Show me for each.
        for (int press = 0; press < 3; press++)
        {
            PressShowMe();
            Assert.True(World.StepUntil(() => !Guide.Playing, 60f), $"The guide never finished \"{Guide.Showing}\".");
            Assert.Equal(ShowMeGuide.YourTurn, Guide.HandBackNote);
        }
        Assert.Contains("\u2192\u00A0Vacuum\u00A01\u00A0of\u00A03", Checklist);

        // On the way to the living room rug she takes over (any key the guide is not holding), and vacuums that rug herself.
        PressShowMe();
        Assert.StartsWith("Vacuum the living room rug", Guide.Showing);
        World.StepSeconds(1f);
        World.Input.SetKey(Key.Z, true);
        World.Step();
        World.Input.SetKey(Key.Z, false);
        World.Step();
        Assert.False(Guide.Playing);
        Assert.Equal(ShowMeGuide.TakenOver, Guide.HandBackNote);
        PlayHerself(new Walkthrough(ChoresWalkthrough.Create().Steps[3]), 1, level: 10);
        World.Step(5);
        Assert.Contains("\u2192\u00A0Vacuum\u00A02\u00A0of\u00A03", Checklist);

        // Asked again, the guide does the rug still to do, not the one she did (whose vacuum button is gone).
        PressShowMe();
        Assert.StartsWith("Vacuum the nursery rug", Guide.Showing);
        ShowMeUntilTheEnd();
    }
}
