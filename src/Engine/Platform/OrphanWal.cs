using System.Buffers.Binary;

namespace FamilyDays.Engine;

/// <summary>
/// A save's write-ahead log found without the save it belongs to (the file gone, or empty). SQLite
/// would delete such a log without a word on opening a fresh save, and the changes in it with it. It
/// is kept aside instead, and when it holds the save's first page the values in its committed pages
/// are read back.
/// </summary>
internal static class OrphanWal
{
    private const int HeaderSize = 32, FrameHeaderSize = 24;

    /// <summary>True when <paramref name="path"/> has a log beside it but no content of its own to go with it.</summary>
    public static bool IsOrphan(string path)
    {
        try
        {
            var wal = new FileInfo(path + "-wal");
            if (!wal.Exists || wal.Length == 0 || Directory.Exists(path)) return false;
            var save = new FileInfo(path);
            return !save.Exists || save.Length == 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>
    /// The save's pages as the log's last whole commit left them, written to a temporary file (the
    /// caller deletes it); null when the log holds no commit that includes the save's first page.
    /// </summary>
    public static string? RebuiltSave(string walPath)
    {
        byte[] wal;
        try { wal = File.ReadAllBytes(walPath); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        if (Pages(wal) is not (var pages, int pageSize, uint pageCount) || !pages.ContainsKey(1)) return null;

        string copyPath = Path.Combine(Path.GetTempPath(), $"familydays-wal-{Environment.ProcessId}-{Guid.NewGuid():N}.sqlite");
        using var copy = new FileStream(copyPath, FileMode.CreateNew, FileAccess.Write);
        var blank = new byte[pageSize];
        for (uint page = 1; page <= pageCount; page++)
            copy.Write(pages.TryGetValue(page, out var at) ? wal.AsSpan(at, pageSize) : blank);
        return copyPath;
    }

    /// <summary>
    /// Where each page's last committed copy starts in the log, with the page size and the save's size
    /// in pages at that commit; frames after the first one that fails its checksum are not trusted.
    /// </summary>
    private static (Dictionary<uint, int>, int, uint)? Pages(byte[] wal)
    {
        if (wal.Length < HeaderSize) return null;
        uint magic = BinaryPrimitives.ReadUInt32BigEndian(wal);
        if (magic is not (0x377f0682 or 0x377f0683)) return null;
        bool bigEndian = (magic & 1) == 1;
        int pageSize = (int)BinaryPrimitives.ReadUInt32BigEndian(wal.AsSpan(8));
        if (pageSize == 1) pageSize = 65536;
        if (pageSize < 512 || pageSize > 65536 || (pageSize & (pageSize - 1)) != 0) return null;
        uint salt1 = BinaryPrimitives.ReadUInt32BigEndian(wal.AsSpan(16)), salt2 = BinaryPrimitives.ReadUInt32BigEndian(wal.AsSpan(20));
        var (s0, s1) = Checksum(wal.AsSpan(0, 24), bigEndian, 0, 0);
        if (s0 != BinaryPrimitives.ReadUInt32BigEndian(wal.AsSpan(24)) || s1 != BinaryPrimitives.ReadUInt32BigEndian(wal.AsSpan(28))) return null;

        var pending = new Dictionary<uint, int>();
        var committed = new Dictionary<uint, int>();
        uint pageCount = 0;
        for (int frame = HeaderSize; frame + FrameHeaderSize + pageSize <= wal.Length; frame += FrameHeaderSize + pageSize)
        {
            var header = wal.AsSpan(frame, FrameHeaderSize);
            uint page = BinaryPrimitives.ReadUInt32BigEndian(header);
            uint sizeAfterCommit = BinaryPrimitives.ReadUInt32BigEndian(header[4..]);
            if (page == 0 || BinaryPrimitives.ReadUInt32BigEndian(header[8..]) != salt1 || BinaryPrimitives.ReadUInt32BigEndian(header[12..]) != salt2) break;
            (s0, s1) = Checksum(header[..8], bigEndian, s0, s1);
            (s0, s1) = Checksum(wal.AsSpan(frame + FrameHeaderSize, pageSize), bigEndian, s0, s1);
            if (s0 != BinaryPrimitives.ReadUInt32BigEndian(header[16..]) || s1 != BinaryPrimitives.ReadUInt32BigEndian(header[20..])) break;
            pending[page] = frame + FrameHeaderSize;
            if (sizeAfterCommit == 0) continue;
            foreach (var (p, at) in pending) committed[p] = at;
            pending.Clear();
            pageCount = sizeAfterCommit;
        }
        return pageCount == 0 ? null : (committed, pageSize, pageCount);
    }

    /// <summary>The log's running checksum, carried on over <paramref name="data"/> in eight-byte steps.</summary>
    private static (uint, uint) Checksum(ReadOnlySpan<byte> data, bool bigEndian, uint s0, uint s1)
    {
        for (int i = 0; i + 8 <= data.Length; i += 8)
        {
            uint x0 = bigEndian ? BinaryPrimitives.ReadUInt32BigEndian(data[i..]) : BinaryPrimitives.ReadUInt32LittleEndian(data[i..]);
            uint x1 = bigEndian ? BinaryPrimitives.ReadUInt32BigEndian(data[(i + 4)..]) : BinaryPrimitives.ReadUInt32LittleEndian(data[(i + 4)..]);
            unchecked
            {
                s0 += x0 + s1;
                s1 += x1 + s0;
            }
        }
        return (s0, s1);
    }
}
