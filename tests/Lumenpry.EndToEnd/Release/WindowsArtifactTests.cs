/*
 * Checks the Windows zip of the release: its files and PE headers by reading them, and the game
 * itself by running it under Wine, headless and in a virtual window. The Wine tests share the one
 * prefix that the class fixture creates, and are skipped when a tool is absent unless the
 * environment demands them. AssertShowsTheFirstLevel also serves the Linux window test, so both
 * targets are held to the same picture.
 */
using System.Buffers.Binary;
using System.Text.Json;
using tarnwick.platform;

namespace Lumenpry.EndToEnd.Release;

[Collection(ReleaseCollection.Name)]
public sealed class WindowsArtifactTests(ReleaseArtifacts artifacts, WinePrefix wine) : IClassFixture<WinePrefix>
{
    private const ushort Amd64 = 0x8664;

    /// <summary>
    /// The zip's top folder is plain "Lumenpry", without the version and target that the Linux
    /// archive puts in its name.
    /// </summary>
    private string Unpack() => Path.Combine(UnpackedArtifact.Unzip(artifacts.Artifact("win-x64", "zip"), artifacts.EmptyFolder("windows")), "Lumenpry");

    /// <summary>The machine a Windows program or library is built for, from its PE header.</summary>
    private static ushort MachineOf(byte[] program)
    {
        Assert.Equal("MZ"u8.ToArray(), program[..2]);
        // The four bytes at 0x3C give the offset of the PE signature, and the machine field
        // follows its four bytes: an offset of 0x80 puts the machine at 0x84.
        int header = BinaryPrimitives.ReadInt32LittleEndian(program.AsSpan(0x3C));
        Assert.Equal("PE\0\0"u8.ToArray(), program[header..(header + 4)]);
        return BinaryPrimitives.ReadUInt16LittleEndian(program.AsSpan(header + 4));
    }

    [Fact]
    public void The_zip_holds_the_program_with_its_icon_the_native_raylib_the_content_licences_and_checksums()
    {
        string root = Unpack();

        var program = File.ReadAllBytes(Path.Combine(root, "Lumenpry.exe"));
        Assert.Equal(Amd64, MachineOf(program));
        Assert.Equal(Amd64, MachineOf(File.ReadAllBytes(Path.Combine(root, "raylib.dll"))));
        Assert.True(File.Exists(Path.Combine(root, "coreclr.dll")), "the runtime is not shipped with the program");
        var icon = File.ReadAllBytes(Path.Combine(root, "content", "icon", "icon.ico"));
        // An ico file opens with six bytes, the image count at 4, followed by one 16-byte entry
        // per image; the entry of image 2 starts at 6 + 2 * 16 = 38.
        int images = BinaryPrimitives.ReadUInt16LittleEndian(icon.AsSpan(4));
        Assert.True(images >= 5, $"the icon has only {images} sizes");
        for (int i = 0; i < images; i++)
        {
            var entry = icon.AsSpan(6 + i * 16, 16);
            // Each entry holds its image's length at 8 and its offset in the file at 12.
            var image = icon.AsSpan((int)BinaryPrimitives.ReadUInt32LittleEndian(entry[12..]), (int)BinaryPrimitives.ReadUInt32LittleEndian(entry[8..]));
            // The program's resources keep each image's bytes unchanged, so a plain search finds
            // them. A width of 0 in an entry means 256 pixels, which one byte cannot hold.
            Assert.True(program.AsSpan().IndexOf(image) >= 0, $"the program does not carry the icon's image {i} ({(entry[0] == 0 ? 256 : entry[0])} px)");
        }
        UnpackedArtifact.AssertContentIn(root);
        UnpackedArtifact.AssertLicencesIn(Path.Combine(root, "licences"));
        UnpackedArtifact.AssertChecksumsMatch(root, Path.Combine(root, "SHA256SUMS"));
    }

    [SkippableFact]
    public void Under_wine_it_plays_headless_and_saves_in_the_users_application_data()
    {
        string wineProgram = ArtifactRun.RequireTool("wine", "wine wine64");
        string root = Unpack();

        // A null display leaves DISPLAY out of the environment, so the headless run has no screen
        // to fall back on. No data folder is passed either, which makes the game choose its
        // default one.
        var result = ArtifactRun.Run(wineProgram, wine.Environment(display: null), TimeSpan.FromMinutes(5),
            Path.Combine(root, "Lumenpry.exe"), "--headless", "--autoplay", "2");

        Assert.True(result.ExitCode == 0, result.Errors);
        using var summary = JsonDocument.Parse(result.Output);
        // Two levels won from a fresh profile leave level 3 as the next to play.
        Assert.Equal(3, summary.RootElement.GetProperty("savedLevel").GetInt32());
        string data = wine.DataFolder() ?? throw new InvalidOperationException("no data folder in the prefix's application data");
        using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "prefs.json")));
        Assert.Equal(3, prefs.RootElement.GetProperty("Ints").GetProperty("tnarnwick_lumenpry_level").GetInt32());
        Assert.Equal(artifacts.Version, prefs.RootElement.GetProperty("Strings").GetProperty("tarnwick_lumenpry_app_ver").GetString());
    }

    /// <summary>
    /// The prefix is shared with the headless test, which leaves its save there. This run gets a
    /// data folder of its own, so it starts on the first level whichever test goes first.
    /// </summary>
    [SkippableFact]
    public void Under_wine_it_draws_the_first_level_in_a_window()
    {
        string wineProgram = ArtifactRun.RequireTool("wine", "wine wine64");
        string xvfbRun = ArtifactRun.RequireTool("xvfb-run", "xvfb xauth");
        string root = Unpack();
        string shot = Path.Combine(Screenshots.Folder, "release-windows-wine-first-level.png");
        // Removes the picture of an earlier run, which would otherwise hide that this one saved
        // none.
        File.Delete(shot);

        // A screen larger than the window, so that Wine's window frame does not push the picture off it.
        var result = ArtifactRun.Run(xvfbRun, wine.Environment(display: null), TimeSpan.FromMinutes(5),
            "-a", "-s", "-screen 0 1600x900x24", wineProgram, Path.Combine(root, "Lumenpry.exe"),
            "--frames", "120", "--screenshot", WinePrefix.WindowsPath(shot), "--data-dir", WinePrefix.WindowsPath(artifacts.EmptyFolder("wine-data")));

        Assert.True(result.ExitCode == 0, result.Errors);
        AssertShowsTheFirstLevel(shot);
    }

    /// <summary>A screenshot of a full window of the first level: the picture fills it, in many colours, nothing black.</summary>
    internal static void AssertShowsTheFirstLevel(string shot)
    {
        Assert.True(File.Exists(shot), "no screenshot was saved");
        var picture = PngCodec.Decode(File.ReadAllBytes(shot), new PngLimits());
        Assert.Equal((1280, 720), (picture.Width, picture.Height));
        int pixels = picture.Width * picture.Height, black = 0;
        var colours = new HashSet<int>();
        for (int i = 0; i < pixels; i++)
        {
            byte r = picture.Rgba[i * 4], g = picture.Rgba[i * 4 + 1], b = picture.Rgba[i * 4 + 2];
            // Near-black counts as black: the three channels together must stay below 30. Of the
            // 921,600 pixels fewer than 9,216 may be so dark.
            if (r + g + b < 30) black++;
            // Packs the channels into one number so that the set counts distinct colours; alpha is
            // ignored.
            colours.Add(r << 16 | g << 8 | b);
        }
        Assert.True(black < pixels / 100, $"{black} of {pixels} pixels are black: the window did not draw the level ({shot})");
        Assert.True(colours.Count > 100, $"only {colours.Count} colours: the window did not draw the level ({shot})");
    }
}
