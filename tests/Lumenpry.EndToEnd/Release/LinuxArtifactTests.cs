/*
 * Checks the Linux archive of the release: its contents, a headless run, a run in a virtual
 * window, and the script that adds the menu entry. Each test unpacks the archive into a new folder
 * through Unpack, so nothing written there reaches another test. What is run gets only the
 * variables its test lists, with an empty folder as HOME, so saved and installed files must turn
 * up below that folder.
 */
using System.Runtime.Versioning;
using System.Text.Json;
using tarnwick.platform;

namespace Lumenpry.EndToEnd.Release;

// The release is made and checked on Linux.
[UnsupportedOSPlatform("windows")]
[Collection(ReleaseCollection.Name)]
public sealed class LinuxArtifactTests(ReleaseArtifacts artifacts)
{
    /// <summary>
    /// The archive has a single top folder that carries the version and target, so version 1.2.0
    /// would give lumenpry-1.2.0-linux-x64; the tests take that folder as their root.
    /// </summary>
    private string Unpack()
    {
        string folder = UnpackedArtifact.Untar(artifacts.Artifact("linux-x64", "tar.gz"), artifacts.EmptyFolder("linux"));
        return Path.Combine(folder, $"lumenpry-{artifacts.Version}-linux-x64");
    }

    [Fact]
    public void The_archive_holds_the_launcher_desktop_entry_icon_program_content_licences_and_checksums()
    {
        string root = Unpack();

        // The execute bit for others is the one that counts for a user who neither owns the files
        // nor belongs to their group.
        Assert.True(File.GetUnixFileMode(Path.Combine(root, "lumenpry")).HasFlag(UnixFileMode.OtherExecute));
        Assert.True(File.GetUnixFileMode(Path.Combine(root, "lib", "Lumenpry")).HasFlag(UnixFileMode.OtherExecute));
        Assert.True(File.Exists(Path.Combine(root, "lib", "libraylib.so")));
        var entry = File.ReadAllLines(Path.Combine(root, "lumenpry.desktop"));
        Assert.Equal("[Desktop Entry]", entry[0]);
        Assert.Contains("Exec=lumenpry", entry);
        Assert.Contains("Icon=lumenpry", entry);
        var icon = PngCodec.Decode(File.ReadAllBytes(Path.Combine(root, "lumenpry.png")), new PngLimits());
        Assert.Equal((256, 256), (icon.Width, icon.Height));
        UnpackedArtifact.AssertContentIn(Path.Combine(root, "lib"));
        UnpackedArtifact.AssertLicencesIn(Path.Combine(root, "licences"));
        UnpackedArtifact.AssertChecksumsMatch(root, Path.Combine(root, "SHA256SUMS"));
    }

    [Fact]
    public void Unpacked_anywhere_it_plays_with_an_empty_environment_and_saves_in_the_home_folder()
    {
        string root = Unpack();
        string home = artifacts.EmptyFolder("home");

        // HOME is the only variable passed: the launcher gets no PATH and no DISPLAY, and has to
        // find its program and libraries from its own place.
        var result = ArtifactRun.Run(Path.Combine(root, "lumenpry"), new Dictionary<string, string> { ["HOME"] = home }, TimeSpan.FromMinutes(3),
            "--headless", "--autoplay", "3");

        Assert.True(result.ExitCode == 0, result.Errors);
        using var summary = JsonDocument.Parse(result.Output);
        Assert.Equal(3, summary.RootElement.GetProperty("levelsWon").GetArrayLength());
        // The saved level is the next one to play, so winning levels 1 to 3 from an empty home
        // leaves 4.
        Assert.Equal(4, summary.RootElement.GetProperty("savedLevel").GetInt32());
        using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(home, ".local", "share", "tarnwick", "lumenpry", "prefs.json")));
        Assert.Equal(4, prefs.RootElement.GetProperty("Ints").GetProperty("tnarnwick_lumenpry_level").GetInt32());
        Assert.Equal(artifacts.Version, prefs.RootElement.GetProperty("Strings").GetProperty("tarnwick_lumenpry_app_ver").GetString());
    }

    [SkippableFact]
    public void Unpacked_it_draws_the_first_level_in_a_window()
    {
        string xvfbRun = ArtifactRun.RequireTool("xvfb-run", "xvfb xauth");
        string root = Unpack();
        string home = artifacts.EmptyFolder("home");
        string shot = Path.Combine(Screenshots.Folder, "release-linux-first-level.png");
        // The screenshot folder outlives the run, so a picture from an earlier run could pass for
        // this one's. Deleting a file that does not exist does nothing.
        File.Delete(shot);

        // The -a option takes a free display number, and -s hands the screen size to the server.
        // The screen is exactly the 1280x720 that AssertShowsTheFirstLevel expects of the picture.
        // PATH is needed because xvfb-run is a script that calls other tools.
        var result = ArtifactRun.Run(xvfbRun, new Dictionary<string, string> { ["HOME"] = home, ["PATH"] = "/usr/bin:/bin" }, TimeSpan.FromMinutes(3),
            "-a", "-s", "-screen 0 1280x720x24", Path.Combine(root, "lumenpry"), "--frames", "240", "--screenshot", shot);

        Assert.True(result.ExitCode == 0, result.Errors);
        WindowsArtifactTests.AssertShowsTheFirstLevel(shot);
    }

    [Fact]
    public void The_desktop_entry_installer_points_the_menu_at_the_unpacked_launcher()
    {
        string root = Unpack();
        string home = artifacts.EmptyFolder("home");

        var result = ArtifactRun.Run("/bin/sh", new Dictionary<string, string> { ["HOME"] = home, ["PATH"] = "/usr/bin:/bin" }, TimeSpan.FromMinutes(1),
            Path.Combine(root, "install-desktop-entry.sh"));

        Assert.True(result.ExitCode == 0, result.Errors);
        var entry = File.ReadAllLines(Path.Combine(home, ".local", "share", "applications", "lumenpry.desktop"));
        // The menu entry must name the launcher by its full path, in quotes so that a folder with
        // spaces still works, instead of the bare "lumenpry" of the entry in the archive.
        Assert.Contains($"Exec=\"{Path.Combine(root, "lumenpry")}\"", entry);
        foreach (int size in new[] { 16, 48, 256, 512 })
            Assert.True(File.Exists(Path.Combine(home, ".local", "share", "icons", "hicolor", $"{size}x{size}", "apps", "lumenpry.png")));
    }
}
