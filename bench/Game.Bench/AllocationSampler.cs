using System.Diagnostics.Tracing;

namespace FamilyDays.Game.Bench;

/// <summary>
/// Names what is being allocated: the runtime reports a sample about every 100 KB allocated, with
/// the type of the object that crossed the line. Over a few thousand frames the types that allocate
/// most show up with roughly their share of the bytes.
/// </summary>
internal sealed class AllocationSampler : EventListener
{
    private const string RuntimeSource = "Microsoft-Windows-DotNETRuntime";
    private const EventKeywords GcKeyword = (EventKeywords)0x1;

    private readonly Dictionary<string, long> _bytesByType = new();
    private readonly Lock _gate = new();

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == RuntimeSource) EnableEvents(source, EventLevel.Verbose, GcKeyword);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.EventName == null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.Payload == null) return;
        string type = "?";
        long amount = 0;
        for (int i = 0; i < e.Payload.Count; i++)
        {
            switch (e.PayloadNames?[i])
            {
                case "TypeName": type = e.Payload[i] as string ?? "?"; break;
                case "AllocationAmount64": amount = Convert.ToInt64(e.Payload[i]); break;
            }
        }
        lock (_gate) _bytesByType[type] = _bytesByType.GetValueOrDefault(type) + amount;
    }

    /// <summary>Sampled bytes by type, largest first.</summary>
    public List<(string Type, long Bytes)> ByType()
    {
        // Samples arrive on the listener's own thread a little after the allocation.
        Thread.Sleep(500);
        var list = new List<(string, long)>();
        lock (_gate)
            foreach (var (type, bytes) in _bytesByType) list.Add((type, bytes));
        list.Sort((a, b) => b.Item2.CompareTo(a.Item2));
        return list;
    }
}
