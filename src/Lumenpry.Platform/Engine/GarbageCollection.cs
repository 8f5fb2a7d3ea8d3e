using System.Runtime;

namespace tarnwick.platform;

/// <summary>Collections a game asks for at moments the player does not see.</summary>
public static class GarbageCollection
{
    /// <summary>
    /// Collects and compacts everything now, large buffers too, so that what a load left behind
    /// (decoded pictures, archive buffers) goes back to the system now rather than staying with
    /// the process until the collector next gets round to it; the native allocator's free pages
    /// go back with them.
    /// </summary>
    public static void CompactAfterLoading()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        NativeHeap.ReturnFreePages();
    }
}
