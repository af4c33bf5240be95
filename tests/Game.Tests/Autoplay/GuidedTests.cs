using System.Numerics;
using FamilyDays.Engine;
using FamilyDays.Game.Tests.TestSupport;

namespace FamilyDays.Game.Tests.Autoplay;

/// <summary>
/// A walk goes only where the game points. A tiny level with a goal that is not drawn (an invisible
/// finish 14 m ahead), so only the route arrow can show the way: pointed at the goal, the walk finishes;
/// pointed at a decoy the other way, the level ends naming the goal nothing points to.
/// </summary>
public sealed class GuidedTests : GameTest
{
    private static LevelEntry Level(bool arrowAtTheGoal, bool goalDrawn = false) => new()
    {
        Number = 1, Objective = "Find the finish.", Opening = LevelOpening.Arrival,
        Builder = (levels, gsh) =>
        {
            var level = new GameObject("Level 1 - guided", levels);
            LevelProps.Point(level.Transform, "VehicleStart", Vector3.Zero, 0f);
            LevelProps.Point(level.Transform, "WalkingStart", new Vector3(0f, 0f, 8f), 0f);
            gsh.cutscene5 = new GameObject("NoArrival", level.Transform);
            var finish = new GameObject("Finish", level.Transform);
            finish.Transform.Position = new Vector3(0f, 0f, -6f);
            var volume = finish.AddComponent<BoxCollider>();
            volume.IsTrigger = true;
            volume.Size = new Vector3(2.5f, 3f, 2.5f);
            finish.AddComponent<LevelCompletehandler>();
            if (goalDrawn)
            {
                var ball = finish.AddComponent<MeshRenderer>();
                ball.Mesh = Mesh.Sphere;
                ball.Material = new Material("FinishBall", LevelProps.MarkerGold);
            }
            // The way a player is sent: at the finish, or at a decoy behind her.
            var decoy = new GameObject("Decoy", level.Transform);
            decoy.Transform.Position = new Vector3(0f, 0f, 30f);
            var arrow = level.AddComponent<RouteArrow>();
            arrow.Arrow = RouteArrow.Model(level.Transform);
            arrow.Goals = new[] { arrowAtTheGoal ? finish : decoy };
            return level;
        },
        Walkthrough = () => new Walkthrough(Steps.WalkTo("Finish")),
    };

    private string PlayOnce(LevelEntry entry)
    {
        var table = new[] { entry };
        World.Runtime.Scenes.Register(GameScenes.Gameplay, "Gameplay", () => GameplayScene.Build(table));
        var lines = new List<string>();
        new AutoplaySession(World.Runtime, new[] { 1 }, o => lines.Add(o.ToString()), table).RunHeadless();
        return Assert.Single(lines);
    }

    [Theory]
    [InlineData(true, false, @"^level 1: completed in")]
    [InlineData(false, true, @"^level 1: completed in")]
    [InlineData(false, false, @"^level 1: not completed after \d+\.\d s game time, \d+ frames: nothing on screen points to Finish at step 1 of 1 ""walk to Finish""$")]
    public void A_walk_follows_the_route_arrow_or_the_goal_in_view_and_fails_when_nothing_points_to_its_goal(bool arrowAtTheGoal, bool goalDrawn, string outcome)
    {
        Assert.Matches(outcome, PlayOnce(Level(arrowAtTheGoal, goalDrawn)));
    }
}
