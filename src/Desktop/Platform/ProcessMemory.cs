namespace FamilyDays.Desktop;

/// <summary>Resident memory of this process, as the benchmark reports it.</summary>
public static class ProcessMemory
{
    /// <summary>Current and peak resident set in megabytes (peak falls back to current where the system does not say).</summary>
    public static (double CurrentMb, double PeakMb) Resident()
    {
        double current = Environment.WorkingSet / (1024.0 * 1024.0);
        double peak = current;
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
            {
                if (!line.StartsWith("VmHWM:", StringComparison.Ordinal)) continue;
                var kb = line.AsSpan(6).Trim();
                if (kb.EndsWith("kB")) kb = kb[..^2].Trim();
                if (long.TryParse(kb, out long value)) peak = value / 1024.0;
                break;
            }
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        return (current, peak);
    }
}
