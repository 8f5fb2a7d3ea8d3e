using System.Text.Json;
using tarnwick.platform;

namespace tarnwick.contentbuild;

/// <summary>
/// The level check's file of a scene, "&lt;name, lower-cased&gt;.bundle" in the check folder, which the game never
/// reads: <see cref="ListAsset"/> lists the right items marked as named whole and those marked by their shapes,
/// and each of the latter has "&lt;item id&gt;.png", the named shapes alone drawn on the item sprite's texel grid.
/// </summary>
public static class NamedShapeCheckFile
{
    public const string ListAsset = "named.json";

    public static string FileName(SceneDescription scene) => scene.Name.ToLowerInvariant() + SceneBundleBuilder.BundleExtension;

    public static void Write(string checkFolder, SceneDescription scene, IReadOnlyDictionary<string, RgbaImage> shapes)
    {
        var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            WriteIds(json, "whole", scene.GameItems.Where(i => i.NamedWhole));
            WriteIds(json, "parts", scene.GameItems.Where(i => i.NamedParts.Count > 0));
            json.WriteEndObject();
        }
        var assets = new List<(string, byte[])> { (ListAsset, stream.ToArray()) };
        assets.AddRange(shapes.Select(s => ($"{s.Key}.png", PngCodec.Encode(s.Value))));
        Directory.CreateDirectory(checkFolder);
        ContentBundleWriter.Write(Path.Combine(checkFolder, FileName(scene)), assets);
    }

    private static void WriteIds(Utf8JsonWriter json, string name, IEnumerable<SceneItem> items)
    {
        json.WriteStartArray(name);
        foreach (var item in items) json.WriteStringValue(item.Id);
        json.WriteEndArray();
    }
}
