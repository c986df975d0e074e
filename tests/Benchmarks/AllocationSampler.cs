using System.Collections.Concurrent;
using System.Diagnostics.Tracing;

namespace Korvalind.Benchmarks;

/// <summary>
/// The runtime's allocation samples (one about every 100 KB allocated) by type, from every thread: what a
/// reading that allocates is allocating. Dispose to stop listening.
/// </summary>
sealed class AllocationSampler : EventListener
{
    readonly ConcurrentDictionary<string, int> samples = new();
    volatile bool listening;

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
            EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1 /* GC */);
    }

    public void Start() => listening = true;

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!listening || e.EventName == null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.PayloadNames == null)
            return;
        int at = e.PayloadNames.IndexOf("TypeName");
        string type = at >= 0 ? e.Payload?[at]?.ToString() ?? "?" : "?";
        samples.AddOrUpdate(type, 1, static (_, n) => n + 1);
    }

    public void Print(TextWriter to)
    {
        foreach (var (type, n) in samples.OrderByDescending(p => p.Value).Take(25))
            to.WriteLine($"  {n,5}  {type}");
    }
}
