using System.Collections.Concurrent;
using tarnwick.platform;

/// <summary>
/// Collects what an open bundle reports (its loads run on worker threads) until the main thread writes it to the log.
/// </summary>
internal sealed class BundleErrorLog
{
    private readonly ConcurrentQueue<string> mErrors = new();

    public Action<string> Sink => mErrors.Enqueue;

    public void WriteTo(Log log)
    {
        while (mErrors.TryDequeue(out string? error)) log.Error(error);
    }
}
