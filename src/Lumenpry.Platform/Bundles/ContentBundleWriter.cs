using System.IO.Compression;

namespace tarnwick.platform;

/// <summary>Writes content bundles, for the content build and tests. The same assets always give the same bytes.</summary>
public static class ContentBundleWriter
{
    private static readonly DateTimeOffset s_EntryTime = new(2000, 1, 1, 0, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// Writes <paramref name="assets"/> in order to <paramref name="path"/>, replacing any file there only once the
    /// new one is complete. Throws <see cref="ArgumentException"/> for a name a bundle would refuse or a repeated name.
    /// </summary>
    public static void Write(string path, IEnumerable<(string Name, byte[] Data)> assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        string partial = path + ".partial";
        try
        {
            using (var file = new FileStream(partial, FileMode.Create, FileAccess.Write))
            using (var archive = new ZipArchive(file, ZipArchiveMode.Create))
            {
                var written = new HashSet<string>(StringComparer.Ordinal);
                foreach (var (name, data) in assets)
                {
                    string? problem = BundleEntryNames.Problem(name) ?? (BundleEntryNames.IsFolder(name) ? "it names a folder" : null);
                    if (problem is not null)
                        throw new ArgumentException($"Asset name '{name}' is refused: {problem}.", nameof(assets));
                    if (!written.Add(name))
                        throw new ArgumentException($"Asset name '{name}' appears more than once.", nameof(assets));
                    var level = BundleEntryNames.IsPng(name) ? CompressionLevel.NoCompression : CompressionLevel.Optimal;
                    var entry = archive.CreateEntry(name, level);
                    entry.LastWriteTime = s_EntryTime;
                    using var stream = entry.Open();
                    stream.Write(data);
                }
            }
            File.Move(partial, path, overwrite: true);
        }
        finally
        {
            File.Delete(partial);
        }
    }
}
