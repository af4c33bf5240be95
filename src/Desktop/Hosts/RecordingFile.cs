using FamilyDays.Engine;
using FamilyDays.Game;

namespace FamilyDays.Desktop;

/// <summary>Where a run's recording goes, and reading one back for <c>--replay</c>.</summary>
public static class RecordingFile
{
    /// <summary>Far beyond an hour of play; anything larger is not a recording.</summary>
    private const long MaxBytes = 256L << 20;

    /// <summary>Reads and checks a recording; false, with the reason, for a missing, cut-short, damaged or other-version file.</summary>
    public static bool TryRead(string path, out InputTapeHeader? header, out List<TapeEntry>? entries, out string? problem)
    {
        header = null;
        entries = null;
        problem = null;
        byte[] bytes;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                problem = "there is no such file";
                return false;
            }
            if (info.Length > MaxBytes)
            {
                problem = "the file is far too large to be a recording";
                return false;
            }
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"the file cannot be read ({e.Message})";
            return false;
        }
        try
        {
            (header, entries) = InputTapeReader.Read(bytes, GameVersion.Text);
            return true;
        }
        catch (InputTapeException e)
        {
            problem = e.Message;
            return false;
        }
    }

    /// <summary>
    /// The recording this run makes: the one <c>--record</c> asks for (a file that can't be written is a
    /// problem to report), else for a player's window play one among the recent plays in the data folder.
    /// </summary>
    public static PlayRecording? StartFor(GameOptions options, DataFolder folder, Runtime runtime, out string? problem)
    {
        problem = null;
        if (options.RecordPath != null) return PlayRecording.Start(runtime, options.RecordPath, !options.Headless, out problem);
        // The autoplay, headless runs and replays repeat by themselves; only a player's play is kept.
        if (options.Headless || options.AutoplayLevels != null || options.ReplayPath != null || !folder.IsHeld) return null;
        string path;
        try
        {
            path = RecentPlays.NewPath(folder.Path, DateTime.UtcNow);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            runtime.Log.Warning($"This play is not recorded: the folder for recent plays cannot be used ({e.Message}).");
            return null;
        }
        var recording = PlayRecording.Start(runtime, path, enterPressesOk: true, out string? why);
        if (recording == null) runtime.Log.Warning($"This play is not recorded: {why}.");
        return recording;
    }
}
