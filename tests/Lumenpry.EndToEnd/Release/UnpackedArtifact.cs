/*
 * Unpacks the release archives and holds the assertions that the tests of the Linux, Windows and
 * Mac artifacts share. A test first calls Unzip or Untar with an empty folder, then passes the
 * folders of its own layout to the assertions, which know nothing of the target. Failures surface
 * as exceptions, from the unpacking as well as from the checks.
 */
using System.Diagnostics;
using System.IO.Compression;
using System.Security.Cryptography;

namespace Lumenpry.EndToEnd.Release;

/// <summary>Unpacks an artifact as a player would, and the checks that every artifact must pass.</summary>
internal static class UnpackedArtifact
{
    public static readonly string[] Licences =
        ["Comfortaa-OFL.txt", "raylib.txt", "Raylib-cs.txt", "Tmds.DBus.Protocol.txt", "dotnet-LICENSE.txt", "dotnet-THIRD-PARTY-NOTICES.txt"];

    public static string Unzip(string archive, string folder)
    {
        // Extraction throws when a file already exists, so the folder must not hold an earlier
        // copy.
        ZipFile.ExtractToDirectory(archive, folder);
        return folder;
    }

    public static string Untar(string archive, string folder)
    {
        var info = new ProcessStartInfo("tar") { UseShellExecute = false, RedirectStandardError = true };
        foreach (var a in new[] { "-xzf", archive, "-C", folder }) info.ArgumentList.Add(a);
        using var tar = Process.Start(info) ?? throw new InvalidOperationException("tar did not start");
        // Reading to the end comes before the wait: tar could otherwise block on a full error pipe
        // and never exit.
        string errors = tar.StandardError.ReadToEnd();
        tar.WaitForExit();
        if (tar.ExitCode != 0) throw new InvalidOperationException($"tar failed: {errors}");
        return folder;
    }

    /// <summary>Every file below <paramref name="root"/> but the checksum file is listed in it with its SHA-256, and nothing else is.</summary>
    public static void AssertChecksumsMatch(string root, string checksumFile)
    {
        var listed = File.ReadAllLines(checksumFile).Select(line => (Hash: line[..64], Path: line[66..])).ToList();
        // The checksum file is left out by comparing path strings, so it must be given as a path
        // built from the same root, as in Path.Combine(root, "SHA256SUMS").
        var present = Directory.GetFiles(root, "*", SearchOption.AllDirectories)
            .Where(f => f != checksumFile)
            .Select(f => Path.GetRelativePath(root, f))
            .Order(StringComparer.Ordinal);
        // Both sides are sorted the same way, so the order of the list does not matter, but a file
        // that is missing, unlisted or listed twice fails.
        Assert.Equal(present, listed.Select(l => l.Path).Order(StringComparer.Ordinal));
        foreach (var (hash, path) in listed)
        {
            using var file = File.OpenRead(Path.Combine(root, path));
            // The comparison is exact, so the list must hold its hashes in lower case.
            Assert.True(Convert.ToHexStringLower(SHA256.HashData(file)) == hash, $"{path} does not match its checksum");
        }
    }

    public static void AssertLicencesIn(string folder)
    {
        foreach (var licence in Licences)
        {
            string file = Path.Combine(folder, licence);
            Assert.True(File.Exists(file), $"the licence {licence} is missing from {folder}");
            // A file of 500 bytes or less is taken for a placeholder instead of a licence text.
            Assert.True(new FileInfo(file).Length > 500, $"the licence {licence} is nearly empty");
        }
        Assert.Contains("SIL Open Font License", File.ReadAllText(Path.Combine(folder, "Comfortaa-OFL.txt")));
        Assert.Contains("MIT", File.ReadAllText(Path.Combine(folder, "dotnet-LICENSE.txt")));
    }

    /// <summary>The built game content every artifact ships beside the program.</summary>
    public static void AssertContentIn(string programFolder)
    {
        string content = Path.Combine(programFolder, "content");
        foreach (var file in new[] { "bundles/scenes/name_level_1.bundle", "fonts/Comfortaa-Regular.ttf", "fonts/OFL.txt", "build_settings.json", "icon/icon_256.png" })
            Assert.True(File.Exists(Path.Combine(content, file)), $"content/{file} is missing from {programFolder}");
        Assert.NotEmpty(Directory.GetFiles(Path.Combine(content, "sounds")));
    }
}
