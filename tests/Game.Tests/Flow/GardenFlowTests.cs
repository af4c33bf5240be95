using FamilyDays.Engine;

namespace FamilyDays.Game.Tests.Flow;

/// <summary>
/// The garden played with the keys: the pots fetched from the shed, both plants in, the hose taken from
/// its reel and up at the bed, the bed watered with E.
/// </summary>
public sealed class GardenFlowTests : FlowTest
{
    /// <summary>What the message column says now: the dialogue, or the hint where a dialogue that said the same became the hint.</summary>
    private static string Said => MessageArea.Current is { } messages
        ? messages.Shown(MessageKind.Dialogue) is { Length: > 0 } dialogue ? dialogue : messages.Shown(MessageKind.Hint)
        : "";

    [Fact]
    public void The_mother_fetches_and_plants_both_flowers_waters_the_bed_and_the_day_completes_without_a_next_button()
    {
        PrefsStore.SetInt(PrefsKeys.SelectedLevel, GardenLevel.Number);
        GameScenes.Register(World.Runtime);
        World.Runtime.Scenes.LoadNow(GameScenes.Gameplay);
        Assert.StartsWith("Day 6:\n", AcceptObjective());
        var mother = Gameplay.thirdPersonPlayer_Mother!;
        Assert.True(World.StepUntil(() => mother.ActiveInHierarchy, 1f));
        Assert.True(World.StepUntil(() => Said == "Fetch the two plants from the bench by the shed, at the bottom of the garden.", 10f));
        // Read and closed (or become the hint), the first step's words stay in the hint box.
        World.StepSeconds(4f);
        if (MessageArea.Current!.Shown(MessageKind.Dialogue) is { Length: > 0 })
        {
            World.Input.TapKey(Key.Enter);
            World.Step(2);
            World.Input.TapKey(Key.Enter);
            World.Step(2);
        }
        Assert.Equal("", MessageArea.Current!.Shown(MessageKind.Dialogue) ?? "");
        Assert.Equal("Fetch the two plants from the bench by the shed, at the bottom of the garden.", MessageArea.Current.Shown(MessageKind.Hint));
        var arms = mother.Transform.Find("PlantsInArms")!.GameObject;
        var hoseInArms = mother.Transform.Find("HoseInArms")!.GameObject;
        Assert.False(arms.ActiveInHierarchy, "The plants wait at the shed until she fetches them.");
        var walker = mother.GetComponent<ThirdPersonController>()!;
        var level = LevelObject(GardenLevel.Number).Transform;
        var waitingPots = level.Find("BackGarden/PotsOnBench")!.GameObject;
        var coiledHose = level.Find("BackGarden/CoiledHose")!.GameObject;

        // Each goal is the one marker the arrow points at; round the flower bed's corner on the way from
        // the border to the second spot. What she carries changes on the way.
        var arrow = level.Find("RouteArrow")!;
        var route = new (string Name, System.Numerics.Vector3? Via, Func<bool> Afterwards, string Why)[]
        {
            ("ShedPots", null, () => arms.ActiveInHierarchy && !waitingPots.ActiveSelf, "The pots should leave the bench for her arms."),
            ("PlantingSpotA", null, () => true, ""),
            ("PlantingSpotB", GardenLevel.BedCorner, () => Said == "Lovely! Now fetch the hose from its reel under the tap by the house.", "The second plant should ask for the hose."),
            ("HoseReel", null, () => hoseInArms.ActiveInHierarchy && !coiledHose.ActiveSelf, "The hose should leave its reel for her arms."),
            ("HoseZone", null, () => !hoseInArms.ActiveInHierarchy, "The posed figure holds the hose at the bed."),
        };
        foreach (var (name, via, afterwards, why) in route)
        {
            var marker = level.Find(name)!.GameObject;
            Assert.True(marker.ActiveInHierarchy, name + " should be the marker to walk to");
            World.Step();
            var toGoal = marker.Transform.Position - mother.Transform.Position;
            Assert.True(System.Numerics.Vector3.Dot(arrow.Forward, System.Numerics.Vector3.Normalize(toGoal with { Y = 0f })) > 0.95f, $"The arrow should point at {name}.");
            if (via is { } point) Assert.True(WalkTo(walker, point), $"The mother got stuck on her way to {name}.");
            Assert.True(WalkTo(walker, marker.Transform.Position, arrived: () => !marker.ActiveSelf || level.Find("MotherWithHose")!.GameObject.ActiveSelf),
                $"The mother never reached {name}.");
            Assert.True(World.StepUntil(afterwards, 10f), $"{name}: {why} ({Said})");
        }
        Assert.False(arms.Transform.GetChild(0).GameObject.ActiveSelf || arms.Transform.GetChild(1).GameObject.ActiveSelf,
            "Both plants should be in the bed, not in her arms.");

        // E presses the water button that the hose zone showed.
        Assert.True(level.Find("MotherWithHose")!.GameObject.ActiveSelf, "The hose zone should hand her the hose.");
        Assert.True(level.Find("GardenCanvas/WaterButton")!.GameObject.ActiveInHierarchy, "The water button should show.");
        World.Input.TapKey(Key.E);
        World.Step();
        var bar = Gameplay.fireSlider!;
        Assert.True(bar.GameObject.ActiveInHierarchy);
        Assert.True(level.Find("MotherWithHose/WateringCamera")!.GameObject.ActiveInHierarchy, "The bed should be in view while she waters it.");
        var flower = level.Find("BackGarden/FlowerBed/Flower")!;
        // The plant set in the bed is as thirsty as the bed's own flowers, and grows with them.
        var plantedInBed = level.Find("BackGarden/PlantedFlowerB")!;
        Assert.Equal(0.45f, flower.LocalScale.X, 2);
        Assert.Equal(0.45f, plantedInBed.LocalScale.X, 2);
        Assert.True(World.StepUntil(() => !bar.GameObject.ActiveSelf, 5f), "The bed never got its water.");
        Assert.Equal(1f, flower.LocalScale.X, 2);
        Assert.Equal(1f, plantedInBed.LocalScale.X, 2);

        var finishCamera = level.Find("FinishCameraRig")!.GameObject;
        Assert.True(World.StepUntil(() => finishCamera.ActiveInHierarchy || Gameplay.level_complete!.ActiveSelf, 3f));
        Assert.True(finishCamera.ActiveInHierarchy, "The camera over the finished bed should show before the panel.");
        Assert.True(World.StepUntil(() => Gameplay.level_complete!.ActiveSelf, 3f));
        Assert.False(Gameplay.nextbtn!.ActiveSelf);
    }
}
