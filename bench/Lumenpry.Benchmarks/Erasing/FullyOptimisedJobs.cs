using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;

namespace Lumenpry.Benchmarks.Erasing;

/// <summary>
/// Jobs that run with tiered compilation off, so all code is compiled fully optimised at once.
/// A benchmark with an iteration setup makes too few calls for the runtime to promote its code
/// past the quick first compilation, and the other erase benchmarks use the same mode so their
/// numbers compare.
/// </summary>
internal static class FullyOptimisedJobs
{
    private static readonly EnvironmentVariable s_TieringOff = new("DOTNET_TieredCompilation", "0");

    /// <summary>The short run with ten measured iterations instead of three, as other work shares the machine.</summary>
    public static Job Short => Job.ShortRun.WithIterationCount(10).WithEnvironmentVariables(s_TieringOff).WithId("Short");

    /// <summary>
    /// Many short iterations, for benchmarks that prepare their memory before each, without the
    /// full collection otherwise run between an iteration's setup and its measurement (it evicts
    /// what the setup brought into the cache). Three launches, as a stamp's cost varied from one
    /// process to the next in trials on this shared machine.
    /// </summary>
    public static Job ManyShortIterations =>
        Job.Default.WithLaunchCount(3).WithWarmupCount(5).WithIterationCount(40).WithGcForce(false)
            .WithEnvironmentVariables(s_TieringOff).WithId("ShortIterations");
}

internal sealed class ShortConfig : ManualConfig
{
    public ShortConfig() => AddJob(FullyOptimisedJobs.Short);
}

internal sealed class ManyShortIterationsConfig : ManualConfig
{
    public ManyShortIterationsConfig() => AddJob(FullyOptimisedJobs.ManyShortIterations);
}
