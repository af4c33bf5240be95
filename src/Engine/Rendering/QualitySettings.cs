namespace FamilyDays.Engine;

/// <summary>Graphics quality of one runtime: a level by index with names, vertical sync and anti-aliasing.</summary>
public sealed class QualityState
{
    private static readonly string[] LevelNames = { "Very Low", "Low", "Medium", "High", "Very High", "Ultra" };

    /// <summary>The level every launch starts with.</summary>
    public const int DefaultLevel = 3;

    private int _level = DefaultLevel;
    private int _vSyncCount = 1;
    private int _antiAliasing;

    public IReadOnlyList<string> Names => LevelNames;
    public int Level => _level;
    public string LevelName => LevelNames[_level];
    /// <summary>Rises whenever a setting changes, so the desktop applies it once.</summary>
    public int Version { get; private set; }
    /// <summary>Whether the last level change asked for the costly changes too (the desktop may skip those).</summary>
    public bool LastChangeWasExpensive { get; private set; }

    /// <summary>Sets the level; an index outside the list is brought to its nearest end.</summary>
    public void SetLevel(int index, bool applyExpensiveChanges = true)
    {
        _level = Math.Clamp(index, 0, LevelNames.Length - 1);
        LastChangeWasExpensive = applyExpensiveChanges;
        Version++;
    }

    /// <summary>0 for no vertical sync, 1 to 4 to wait that many display refreshes.</summary>
    public int VSyncCount
    {
        get => _vSyncCount;
        set { _vSyncCount = Math.Clamp(value, 0, 4); Version++; }
    }

    /// <summary>Multisample count as given (0 off; the desktop rounds 1 down to off and others to what it has).</summary>
    public int AntiAliasing
    {
        get => _antiAliasing;
        set { _antiAliasing = Math.Max(0, value); Version++; }
    }

    public static QualityState For(Runtime runtime) => runtime.Service(static () => new QualityState());
}

/// <summary>The current runtime's quality settings, as scripts set them.</summary>
public static class QualitySettings
{
    private static QualityState State => QualityState.For(Runtime.Current);

    public static IReadOnlyList<string> Names => State.Names;
    public static int GetQualityLevel() => State.Level;
    public static void SetQualityLevel(int index, bool applyExpensiveChanges = true) => State.SetLevel(index, applyExpensiveChanges);
    public static int VSyncCount { get => State.VSyncCount; set => State.VSyncCount = value; }
    public static int AntiAliasing { get => State.AntiAliasing; set => State.AntiAliasing = value; }
}
