using System.Numerics;
using FamilyDays.Engine;
using FamilyDays.Game.Tests.TestSupport;

namespace FamilyDays.Game.Tests.Autoplay;

/// <summary>
/// A walk goes only where the game points. A tiny level whose finish, 14 m ahead, is not drawn, so only the
/// guide each case gives can show the way: the route arrow, a footprint trail, or the finish drawn after all.
/// Pointed at the finish, the walk finishes; pointed elsewhere, the level ends naming the goal nothing points to.
/// </summary>
public sealed class GuidedTests : GameTest
{
    public enum Guide { ArrowAtTheFinish, ArrowAtADecoy, TrailToTheFinish, TrailToADecoy, FinishDrawn, FinishBehindAWall, FinishBehindACutAwayWall, Nothing }

    private static readonly Vector3 Start = new(0f, 0f, 8f), Finish = new(0f, 0f, -6f), Decoy = new(12f, 0f, 20f);

    private static LevelEntry Level(Guide guide) => new()
    {
        Number = 1, Objective = "Find the finish.", Opening = LevelOpening.Arrival,
        Builder = (levels, gsh) =>
        {
            var level = new GameObject("Level 1 - guided", levels);
            LevelProps.Point(level.Transform, "VehicleStart", Vector3.Zero, 0f);
            LevelProps.Point(level.Transform, "WalkingStart", Start, 0f);
            gsh.cutscene5 = new GameObject("NoArrival", level.Transform);
            var finish = new GameObject("Finish", level.Transform);
            finish.Transform.Position = Finish;
            var volume = finish.AddComponent<BoxCollider>();
            volume.IsTrigger = true;
            volume.Size = new Vector3(2.5f, 3f, 2.5f);
            finish.AddComponent<LevelCompletehandler>();
            if (guide is Guide.FinishDrawn or Guide.FinishBehindAWall or Guide.FinishBehindACutAwayWall)
            {
                var ball = finish.AddComponent<MeshRenderer>();
                ball.Mesh = Mesh.Sphere;
                ball.Material = new Material("FinishBall", LevelProps.MarkerGold);
            }
            if (guide is Guide.FinishBehindAWall or Guide.FinishBehindACutAwayWall)
            {
                // Just in front of the finish, wide and tall: drawn, it hides the ball; cut away (not drawn), it hides nothing.
                var wall = LevelProps.Block(level.Transform, "Wall", Finish + new Vector3(0f, 2f, 2.5f), new Vector3(6f, 4f, 0.3f), Color.White);
                if (guide == Guide.FinishBehindACutAwayWall) wall.GetComponent<MeshRenderer>()!.Enabled = false;
            }
            var decoy = new GameObject("Decoy", level.Transform);
            decoy.Transform.Position = Decoy;
            if (guide is Guide.ArrowAtTheFinish or Guide.ArrowAtADecoy)
            {
                var arrow = level.AddComponent<RouteArrow>();
                arrow.Arrow = RouteArrow.Model(level.Transform);
                arrow.Goals = new[] { guide == Guide.ArrowAtTheFinish ? finish : decoy };
            }
            if (guide is Guide.TrailToTheFinish or Guide.TrailToADecoy)
                FootprintTrail.Build(level.Transform, "Footprints", Start, guide == Guide.TrailToTheFinish ? Finish : Decoy);
            return level;
        },
        // Round the end of the wall when there is one, as a walkthrough turns a corner.
        Walkthrough = () => new Walkthrough(guide is Guide.FinishBehindAWall or Guide.FinishBehindACutAwayWall
            ? Steps.WalkTo("Finish", new Vector3(4.5f, 0f, -2f), new Vector3(4.5f, 0f, -6f))
            : Steps.WalkTo("Finish")),
    };

    private string PlayOnce(LevelEntry entry)
    {
        var table = new[] { entry };
        World.Runtime.Scenes.Register(GameScenes.Gameplay, "Gameplay", () => GameplayScene.Build(table));
        var lines = new List<string>();
        new AutoplaySession(World.Runtime, new[] { 1 }, o => lines.Add(o.ToString()), table).RunHeadless();
        return Assert.Single(lines);
    }

    private const string Lost = @"^level 1: not completed after \d+\.\d s game time, \d+ frames: nothing on screen points to Finish at step 1 of 1 ""walk to Finish""$";

    [Theory]
    [InlineData(Guide.ArrowAtTheFinish, @"^level 1: completed in")]
    [InlineData(Guide.TrailToTheFinish, @"^level 1: completed in")]
    [InlineData(Guide.FinishDrawn, @"^level 1: completed in")]
    [InlineData(Guide.FinishBehindACutAwayWall, @"^level 1: completed in")]
    [InlineData(Guide.FinishBehindAWall, Lost)]
    [InlineData(Guide.ArrowAtADecoy, Lost)]
    [InlineData(Guide.TrailToADecoy, Lost)]
    [InlineData(Guide.Nothing, Lost)]
    public void A_walk_follows_what_points_to_its_goal_and_fails_when_nothing_does(Guide guide, string outcome)
    {
        string line = PlayOnce(Level(guide));
        Assert.True(System.Text.RegularExpressions.Regex.IsMatch(line, outcome), line);
    }
}
