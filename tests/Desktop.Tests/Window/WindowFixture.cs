using System.Collections.Concurrent;
using System.Runtime.ExceptionServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace FamilyDays.Desktop.Tests;

/// <summary>
/// One game window for all the render tests of a class, made, used and closed on a thread of its own.
/// The window library wants all of that on one thread; opening and closing a window per test on
/// whichever thread the test runner picked crashed the test process inside the library on a busy
/// machine. The window is closed before the virtual screen goes away.
/// </summary>
public sealed partial class WindowFixture : IDisposable
{
    public const int Width = 1280, Height = 720;

    private readonly VirtualScreenFixture _screen = new();
    private readonly BlockingCollection<Action> _work = new();
    private Thread? _thread;

    /// <summary>The X display the window is on (known once the window is open).</summary>
    public string? Display { get; private set; }

    /// <summary>Runs a job on the window's thread and hands back its result (or its exception).</summary>
    public T Run<T>(Func<T> job)
    {
        EnsureOpen();
        T result = default!;
        ExceptionDispatchInfo? error = null;
        using var done = new ManualResetEventSlim();
        _work.Add(() =>
        {
            try { result = job(); }
            catch (Exception e) { error = ExceptionDispatchInfo.Capture(e); }
            finally { done.Set(); }
        });
        done.Wait();
        error?.Throw();
        return result;
    }

    public void Run(Action job) => Run(() => { job(); return 0; });

    private void EnsureOpen()
    {
        if (_thread != null) return;
        var display = Display = _screen.Environment()["DISPLAY"];
        // Opening a window without a server kills the process, so a lost display fails the test instead.
        Assert.True(display != null && DisplayProbe.Answers(display), $"no X server answers on {display}");
        _thread = new Thread(Serve) { IsBackground = true, Name = "test window" };
        _thread.Start(display);
        Assert.True(Run(() => (bool)Raylib.IsWindowReady()), "the test window did not open");
    }

    private void Serve(object? display)
    {
        // The window library reads the process environment directly, not .NET's copy of it.
        setenv("DISPLAY", (string)display!, 1);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(0);
        Raylib.InitWindow(Width, Height, "Family Days test");
        foreach (var job in _work.GetConsumingEnumerable()) job();
        Raylib.CloseWindow();
    }

    public void Dispose()
    {
        if (_thread != null)
        {
            _work.CompleteAdding();
            _thread.Join(TimeSpan.FromSeconds(10));
        }
        _work.Dispose();
        _screen.Dispose();
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);
}
