namespace FamilyDays.Monkey;

/// <summary>What a monkey run met: its figures, and the first few of each kind of fault.</summary>
public sealed class MonkeyReport
{
    public long Events { get; set; }
    public long Frames { get; set; }
    public double PlayedSeconds => Frames / 60.0;
    public SortedSet<string> ScenesReached { get; } = new(StringComparer.Ordinal);
    /// <summary>Faults that escaped a frame (the game would have stopped) and script faults the engine caught and logged.</summary>
    public int UnhandledExceptions { get; set; }
    public int ScriptExceptions { get; set; }
    public List<string> Faults { get; } = new();
    public int StuckScreens { get; set; }
    public List<string> StuckWhere { get; } = new();
    /// <summary>Times the game was closed and started again (its Quit, or a segment's end) and the save checked.</summary>
    public int StoreChecks { get; set; }
    public int DamagedStores { get; set; }
    public List<string> StoreProblems { get; } = new();
    public TimeSpan Elapsed { get; set; }

    public bool Clean => UnhandledExceptions == 0 && ScriptExceptions == 0 && StuckScreens == 0 && DamagedStores == 0;

    public void Note(List<string> into, string what)
    {
        if (into.Count < 20) into.Add(what);
    }

    public override string ToString()
    {
        var lines = new List<string>
        {
            $"events: {Events:N0} in {Frames:N0} frames ({PlayedSeconds:N0} s of play) taking {Elapsed.TotalSeconds:0.0} s",
            $"scenes reached: {ScenesReached.Count} ({string.Join(", ", ScenesReached)})",
            $"unhandled exceptions: {UnhandledExceptions}, script exceptions logged: {ScriptExceptions}",
            $"stuck screens (nothing changed for 10 s): {StuckScreens}",
            $"store checks: {StoreChecks}, damaged: {DamagedStores}",
        };
        foreach (var f in Faults) lines.Add("  fault: " + f);
        foreach (var s in StuckWhere) lines.Add("  stuck: " + s);
        foreach (var s in StoreProblems) lines.Add("  store: " + s);
        return string.Join(Environment.NewLine, lines);
    }
}
