using System.IO.Compression;
using System.Text.Json;
using tarnwick.platform;

namespace Lumenpry.Tests.Levels;

/// <summary>
/// What of each right item of a scene is the thing its task names, as the content build leaves it for the level
/// check beside the game's output: the whole item, or a picture of the named shapes on the item sprite's texel grid.
/// </summary>
internal sealed class NamedShapes
{
    private readonly HashSet<string> mWhole;
    private readonly Dictionary<string, RgbaImage> mParts;

    private NamedShapes(HashSet<string> whole, Dictionary<string, RgbaImage> parts)
    {
        mWhole = whole;
        mParts = parts;
    }

    public static string FileOf(string scene) => Path.Combine(AppContext.BaseDirectory, "level-check", scene.ToLowerInvariant() + ".bundle");

    public static NamedShapes Read(string scene, string file)
    {
        Assert.True(File.Exists(file), $"{scene}: the content build left no level-check file ({file})");
        using var archive = ZipFile.OpenRead(file);
        using var list = JsonDocument.Parse(Read(archive, "named.json"));
        var whole = list.RootElement.GetProperty("whole").EnumerateArray().Select(e => e.GetString()!).ToHashSet(StringComparer.Ordinal);
        var parts = list.RootElement.GetProperty("parts").EnumerateArray().Select(e => e.GetString()!)
            .ToDictionary(id => id, id => PngCodec.Decode(Read(archive, id + ".png"), PngLimits.Default), StringComparer.Ordinal);
        return new NamedShapes(whole, parts);
    }

    public bool IsMarked(string itemId) => mWhole.Contains(itemId) || mParts.ContainsKey(itemId);

    /// <summary>The named shapes of an item marked by its shapes; null for one named whole.</summary>
    public RgbaImage? PartsOf(string itemId) => mParts.GetValueOrDefault(itemId);

    private static byte[] Read(ZipArchive archive, string name)
    {
        var entry = archive.GetEntry(name) ?? throw new InvalidDataException($"the level-check file has no '{name}'");
        using var stream = entry.Open();
        using var bytes = new MemoryStream();
        stream.CopyTo(bytes);
        return bytes.ToArray();
    }
}
