namespace FamilyDays.Engine;

/// <summary>
/// A readable copy of a save file that was cut off inside a page. SQLite would fill the lost end of
/// that page with zeros and hand back the rows stored there with values partly zeroed, as if they
/// were whole. The copy holds the whole pages as they are; when the last, cut page is one of the
/// table's row pages it is kept too, trimmed to the rows that lie wholly before the cut.
/// </summary>
internal static class CutShortSaveCopy
{
    private const byte TableLeafPage = 13;

    /// <summary>The copy's path (in the temporary folder; the caller deletes it), or null when the file ends on a page boundary or can't be copied.</summary>
    public static string? Make(string path)
    {
        try
        {
            byte[] file = File.ReadAllBytes(path);
            if (file.Length < 100) return null;
            int pageSize = file[16] << 8 | file[17];
            if (pageSize == 1) pageSize = 65536;
            if (pageSize < 512 || (pageSize & (pageSize - 1)) != 0) return null;
            int whole = file.Length / pageSize * pageSize;
            if (whole == file.Length || whole == 0) return null;

            byte[]? lastPage = TrimmedRowPage(file, whole, pageSize, usable: pageSize - file[20]);
            string copyPath = Path.Combine(Path.GetTempPath(), $"familydays-salvage-{Environment.ProcessId}-{Guid.NewGuid():N}.sqlite");
            using var copy = new FileStream(copyPath, FileMode.CreateNew, FileAccess.Write);
            copy.Write(file, 0, whole);
            if (lastPage != null) copy.Write(lastPage);
            return copyPath;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>
    /// The cut page starting at <paramref name="start"/> rebuilt with only the rows stored wholly
    /// before the cut (rows whose value goes on to other pages are left out: those pages may be lost
    /// too); null when the page is not a table row page or its header was itself cut.
    /// </summary>
    private static byte[]? TrimmedRowPage(byte[] file, int start, int pageSize, int usable)
    {
        int kept = file.Length - start;
        const int headerSize = 8;
        if (kept < headerSize || file[start] != TableLeafPage) return null;
        int cells = file[start + 3] << 8 | file[start + 4];
        var page = new byte[pageSize];
        Array.Copy(file, start, page, 0, kept);
        Array.Clear(page, headerSize, kept - headerSize); // the pointers are written back below
        int whole = 0;
        for (int i = 0; i < cells; i++)
        {
            int pointer = headerSize + 2 * i;
            if (pointer + 2 > kept) break;
            int cell = file[start + pointer] << 8 | file[start + pointer + 1];
            if (cell < headerSize || WholeCellEnd(file, start, cell, kept, usable) is not int end) continue;
            page[headerSize + 2 * whole] = (byte)(cell >> 8);
            page[headerSize + 2 * whole + 1] = (byte)cell;
            whole++;
            Array.Copy(file, start + cell, page, cell, end - cell);
        }
        page[1] = page[2] = 0; // no free blocks: their chain may lie past the cut
        page[3] = (byte)(whole >> 8);
        page[4] = (byte)whole;
        page[7] = 0;
        return page;
    }

    /// <summary>Where a row's cell ends on its page when all of it lies before <paramref name="kept"/> and none of it on other pages; otherwise null.</summary>
    private static int? WholeCellEnd(byte[] file, int start, int cell, int kept, int usable)
    {
        int at = cell;
        if (ReadVarint(file, start, ref at, kept) is not long payload) return null;
        if (ReadVarint(file, start, ref at, kept) is null) return null; // the row number
        if (payload > usable - 35) return null; // the value goes on to overflow pages
        long end = at + payload;
        return end <= kept ? (int)end : null;
    }

    private static long? ReadVarint(byte[] file, int start, ref int at, int kept)
    {
        long value = 0;
        for (int i = 0; i < 9; i++)
        {
            if (at >= kept) return null;
            byte b = file[start + at++];
            if (i == 8) return value << 8 | b;
            value = value << 7 | (long)(b & 0x7F);
            if ((b & 0x80) == 0) return value;
        }
        return value;
    }
}
