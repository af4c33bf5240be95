/*
 * Turns the argument list into either a complete set of options or one message about what is
 * wrong. Parse walks the arguments once from left to right, and the Take helpers consume a flag's
 * value by moving the shared index on. The first bad flag or value ends the reading. Only after
 * the whole list is read are combinations of flags checked, so the order in which they were typed
 * does not matter to those checks. Nothing is printed or started here; the caller acts on the
 * result.
 */
using System.Globalization;
using FamilyDays.Game;

namespace FamilyDays.Desktop;

/// <summary>The outcome of reading the command line: options, or a message saying what was wrong.</summary>
public sealed record ParseResult(GameOptions? Options, string? Error)
{
    /// <summary>
    /// A request for help counts as Ok too, so a caller has to look at ShowHelp before it starts
    /// the game.
    /// </summary>
    public bool Ok => Options != null;
}

/// <summary>Reads the program's flags. Every value is checked here, so the game never starts half-configured.</summary>
public static class CommandLine
{
    /// <summary>
    /// Parse only returns its message; ending the process with this code is left to the caller.
    /// </summary>
    public const int BadUsageExitCode = 2;
    /// <summary>
    /// The upper limit for each side in TryParseSize, also quoted in the --size error. It bounds
    /// the typed number only and knows nothing of the screen.
    /// </summary>
    private const int MaxSide = 16384;
    /// <summary>The smallest window the game's screens can be used in.</summary>
    public const int MinWidth = 320, MinHeight = 180;
    /// <summary>
    /// One day, 86400 seconds: the longest time that --after, --bench and --wander accept.
    /// </summary>
    private const double MaxSeconds = 24 * 3600;

    /// <summary>
    /// This is plain text, not built from the constants: the 320x180 below repeats MinWidth and
    /// MinHeight, and the flags repeat the cases in Parse. Change them together.
    /// </summary>
    public const string Usage =
        """
        Usage: FamilyDays [options]

          --level N              start level N directly (N = 1, 2, ...)
          --data-dir DIR         keep saved progress in DIR instead of the user's data folder
          --size WxH             window size in pixels, e.g. 1600x900 (default: as the window was left, first
                                 1280x720; at least 320x180, and at most the screen: a larger size is fitted to it)
          --fullscreen           fill the screen (F11 or Alt+Enter switches while playing)
          --screenshot FILE      save a PNG of the window, then quit
          --after SECONDS        when to take the screenshot (default 3)
          --bench SECONDS        run uncapped for SECONDS and print frame-time figures
          --headless             run the game loop without a window or sound (fixed 1/60 s frames)
          --frames N             quit after N frames
          --autoplay [LEVELS]    play levels as a player would and print one line per level, e.g.
                                 --autoplay 1,3,5-7 (no list: every level that has a builder);
                                 exit 0 when all completed, 1 otherwise; watch it in the window,
                                 or add --headless to run it as fast as the machine allows
          --from-menu [LEVELS]   with --autoplay: start at the splash and reach each day through the
                                 menus on level selection (a locked day is refused), e.g.
                                 --autoplay --from-menu 1-4
          --record FILE          write every frame's input (keys, pointer, wheel, typing) and frame time to FILE,
                                 with the seed and the game's version; the window game keeps its last
                                 plays in the data folder's plays/ on its own
          --replay FILE          play a recording back (in the window, or with --headless as fast as the
                                 machine allows): the same lines and the final state compared with the
                                 recorded one; exit 0 when it matches, 1 when not, 2 for a file it can't play
          --pad-replay FILE      play a pad recording in the window as if that pad were plugged in: one line per
                                 change, seconds since the first frame and what is held ("4.5 DpadDown",
                                 "8 LeftStick=0,-1 RightTrigger=1", "9 none"); the keyboard and mouse still work
          --pad-record FILE      write the first pad's readings to FILE in that form as they change
          --wander SECONDS       with --autoplay: in each level wander at random (from --seed) for SECONDS,
                                 then press Show me until the level ends, e.g. --autoplay 3 --wander 30
          --seed N               the run's random numbers (door codes, scans, sums) come from seed N
                                 (default 1 for --autoplay and --headless; a new one each window play)
          --msaa                 smooth edges with 4x multisampling (slow on software GL)
          --verbose              show every log line here (normally only start-up lines, warnings and errors;
                                 the rest goes to the log file in the data folder)
          --no-ads               no interstitials, banners or app-open advert (reward videos stay)
          --write-icons DIR      draw the game's icon in the usual sizes into DIR, then quit (for packaging)
          --help                 show this text
        """;

    /// <summary>
    /// Returns options with a null error, or null options with a message, never both. An empty list
    /// gives the default options, which pass the checks below.
    /// </summary>
    public static ParseResult Parse(IReadOnlyList<string> args)
    {
        // Each accepted flag replaces this with a changed copy, so when a flag that takes a single
        // value is repeated, the last one wins.
        var o = new GameOptions();
        // Records that --after was typed, so that it can be refused without --screenshot even when
        // its value equals the default.
        bool afterGiven = false;
        for (int i = 0; i < args.Count; i++)
        {
            string flag = args[i];
            string? error = null;
            switch (flag)
            {
                // Reading goes on after this, so a bad flag later in the list still gives an error
                // instead of the help text.
                case "--help" or "-h":
                    o = o with { ShowHelp = true };
                    break;
                case "--fullscreen":
                    o = o with { Fullscreen = true };
                    break;
                case "--headless":
                    o = o with { Headless = true };
                    break;
                case "--msaa":
                    o = o with { Msaa = true };
                    break;
                case "--verbose":
                    o = o with { Verbose = true };
                    break;
                case "--no-ads":
                    o = o with { NoAds = true };
                    break;
                case "--level":
                    // The limit of 10,000 only catches absurd numbers; whether the build reaches
                    // that level is checked after the loop.
                    if (TakeInt(args, ref i, flag, 1, 10_000, out int level, out error)) o = o with { Level = level };
                    break;
                case "--autoplay":
                {
                    // The list is optional: a following flag (or nothing) means every built level.
                    string? list = i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal) ? args[++i] : null;
                    // The list is checked against the level table right away, and the reason for a
                    // refusal gets the flag's name in front, so the player can tell which of the
                    // two list flags was wrong.
                    if (AutoplayLevelList.TryParse(list, LevelTable.Levels, out int[] levels, out string? why)) o = o with { AutoplayLevels = levels };
                    else error = $"--autoplay: {why}";
                    break;
                }
                case "--from-menu":
                {
                    // Takes the next argument only when it does not begin with two dashes, so in
                    // "--from-menu --headless" the second flag is left for the next turn of the
                    // loop.
                    string? list = i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal) ? args[++i] : null;
                    o = o with { FromMenu = true };
                    // Without a list the levels chosen by --autoplay stay as they are. With one,
                    // as in "--autoplay --from-menu 1-4", the list replaces the full set that the
                    // bare --autoplay had put there.
                    if (list == null) break;
                    if (AutoplayLevelList.TryParse(list, LevelTable.Levels, out int[] levels, out string? why)) o = o with { AutoplayLevels = levels };
                    else error = $"--from-menu: {why}";
                    break;
                }
                case "--wander":
                    // Zero is allowed here, unlike for --bench, which needs some time to measure.
                    if (TakeSeconds(args, ref i, flag, allowZero: true, out double wander, out error)) o = o with { WanderSeconds = (float)wander };
                    break;
                case "--seed":
                    // Zero is a valid seed; negative ones fail because TakeInt accepts digits
                    // only.
                    if (TakeInt(args, ref i, flag, 0, int.MaxValue, out int seed, out error)) o = o with { Seed = seed };
                    break;
                case "--frames":
                    if (TakeInt(args, ref i, flag, 1, int.MaxValue, out int frames, out error)) o = o with { Frames = frames };
                    break;
                case "--data-dir":
                    if (TakeValue(args, ref i, flag, out string dir, out error))
                    {
                        // TakeValue lets an empty or blank argument through, and the platform's
                        // file calls throw on a path with a null character, so both are turned
                        // into a usage error here. The other path flags do the same.
                        if (dir.IndexOf('\0') >= 0 || string.IsNullOrWhiteSpace(dir)) error = "--data-dir needs a folder name.";
                        else o = o with { DataDir = dir };
                    }
                    break;
                case "--record" or "--replay":
                    if (TakeValue(args, ref i, flag, out string tape, out error))
                    {
                        // Both flags share the check, and the flag's own text decides which option
                        // gets the path. Giving both passes here and is refused after the loop.
                        if (tape.IndexOf('\0') >= 0 || string.IsNullOrWhiteSpace(tape)) error = $"{flag} needs a file name.";
                        else o = flag == "--record" ? o with { RecordPath = tape } : o with { ReplayPath = tape };
                    }
                    break;
                case "--pad-replay" or "--pad-record":
                    if (TakeValue(args, ref i, flag, out string pad, out error))
                    {
                        if (pad.IndexOf('\0') >= 0 || string.IsNullOrWhiteSpace(pad)) error = $"{flag} needs a file name.";
                        else o = flag == "--pad-record" ? o with { PadRecordPath = pad } : o with { PadReplayPath = pad };
                    }
                    break;
                case "--screenshot":
                    if (TakeValue(args, ref i, flag, out string file, out error))
                    {
                        if (file.IndexOf('\0') >= 0 || string.IsNullOrWhiteSpace(file)) error = "--screenshot needs a file name.";
                        else o = o with { ScreenshotPath = file };
                    }
                    break;
                case "--after":
                    if (TakeSeconds(args, ref i, flag, allowZero: true, out double after, out error))
                    {
                        o = o with { ScreenshotAfterSeconds = after };
                        afterGiven = true;
                    }
                    break;
                case "--bench":
                    if (TakeSeconds(args, ref i, flag, allowZero: false, out double bench, out error)) o = o with { BenchSeconds = bench };
                    break;
                case "--write-icons":
                    if (TakeValue(args, ref i, flag, out string icons, out error))
                    {
                        if (icons.IndexOf('\0') >= 0 || string.IsNullOrWhiteSpace(icons)) error = "--write-icons needs a folder name.";
                        else o = o with { WriteIconsTo = icons };
                    }
                    break;
                case "--size":
                    if (TakeValue(args, ref i, flag, out string size, out error))
                    {
                        // Two steps give two messages: "0x0" or "wide" fails the parse and gets
                        // the format hint, while "300x200" is well formed but narrower than 320
                        // and is told the smallest window.
                        if (!TryParseSize(size, out int w, out int h))
                            error = $"--size expects WIDTHxHEIGHT such as 1280x720 (each 1..{MaxSide}), not '{size}'.";
                        else if (w < MinWidth || h < MinHeight)
                            error = $"--size {w}x{h} is too small to play in; the smallest window is {MinWidth}x{MinHeight}.";
                        else o = o with { Width = w, Height = h, SizeGiven = true };
                    }
                    break;
                default:
                    // Stray values end up here as well: in "--headless 5" the flag takes no value,
                    // so "5" is read as the next flag and reported as an unexpected argument.
                    error = flag.StartsWith('-') ? $"Unknown option '{flag}'." : $"Unexpected argument '{flag}'.";
                    break;
            }
            if (error != null) return new ParseResult(null, error);
        }

        // Help comes before the combination checks, so "--help --after 5" still shows the text
        // although --after lacks its --screenshot.
        if (o.ShowHelp) return new ParseResult(o, null);
        if (afterGiven && o.ScreenshotPath == null) return new ParseResult(null, "--after only makes sense with --screenshot FILE.");
        if (o.Headless && o.ScreenshotPath != null) return new ParseResult(null, "--screenshot needs a window; it cannot be combined with --headless.");
        // A recording brings its own seed and course of play, so anything that would choose these
        // again is refused. A new recording during a replay is refused too.
        if (o.ReplayPath != null && (o.AutoplayLevels != null || o.Level != null || o.Seed != null || o.RecordPath != null))
            return new ParseResult(null, "--replay plays what the recording did, on its seed; leave out --autoplay, --level, --seed and --record.");
        if ((o.PadReplayPath != null || o.PadRecordPath != null) && o.Headless)
            return new ParseResult(null, "--pad-replay and --pad-record work in the window; leave out --headless.");
        if (o.PadReplayPath != null && o.PadRecordPath != null)
            return new ParseResult(null, "--pad-replay plays a recorded pad and --pad-record records a real one; give one of them.");
        if ((o.PadReplayPath != null || o.PadRecordPath != null) && (o.AutoplayLevels != null || o.ReplayPath != null))
            return new ParseResult(null, "--pad-replay and --pad-record go with the player's own play; leave out --autoplay and --replay.");
        // Looks at the levels and not at the --autoplay flag itself, so "--from-menu 1-4" alone
        // passes, because its list has already set them.
        if (o.FromMenu && o.AutoplayLevels == null) return new ParseResult(null, "--from-menu goes with --autoplay: --autoplay --from-menu [LEVELS].");
        if (o.WanderSeconds != null && o.AutoplayLevels == null) return new ParseResult(null, "--wander goes with --autoplay: --autoplay LEVELS --wander SECONDS.");
        if (o.AutoplayLevels != null && o.Level != null) return new ParseResult(null, "--autoplay chooses its own levels; leave out --level.");
        // When the table has no built level, LastBuiltLevel returns null, the pattern does not
        // match and the check is skipped. With levels built up to 7, --level 8 stops here.
        if (o.Level is int chosen && LastBuiltLevel() is int last && chosen > last)
            return new ParseResult(null, $"--level {chosen}: this build has levels up to {last}.");
        if (o.AutoplayLevels != null && o.Headless && o.BenchSeconds != null)
            return new ParseResult(null, "--bench with --autoplay measures the window's frames; leave out --headless.");
        if (o.Headless && o.Fullscreen) return new ParseResult(null, "--fullscreen needs a window; it cannot be combined with --headless.");
        if (o.Headless && o.WriteIconsTo != null) return new ParseResult(null, "--write-icons draws in a window; it cannot be combined with --headless.");
        return new ParseResult(o, null);
    }

    /// <summary>The highest level number with content in this build (from the table of levels).</summary>
    private static int? LastBuiltLevel()
    {
        // Taking the last element as the highest relies on BuiltNumbers being in ascending order.
        // The length test keeps an empty table from throwing.
        var built = LevelTable.BuiltNumbers();
        return built.Length > 0 ? built[^1] : null;
    }

    /// <summary>
    /// Reads the argument after the flag and moves the index onto it, so the loop's own step then
    /// goes past it. On failure the index stays put and the value is an empty string.
    /// </summary>
    private static bool TakeValue(IReadOnlyList<string> args, ref int i, string flag, out string value, out string? error)
    {
        // Two leading dashes mean the value was forgotten, as in "--record --headless". A single
        // dash is let through, so "-5" reaches the number parsers and gets their more exact
        // message.
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            value = "";
            error = $"{flag} needs a value.";
            return false;
        }
        value = args[++i];
        error = null;
        return true;
    }

    private static bool TakeInt(IReadOnlyList<string> args, ref int i, string flag, int min, int max, out int value, out string? error)
    {
        value = 0;
        if (!TakeValue(args, ref i, flag, out string text, out error)) return false;
        // NumberStyles.None takes digits alone: no sign, spaces or separators. A number too big
        // for an int fails the parse and ends in the same message as one outside the range.
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value >= min && value <= max) return true;
        error = $"{flag} expects a whole number from {min} to {max}, not '{text}'.";
        return false;
    }

    private static bool TakeSeconds(IReadOnlyList<string> args, ref int i, string flag, bool allowZero, out double value, out string? error)
    {
        value = 0;
        if (!TakeValue(args, ref i, flag, out string text, out error)) return false;
        // The invariant culture makes "2.5" work under every system language, while "2,5", "-1"
        // and "1e3" are refused. The finite check turns away NaN and infinity. Zero passes only
        // when the caller allows it.
        if (double.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out value)
            && double.IsFinite(value) && value <= MaxSeconds && (value > 0 || (allowZero && value == 0)))
            return true;
        error = $"{flag} expects a number of seconds{(allowZero ? "" : " above zero")}, not '{text}'.";
        return false;
    }

    private static bool TryParseSize(string text, out int width, out int height)
    {
        // Set first because the chain below stops at its first failure, which can be before either
        // parse has assigned its out value.
        width = height = 0;
        // Splits at the first x: "1600x900" has it at 4, giving 1600 and 900. The test for above 0
        // refuses a missing x (-1) or an empty width, and must come before the slice, which would
        // throw on -1. In "1600x900x2" the height part is "900x2", which is not all digits and
        // fails.
        int x = text.IndexOfAny(['x', 'X']);
        return x > 0
            && int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= 1 and <= MaxSide && height is >= 1 and <= MaxSide;
    }
}
