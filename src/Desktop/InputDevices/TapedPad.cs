using System.Globalization;
using System.Numerics;
using Raylib_cs;

namespace FamilyDays.Desktop;

/// <summary>
/// The window's keyboard and mouse as they are, with the pad played from a recording (<c>--pad-replay</c>)
/// or the first real pad's readings written to one as they change (<c>--pad-record</c>). Time runs from the
/// first frame's reading, in seconds of the clock given.
/// </summary>
public sealed class TapedPad : IInputDevice
{
    private readonly IInputDevice _devices;
    private readonly PadTape? _replay;
    private readonly TextWriter? _record;
    private readonly Func<double> _clock;
    private double _start = double.NaN;
    private PadState _written;
    private bool _wroteAny;

    public TapedPad(IInputDevice devices, PadTape? replay, TextWriter? record, Func<double> clock)
    {
        _devices = devices;
        _replay = replay;
        _record = record;
        _clock = clock;
    }

    /// <summary>Opens a pad recording to write, headed with a note on its form; null, with the reason, when it can't be written.</summary>
    public static StreamWriter? OpenRecording(string path, out string? problem)
    {
        problem = null;
        string full = Path.GetFullPath(path);
        try
        {
            var writer = new StreamWriter(full, append: false);
            writer.WriteLine("# Family Days pad recording: seconds since the first frame, then what is held from then on");
            return writer;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            problem = $"'{full}' cannot be written: {e.Message.TrimEnd('.')}";
            return null;
        }
    }

    public bool IsKeyDown(KeyboardKey key) => _devices.IsKeyDown(key);
    public KeyboardKey NextPressedKey() => _devices.NextPressedKey();
    public int NextTypedCodePoint() => _devices.NextTypedCodePoint();
    public Vector2 PointerPosition => _devices.PointerPosition;
    public bool NextPrimaryButtonEdge(out bool down) => _devices.NextPrimaryButtonEdge(out down);
    public float WheelSteps => _devices.WheelSteps;

    public bool TryReadPad(out PadState pad)
    {
        if (double.IsNaN(_start)) _start = _clock();
        double seconds = _clock() - _start;
        if (_replay != null)
        {
            // The recorded pad is plugged in for the whole run, as a real one would be.
            pad = _replay.At(seconds);
            return true;
        }
        bool connected = _devices.TryReadPad(out pad);
        if (_record != null)
        {
            var reading = connected ? pad : default;
            if (!_wroteAny || reading != _written)
            {
                _record.WriteLine($"{seconds.ToString("0.000", CultureInfo.InvariantCulture)} {PadTape.Describe(reading)}");
                _written = reading;
                _wroteAny = true;
            }
        }
        return connected;
    }
}
