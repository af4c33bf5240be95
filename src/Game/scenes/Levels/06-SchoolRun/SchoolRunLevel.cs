using System.Numerics;
using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// Level 6, the school run: the children come out of the house and climb into the family car, the
/// mother drives them through the city past the checkpoint gates to the school's car park, and in
/// the classroom she helps with the maths test: seven right answers finish the day, a second wrong
/// one fails it.
/// </summary>
public static class SchoolRunLevel
{
    public const int Number = 6;

    /// <summary>The family house, where the tutorial put it; the car waits on the main street outside.</summary>
    private static readonly Vector3 House = Neighbourhood.FamilyHouse;
    /// <summary>The classroom stands apart, a closed room of its own.</summary>
    private static readonly Vector3 ClassroomSite = new(85f, 0f, -85f);

    public static GameObject Build(Transform levels, Gameplay_Script_Handler gsh)
    {
        var level = new GameObject("Level 6 - School run", levels);
        LevelProps.Point(level.Transform, "VehicleStart", SchoolDistrict.CarStart, 0f);
        LevelProps.Point(level.Transform, "WalkingStart", SchoolDistrict.SchoolGate, 0f);

        var house = FamilyHouse.Build(level.Transform, House);
        SchoolDistrict.Build(level.Transform);
        WorldEdge.Build(level.Transform, EdgeKind.Hedge);
        StreetCamera(level.Transform);
        gsh.Cutscene7 = ChildrenGetIn(level.Transform, house.GardenGate);

        // The steps, last to first: the maths test, the school car park, the gates on the way.
        var mathsTest = new GameObject("MathsTest", level.Transform);
        Classroom.Build(mathsTest.Transform, ClassroomSite);
        var quiz = QuizScreen.Build(mathsTest.Transform);
        if (quiz.mQuizScreen != null) gsh.messages?.GiveWayTo(quiz.mQuizScreen);
        mathsTest.SetActive(false);

        var parking = GoalMarkers.WithArrow(level.Transform, "SchoolParking", SchoolDistrict.SchoolParking, 2.4f);
        parking.AddComponent<LevelTaskHandler>().spawnNextTrigger = mathsTest;
        parking.SetActive(false);

        var chain = CheckpointChain.Build(level.Transform, "Checkpoints");
        foreach (var (centre, alongX) in SchoolDistrict.Gates) chain.Gate(centre, roadAlongX: alongX, playerOnly: true);
        // Just ahead of the car, in its own lane, so the oncoming traffic does not reveal the gates.
        chain.RevealZone(level.Transform, SchoolDistrict.GatesReveal, new Vector3(3f, 3f, 3f));
        chain.ThenShow(parking);
        chain.CountIn(level, "Drive the children to school through the gold gates, keep right").TurnAfter = SchoolDistrict.TurnAfter;
        level.AddComponent<SeatedHint>().Show = chain.Root;
        parking.AddComponent<StepHint>().Text = "Park in the golden ring in the school car park.";
        var arrow = level.AddComponent<RouteArrow>();
        arrow.Arrow = RouteArrow.Model(level.Transform);
        arrow.LeansToGoal = true;
        var goals = new List<GameObject>(chain.Gates) { parking };
        arrow.Goals = goals.ToArray();
        var pointer = GoalPointer.Add(level.Transform, arrow, GoalPointer.GateCaptions(chain.Gates.Count).Append("School: park here"));
        // Driven down the main street first, so south is up: School Road goes off to the left.
        pointer.KeepClearOf(CornerMap.Add(level.Transform, goals, new Vector2(-40f, -50f), 100f, -Vector3.UnitZ, level, gsh.env));

        WayBackToTheRoad.Add(level.Transform, SchoolDistrict.RoadPoints());

        // The completion trigger is the level's last child; the maths test ends this day, so it stays hidden.
        LevelProps.FinishBall(level.Transform, SchoolDistrict.SchoolGate + new Vector3(0f, 0f, -3f)).SetActive(false);
        return level;
    }

    /// <summary>Seen while the objective is up: the house and the street from across the road.</summary>
    private static void StreetCamera(Transform level)
    {
        var go = new GameObject("StreetCamera", level);
        go.Transform.Position = SchoolDistrict.CarStart + new Vector3(-9f, 5f, 8f);
        go.Transform.LookAt(House + new Vector3(-4f, 1f, 8f));
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.Depth = -5f;
    }

    /// <summary>The children walk from the garden gate to the waiting car while a camera watches from the pavement.</summary>
    private static GameObject ChildrenGetIn(Transform level, Vector3 gate)
    {
        var cutScene = new GameObject("ChildrenGetIn", level);
        var car = LevelProps.FamilyCar(cutScene.Transform, "WaitingCar");
        car.Transform.Position = SchoolDistrict.CarStart;
        var carDoor = SchoolDistrict.CarStart + new Vector3(1.4f, 0f, 0.4f);
        Child(cutScene.Transform, "Daughter", CharacterKind.Girl, gate + new Vector3(-0.5f, 0f, 0f), carDoor + new Vector3(0f, 0f, -0.6f), 6f);
        Child(cutScene.Transform, "Son", CharacterKind.Boy, gate + new Vector3(0.5f, 0f, 1f), carDoor + new Vector3(0f, 0f, 0.6f), 7f);
        // From the far pavement, over the car's bonnet, at the children's way from the gate: the front
        // garden's trees stand behind them from here.
        LevelProps.CutSceneCamera(cutScene.Transform, SchoolDistrict.CarStart + new Vector3(-5.5f, 3.5f, 7f), SchoolDistrict.CarStart + new Vector3(6f, 0.8f, -2f));
        cutScene.SetActive(false);
        return cutScene;
    }

    private static void Child(Transform parent, string name, CharacterKind kind, Vector3 from, Vector3 to, float seconds)
    {
        var child = CharacterModel.Build(parent, name, kind, from);
        child.Transform.LookAt(to);
        var walk = child.AddComponent<CutSceneMover>();
        walk.From = from;
        walk.To = to;
        walk.Seconds = seconds;
    }
}
