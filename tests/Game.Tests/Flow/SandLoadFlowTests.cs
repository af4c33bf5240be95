using System.Numerics;
using FamilyDays.Engine;

namespace FamilyDays.Game.Tests.Flow;

/// <summary>The building site played with the keys, up to the first load of sand tipped into the truck.</summary>
public sealed class SandLoadFlowTests : FlowTest
{
    [Fact]
    public void The_loader_is_driven_to_the_pile_scoops_with_the_arm_keys_and_tips_one_load_into_the_truck()
    {
        // The level's own walkthrough as far as the first tip: it drives and works the arm with keys only.
        var full = LoadTheSandWalkthrough.Create().Steps;
        int firstTip = Array.FindIndex(full, s => s.Name == "tip load 1 into the truck");
        var steps = full[..(firstTip + 1)];
        var table = new[] { LevelTable.For(LoadTheSandLevel.Number)! with { Walkthrough = () => new Walkthrough(steps) } };
        GameScenes.Register(World.Runtime);
        World.Runtime.Scenes.Register(GameScenes.Gameplay, "Gameplay", () => GameplayScene.Build(table));
        var session = new AutoplaySession(World.Runtime, new[] { LoadTheSandLevel.Number }, _ => { }, table);

        GameObject? truckPile = null;
        for (int frame = 0; frame < 60 * 120 && truckPile is not { ActiveSelf: true }; frame++)
        {
            session.BeforeFrame();
            World.Step(1, AutoplaySession.FrameSeconds);
            session.AfterFrame(AutoplaySession.FrameSeconds);
            truckPile ??= GameObject.Find("DumpTruck")?.Transform.Find("Bed/SandInTruck0")?.GameObject;
        }

        Assert.True(truckPile is { ActiveSelf: true }, $"no sand in the truck; the autoplay was at {session.Current?.CurrentStep}");
        var level = LevelObject(LoadTheSandLevel.Number).Transform;
        var loader = level.Find("BackhoeLoader")!;
        Assert.True(Vector3.Distance(loader.Position, BuildingSite.DigSpot.Position) < 1f, $"the loader dug from {loader.Position}");
        // The outline in the ring showed the heading the loader digs from: its chevron lies ahead of the loader's nose.
        var outline = level.Find("DigRing/LoaderOutline")!;
        Assert.True(Vector3.Dot(outline.Forward, loader.Forward) > 0.9f, $"the outline faces {outline.Forward}, the loader dug facing {loader.Forward}");
        var chevron = outline.Find("Chevron")!.Position - outline.Position;
        Assert.True(Vector3.Dot(chevron, loader.Forward) > 2.5f, $"the chevron is {chevron} from the outline's middle");
        Assert.Equal(new Vector3(1.5f), level.Find("SandPile")!.LocalScale);
        Assert.False(loader.Find("ArmSlide/SwingPost/Boom/Dipper/ToolRod/BucketJoint/Rear Bucket/SandInBucket")!.GameObject.ActiveSelf);
        Assert.False(level.Find("DumpTruck/Bed/SandInTruck1")!.GameObject.ActiveSelf);
        Assert.False(level.Find("DigRing")!.GameObject.ActiveSelf);
        Assert.False(Gameplay.level_complete_or_fail_event);
    }
}
