using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace tarnwick.contentbuild;

/// <summary>Frequencies from a recipe's pitch: a number of Hz, or note names such as "A4", "F#3" or "C4 E4 G4" (a chord).</summary>
internal static partial class Pitch
{
    public const double MinHz = 20;
    public const double MaxHz = 20000;

    private static readonly Dictionary<char, int> s_Semitones = new() { ['C'] = 0, ['D'] = 2, ['E'] = 4, ['F'] = 5, ['G'] = 7, ['A'] = 9, ['B'] = 11 };

    /// <exception cref="RecipeException">The value is neither a frequency in range nor note names.</exception>
    public static IReadOnlyList<double> Read(JsonElement value, string path)
    {
        if (value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out double hz))
        {
            if (hz is >= MinHz and <= MaxHz) return [hz];
            throw new RecipeException(path, $"{RecipeObject.Format(hz)} Hz is outside {MinHz} to {MaxHz} Hz");
        }
        if (value.ValueKind != JsonValueKind.String)
            throw new RecipeException(path, $"must be a note name such as \"A4\" or a frequency in Hz, not {RecipeObject.Describe(value)}");
        return FromNames(value.GetString()!.Split(' ', StringSplitOptions.RemoveEmptyEntries), path);
    }

    /// <exception cref="RecipeException">No name is given, or one is not a note name.</exception>
    public static IReadOnlyList<double> FromNames(IReadOnlyCollection<string> names, string path)
    {
        if (names.Count == 0) throw new RecipeException(path, "names no note");
        return names.Select(name => FromName(name) ?? throw new RecipeException(path,
            $"\"{name}\" is not a note name (a letter A to G, an optional # or b, and an octave 0 to 8, as in C4, F#3 or Bb5)")).ToList();
    }

    private static double? FromName(string name)
    {
        var match = NotePattern().Match(name);
        if (!match.Success) return null;
        // The letter may be in either case but a flat is a small b, so "bb4" is B flat.
        int semitone = s_Semitones[char.ToUpperInvariant(match.Groups[1].Value[0])];
        semitone += match.Groups[2].Value switch { "#" => 1, "b" => -1, _ => 0 };
        int octave = int.Parse(match.Groups[3].Value, CultureInfo.InvariantCulture);
        // A4 gives 12 * 5 + 9 = 69 and so exactly 440 Hz; C4 gives 60, about 261.63 Hz. An
        // accidental may cross the octave: Cb4 gives 59, the same as B3.
        int midi = 12 * (octave + 1) + semitone;
        return 440.0 * Math.Pow(2.0, (midi - 69) / 12.0);
    }

    /// <summary>
    /// Letter and octave are limited here, so the dictionary lookup and int.Parse in FromName
    /// cannot fail.
    /// </summary>
    [GeneratedRegex("^([A-Ga-g])([#b]?)([0-8])$")]
    private static partial Regex NotePattern();
}
