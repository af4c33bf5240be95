namespace FamilyDays.Desktop;

/// <summary>What the player (or a test) asked for on the command line.</summary>
public sealed record GameOptions
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    /// <summary>Start the gameplay scene with this level selected, instead of the splash screen.</summary>
    public int? Level { get; init; }
    /// <summary>Folder for saved progress; null means the user's data folder.</summary>
    public string? DataDir { get; init; }
    public int Width { get; init; } = DefaultWidth;
    public int Height { get; init; } = DefaultHeight;
    /// <summary>True when --size chose the window's size, which then wins over the size stored last time.</summary>
    public bool SizeGiven { get; init; }
    public bool Fullscreen { get; init; }
    /// <summary>Save a PNG of the window here after <see cref="ScreenshotAfterSeconds"/>, then quit.</summary>
    public string? ScreenshotPath { get; init; }
    public double ScreenshotAfterSeconds { get; init; } = 3;
    /// <summary>Run uncapped for this many seconds and print frame-time figures.</summary>
    public double? BenchSeconds { get; init; }
    /// <summary>No window and no sound: the game loop with a fixed 1/60 s frame.</summary>
    public bool Headless { get; init; }
    /// <summary>Quit after this many frames (mostly for headless runs).</summary>
    public int? Frames { get; init; }
    /// <summary>Four-times multisampling; off by default because software GL pays dearly for it.</summary>
    public bool Msaa { get; init; }
    /// <summary>No interstitials, banners or app-open advert for this run; rewarded adverts stay available.</summary>
    public bool NoAds { get; init; }
    public bool ShowHelp { get; init; }
    /// <summary>Draw the icon set into this folder and quit, without starting the game.</summary>
    public string? WriteIconsTo { get; init; }
    /// <summary>The levels the autoplay plays, in order; null when the player plays.</summary>
    public int[]? AutoplayLevels { get; init; }
    /// <summary>Where to write this run's recording (<c>--record FILE</c>).</summary>
    public string? RecordPath { get; init; }
    /// <summary>The recording this run plays back (<c>--replay FILE</c>).</summary>
    public string? ReplayPath { get; init; }
    /// <summary>A pad recording the window plays as if that pad were plugged in (<c>--pad-replay FILE</c>).</summary>
    public string? PadReplayPath { get; init; }
    /// <summary>Where the window writes the first pad's readings as they change (<c>--pad-record FILE</c>).</summary>
    public string? PadRecordPath { get; init; }
    /// <summary>The autoplay starts at the splash and reaches each day through the menus, as a player does.</summary>
    public bool FromMenu { get; init; }
    /// <summary>With the autoplay: wander at random this many seconds in each level, then let Show me finish it.</summary>
    public float? WanderSeconds { get; init; }
    /// <summary>The run's seed for the levels' random numbers; null lets the game choose (see <see cref="RunSeed"/>).</summary>
    public int? Seed { get; init; }

    /// <summary>
    /// The seed this run plays with: the one given, else the fixed default for the autoplay and the headless
    /// game (so their runs repeat), else a new one for a player's window play.
    /// </summary>
    public int RunSeed(Func<int> fresh) =>
        Seed ?? (Headless || AutoplayLevels != null ? FamilyDays.Game.LevelRandom.DefaultRunSeed : fresh());

    /// <summary>Show every log line on the terminal, not only the start-up lines, warnings and errors.</summary>
    public bool Verbose { get; init; }
}
