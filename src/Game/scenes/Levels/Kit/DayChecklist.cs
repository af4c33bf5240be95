using System.Text;
using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>One task of a <see cref="DayChecklist"/>: its name on the list, what to do while it is next, and the step objects the level arms for it in turn.</summary>
public sealed class ChecklistTask
{
    public ChecklistTask(string name, string next, params GameObject[] steps)
    {
        Name = name;
        Next = next;
        Steps = steps;
    }

    /// <summary>The task on the list, e.g. "Vacuum" (a task of several steps adds "2 of 3").</summary>
    public string Name { get; }
    /// <summary>
    /// What the player is told while this task is next, e.g. "Vacuum the rugs…"; empty where the level's own step
    /// card says it, and the checklist shows the list alone.
    /// </summary>
    public string Next { get; }
    /// <summary>The objects the level shows when each part of the task is due (a marker, a zone), in order.</summary>
    public GameObject[] Steps { get; }
    /// <summary>Parts done and parts in all, where the task counts something other than its steps (the items on a shelf).</summary>
    public Func<(int Done, int Of)>? Count { get; init; }
    /// <summary>
    /// What the player is told once every part is counted but the task ends only on a further step of hers (back
    /// onto the shop mat she walked off); empty where the count finishing is the end of the task.
    /// </summary>
    public string Finish { get; init; } = "";
    /// <summary>
    /// Where the next task's step is laid out before this one is over (the shop's first mat waits behind the
    /// scanner's door): the task stays next until this says it is done.
    /// </summary>
    public Func<bool>? Done { get; init; }
}

/// <summary>
/// Level glue for a day of several tasks: the day's checklist in the objective box, updated the moment a step
/// is armed. A task is next from the moment its first step shows and done once the next task's first step has
/// shown (and its own <see cref="ChecklistTask.Done"/> holds, where it has one); the steps seen so far count its parts ("Vacuum 2 of 3"). The first line says what to do now, the
/// second is the whole list (the only line where the day has a step card of its own): done tasks ticked, the next one pointed at
/// with its count, the rest in the order they open.
/// </summary>
public sealed class DayChecklist : Behaviour
{
    public const string Tick = "\u2713", Pointer = "\u2192", ToDo = "\u2022";

    public ChecklistTask[] Tasks = Array.Empty<ChecklistTask>();

    private int[] _seen = Array.Empty<int>();
    private int _reached = -1;
    private int _shownCurrent = -1, _shownParts = -1, _shownCountDone = -1;
    private readonly StringBuilder _text = new();

    /// <summary>The index of the task now next (the last whose first step has shown), or -1 before any.</summary>
    public int Current { get; private set; } = -1;

    /// <summary>What the checklist says now.</summary>
    public string Text { get; private set; } = "";

    public override void OnEnable()
    {
        if (_seen.Length != Tasks.Length) _seen = new int[Tasks.Length];
    }

    public override void Update()
    {
        for (int t = 0; t < Tasks.Length; t++)
        {
            var steps = Tasks[t].Steps;
            for (int s = _seen[t]; s < steps.Length; s++)
            {
                if (!steps[s].ActiveInHierarchy) break;
                _seen[t] = s + 1;
                if (t > _reached) _reached = t;
            }
        }
        Current = _reached;
        for (int t = 0; t < _reached; t++)
            if (Tasks[t].Done is { } done && !done()) { Current = t; break; }
        if (Current < 0) return;
        int parts = _seen[Current];
        int countDone = Tasks[Current].Count is { } count ? count().Done : -1;
        if (Current == _shownCurrent && parts == _shownParts && countDone == _shownCountDone) return;
        _shownCurrent = Current;
        _shownParts = parts;
        _shownCountDone = countDone;
        Text = Compose();
        MessageArea.Current?.Say(MessageKind.Objective, Text);
    }

    private string Compose()
    {
        _text.Clear();
        var say = Tasks[Current].Next;
        if (Tasks[Current].Finish.Length > 0 && Tasks[Current].Count is { } count && count() is var (done, of) && done == of)
            say = Tasks[Current].Finish;
        if (say.Length > 0) _text.Append(Pointer).Append(' ').Append(say).Append('\n');
        for (int t = 0; t < Tasks.Length; t++)
        {
            // Within an entry the spaces do not break, so a wrapped list never parts a task from its tick or its count.
            if (t > 0) _text.Append("   ");
            _text.Append(t < Current ? Tick : t == Current ? Pointer : ToDo).Append(NoBreak);
            var name = Tasks[t].Name;
            for (int c = 0; c < name.Length; c++) _text.Append(name[c] == ' ' ? NoBreak : name[c]);
            if (t != Current) continue;
            var (partsDone, partsOf) = Progress(t);
            if (partsOf > 1) _text.Append(NoBreak).Append(partsDone).Append(NoBreak).Append("of").Append(NoBreak).Append(partsOf);
        }
        return _text.ToString();
    }

    internal const char NoBreak = '\u00A0';

    /// <summary>The current task's parts done and in all.</summary>
    private (int Done, int Of) Progress(int t)
    {
        var task = Tasks[t];
        if (task.Count is { } count) return count();
        // The parts before the one now shown are done.
        return (Math.Max(0, _seen[t] - 1), task.Steps.Length);
    }
}
