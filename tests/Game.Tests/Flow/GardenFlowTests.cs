using FamilyDays.Engine;

namespace FamilyDays.Game.Tests.Flow;

/// <summary>The garden played with the keys: both plants in, the hose taken up at the bed, the bed watered with E.</summary>
public sealed class GardenFlowTests : FlowTest
{
    private const string Secondary = "GameplayCanvas/SecondaryObjective/Text";

    [Fact]
    public void The_mother_plants_both_flowers_waters_the_bed_and_the_day_completes_without_a_next_button()
    {
        PrefsStore.SetInt(PrefsKeys.SelectedLevel, GardenLevel.Number);
        GameScenes.Register(World.Runtime);
        World.Runtime.Scenes.LoadNow(GameScenes.Gameplay);
        Assert.StartsWith("Day 6:\n", AcceptObjective());
        var mother = Gameplay.thirdPersonPlayer_Mother!;
        Assert.True(World.StepUntil(() => mother.ActiveInHierarchy, 1f));
        Assert.True(World.StepUntil(() => Text(Secondary) == "Take the plants to the first planting spot.", 5f));
        var arms = mother.Transform.Find("PlantsInArms")!.GameObject;
        Assert.True(arms.ActiveInHierarchy);
        var walker = mother.GetComponent<ThirdPersonController>()!;
        var level = LevelObject(GardenLevel.Number).Transform;

        // Round the flower bed's corner on the way from the border to the second spot.
        foreach (var (name, via) in new (string, System.Numerics.Vector3?)[] { ("PlantingSpotA", null), ("PlantingSpotB", GardenLevel.BedCorner), ("HoseZone", null) })
        {
            var marker = level.Find(name)!.GameObject;
            Assert.True(marker.ActiveInHierarchy, name + " should be the marker to walk to");
            if (via is { } point) Assert.True(WalkTo(walker, point), $"The mother got stuck on her way to {name}.");
            Assert.True(WalkTo(walker, marker.Transform.Position, arrived: () => !marker.ActiveSelf || level.Find("MotherWithHose")!.GameObject.ActiveSelf),
                $"The mother never reached {name}.");
        }
        Assert.True(World.StepUntil(() => Text(Secondary) == "Lovely! Now water the flower bed.", 5f), $"{Gameplay.levelTasks} {Text(Secondary)}");
        Assert.False(arms.Transform.GetChild(0).GameObject.ActiveSelf || arms.Transform.GetChild(1).GameObject.ActiveSelf,
            "Both plants should be in the bed, not in her arms.");

        // E presses the water button that the hose zone showed.
        Assert.True(level.Find("MotherWithHose")!.GameObject.ActiveSelf, "The hose zone should hand her the hose.");
        Assert.True(level.Find("GardenCanvas/WaterButton")!.GameObject.ActiveInHierarchy, "The water button should show.");
        World.Input.TapKey(Key.E);
        World.Step();
        var bar = Gameplay.fireSlider!;
        Assert.True(bar.GameObject.ActiveInHierarchy);
        var flower = level.Find("BackGarden/FlowerBed/Flower")!;
        Assert.Equal(0.45f, flower.LocalScale.X, 2);
        Assert.True(World.StepUntil(() => !bar.GameObject.ActiveSelf, 5f), "The bed never got its water.");
        Assert.Equal(1f, flower.LocalScale.X, 2);

        var finishCamera = level.Find("FinishCameraRig")!.GameObject;
        Assert.True(World.StepUntil(() => finishCamera.ActiveInHierarchy || Gameplay.level_complete!.ActiveSelf, 3f));
        Assert.True(finishCamera.ActiveInHierarchy, "The camera over the finished bed should show before the panel.");
        Assert.True(World.StepUntil(() => Gameplay.level_complete!.ActiveSelf, 3f));
        Assert.False(Gameplay.nextbtn!.ActiveSelf);
    }
}
