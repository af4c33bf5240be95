using FamilyDays.Engine;

namespace FamilyDays.Game.Tests.Flow;

/// <summary>
/// The chores day's front door and tool buttons, played with the keys: the door is ticked once it opens, and a
/// button is offered while she stands on the chore's ring, gone when she walks off it.
/// </summary>
public sealed class ChoreButtonFlowTests : FlowTest
{
    [Fact]
    public void The_vacuum_button_shows_on_the_rug_and_goes_when_she_walks_off_it()
    {
        PrefsStore.SetInt(PrefsKeys.SelectedLevel, ChoresLevel.Number);
        GameScenes.Register(World.Runtime);
        World.Runtime.Scenes.LoadNow(GameScenes.Gameplay);
        AcceptObjective();
        var mother = Gameplay.thirdPersonPlayer_Mother!;
        Assert.True(World.StepUntil(() => mother.ActiveInHierarchy, 3f));
        var walker = mother.GetComponent<ThirdPersonController>()!;
        var spots = ChoresLevel.Layout;

        Assert.True(WalkTo(walker, spots.FrontStep), "She never reached the front door.");
        // On the doorstep the first rug is armed already, but the door is still shut: it stays the task to do.
        World.StepSeconds(0.5f);
        Assert.StartsWith(DayChecklist.Pointer + " Open the front door.", MessageArea.Current!.Shown(MessageKind.Objective));
        World.Input.TapKey(Key.E);
        World.StepSeconds(1f);
        Assert.Contains(DayChecklist.Tick + DayChecklist.NoBreak + "Door", MessageArea.Current!.Shown(MessageKind.Objective));
        Assert.True(WalkTo(walker, spots.HallRug), "She could not get into the hall.");
        Assert.True(IsShown("VacuumButton"), "On the hall rug the vacuum is not offered.");
        // Off the rug, into the kitchen doorway: nothing to vacuum there, so no button.
        Assert.True(WalkTo(walker, spots.KitchenDoor), "She could not walk to the kitchen door.");
        Assert.False(IsShown("VacuumButton"), "The vacuum button followed her off the rug.");
        Assert.True(WalkTo(walker, spots.HallRug));
        Assert.True(IsShown("VacuumButton"), "Back on the rug, the vacuum is not offered again.");
    }

    [Fact]
    public void On_the_ladders_ring_the_climb_is_offered_and_E_sends_her_up()
    {
        PrefsStore.SetInt(PrefsKeys.SelectedLevel, ChoresLevel.Number);
        GameScenes.Register(World.Runtime);
        World.Runtime.Scenes.LoadNow(GameScenes.Gameplay);
        var day = new LevelAutoplay(World.Runtime, LevelTable.For(ChoresLevel.Number)!, ChoresWalkthrough.Create());
        Assert.True(PlayDay(day, () => IsShown("LadderStep"), maxSeconds: 120f), $"The ladder was not due by {day.CurrentStep}.");
        day.Stop();
        World.Step(2);
        var walker = Gameplay.thirdPersonPlayer_Mother!.GetComponent<ThirdPersonController>()!;
        var spots = ChoresLevel.Layout;
        // The footprints' way round to the side of the house, walked with the keys; she stops on the ring, short of the ladder.
        foreach (var point in new[] { spots.LivingDoorway, spots.HallRug, spots.FrontStep, spots.FrontGarden, spots.SideGarden, spots.LadderFoot })
            Assert.True(WalkTo(walker, point), $"She got stuck on her way to {point - spots.Site}.");
        World.Step(2);
        Assert.True(IsShown("ActionButton"), "On the ladder's ring the climb is not offered.");
        Assert.False(IsShown("MotherOnLadder"));
        World.Input.TapKey(Key.E);
        World.Step(2);
        Assert.True(IsShown("MotherOnLadder"), "E on the ladder's ring did not send her up.");
        Assert.False(IsShown("ActionButton"));
    }
}
