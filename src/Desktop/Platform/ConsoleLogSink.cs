using FamilyDays.Engine;

namespace FamilyDays.Desktop;

/// <summary>Copies the game's log to the terminal: information to standard output, problems to standard error.</summary>
public static class ConsoleLogSink
{
    public static void Attach(LogBook log) => log.AddSink(Write);

    private static void Write(LogLevel level, string line)
    {
        switch (level)
        {
            case LogLevel.Info: Console.Out.WriteLine(line); break;
            case LogLevel.Warning: Console.Error.WriteLine("warning: " + line); break;
            default: Console.Error.WriteLine("error: " + line); break;
        }
    }
}
