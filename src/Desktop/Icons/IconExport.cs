using Raylib_cs;

namespace FamilyDays.Desktop;

/// <summary>
/// <c>--write-icons DIR</c>: paints the icon set for an installed build in a hidden window and leaves
/// <c>DIR/hicolor/NxN/apps/NAME.png</c> and <c>DIR/NAME.ico</c>.
/// </summary>
public static class IconExport
{
    /// <summary>The name of the icon files: the game's desktop id, as the menu entry and the metainfo name it.</summary>
    public const string IconName = "net.familydays.FamilyDays";

    public static int Run(string folder)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(64, 64, WindowHost.Title);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("The icons need a window to be drawn in, and none could be opened.");
            return DisplayProbe.NoDisplayExitCode;
        }
        try
        {
            using var shader = new LitShader();
            IconSet.Write(Path.Combine(folder, "hicolor"), Path.Combine(folder, IconName + ".ico"), IconName, shader);
            Console.Out.WriteLine($"Icons written to {Path.GetFullPath(folder)}");
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The icons could not be written to '{folder}': {e.Message}");
            return 1;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }
}
