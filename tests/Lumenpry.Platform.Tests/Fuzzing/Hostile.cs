using System.Text;
using CsCheck;

namespace tarnwick.platform.tests;

/// <summary>
/// Generators of hostile inputs: random bytes and texts, and valid samples with edits made to them. The game's and the
/// content build's tests compile this file too.
/// </summary>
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
