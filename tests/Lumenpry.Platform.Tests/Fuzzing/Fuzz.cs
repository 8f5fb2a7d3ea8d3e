using CsCheck;

namespace tarnwick.platform.tests;

/// <summary>
/// Runs a check over inputs that CsCheck generators draw from a fixed seed, so every run sees the same
/// inputs. Each case runs on a worker thread and fails when it throws, takes longer than
/// <see cref="HangSeconds"/> or allocates more than its budget. The game's and the content build's
/// tests compile this file too.
/// </summary>
/// <remarks>
/// For a longer hunt, <c>LUMENPRY_FUZZ_SCALE=100</c> runs a hundred times the cases and
/// <c>LUMENPRY_FUZZ_SEED=&lt;number&gt;</c> draws other ones. A failure names the seed of its case, which
/// reproduces it alone through <c>LUMENPRY_FUZZ_SEED</c> with <c>LUMENPRY_FUZZ_SCALE</c> left at 1.
/// </remarks>
internal static class Fuzz
{
    public const string ScaleVariable = "LUMENPRY_FUZZ_SCALE";
    public const string SeedVariable = "LUMENPRY_FUZZ_SEED";
    public const int HangSeconds = 20;
    public const long DefaultAllocationBudget = 256L << 20;

    private const ulong DefaultSeed = 20261223;

    public static int Scale => int.TryParse(Environment.GetEnvironmentVariable(ScaleVariable), out int scale) && scale > 0 ? scale : 1;

    /// <summary>Runs <paramref name="check"/> on <paramref name="cases"/> inputs (times the scale) from <paramref name="gen"/>.</summary>
    public static void Run<T>(Gen<T> gen, Action<T> check, int cases, Func<T, string>? describe = null, long allocationBudget = DefaultAllocationBudget)
    {
        ulong seed = ulong.TryParse(Environment.GetEnvironmentVariable(SeedVariable), out ulong chosen) ? chosen : DefaultSeed;
        long total = (long)cases * Scale;
        for (long i = 0; i < total; i++)
        {
            ulong caseSeed = seed + (ulong)i;
            T input = gen.Generate(new PCG(1, caseSeed), null!, out _);
            string? failure = runOne(input, check, allocationBudget);
            if (failure is not null)
                throw new FuzzFailure($"case {i} of {total} ({SeedVariable}={caseSeed}) {failure}; input: {(describe ?? defaultDescription)(input)}");
        }
    }

    private static string? runOne<T>(T input, Action<T> check, long allocationBudget)
    {
        long allocated = 0;
        var task = Task.Factory.StartNew(() =>
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            check(input);
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        }, CancellationToken.None, TaskCreationOptions.LongRunning, System.Threading.Tasks.TaskScheduler.Default);
        try
        {
            if (!task.Wait(TimeSpan.FromSeconds(HangSeconds))) return $"did not finish within {HangSeconds} s";
        }
        catch (AggregateException e)
        {
            return $"threw {e.InnerException}";
        }
        return allocated > allocationBudget ? $"allocated {allocated:N0} bytes, above its budget of {allocationBudget:N0}" : null;
    }

    private static string defaultDescription<T>(T input) => input switch
    {
        byte[] bytes => bytes.Length <= 512 ? Convert.ToBase64String(bytes) : $"{bytes.Length} bytes starting {Convert.ToBase64String(bytes, 0, 256)}",
        string text => text.Length <= 512 ? text : $"{text.Length} characters starting {text[..256]}",
        string[] args => string.Join(" ", args.Select(a => $"'{a}'")),
        _ => input?.ToString() ?? "null",
    };
}

internal sealed class FuzzFailure(string message) : Exception(message);
