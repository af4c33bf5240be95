using FamilyDays.Desktop;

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

// While the autoplay plays, standard output carries its level lines and nothing else.
var report = Console.Out;
if (options.AutoplayLevels != null) Console.SetOut(Console.Error);

using var dataFolder = DataFolder.Claim(options);
if (dataFolder.Refusal != null)
{
    Console.Error.WriteLine($"FamilyDays: {dataFolder.Refusal}");
    return dataFolder.ExitCode;
}

using var runtime = GameBootstrap.Create(options, dataFolder.Path);
void StartGame() => GameBootstrap.LoadFirstScene(runtime, options);
try
{
    if (options.Headless && options.AutoplayLevels != null)
    {
        var autoplay = new AutoplayHost(runtime, options, report);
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
    if (options.AutoplayLevels != null) return new WindowHost(runtime, options, () => { }, AutoplayHost.Session(runtime, options, report), report).Run();
    return new WindowHost(runtime, options, StartGame).Run();
}
catch (Exception e)
{
    // A fault outside the scripts (which the engine catches) ends the game; the log file keeps why, and the
    // runtime still saves the progress as it closes.
    runtime.Log.Error($"The game stopped on a fault: {e}");
    return GameBootstrap.CrashExitCode;
}
