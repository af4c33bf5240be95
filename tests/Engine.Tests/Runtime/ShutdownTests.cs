/*
 * Checks that closing the runtime still saves progress and records failures, even when the disk or
 * a shutdown hook fails. Launch connects a real log file and a store whose commits fail to one
 * runtime; the tests then dispose the runtime and read the file back from the temporary folder.
 */
using FamilyDays.Engine.Tests.Platform;

namespace FamilyDays.Engine.Tests.Runtime;

public sealed class ShutdownTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private sealed class FullDisk : IPrefsBackend
    {
        public string Description => "full disk";
        public void Commit(Dictionary<string, PrefValue> batch) => throw new IOException("No space left on device");
        public void Dispose() { }
    }

    /// <summary>The game's order at start: the log file first, then the saved progress.</summary>
    private (Engine.Runtime Runtime, PrefsDatabase Store, string LogPath) Launch()
    {
        var runtime = new Engine.Runtime();
        var logPath = _folder.File(LogFile.DefaultFileName);
        var logFile = LogFile.Attach(runtime.Log, logPath)!;
        // The file is closed by a shutdown handler, yet the store's last commit also happens
        // during shutdown. Its failure reaches the file only if that commit comes before the
        // close.
        runtime.ShuttingDown += logFile.Dispose;
        var store = PrefsDatabase.Over(new FullDisk(), runtime.Log);
        store.CommitEachFrameOf(runtime);
        return (runtime, store, logPath);
    }

    [Fact]
    public void The_log_file_still_records_a_save_that_fails_at_exit()
    {
        var (runtime, store, logPath) = Launch();
        store.SetInt("unlockLevel", 4);
        // No frame has run since SetInt, so this dispose is what triggers the commit, and with it
        // the failure.
        runtime.Dispose();
        Assert.Contains("Saving progress to 'full disk' failed", File.ReadAllText(logPath));
    }

    [Fact]
    public void A_failing_shutdown_hook_is_logged_and_the_progress_is_still_saved()
    {
        var (runtime, store, logPath) = Launch();
        runtime.ShuttingDown += () => throw new InvalidOperationException("sound device gone");
        runtime.Dispose();
        Assert.True(store.IsDisposed);
        Assert.Contains("InvalidOperationException while shutting down: sound device gone", File.ReadAllText(logPath));
    }

    [Fact]
    public void A_line_logged_on_another_thread_after_the_game_closed_does_not_throw()
    {
        var (runtime, _, _) = Launch();
        runtime.Dispose();
        // Wait rethrows an exception from the task, so a throw in the late log call would fail the
        // test.
        Task.Run(() => Debug.Log("Ad closed")).Wait();
    }
}
