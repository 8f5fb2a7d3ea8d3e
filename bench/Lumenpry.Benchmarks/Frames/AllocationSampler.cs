/*
 * Listens to the .NET runtime's own event source and tallies allocation ticks by type name while
 * Recording is set; Print then writes the 25 most frequent types, largest count first.
 */
using System.Diagnostics.Tracing;

namespace Lumenpry.Benchmarks.Frames;

/// <summary>Counts the runtime's allocation samples (one about every 100 KB) by type while enabled.</summary>
internal sealed class AllocationSampler : EventListener
{
    private readonly Dictionary<string, int> mCounts = new();
    public bool Recording { get; set; }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!Recording || e.EventName != "GCAllocationTick_V4" || e.Payload is null) return;
        string type = e.Payload[e.PayloadNames!.IndexOf("TypeName")]?.ToString() ?? "?";
        // Events can arrive on a thread other than the one printing, so the tally is updated and
        // read under one lock.
        lock (mCounts) mCounts[type] = mCounts.GetValueOrDefault(type) + 1;
    }

    public void Print()
    {
        lock (mCounts)
            foreach (var (type, n) in mCounts.OrderByDescending(p => p.Value).Take(25)) Console.WriteLine($"{n,6} {type}");
    }
}
