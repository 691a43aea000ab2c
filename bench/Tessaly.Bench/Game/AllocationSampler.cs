using System.Diagnostics.Tracing;

namespace Tessaly.Bench.Game;

/// <summary>Counts the runtime's allocation samples (one about every 100 KB allocated) by type while switched on:
/// which types a frame's bytes go to, without a profiler.</summary>
internal sealed class AllocationSampler : EventListener
{
    private const EventKeywords GcKeyword = (EventKeywords)0x1;
    private readonly Dictionary<string, long> _types = new();

    public bool On { get; set; }

    public IEnumerable<KeyValuePair<string, long>> ByCount
    {
        get { lock (_types) return _types.OrderByDescending(t => t.Value).ToList(); }
    }

    protected override void OnEventSourceCreated(EventSource aSource)
    {
        if (aSource.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(aSource, EventLevel.Verbose, GcKeyword);
    }

    protected override void OnEventWritten(EventWrittenEventArgs aEvent)
    {
        if (!On || aEvent.EventName is null || !aEvent.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal)) return;
        int at = aEvent.PayloadNames?.IndexOf("TypeName") ?? -1;
        string type = at >= 0 ? aEvent.Payload?[at]?.ToString() ?? "?" : "?";
        lock (_types) _types[type] = _types.GetValueOrDefault(type) + 1;
    }
}
