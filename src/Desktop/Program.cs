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

using var runtime = GameBootstrap.Start(options);
if (options.Headless)
{
    var headless = new HeadlessHost(runtime, options);
    Console.CancelKeyPress += (_, e) => { e.Cancel = true; headless.RequestStop(); };
    return headless.Run();
}
return new WindowHost(runtime, options).Run();
