using System.Numerics;
using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// The step kinds a walkthrough is written with. Each acts only through the keyboard and the
/// pointer; goals are what the player sees: shown objects by name, the shown task volume, shown
/// buttons and texts.
/// </summary>
public static class Steps
{
    /// <summary>The path of the objective's OK button, which starts every level.</summary>
    public const string ObjectiveOk = "GameplayCanvas/ObjectiveDialog/OkButton";

    /// <summary>The level's objective dialogue, whose OK shows once its text is typed.</summary>
    public const string ObjectiveDialog = "GameplayCanvas/ObjectiveDialog";

    /// <summary>
    /// Waits for the level's objective and accepts it with Enter, as a keyboard player does: while it is
    /// still typing, Enter shows the rest of it; once its OK has come up, Enter presses it.
    /// </summary>
    public static IAutoplayStep AcceptObjective()
    {
        bool pressedOk = false, seenOk = false, tapped = false;
        return new CustomStep("accept the objective", play =>
            {
                // Done once the press on OK has closed the objective.
                if (pressedOk && !play.IsShown(ObjectiveDialog)) return true;
                // Enter held from one frame to the next is no new press: after each tap the key is up for a frame.
                if (tapped)
                {
                    tapped = false;
                    return false;
                }
                bool ok = play.Clicker.CanClick(ObjectiveOk);
                // A frame to see the OK come up before pressing it, as a player's eye needs.
                pressedOk = ok && seenOk;
                seenOk = ok;
                tapped = pressedOk || (!ok && play.IsShown(ObjectiveDialog));
                if (tapped) play.Tap(Key.Enter);
                return false;
            },
            play => play.Clicker.CanClick(ObjectiveOk) || play.IsShown(ObjectiveDialog) ? StepLook.Current : StepLook.Unknown) { PressesAButton = true };
    }

    /// <summary>Clicks a shown button by name or path, waiting until a player could press it.</summary>
    public static IAutoplayStep Click(string nameOrPath, string? name = null) =>
        new CustomStep(name ?? $"click {nameOrPath}", play => play.Click(nameOrPath),
            // A button a player could press now is the step to play; one not shown says nothing (not yet, or done).
            play => play.Clicker.CanClick(nameOrPath) ? StepLook.Current : StepLook.Unknown) { PressesAButton = true };

    /// <summary>Presses a key once (a button's shortcut, Space for a dialogue's OK).</summary>
    public static IAutoplayStep PressKey(Key key, string? name = null) => new CustomStep(name ?? $"press {key}", play =>
    {
        play.Tap(key);
        return true;
    });

    public static IAutoplayStep WaitUntilShown(string nameOrPath) =>
        new CustomStep($"wait for {nameOrPath}", play => play.IsShown(nameOrPath));

    public static IAutoplayStep WaitUntilHidden(string nameOrPath) =>
        new CustomStep($"wait until {nameOrPath} goes", play => !play.IsShown(nameOrPath));

    /// <summary>Does nothing for a while, as a player watching a cut-scene.</summary>
    public static IAutoplayStep Wait(float seconds) =>
        new CustomStep($"wait {seconds} s", play => play.StepTime >= seconds);

    /// <summary>Holds a key until the condition holds (the key is let go then).</summary>
    public static IAutoplayStep HoldKeyUntil(Key key, Func<AutoplayContext, bool> until, string? name = null) =>
        new CustomStep(name ?? $"hold {key}", play =>
        {
            if (until(play)) return true;
            play.Hold(key, true);
            return false;
        });

    /// <summary>Presses and holds a shown on-screen button until the condition holds.</summary>
    public static IAutoplayStep HoldButtonUntil(string nameOrPath, Func<AutoplayContext, bool> until, string? name = null) =>
        new CustomStep(name ?? $"hold {nameOrPath}", play =>
        {
            if (until(play))
            {
                play.Clicker.Release();
                return true;
            }
            play.Clicker.Hold(nameOrPath);
            return false;
        });

    /// <summary>
    /// Waits until a shown label has its whole text (typed out and steady), then plays the step made from it: the answer to a quiz
    /// question, the digits of a keypad hint.
    /// </summary>
    public static IAutoplayStep ReadText(string nameOrPath, Func<string, IAutoplayStep> then, string? name = null) =>
        new ReadTextStep(name ?? $"read {nameOrPath}", nameOrPath, then);

    /// <summary>Walks to a shown object by name (in the level being played), through the given points on the way.</summary>
    public static IAutoplayStep WalkTo(string objectName, params Vector3[] via) =>
        new WalkStep($"walk to {objectName}", play => play.FindInLevel(objectName) ?? play.FindShown(objectName), via, namedGoal: true);

    /// <summary>Walks to the task volume the level shows now (the nearest glowing marker, or the finish), through the given points.</summary>
    public static IAutoplayStep WalkToShownTask(params Vector3[] via) =>
        new WalkStep("walk to the shown task", play => play.ShownTaskVolume(), via);

    /// <summary>Walks to a point on the ground (a place a task asks for, a spot in front of a door).</summary>
    public static IAutoplayStep WalkToPoint(Vector3 point, string? name = null) =>
        new WalkStep(name ?? $"walk to {point}", null, new[] { point });

    /// <summary>
    /// Drives the vehicle being played along the waypoints to a shown goal by name (a parking volume,
    /// a checkpoint), steering with the keys, braking before it, holding the hand-brake in it, and
    /// reversing out when stuck. Done when the goal is no longer shown, or at the last waypoint without a goal.
    /// </summary>
    public static IAutoplayStep DriveTo(string? goalName, params Vector3[] waypoints) =>
        new DriveStep(goalName != null ? $"drive to {goalName}" : "drive along the route",
            goalName != null ? play => play.FindInLevel(goalName) ?? play.FindShown(goalName) : null, waypoints, namedGoal: goalName != null);

    /// <summary>Drives to the task volume the level shows now.</summary>
    public static IAutoplayStep DriveToShownTask(params Vector3[] waypoints) =>
        new DriveStep("drive to the shown task", play => play.ShownTaskVolume(), waypoints);

    /// <summary>A step of your own: the function sets this frame's input and says when the step is done.</summary>
    public static IAutoplayStep Custom(string name, Func<AutoplayContext, bool> tick) => new CustomStep(name, tick);

    /// <summary>A step of your own that can tell from the screen where it stands (see <see cref="IAutoplayStep.Look"/>).</summary>
    public static IAutoplayStep Custom(string name, Func<AutoplayContext, bool> tick, Func<AutoplayContext, StepLook> look) =>
        new CustomStep(name, tick, look);

    /// <summary>Steps that belong to a task of the day's checklist: done for the guide once the objective box ticks the task off.</summary>
    public static IAutoplayStep[] OfTask(string task, params IAutoplayStep[] steps)
    {
        var tagged = new IAutoplayStep[steps.Length];
        var ticked = ChecklistOnScreen.Ticked(task);
        for (int i = 0; i < steps.Length; i++) tagged[i] = new SeenDoneStep(steps[i], play => ChecklistOnScreen.ShowsTicked(play, ticked));
        return tagged;
    }

    /// <summary>
    /// Steps of a checklist task that counts its parts ("Baby 2 of 4"), one array of steps per part: the guide takes a
    /// part's steps as done once the objective box counts that part done, so help asked half-way through the task goes
    /// on with the part not yet done (a baby already fed is not taken to the kitchen again).
    /// </summary>
    public static IAutoplayStep[] OfTaskInParts(string task, params IAutoplayStep[][] parts)
    {
        var tagged = new List<IAutoplayStep>();
        string ticked = ChecklistOnScreen.Ticked(task), next = ChecklistOnScreen.Next(task);
        for (int p = 0; p < parts.Length; p++)
        {
            int part = p + 1;
            foreach (var step in parts[p]) tagged.Add(new SeenDoneStep(step, play => ChecklistOnScreen.ShowsPartsDone(play, ticked, next, part)));
        }
        return tagged.ToArray();
    }

    /// <summary>A step whose line on the guide's strip is <paramref name="said"/> (the goal as the screen names it).</summary>
    public static IAutoplayStep Saying(string said, IAutoplayStep step) => new SaidStep(said, step);

    /// <summary>A step the guide takes as done while <paramref name="doneSign"/> holds, whatever its own goal shows.</summary>
    public static IAutoplayStep DoneWhile(Func<AutoplayContext, bool> doneSign, IAutoplayStep step) => new SeenDoneStep(step, doneSign);

    /// <summary>Several steps played as one, in order (for example what a read text asks for).</summary>
    public static IAutoplayStep Sequence(string name, params IAutoplayStep[] steps) => new SequenceStep(name, steps);

    /// <summary>A step's named goal as the screen shows it: drawn now (the step to play), standing but hidden (reached), or not there.</summary>
    internal static StepLook LookAt(GameObject? goal) =>
        // Only a volume the player walks or drives into is a goal; a door or a shed of the same name is scenery.
        goal == null || goal.GetComponent<Collider>() is not { IsTrigger: true } ? StepLook.NotShown
        : IsVisible(goal) ? StepLook.Current : StepLook.Done;

    /// <summary>
    /// Where to join a route from wherever the player stands: the way point at the far end of the route's leg
    /// nearest to them (the legs follow the roads and paths), or the leg's first point when they stand before it.
    /// From the route's start that is its first point; from half-way along it, the next point on.
    /// </summary>
    internal static int JoinRoute(Vector3 from, Vector3[] route)
    {
        if (route.Length < 2) return 0;
        int best = 0;
        float bestDistance = float.MaxValue;
        var at = Flat(from);
        for (int i = 0; i + 1 < route.Length; i++)
        {
            var a = Flat(route[i]);
            var leg = Flat(route[i + 1]) - a;
            float length = leg.LengthSquared();
            float t = length > 1e-6f ? Math.Clamp(Vector3.Dot(at - a, leg) / length, 0f, 1f) : 0f;
            float distance = Vector3.Distance(at, a + leg * t);
            if (distance < bestDistance - 1e-3f)
            {
                bestDistance = distance;
                best = t <= 0f ? i : i + 1;
            }
        }
        return best;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    /// <summary>The point a step walks to, where it is a walk to a plain point.</summary>
    internal static Vector3? PointOf(IAutoplayStep step) => step switch
    {
        WalkStep walk => walk.Point,
        SeenDoneStep seen => PointOf(seen.Step),
        SaidStep said => PointOf(said.Step),
        _ => null,
    };

    /// <summary>
    /// Walks to plain points one after another (to the hall, across it, to the phone) are a route: shown the way from
    /// part-way along it, the guide joins it at its nearest leg (<see cref="JoinRoute"/>), as a drive joins its road,
    /// rather than walking back to the first point. Returns the step to start at, <paramref name="first"/> or one of the walks after it.
    /// </summary>
    internal static int JoinWalks(IAutoplayStep[] steps, int first, Vector3 from)
    {
        int end = first;
        while (end < steps.Length && PointOf(steps[end]) != null) end++;
        if (end - first < 2) return first;
        var route = new Vector3[end - first];
        for (int i = 0; i < route.Length; i++) route[i] = PointOf(steps[first + i])!.Value;
        return first + JoinRoute(from, route);
    }

    /// <summary>True while the object is shown and, if it is drawn, its drawing is on (a hidden marker counts as gone).</summary>
    internal static bool IsVisible(GameObject go)
    {
        if (!go.ActiveInHierarchy) return false;
        var renderer = go.GetComponent<MeshRenderer>();
        return renderer == null || renderer.Enabled;
    }
}

internal sealed class CustomStep : IAutoplayStep
{
    private readonly Func<AutoplayContext, bool> _tick;

    private readonly Func<AutoplayContext, StepLook>? _look;

    public CustomStep(string name, Func<AutoplayContext, bool> tick, Func<AutoplayContext, StepLook>? look = null)
    {
        Name = name;
        _tick = tick;
        _look = look;
    }

    public string Name { get; }
    /// <summary>True for a step that presses an on-screen button (see <see cref="Steps.Click"/>).</summary>
    public bool PressesAButton { get; init; }
    public bool Tick(AutoplayContext play) => _tick(play);
    public StepLook Look(AutoplayContext play) => _look?.Invoke(play) ?? StepLook.Unknown;
}

internal sealed class SequenceStep : IAutoplayStep
{
    private readonly IAutoplayStep[] _steps;
    private int _index;

    private readonly string _name;

    public SequenceStep(string name, IAutoplayStep[] steps)
    {
        _name = name;
        _steps = steps;
    }

    public string Name => _index < _steps.Length ? $"{_name}: {_steps[_index].Name}" : _name;
    /// <summary>The strip names the whole, not the part under way.</summary>
    public string Said => StepWords.Of(_name);

    public bool Tick(AutoplayContext play)
    {
        if (_index >= _steps.Length) return true;
        if (!_steps[_index].Tick(play)) return false;
        _index++;
        play.Progressed();
        play.ReleaseKeys();
        return _index >= _steps.Length;
    }
}

internal sealed class ReadTextStep : IAutoplayStep
{
    private readonly string _label;
    private readonly Func<string, IAutoplayStep> _then;
    private readonly string _name;
    private IAutoplayStep? _next;
    private string? _seen;
    private float _seenSince;

    /// <summary>Texts are typed out letter by letter; one that has not changed for this long is whole.</summary>
    private const float SettledSeconds = 0.5f;

    public ReadTextStep(string name, string label, Func<string, IAutoplayStep> then)
    {
        _name = name;
        _label = label;
        _then = then;
    }

    public string Name => _next != null ? $"{_name}: {_next.Name}" : _name;
    public string Said => StepWords.Of(_name);

    public bool Tick(AutoplayContext play)
    {
        if (_next == null)
        {
            var text = play.ReadText(_label);
            if (string.IsNullOrEmpty(text)) return false;
            if (text != _seen)
            {
                _seen = text;
                _seenSince = play.GameTime;
                return false;
            }
            if (play.GameTime - _seenSince < SettledSeconds) return false;
            _next = _then(text);
            play.Progressed();
        }
        return _next.Tick(play);
    }
}

/// <summary>A step with its own line for the guide's strip; everything else is the step's.</summary>
internal sealed class SaidStep : IAutoplayStep
{
    public SaidStep(string said, IAutoplayStep step)
    {
        Said = said;
        Step = step;
    }

    public string Said { get; }
    internal IAutoplayStep Step { get; }
    public string Name => Step.Name;
    public bool PressesAButton => Step.PressesAButton;
    public bool Tick(AutoplayContext play) => Step.Tick(play);
    public StepLook Look(AutoplayContext play) => Step.Look(play);
}
