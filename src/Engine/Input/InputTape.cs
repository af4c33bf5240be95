using System.Numerics;
using System.Text;

namespace FamilyDays.Engine;

/// <summary>What a recorded play holds besides its frames: where it came from and what it started with.</summary>
public sealed record InputTapeHeader(string GameVersion, int Seed, int ScreenWidth, int ScreenHeight)
{
    /// <summary>
    /// Whether Enter and Space pressed the OK of the dialogue in front, as the window game's keyboard does
    /// (the headless game has no keyboard); a replay plays by the same rule.
    /// </summary>
    public bool EnterPressesOk { get; init; }

    /// <summary>The stored progress the play began with (key, kind, value), so a replay starts where the player did.</summary>
    public IReadOnlyList<PrefsEntry> Progress { get; init; } = Array.Empty<PrefsEntry>();
}

/// <summary>One stored value, as a recording keeps it.</summary>
public readonly record struct PrefsEntry(string Key, PrefKind Kind, int Int, float Float, string? Text);

/// <summary>What happens at one place in a recording.</summary>
public enum TapeEntryKind : byte
{
    /// <summary>One frame: its input and its frame time.</summary>
    Frame = 1,
    /// <summary>The host opened a scene without any input (the game's start, or the autoplay's next level).</summary>
    Opened = 2,
    /// <summary>A level ended with a report line and the state it ended in.</summary>
    Outcome = 3,
    /// <summary>The play ended here, in this state.</summary>
    End = 0xFF,
}

/// <summary>One entry of a recording, read back.</summary>
public readonly struct TapeEntry
{
    public TapeEntry(TapeEntryKind kind, in InputFrame frame, int number, string? line, ulong state)
    {
        Kind = kind;
        Frame = frame;
        Number = number;
        Line = line;
        State = state;
    }

    public TapeEntryKind Kind { get; }
    public InputFrame Frame { get; }
    /// <summary>For <see cref="TapeEntryKind.Opened"/>, what was opened (0 the splash, else a level); for an outcome, 1 when completed.</summary>
    public int Number { get; }
    public string? Line { get; }
    public ulong State { get; }
}

/// <summary>Everything a frame's input was when the frame began: held keys, pointer, wheel, typing, time, window size.</summary>
public struct InputFrame
{
    public ulong Keys;
    public Vector2 Pointer;
    public bool PointerHeld;
    public float Scroll;
    public string? Typed;
    public float Seconds;
    public int ScreenWidth, ScreenHeight;
}

/// <summary>A recording that cannot be played back, with what is wrong with it.</summary>
public sealed class InputTapeException : Exception
{
    public InputTapeException(string message) : base(message) { }
}

/// <summary>
/// The file format of a recorded play: a header (format, the game's version, seed, window size, the progress
/// it began with), then entries, each a kind byte; a frame stores only what changed since the frame before,
/// so a quiet frame is two bytes. The file ends with an <see cref="TapeEntryKind.End"/> entry; one without is cut short.
/// </summary>
public static class InputTapeFormat
{
    public static readonly byte[] Magic = "FDPLAY"u8.ToArray();
    public const byte FormatVersion = 1;

    [Flags]
    internal enum Changed : byte
    {
        None = 0,
        Keys = 1,
        Pointer = 2,
        PointerHeld = 4,
        Scroll = 8,
        Typed = 16,
        Seconds = 32,
        Screen = 64,
    }
}

/// <summary>
/// Writes a play as it happens: <see cref="Frame"/> before each frame runs, with the input as the host left it.
/// Writing a frame allocates nothing (the stream buffers), so recording can stay on in every play.
/// </summary>
public sealed class InputTapeWriter : IDisposable
{
    private readonly BinaryWriter _out;
    private InputFrame _last;
    private bool _ended;

    public InputTapeWriter(Stream stream, InputTapeHeader header)
    {
        _out = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: false);
        _out.Write(InputTapeFormat.Magic);
        _out.Write(InputTapeFormat.FormatVersion);
        _out.Write(header.GameVersion);
        _out.Write(header.Seed);
        _out.Write(header.ScreenWidth);
        _out.Write(header.ScreenHeight);
        _out.Write(header.EnterPressesOk);
        _out.Write(header.Progress.Count);
        foreach (var p in header.Progress)
        {
            _out.Write(p.Key);
            _out.Write((byte)p.Kind);
            switch (p.Kind)
            {
                case PrefKind.Int: _out.Write(p.Int); break;
                case PrefKind.Float: _out.Write(p.Float); break;
                case PrefKind.String: _out.Write(p.Text ?? ""); break;
            }
        }
        _last.ScreenWidth = header.ScreenWidth;
        _last.ScreenHeight = header.ScreenHeight;
        _last.Seconds = float.NaN;
    }

    public int Frames { get; private set; }

    /// <summary>Records the frame about to run: the input as it stands and its frame time.</summary>
    public void Frame(InputState input, float seconds, int screenWidth, int screenHeight)
    {
        if (_ended) return;
        var changed = InputTapeFormat.Changed.None;
        ulong keys = input.HeldKeyBits;
        var pointer = input.PointerPosition;
        float scroll = input.PendingScroll;
        var typed = input.TypedCharacters;
        if (keys != _last.Keys) changed |= InputTapeFormat.Changed.Keys;
        if (pointer != _last.Pointer) changed |= InputTapeFormat.Changed.Pointer;
        if (input.PointerHeld) changed |= InputTapeFormat.Changed.PointerHeld;
        if (scroll != 0f) changed |= InputTapeFormat.Changed.Scroll;
        if (typed.Count > 0) changed |= InputTapeFormat.Changed.Typed;
        if (BitConverter.SingleToUInt32Bits(seconds) != BitConverter.SingleToUInt32Bits(_last.Seconds)) changed |= InputTapeFormat.Changed.Seconds;
        if (screenWidth != _last.ScreenWidth || screenHeight != _last.ScreenHeight) changed |= InputTapeFormat.Changed.Screen;

        _out.Write((byte)TapeEntryKind.Frame);
        _out.Write((byte)changed);
        if ((changed & InputTapeFormat.Changed.Keys) != 0) _out.Write(keys);
        if ((changed & InputTapeFormat.Changed.Pointer) != 0)
        {
            _out.Write(pointer.X);
            _out.Write(pointer.Y);
        }
        if ((changed & InputTapeFormat.Changed.Scroll) != 0) _out.Write(scroll);
        if ((changed & InputTapeFormat.Changed.Typed) != 0)
        {
            _out.Write((ushort)typed.Count);
            for (int i = 0; i < typed.Count; i++) _out.Write((ushort)typed[i]);
        }
        if ((changed & InputTapeFormat.Changed.Seconds) != 0) _out.Write(seconds);
        if ((changed & InputTapeFormat.Changed.Screen) != 0)
        {
            _out.Write(screenWidth);
            _out.Write(screenHeight);
        }
        _last.Keys = keys;
        _last.Pointer = pointer;
        _last.Seconds = seconds;
        _last.ScreenWidth = screenWidth;
        _last.ScreenHeight = screenHeight;
        Frames++;
    }

    /// <summary>Records a scene the host opened before the next frame: 0 for the splash, else the level's number.</summary>
    public void Opened(int what)
    {
        if (_ended) return;
        _out.Write((byte)TapeEntryKind.Opened);
        _out.Write(what);
    }

    /// <summary>Records a level's report line and the state it ended in.</summary>
    public void Outcome(bool completed, string line, ulong state)
    {
        if (_ended) return;
        _out.Write((byte)TapeEntryKind.Outcome);
        _out.Write(completed ? 1 : 0);
        _out.Write(line);
        _out.Write(state);
    }

    /// <summary>Closes the recording with the state the play ended in; nothing more is written after it.</summary>
    public void End(ulong state)
    {
        if (_ended) return;
        _ended = true;
        _out.Write((byte)TapeEntryKind.End);
        _out.Write(Frames);
        _out.Write(state);
        _out.Flush();
    }

    public void Dispose() => _out.Dispose();
}

/// <summary>Reads a recorded play back, refusing anything that is not a whole recording of this game's version.</summary>
public static class InputTapeReader
{
    public static (InputTapeHeader Header, List<TapeEntry> Entries) Read(byte[] bytes, string gameVersion)
    {
        try
        {
            return ReadChecked(bytes, gameVersion);
        }
        catch (EndOfStreamException)
        {
            throw new InputTapeException("the recording is cut short (it has no end); it may have been copied while the game was still writing it");
        }
        catch (Exception e) when (e is DecoderFallbackException or FormatException or IOException)
        {
            throw new InputTapeException("the recording is damaged and cannot be read");
        }
    }

    private static (InputTapeHeader, List<TapeEntry>) ReadChecked(byte[] bytes, string gameVersion)
    {
        var magic = InputTapeFormat.Magic;
        if (bytes.Length < magic.Length + 1 || !bytes.AsSpan(0, magic.Length).SequenceEqual(magic))
            throw new InputTapeException("this is not a recording of a Family Days play");
        using var r = new BinaryReader(new MemoryStream(bytes, writable: false), new UTF8Encoding(false, throwOnInvalidBytes: true));
        r.ReadBytes(magic.Length);
        byte format = r.ReadByte();
        if (format != InputTapeFormat.FormatVersion)
            throw new InputTapeException($"the recording is in format {format}; this game reads format {InputTapeFormat.FormatVersion}");
        string version = r.ReadString();
        if (version != gameVersion)
            throw new InputTapeException($"the recording was made by version {version} of the game; this is version {gameVersion}, which may play it differently");
        int seed = r.ReadInt32(), width = r.ReadInt32(), height = r.ReadInt32();
        if (width < 1 || height < 1 || width > 100_000 || height > 100_000) throw new InputTapeException("the recording is damaged (its window size is impossible)");
        byte enterPressesOk = r.ReadByte();
        if (enterPressesOk > 1) throw new InputTapeException("the recording is damaged (its header cannot be read)");
        int count = r.ReadInt32();
        if (count < 0 || count > 100_000) throw new InputTapeException("the recording is damaged (its progress cannot be read)");
        var progress = new List<PrefsEntry>(count);
        for (int i = 0; i < count; i++)
        {
            string key = r.ReadString();
            var kind = (PrefKind)r.ReadByte();
            progress.Add(kind switch
            {
                PrefKind.Int => new PrefsEntry(key, kind, r.ReadInt32(), 0f, null),
                PrefKind.Float => new PrefsEntry(key, kind, 0, r.ReadSingle(), null),
                PrefKind.String => new PrefsEntry(key, kind, 0, 0f, r.ReadString()),
                _ => throw new InputTapeException("the recording is damaged (its progress cannot be read)"),
            });
        }
        var header = new InputTapeHeader(version, seed, width, height) { Progress = progress, EnterPressesOk = enterPressesOk == 1 };

        var entries = new List<TapeEntry>();
        var frame = new InputFrame { ScreenWidth = width, ScreenHeight = height };
        int frames = 0;
        while (true)
        {
            var kind = (TapeEntryKind)r.ReadByte();
            switch (kind)
            {
                case TapeEntryKind.Frame:
                    ReadFrame(r, ref frame);
                    entries.Add(new TapeEntry(kind, frame, 0, null, 0));
                    frames++;
                    break;
                case TapeEntryKind.Opened:
                    entries.Add(new TapeEntry(kind, default, r.ReadInt32(), null, 0));
                    break;
                case TapeEntryKind.Outcome:
                {
                    int completed = r.ReadInt32();
                    string line = r.ReadString();
                    entries.Add(new TapeEntry(kind, default, completed, line, r.ReadUInt64()));
                    break;
                }
                case TapeEntryKind.End:
                {
                    int total = r.ReadInt32();
                    ulong state = r.ReadUInt64();
                    if (total != frames) throw new InputTapeException($"the recording is damaged: it says {total} frames but holds {frames}");
                    if (r.BaseStream.Position != bytes.Length) throw new InputTapeException("the recording is damaged: there is more after its end");
                    entries.Add(new TapeEntry(kind, default, total, null, state));
                    return (header, entries);
                }
                default:
                    throw new InputTapeException($"the recording is damaged (an unknown entry at byte {r.BaseStream.Position - 1})");
            }
        }
    }

    private static void ReadFrame(BinaryReader r, ref InputFrame f)
    {
        var changed = (InputTapeFormat.Changed)r.ReadByte();
        if ((int)changed >= 128) throw new InputTapeException("the recording is damaged (a frame cannot be read)");
        if ((changed & InputTapeFormat.Changed.Keys) != 0) f.Keys = r.ReadUInt64();
        if ((changed & InputTapeFormat.Changed.Pointer) != 0) f.Pointer = new Vector2(r.ReadSingle(), r.ReadSingle());
        f.PointerHeld = (changed & InputTapeFormat.Changed.PointerHeld) != 0;
        f.Scroll = (changed & InputTapeFormat.Changed.Scroll) != 0 ? r.ReadSingle() : 0f;
        f.Typed = null;
        if ((changed & InputTapeFormat.Changed.Typed) != 0)
        {
            int n = r.ReadUInt16();
            var chars = new char[n];
            for (int i = 0; i < n; i++) chars[i] = (char)r.ReadUInt16();
            f.Typed = new string(chars);
        }
        if ((changed & InputTapeFormat.Changed.Seconds) != 0) f.Seconds = r.ReadSingle();
        if (!float.IsFinite(f.Seconds) || f.Seconds < 0f || f.Seconds > 10f) throw new InputTapeException("the recording is damaged (a frame time is impossible)");
        if ((changed & InputTapeFormat.Changed.Screen) != 0)
        {
            f.ScreenWidth = r.ReadInt32();
            f.ScreenHeight = r.ReadInt32();
        }
    }
}
