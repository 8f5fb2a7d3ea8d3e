using System.Text;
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

/// <summary>Generators of hostile inputs: random bytes and texts, and valid samples with edits made to them.</summary>
internal static class Hostile
{
    /// <summary>Random bytes of any length up to <paramref name="maxLength"/>.</summary>
    public static Gen<byte[]> Bytes(int maxLength) => Gen.Byte.Array[0, maxLength];

    /// <summary>
    /// <paramref name="valid"/> with one to <paramref name="maxEdits"/> edits: a flipped bit, a byte set to an edge value,
    /// bytes inserted, a range deleted or repeated, or the end cut off.
    /// </summary>
    public static Gen<byte[]> Mutated(byte[] valid, int maxEdits = 6) =>
        Gen.Select(Gen.Int[0, 5], Gen.Int[0, int.MaxValue], Gen.Int[1, 64], Gen.Byte, (kind, at, length, value) => new Edit(kind, at, length, value))
            .Array[1, maxEdits]
            .Select(edits => edits.Aggregate(valid, (bytes, edit) => edit.Apply(bytes)));

    /// <summary>Either random bytes or one of the valid samples with edits, half and half.</summary>
    public static Gen<byte[]> BytesLike(params byte[][] valid) =>
        Gen.Frequency((1, Bytes(valid.Max(v => v.Length) * 2)), (1, Gen.OneOf(valid.Select(v => Mutated(v)).ToArray())));

    /// <summary>Text made like <see cref="BytesLike"/> and read as UTF-8, so that broken sequences become replacement characters.</summary>
    public static Gen<string> TextLike(params string[] valid) =>
        BytesLike(valid.Select(Encoding.UTF8.GetBytes).ToArray()).Select(b => Encoding.UTF8.GetString(b));

    private static readonly string[] s_EdgeNumbers =
        ["1e400", "-1e400", "1e38", "-1e38", "123456789012345678901234567890", "-2147483649", "2147483648", "4294967296", "1.5", "-0", "0", "0.0000001e-330", "NaN"];

    /// <summary><paramref name="valid"/> with one run of digits replaced by a number at the edge of the types it may be read into.</summary>
    public static Gen<string> NumberEdges(string valid)
    {
        var numbers = System.Text.RegularExpressions.Regex.Matches(valid, "[0-9]+").ToArray();
        return Gen.Select(Gen.Int[0, Math.Max(0, numbers.Length - 1)], Gen.OneOf(s_EdgeNumbers), (index, number) =>
            numbers.Length == 0 ? valid : valid[..numbers[index].Index] + number + valid[(numbers[index].Index + numbers[index].Length)..]);
    }

    /// <summary>One of <paramref name="openings"/> repeated up to a hundred thousand times, never closed.</summary>
    public static Gen<string> Nested(params string[] openings) =>
        Gen.Select(Gen.Int[1, 100_000], Gen.OneOf(openings), (depth, open) => string.Concat(Enumerable.Repeat(open, depth)));

    /// <summary>Edge numbers in <paramref name="validJson"/>, or a document nested far too deep.</summary>
    public static Gen<string> JsonEdges(string validJson) =>
        Gen.Frequency((3, NumberEdges(validJson)), (1, Nested("[", "{\"name\":\"a\",\"children\":[", "{\"a\":")));

    private readonly record struct Edit(int Kind, int At, int Length, byte Value)
    {
        private static readonly byte[] s_EdgeBytes = [0x00, 0x7f, 0x80, 0xff, (byte)'"', (byte)'<', (byte)'{', (byte)'['];

        public byte[] Apply(byte[] bytes)
        {
            if (bytes.Length == 0) return Kind == 2 ? Enumerable.Repeat(Value, Length).ToArray() : bytes;
            int at = At % bytes.Length;
            int length = Math.Min(Length, bytes.Length - at);
            var copy = bytes.ToList();
            switch (Kind)
            {
                case 0:
                    copy[at] ^= (byte)(1 << (Value % 8));
                    break;
                case 1:
                    copy[at] = s_EdgeBytes[Value % s_EdgeBytes.Length];
                    break;
                case 2:
                    copy.InsertRange(at, Enumerable.Repeat(Value, Length));
                    break;
                case 3:
                    copy.RemoveRange(at, length);
                    break;
                case 4:
                    copy.InsertRange(at, bytes.Skip(at).Take(length));
                    break;
                default:
                    copy.RemoveRange(at, copy.Count - at);
                    break;
            }
            return copy.ToArray();
        }
    }
}
