using System.Numerics;
using FamilyDays.Engine;

namespace FamilyDays.Game.Tests.Flow;

/// <summary>
/// Level 2 played with the keys from the objective to the complete panel: walk to the car, drive the
/// gates through the traffic, park at the fire, get out, suit up, take the hose and put the fire out.
/// </summary>
public sealed class FireLevelFlowTests : FlowTest
{
    [Fact]
    public void The_fire_level_is_played_by_keys_from_the_drive_to_the_fire_going_out()
    {
        GameScenes.Register(World.Runtime);
        PrefsStore.SetInt(PrefsKeys.SelectedLevel, FireAtTheNeighboursLevel.Number);
        World.Runtime.Scenes.LoadNow(GameScenes.Gameplay);
        Assert.StartsWith("Day 1:\n", AcceptObjective());
        var gsh = Gameplay;
        var mother = gsh.thirdPersonPlayer_Mother!;
        Assert.False(World.StepUntil(() => mother.ActiveInHierarchy, 6.9f), "The husband's alarm lasts 7 seconds.");
        Assert.True(World.StepUntil(() => mother.ActiveInHierarchy, 0.3f));
        Assert.True(gsh.husband!.ActiveInHierarchy);

        var level = LevelObject(FireAtTheNeighboursLevel.Number).Transform;
        var car = gsh.playerCar!.GetComponent<VehicleController>()!;
        var walker = mother.GetComponent<ThirdPersonController>()!;
        var entry = level.Find("CarEntry")!.GameObject;
        Assert.True(World.StepUntil(() => entry.ActiveInHierarchy, 0.5f));
        Assert.True(WalkTo(walker, entry.Transform.Position, arrived: () => !entry.GetComponent<BoxCollider>()!.Enabled), "The mother never reached the car.");
        Assert.True(World.StepUntil(() => car.CanControl, 2.2f));
        Assert.False(mother.ActiveSelf);
        // Seated, the message box names the drive and the first gate at once, before the car moves.
        World.Step(2);
        Assert.Equal("Drive through the gold gates to the fire, keep right: gate 1 of 5.", Hint);

        var chain = level.Find("Checkpoints")!.GetComponent<checkPointManger>()!;
        var parking = level.Find("ParkAtTheFire")!.GameObject;
        var hints = new List<string>();
        foreach (var (point, speed) in Route)
            Assert.True(DriveTo(car, point, speed, arrived: () =>
            {
                if (hints.Count == 0 || hints[^1] != Hint) hints.Add(Hint);
                var offset = point - car.Transform.Position;
                offset.Y = 0f;
                return offset.Length() < 3f;
            }), $"The car did not get to {point} (it is at {car.Transform.Position}).");
        Assert.Equal(5, chain.currentCheckpoint);
        Assert.True(parking.ActiveInHierarchy);
        // The box named the next gate still standing, in driving order up to the last (a lane gate that
        // the traffic drove through first is gone and skipped), then said where to park.
        var named = hints.Where(h => h.Contains(" of 5.")).Select(h => int.Parse(h[(h.LastIndexOf("gate ") + 5)..h.IndexOf(" of 5.")])).ToList();
        Assert.Equal(1, named[0]);
        Assert.Equal(5, named[^1]);
        Assert.Equal(named.OrderBy(n => n).Distinct(), named);
        Assert.Equal("Park in the golden ring in front of the burning house.", Hint);
        Assert.True(DriveTo(car, parking.Transform.Position, 3f, arrived: () => !parking.ActiveSelf), "The car never parked in the ring.");
        Brake(car);

        Assert.True(World.StepUntil(() => mother.ActiveInHierarchy, 2.2f), "The mother never got out.");
        Assert.False(car.CanControl);
        World.Input.TapKey(Key.F);
        World.Step(2);
        Assert.True(gsh.fireFighterClothes!.ActiveSelf);
        var hoseZone = level.Find("HoseZone")!.GameObject;
        var hose = level.Find("HoseLaidOut")!.GameObject;
        Assert.True(World.StepUntil(() => hoseZone.ActiveInHierarchy, 0.2f));
        Assert.True(WalkTo(walker, hoseZone.Transform.Position, arrived: () => hose.ActiveSelf), "The mother never reached the hose.");

        World.Input.TapKey(Key.E);
        World.Step(2);
        var bar = gsh.fireSlider!;
        Assert.True(gsh.sprayWater!.ActiveInHierarchy && bar.GameObject.ActiveInHierarchy);
        Assert.True(gsh.sprayWater.GetComponent<AudioSource>()!.IsPlaying, "The jet hisses.");
        // Both bars are up now; each says what it measures.
        Assert.Equal("Fire left", Caption(bar));
        Assert.Equal("Hose water", Caption(gsh.taskslider!));
        // Turn the jet with D until the bar drains, then hold it there.
        float before = bar.Value;
        Assert.True(World.StepUntil(() =>
        {
            bool draining = bar.Value < before;
            before = bar.Value;
            World.Input.SetKey(Key.D, !draining);
            return draining;
        }, 8f), "The jet never reached the flames.");
        World.Input.SetKey(Key.D, false);
        Assert.True(World.StepUntil(() => !bar.GameObject.ActiveSelf, 20f), "The fire never went out.");
        Assert.True(World.StepUntil(() => gsh.level_complete!.ActiveInHierarchy, 3.2f));
        Assert.True(IsShown("GameplayCanvas/LevelCompletePanel/Card/NextButton"));
    }

    private string Hint => Gameplay.small_dailoug!.Transform.GetChild(0).GameObject.GetComponent<Text>()!.Content;

    [Fact]
    public void The_bar_captions_are_the_fire_level_s_own_and_do_not_show_on_the_chores_day()
    {
        GameScenes.Register(World.Runtime);
        PrefsStore.SetInt(PrefsKeys.SelectedLevel, 10);
        World.Runtime.Scenes.LoadNow(GameScenes.Gameplay);
        World.Step(2);
        var bar = Gameplay.taskslider!;
        // The bar is switched on by hand, because Caption also gives null for a hidden bar and the
        // check would then pass for the wrong reason.
        bar.GameObject.SetActive(true);
        Assert.Null(Caption(bar));
    }

    /// <summary>The caption shown across a bar, or null when none shows.</summary>
    private static string? Caption(Slider bar)
    {
        // ActiveInHierarchy is false when the bar itself is hidden too, so null covers a missing
        // caption, a hidden caption and a hidden bar.
        var caption = bar.Transform.Find(BarCaptions.CaptionName);
        return caption != null && caption.GameObject.ActiveInHierarchy ? caption.GameObject.GetComponent<Text>()!.Content : null;
    }

    /// <summary>Lane by lane: out of the drive, north up the main street, east along Elm Road, north up Oak Avenue.</summary>
    private static readonly (Vector3 Point, float Speed)[] Route =
    {
        (new Vector3(-10f, 0f, -14f), 4f),
        (new Vector3(-14.75f, 0f, -8f), 4f),
        (new Vector3(-14.75f, 0f, 24f), 10f),
        (new Vector3(-11f, 0f, 31.75f), 5f),
        (new Vector3(33f, 0f, 31.75f), 10f),
        (new Vector3(38.25f, 0f, 37f), 5f),
        (new Vector3(38.25f, 0f, 52f), 8f),
    };

    /// <summary>
    /// Holds the brake until the car is below 0.2 in either direction, or for 3 seconds at most,
    /// then releases Space in both cases so that it does not stay held for the walking stages.
    /// </summary>
    private void Brake(VehicleController car)
    {
        World.Input.SetKey(Key.Space, true);
        World.StepUntil(() => MathF.Abs(car.ForwardSpeed) < 0.2f, 3f);
        World.Input.SetKey(Key.Space, false);
    }
}
