/*
 * Compares the game content of the Linux, Windows and both Mac artifacts through the SHA-256 lists
 * packed inside them, without unpacking an archive to disk. Each list is read straight from its
 * tar or zip, cut down to the content folder and keyed by the path below it, which makes the
 * differing layouts comparable. The lists are taken at their word here; AssertChecksumsMatch,
 * called by the tests of each target, ties them to the files.
 */
using System.Formats.Tar;
using System.IO.Compression;

namespace Lumenpry.EndToEnd.Release;

[Collection(ReleaseCollection.Name)]
public sealed class SameContentTests(ReleaseArtifacts artifacts)
{
    /// <summary>The checksums of the files below <paramref name="contentFolder"/>, read from an artifact's own checksum file.</summary>
    private static SortedDictionary<string, string> ContentChecksums(IEnumerable<string> checksumLines, string contentFolder) =>
        new(checksumLines.Where(line => line[66..].StartsWith(contentFolder, StringComparison.Ordinal))
            .ToDictionary(line => line[(66 + contentFolder.Length)..], line => line[..64]), StringComparer.Ordinal);

    private static IEnumerable<string> ZippedLines(string archive, string entry)
    {
        using var zip = ZipFile.OpenRead(archive);
        using var reader = new StreamReader(zip.GetEntry(entry)!.Open());
        return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    private static IEnumerable<string> TarredLines(string archive, string entry)
    {
        using var tar = new TarReader(new GZipStream(File.OpenRead(archive), CompressionMode.Decompress));
        while (tar.GetNextEntry() is { } next)
        {
            // A tar has no index, so the entries are walked in order until the name matches
            // exactly.
            if (next.Name != entry) continue;
            using var reader = new StreamReader(next.DataStream!);
            return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        }
        throw new InvalidOperationException($"{archive} holds no {entry}");
    }

    [Fact]
    public void Every_target_ships_the_same_built_content()
    {
        string linux = $"lumenpry-{artifacts.Version}-linux-x64";
        // A checksum line is 64 hex digits, two separating characters, then the path from position
        // 66. For "lib/content/", 12 characters long, the key therefore starts at 78.
        var expected = ContentChecksums(TarredLines(artifacts.Artifact("linux-x64", "tar.gz"), $"{linux}/SHA256SUMS"), "lib/content/");

        // Guards the comparisons below: with a wrong folder prefix the lists could all be empty,
        // and empty lists are equal.
        Assert.Contains("bundles/scenes/name_level_1.bundle", expected.Keys);
        Assert.Equal(expected, ContentChecksums(ZippedLines(artifacts.Artifact("win-x64", "zip"), "Lumenpry/SHA256SUMS"), "content/"));
        foreach (var rid in new[] { "osx-x64", "osx-arm64" })
            Assert.Equal(expected, ContentChecksums(ZippedLines(artifacts.Artifact(rid, "zip"), "Lumenpry.app/Contents/Resources/SHA256SUMS"), "MacOS/content/"));
    }
}
