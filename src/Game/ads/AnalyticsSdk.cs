using System.Text.Json;
using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// The analytics service of this desktop build: each event becomes one JSON line
/// ({"time":…,"event":…,"params":{…}}) appended to a file in the game's data folder. Failures to
/// write are thrown to the caller (the analytics facade catches and logs them).
/// </summary>
public static class AnalyticsSdk
{
    public const string FileName = "analytics.jsonl";

    /// <summary>
    /// The file events go to when set (tests). Otherwise events go beside the saved progress, in the
    /// store's data folder, and are dropped while progress is only kept in memory.
    /// </summary>
    public static string? FilePath { get; set; }

    private static string? ResolvedPath()
    {
        if (FilePath != null) return FilePath;
        var folder = PrefsStore.Current.DataDir;
        return folder == null ? null : Path.Combine(folder, FileName);
    }

    public static void LogEvent(string name) => Append(name, null, null, null);

    public static void LogEvent(string name, string parameter, string value) => Append(name, parameter, value, null);

    public static void LogEvent(string name, string parameter, int value) => Append(name, parameter, null, value);

    private static void Append(string name, string? parameter, string? text, int? number)
    {
        ArgumentNullException.ThrowIfNull(name);
        var path = ResolvedPath();
        if (string.IsNullOrEmpty(path)) return;

        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", DateTime.UtcNow.ToString("O"));
            json.WriteString("event", name);
            if (parameter != null)
            {
                json.WriteStartObject("params");
                if (number is int n) json.WriteNumber(parameter, n);
                else json.WriteString(parameter, text);
                json.WriteEndObject();
            }
            json.WriteEndObject();
        }
        var directory = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(directory)) Directory.CreateDirectory(directory);
        using var file = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        file.Write(buffer.GetBuffer(), 0, (int)buffer.Length);
        file.WriteByte((byte)'\n');
    }
}
