using System.Numerics;
using FamilyDays.Engine;

namespace FamilyDays.Game.Tests.Flow;

/// <summary>The tutorial walked with the keys: through the garden gate, the front door opened with its button, across the hall and through the kitchen's swing door to the finish.</summary>
public sealed class TutorialWalkFlowTests : FlowTest
{
    [Fact]
    public void The_mother_walks_with_the_keys_from_the_drive_through_each_marker_to_the_kitchen()
    {
        GameScenes.Register(World.Runtime);
        World.Runtime.Scenes.LoadNow(GameScenes.Gameplay);
        Assert.StartsWith("Day 0:\n", AcceptObjective());
        var mother = Gameplay.thirdPersonPlayer_Mother!;
        Assert.True(World.StepUntil(() => mother.ActiveInHierarchy, 6f));
        var walker = mother.GetComponent<ThirdPersonController>()!;
        var level = LevelObject(WelcomeHomeLevel.Number).Transform;

        // The mother's introduction hides the small message box; closing it brings the first goal back.
        Assert.True(World.StepUntil(() => IsShown("GameplayCanvas/IntroductionDialog/OkButton"), 20f));
        Assert.False(Gameplay.small_dailoug!.ActiveInHierarchy);
        Click("GameplayCanvas/IntroductionDialog/OkButton");
        World.Step(2);

        // Each leg: a point on the way (in front of the gate, past the hall's end), then the marker
        // itself, and the words the small message box names it by while it is the goal.
        var legs = new (string Marker, Vector3? Via, string Named)[]
        {
            ("GardenGate", new Vector3(0f, 0f, -18f), "garden gate"),
            ("FrontDoor", null, "front door"),
            ("Hall", null, "Open door (E)"),
            ("Kitchen", new Vector3(0f, 0f, -30.6f), "kitchen"),
        };
        foreach (var (name, via, named) in legs)
        {
            var marker = level.Find(name)!.GameObject;
            Assert.True(marker.ActiveInHierarchy, name + " should be the marker to walk to");
            Assert.True(Gameplay.small_dailoug!.ActiveInHierarchy, $"No goal is named while {name} is the marker.");
            Assert.Contains(named, Gameplay.small_dailoug.Transform.GetChild(0).GameObject.GetComponent<Text>()!.Content);
            if (via is { } point) Assert.True(WalkTo(walker, point), $"The mother got stuck on her way to {name}.");
            Assert.True(WalkTo(walker, marker.Transform.Position, arrived: () => !marker.ActiveSelf), $"The mother never reached {name}.");
            if (name != "FrontDoor") continue;
            // On the front step the door button comes up; the door stays shut until it is pressed.
            Assert.True(World.StepUntil(() => IsShown("GameplayCanvas/gp_2/DoorOpenButton"), 1f));
            Click("GameplayCanvas/gp_2/DoorOpenButton");
            World.StepSeconds(1f);
        }
        Assert.Equal(4, Gameplay.levelTasks);
        var finish = level.GetChild(level.ChildCount - 1).GameObject;
        Assert.True(World.StepUntil(() => finish.ActiveInHierarchy, 6f));
        Assert.Contains("golden ball", Gameplay.small_dailoug!.Transform.GetChild(0).GameObject.GetComponent<Text>()!.Content);

        // The finish is reached from the kitchen, inside the house.
        // The finish stops her where she stands as soon as she steps into it.
        var body = walker.GetComponent<Rigidbody>()!;
        Assert.True(WalkTo(walker, finish.Transform.Position, arrived: () => body.IsKinematic),
            "The mother could not reach the finish from the kitchen.");
        Assert.True(World.StepUntil(() => Gameplay.level_complete!.ActiveInHierarchy, 12f));
    }
}
