using System.Text.Json;
using System.Text.Json.Serialization;

namespace tarnwick.contentbuild;

/// <summary>
/// The data files of a content folder that the review sheets are made from, each read once. A file that
/// is missing reads as null; a malformed one is reported once and reads as null too.
/// </summary>
public sealed class ContentFiles(string contentFolder, ProblemLog problems)
{
    /// <summary>Scene numbers per block of level data and task lines, as the game splits its files.</summary>
    public const int BlockSize = 50;

    private readonly Dictionary<string, object?> mRead = new(StringComparer.Ordinal);

    public string Diffs => Path.Combine(contentFolder, "platforms", "android", "diffs");
    public string Scenes => Path.Combine(contentFolder, "scenes");
    public string Fonts => Path.Combine(contentFolder, "fonts");

    public static int FirstOfBlock(int number) => (number - 1) / BlockSize * BlockSize + 1;

    /// <summary>Every entry of the lists named <paramref name="family"/>_*.json, in file order.</summary>
    public IEnumerable<LevelEntry> Levels(string family) =>
        Directory.GetFiles(Diffs, family + "_*.json").Order(StringComparer.Ordinal)
            .SelectMany(file => Read<LevelList>(file)?.Levels ?? []).OfType<LevelEntry>();

    /// <summary>The block file of <paramref name="family"/> that holds scene number <paramref name="number"/>.</summary>
    public string BlockFile(string family, int number) => Path.Combine(Diffs, $"{family}_{FirstOfBlock(number)}_{FirstOfBlock(number) + BlockSize - 1}.json");

    public SceneEntry? SceneSettings(string family, int number, string scene) =>
        Read<SceneList>(BlockFile(family, number))?.Scenes?.FirstOrDefault(s => s?.Scene == scene);

    public string TaskFile(int number) =>
        Path.Combine(contentFolder, "loca", "leveldescr", "en", $"level_description_{FirstOfBlock(number)}_{FirstOfBlock(number) + BlockSize - 1}.json");

    public string MainTextFile => Path.Combine(contentFolder, "loca", "main", "en.json");

    /// <summary>The text under <paramref name="key"/> in a text file, or null when the file or the key is missing.</summary>
    public string? Text(string file, string key) =>
        Read<TextList>(file)?.Keys?.FirstOrDefault(k => k?.Key == key) is { } found ? found.Value ?? "" : null;

    private T? Read<T>(string file) where T : class
    {
        if (mRead.TryGetValue(file, out var known)) return (T?)known;
        T? read = null;
        try
        {
            if (File.Exists(file)) read = JsonSerializer.Deserialize<T>(File.ReadAllText(file));
        }
        catch (JsonException e)
        {
            problems.Error($"{file}: not readable as {typeof(T).Name}: {e.Message}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problems.Error($"{file} cannot be read: {e.Message}");
        }
        mRead[file] = read;
        return read;
    }

    public sealed record LevelList([property: JsonPropertyName("LevelsDiff")] List<LevelEntry?>? Levels);

    public sealed record LevelEntry(
        [property: JsonPropertyName("lvl")] int Level,
        [property: JsonPropertyName("scene")] string? Scene,
        [property: JsonPropertyName("scene_B")] string? SceneB,
        [property: JsonPropertyName("scene_C")] string? SceneC);

    public sealed record SceneList([property: JsonPropertyName("Scenes")] List<SceneEntry?>? Scenes);

    public sealed record SceneEntry(
        [property: JsonPropertyName("scene")] string? Scene,
        [property: JsonPropertyName("diff")] int Diff,
        [property: JsonPropertyName("erase_type")] int EraseType,
        [property: JsonPropertyName("descr_off")] int DescriptionOff,
        [property: JsonPropertyName("story")] string? Story);

    public sealed record TextList([property: JsonPropertyName("Keys")] List<TextEntry?>? Keys);

    public sealed record TextEntry([property: JsonPropertyName("key")] string? Key, [property: JsonPropertyName("value")] string? Value);
}
