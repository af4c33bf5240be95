using System.Numerics;
using FamilyDays.Engine;

namespace FamilyDays.Game.Tests.Flow;

/// <summary>
/// The baby day's last walk, with the breakfast tray in her hands: out of the kitchen's back door and across the back
/// lawn to Dad at the garage, by the keys along the footprints, or by Show me from wherever she went with the tray.
/// </summary>
public sealed class BabyDayBackDoorFlowTests : FlowTest
{
    private static readonly Vector3 Site = BabyDayLevel.Site;

    /// <summary>Plays the day by its walkthrough until the tray is in her hands, then lets go of the keys.</summary>
    private ThirdPersonController TrayInHerHands()
    {
        PrefsStore.SetInt(PrefsKeys.SelectedLevel, BabyDayLevel.Number);
        GameScenes.Register(World.Runtime);
        World.Runtime.Scenes.LoadNow(GameScenes.Gameplay);
        var day = new LevelAutoplay(World.Runtime, LevelTable.For(BabyDayLevel.Number)!, BabyDayWalkthrough.Create());
        var mother = Gameplay.thirdPersonPlayer_Mother!;
        bool TrayHeld() => IsShown("GarageStep") && Vector3.Distance(Shown("BreakfastTray").Transform.Position, mother.Transform.Position) < 1.5f;
        Assert.True(PlayDay(day, TrayHeld, maxSeconds: 120f), $"The tray was not in her hands by {day.CurrentStep}.");
        day.Stop();
        World.Step(2);
        return mother.GetComponent<ThirdPersonController>()!;
    }

    [Fact]
    public void With_the_tray_she_follows_the_footprints_out_of_the_back_door_to_Dad_in_a_short_walk()
    {
        var walker = TrayInHerHands();
        Assert.Equal("Carry the breakfast tray out of the back door to Dad at the garage.", Text("StepText"));
        var start = walker.Transform.Position;
        float walked = 0f;
        var at = start;
        // The footprints' own points, walked with the keys: none of them runs into a wall, a chair or Dad.
        foreach (var point in new[] { BabyDayHouse.PastTheTable, BabyDayHouse.BackDoorInside, BabyDayHouse.BackDoorOutside, BabyDayHouse.GarageApron })
        {
            Assert.True(WalkTo(walker, Site + point, arrived: () => IsShown("DadThanks") || Flat(Site + point - walker.Transform.Position) < 0.5f),
                $"She got stuck on her way to {point}, at {walker.Transform.Position - Site}.");
            walked += Flat(walker.Transform.Position - at);
            at = walker.Transform.Position;
        }
        Assert.True(World.StepUntil(() => IsShown("DadThanks"), 3f), "Dad never took the tray.");
        // Dad's spot lies straight out from the back door: a player holding the way out walks onto it.
        var door = Site + BabyDayHouse.BackDoorOutside;
        var spot = Site + BabyDayHouse.GarageApron;
        Assert.True(MathF.Abs(spot.X - door.X) < 0.5f && spot.Z < door.Z, $"Dad's spot at {spot - Site} is off the line out of the back door at {door - Site}.");
        // Out of the back door it is a walk across the kitchen and the lawn: round the house by the front door it was
        // over 40 m, where a first-time player lost the way and the timer ran out.
        Assert.True(walked < 14f, $"The walk from the table to Dad was {walked:0.0} m.");
    }

    [Fact]
    public void Show_me_from_the_kitchens_far_corner_takes_the_tray_to_Dad()
    {
        var walker = TrayInHerHands();
        // Where a first-time player ended up twice, turning with the camera: between the dining table and the east wall.
        Assert.True(WalkTo(walker, Site + new Vector3(6.3f, 0f, -0.6f)), $"She could not walk into the corner, at {walker.Transform.Position - Site}.");
        var guide = ShowMeGuide.Current!;
        var shown = new List<string>();
        // Show me is pressed again at each "Your turn", as a player asking for the next walk.
        for (int press = 0; press < 12 && !IsShown("DadThanks"); press++)
        {
            Assert.True(World.StepUntil(() => !guide.Playing, 30f), $"The guide was still at '{guide.Showing}' after 30 s.");
            if (IsShown("DadThanks")) break;
            Assert.True(World.StepUntil(() => IsShown("GameplayCanvas/ShowMeButton"), 5f), "Show me was not offered again.");
            var before = walker.Transform.Position;
            World.Input.TapKey(Key.H);
            World.Step(2);
            shown.Add($"{guide.Showing} from {walker.Transform.Position - Site:0.0}");
            // A step played that was already done ends in its first frame: Show me hands back at once, having shown nothing.
            Assert.True(guide.Playing, $"Show me played nothing on press {press + 1} ('{guide.HandBackNote}'); shown: {string.Join("; ", shown)}.");
            Assert.True(World.StepUntil(() => !guide.Playing || Flat(walker.Transform.Position - before) > 0.5f, 5f),
                $"Show me stood still for 5 s at '{guide.Showing}'.");
        }
        Assert.True(World.StepUntil(() => IsShown("DadThanks"), 30f), $"Dad never had his breakfast; the guide was at '{guide.Showing}'.");
    }

    private static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();
}
