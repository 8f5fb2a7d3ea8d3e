using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Xml.Linq;

namespace tarnwick.platform.tests;

/// <summary>
/// Every text the game ships, as the characters the fonts must draw: the values of every language's
/// text files and the texts drawn in the scene pictures. The content build's tests compile this file too.
/// </summary>
public static class ShippedTexts
{
    /// <summary>Each character (a code point) that some shipped text holds, with the file of its first use.</summary>
    public static IReadOnlyDictionary<int, string> Characters()
    {
        string content = Path.Combine(RepositoryRoot(), "content");
        var found = new Dictionary<int, string>();
        void Add(string text, string file)
        {
            foreach (var rune in text.EnumerateRunes())
                if (!Rune.IsControl(rune)) found.TryAdd(rune.Value, Path.GetRelativePath(content, file));
        }

        foreach (var file in Directory.EnumerateFiles(Path.Combine(content, "loca"), "*.json", SearchOption.AllDirectories))
        {
            using var json = JsonDocument.Parse(File.ReadAllText(file));
            if (!json.RootElement.TryGetProperty("Keys", out var keys)) continue;
            foreach (var entry in keys.EnumerateArray()) Add(entry.GetProperty("value").GetString() ?? "", file);
        }
        foreach (var file in Directory.EnumerateFiles(Path.Combine(content, "scenes"), "*.svg"))
            foreach (var text in XDocument.Load(file).Descendants().Where(e => e.Name.LocalName == "text"))
                Add(text.Value, file);
        return found;
    }

    /// <summary>"U+0131 'ı' (loca/main/tr.json)" for each character of <paramref name="characters"/>.</summary>
    public static IEnumerable<string> Describe(IReadOnlyDictionary<int, string> all, IEnumerable<int> characters) =>
        characters.Order().Select(c => string.Create(CultureInfo.InvariantCulture, $"U+{c:X4} '{char.ConvertFromUtf32(c)}' ({all[c]})"));

    private static string RepositoryRoot()
    {
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(root.FullName, "Lumenpry.sln"))) root = root.Parent!;
        return root.FullName;
    }
}
