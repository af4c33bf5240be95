using System.Globalization;
using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// How a player does the chores: each rug vacuumed with the vacuum button, the guitar played, the
/// ladder climbed with the action button, and the homework answered by working out each problem.
/// </summary>
public static class ChoresWalkthrough
{
    public static Walkthrough Create()
    {
        var spots = ChoresLevel.Layout;
        // Each chore's steps belong to its line on the day's checklist, so the guide asked for help after chores done
        // by hand starts at the first chore not ticked off.
        return Walkthrough.InTasks(
            // The door is ticked off as she reaches its marker, before she has opened it: opening it is the way in to the rugs.
            Steps.OfTask("Door",
                Steps.Saying("Walk to the front door", Steps.WalkTo("FrontDoorMarker"))),
            // The rugs are counted on the checklist ("Vacuum 1 of 3"), so help asked after a rug done by hand goes on with the next one.
            Steps.OfTaskInParts("Vacuum",
                new[]
                {
                    // A door she opened herself is open: its button has gone.
                    Steps.DoneWhile(FrontDoorSign.StandsOpen, Steps.Click("GameplayCanvas/gp_2/DoorOpenButton", "open the front door")),
                    Vacuum("VacuumZone1", "the hall rug", spots.HallRug),
                },
                new[] { Vacuum("VacuumZone2", "the living room rug", spots.LivingDoorway, spots.LivingRoom) },
                new[] { Vacuum("VacuumZone3", "the nursery rug", spots.LivingDoorway, spots.NurseryDoorway, spots.Nursery) }),
            Steps.OfTask("Guitar",
                Steps.WalkToPoint(spots.NurseryDoorway, "walk to the nursery doorway"),
                Steps.WalkToPoint(spots.LivingDoorway, "walk to the living room doorway"),
                Steps.WalkToPoint(spots.MusicCorner, "walk to the music corner"),
                Steps.Click("GuitarButton", "play the guitar"),
                Steps.Saying("Play until the song ends", Steps.WaitUntilHidden("GuitarSpot"))),
            Steps.OfTask("Ladder",
                Steps.WalkToPoint(spots.LivingDoorway, "walk to the living room doorway"),
                Steps.WalkToPoint(spots.HallRug, "walk to the hall rug"),
                Steps.WalkToPoint(spots.FrontStep, "walk to the front step"),
                Steps.WalkToPoint(spots.FrontGarden, "walk into the front garden"),
                Steps.WalkToPoint(spots.SideGarden, "walk round the side of the house"),
                Steps.WalkToPoint(spots.LadderFoot, "walk to the foot of the ladder"),
                Steps.Custom("step up to the ladder", BumpIntoLadder),
                Steps.Click("ActionButton", "climb the ladder"),
                Steps.Saying("Fix the gutter", Steps.WaitUntilHidden("LadderStep"))),
            Steps.OfTask("Homework",
                Steps.WalkToPoint(spots.SideGarden, "walk round the side of the house"),
                Steps.WalkToPoint(spots.FrontGarden, "walk into the front garden"),
                Steps.WalkToPoint(spots.FrontStep, "walk to the front step"),
                Steps.WalkToPoint(spots.Hall, "walk into the hall"),
                Steps.WalkToPoint(spots.KitchenDoor, "walk to the kitchen door"),
                Steps.WalkToPoint(spots.Kitchen, "walk into the kitchen"),
                Steps.Saying("Walk to the dining table", Steps.WalkTo("DeskMarker")),
                Steps.Saying("Open the homework", Steps.WaitUntilShown("HomeworkSheet")),
                Steps.Saying("Read the homework", Steps.Wait(1.5f)),
                Steps.Custom("answer the homework", AnswerHomework),
                Steps.Saying("Look over the answers", Steps.Wait(1f)),
                Steps.Click("OkButton", "hand the homework in")));
    }

    private static IAutoplayStep Vacuum(string zone, string rug, params System.Numerics.Vector3[] way)
    {
        var steps = new IAutoplayStep[way.Length + 2];
        for (int i = 0; i < way.Length; i++) steps[i] = Steps.WalkToPoint(way[i], i == way.Length - 1 ? "walk onto the rug" : "walk toward the rug");
        steps[^2] = Steps.Click("VacuumButton", "switch the vacuum on");
        steps[^1] = Steps.WaitUntilHidden(zone);
        return Steps.Sequence("vacuum " + rug, steps);
    }

    /// <summary>She steps into the ladder beside her until the action button shows.</summary>
    private static bool BumpIntoLadder(AutoplayContext play)
    {
        if (play.IsShown("ActionButton")) return true;
        var player = play.Player;
        var ladder = play.FindShown("LadderMarker");
        if (player == null || ladder == null) return false;
        var camera = play.Camera?.Transform;
        var way = ladder.Transform.Position - player.Position;
        way.Y = 0f;
        var forward = camera?.Forward ?? -System.Numerics.Vector3.UnitZ;
        forward.Y = 0f;
        forward = System.Numerics.Vector3.Normalize(forward);
        var right = System.Numerics.Vector3.Cross(forward, System.Numerics.Vector3.UnitY);
        float ahead = System.Numerics.Vector3.Dot(way, forward), aside = System.Numerics.Vector3.Dot(way, right);
        play.HoldMove(ahead > 0.2f, ahead < -0.2f, aside < -0.2f, aside > 0.2f);
        return false;
    }

    /// <summary>Works out each problem on the sheet and presses the button showing its answer.</summary>
    private static bool AnswerHomework(AutoplayContext play)
    {
        var sheet = play.FindShown("HomeworkSheet");
        if (sheet == null) return false;
        if (play.IsShown("OkButton")) return true;
        for (int row = 1; row <= 3; row++)
        {
            var problem = sheet.Transform.Find("Problem" + row);
            var question = problem?.Find("Question")?.GameObject.GetComponent<Text>()?.Content;
            if (problem == null || question == null || !TrySolve(question, out int answer)) continue;
            // Once a problem is answered right its other button is locked.
            var first = problem.Find($"Problem{row}Answer1")?.GameObject.GetComponent<Button>();
            var second = problem.Find($"Problem{row}Answer2")?.GameObject.GetComponent<Button>();
            if (first == null || second == null || !first.Interactable || !second.Interactable) continue;
            var label = answer.ToString(CultureInfo.InvariantCulture);
            var pick = LabelOf(first) == label ? first : LabelOf(second) == label ? second : null;
            if (pick == null) continue;
            if (play.Click(pick.Name)) play.Progressed();
            return false;
        }
        return false;
    }

    private static string? LabelOf(Button button) => button.Transform.Find("Text")?.GameObject.GetComponent<Text>()?.Content;

    /// <summary>Reads "a + b = ?", "a - b = ?" or "a x b = ?".</summary>
    private static bool TrySolve(string question, out int answer)
    {
        answer = 0;
        var parts = question.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length < 3 || !int.TryParse(parts[0], CultureInfo.InvariantCulture, out int a) ||
            !int.TryParse(parts[2], CultureInfo.InvariantCulture, out int b)) return false;
        switch (parts[1])
        {
            case "+": answer = a + b; return true;
            case "-": answer = a - b; return true;
            case "x": answer = a * b; return true;
            default: return false;
        }
    }
}
