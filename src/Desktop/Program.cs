using FamilyDays.Desktop;
using FamilyDays.Game;

var parsed = CommandLine.Parse(args);
if (!parsed.Ok)
{
    Console.Error.WriteLine($"FamilyDays: {parsed.Error}");
    Console.Error.WriteLine();
    Console.Error.WriteLine(CommandLine.Usage);
    return CommandLine.BadUsageExitCode;
}
var options = parsed.Options!;
if (options.ShowHelp)
{
    Console.Out.WriteLine(CommandLine.Usage);
    return 0;
}

if (!options.Headless && DisplayProbe.FindProblem() is string problem)
{
    Console.Error.WriteLine(DisplayProbe.Explain(problem));
    return DisplayProbe.NoDisplayExitCode;
}
if (options.WriteIconsTo != null) return IconExport.Run(options.WriteIconsTo);

// A recording to play back is checked whole before anything starts: a bad one changes nothing.
FamilyDays.Engine.InputTapeHeader? replayHeader = null;
List<FamilyDays.Engine.TapeEntry>? replayEntries = null;
if (options.ReplayPath != null)
{
    if (!RecordingFile.TryRead(options.ReplayPath, out replayHeader, out replayEntries, out string? why))
    {
        Console.Error.WriteLine($"FamilyDays: --replay '{options.ReplayPath}': {why}.");
        return CommandLine.BadUsageExitCode;
    }
    options = options with { Seed = replayHeader!.Seed };
}

// A pad recording to play is read whole before the window opens; one to write must be writable.
PadTape? padReplay = null;
if (options.PadReplayPath != null && !PadTape.TryRead(options.PadReplayPath, out padReplay, out string? padWhy))
{
    Console.Error.WriteLine($"FamilyDays: --pad-replay '{options.PadReplayPath}': {padWhy}.");
    return CommandLine.BadUsageExitCode;
}
string? padRecordProblem = null;
using var padRecord = options.PadRecordPath != null ? TapedPad.OpenRecording(options.PadRecordPath, out padRecordProblem) : null;
if (padRecordProblem != null)
{
    Console.Error.WriteLine($"FamilyDays: --pad-record {padRecordProblem}.");
    return CommandLine.BadUsageExitCode;
}

// While the autoplay or a replay plays, standard output carries its level lines and nothing else.
var report = Console.Out;
if (options.AutoplayLevels != null || replayEntries != null) Console.SetOut(Console.Error);

// The UI fonts are rasterised and the music synthesised on workers while the progress loads and the window opens.
if (!options.Headless) FontAtlases.Begin();
GameClips.BeginMaking();

using var dataFolder = DataFolder.Claim(options);
if (dataFolder.Refusal != null)
{
    Console.Error.WriteLine($"FamilyDays: {dataFolder.Refusal}");
    return dataFolder.ExitCode;
}

// The window opens, hidden, while the progress loads on a worker: each takes about a sixth of a second.
var booting = Task.Run(() => GameBootstrap.Create(options, dataFolder.Path));
if (!options.Headless) WindowHost.OpenHidden(options);
using var runtime = booting.GetAwaiter().GetResult();
void StartGame() => GameBootstrap.LoadFirstScene(runtime, options);
if (replayHeader != null)
{
    FamilyDays.Engine.PrefsStore.Current.Restore(replayHeader.Progress);
    runtime.ScreenWidth = replayHeader.ScreenWidth;
    runtime.ScreenHeight = replayHeader.ScreenHeight;
}
using var recording = RecordingFile.StartFor(options, dataFolder, runtime, out string? recordProblem);
if (recordProblem != null)
{
    Console.Error.WriteLine($"FamilyDays: --record {recordProblem}.");
    return CommandLine.BadUsageExitCode;
}
try
{
    IPlayDriver? driver = replayEntries != null ? AutoplayHost.Replay(runtime, replayEntries, report)
        : options.AutoplayLevels != null ? AutoplayHost.Session(runtime, options, report, recording) : null;
    if (options.Headless && driver != null)
    {
        // A replay of a window play keeps the window keyboard's rule that Enter and Space press a dialogue's OK.
        if (replayHeader is { EnterPressesOk: true }) _ = new DialogueKeys(runtime);
        var autoplay = new AutoplayHost(runtime, options, driver, report);
        Console.CancelKeyPress += (_, e) => { e.Cancel = true; autoplay.RequestStop(); };
        return autoplay.Run();
    }
    if (options.Headless)
    {
        StartGame();
        var headless = new HeadlessHost(runtime, options);
        Console.CancelKeyPress += (_, e) => { e.Cancel = true; headless.RequestStop(); };
        return headless.Run();
    }
    // The window opens its sound output before the first scene, so the very first sounds are heard.
    if (driver != null) return new WindowHost(runtime, options, () => { }, driver, report, enterPressesOk: replayHeader?.EnterPressesOk ?? true).Run();
    return new WindowHost(runtime, options, StartGame, padReplay: padReplay, padRecord: padRecord).Run();
}
catch (Exception e)
{
    // A fault outside the scripts (which the engine catches) ends the game; the log file keeps why, and the
    // runtime still saves the progress as it closes.
    runtime.Log.Error($"The game stopped on a fault: {e}");
    return GameBootstrap.CrashExitCode;
}
