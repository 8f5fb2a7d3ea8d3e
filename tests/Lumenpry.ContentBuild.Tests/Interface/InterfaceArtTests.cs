/*
 * Runs the ui command of the content build through Program.Run and checks its exit code, its
 * messages and the PNG files it leaves. Build is the way in for both tests and writes to Output,
 * inside a temporary folder made for each test and deleted by Dispose. A second Build within a
 * test therefore meets the results of the first.
 */
using Lumenpry.ContentBuild.Tests.Scenes;
using tarnwick.contentbuild;
using tarnwick.platform;

namespace Lumenpry.ContentBuild.Tests.Interface;

public sealed class InterfaceArtTests : IDisposable
{
    private readonly string mRoot = Directory.CreateTempSubdirectory("lumenpry-ui-").FullName;

    public void Dispose()
    {
        // A folder that can't be deleted because of an IOException is left behind rather than
        // failing the test.
        try { Directory.Delete(mRoot, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// Nothing in this class creates this folder, so the command has to.
    /// </summary>
    private string Output => Path.Combine(mRoot, "out");

    private (int Code, string Output, string Errors) Build(string input)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        int code = Program.Run(["ui", "--in", input, "--out", Output, "--fonts", Path.Combine(SceneFolder.RepositoryRoot, "content", "fonts")], output, errors);
        return (code, output.ToString(), errors.ToString());
    }

    private static RgbaImage Picture(string file) => PngCodec.Decode(File.ReadAllBytes(file), new PngLimits());

    [Fact]
    public void Every_shipped_svg_renders_to_a_png_of_its_size_with_a_transparent_border_and_a_rerun_is_up_to_date()
    {
        string shipped = Path.Combine(SceneFolder.RepositoryRoot, "content", "ui");
        var svgs = Directory.GetFiles(shipped, "*.svg");

        var first = Build(shipped);

        // Comparing code and errors as one pair shows the error text when the code is wrong.
        Assert.Equal((0, ""), (first.Code, first.Errors));
        Assert.Contains($"ui: {svgs.Length} rendered, 0 up to date", first.Output);
        foreach (var svg in svgs)
        {
            var (width, height) = InterfaceArtSize.Read(SvgInput.Load(svg));
            var picture = Picture(Path.Combine(Output, Path.GetFileNameWithoutExtension(svg) + ".png"));
            Assert.Equal((width, height), (picture.Width, picture.Height));
            // A pixel takes four bytes with alpha last, so pixel 2 has its alpha at index 11. A 16
            // by 8 picture has 128 pixels and needs more than 12 with alpha above 200.
            int opaque = Enumerable.Range(0, width * height).Count(i => picture.Rgba[i * 4 + 3] > 200);
            Assert.True(opaque > width * height / 10, $"{svg} is mostly empty");
            // Index 3 is the alpha of the first pixel, the top left corner, which stands for the
            // border.
            Assert.Equal(0, picture.Rgba[3]);
        }
        // Input and output are unchanged since the first run, so the two counts swap.
        Assert.Contains($"ui: 0 rendered, {svgs.Length} up to date", Build(shipped).Output);
    }

    /// <summary>
    /// The cases are a file with neither size nor viewBox, a width above the limit, a width that is
    /// no number and an image that points outside the file.
    /// </summary>
    [Theory]
    [InlineData("<svg xmlns=\"http://www.w3.org/2000/svg\"><rect width=\"4\" height=\"4\"/></svg>", "gives no size")]
    [InlineData("<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"9000\" height=\"10\"/>", "outside 1..4096")]
    [InlineData("<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"wide\" height=\"10\"/>", "'wide' is not a number")]
    [InlineData("<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"8\" height=\"8\"><image href=\"file:///etc/passwd\"/></svg>", "outside the file")]
    public void A_bad_svg_is_reported_by_name_and_the_others_still_render(string svg, string problem)
    {
        string input = Path.Combine(mRoot, "ui");
        Directory.CreateDirectory(input);
        File.WriteAllText(Path.Combine(input, "bad.svg"), svg);
        // Only a viewBox is given, and the 16 by 8 picture expected below is sized from it.
        File.WriteAllText(Path.Combine(input, "good.svg"), "<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 16 8\"><rect width=\"16\" height=\"8\" fill=\"#3CC36B\"/></svg>");

        var (code, output, errors) = Build(input);

        // One bad file fails the whole run even though the good one is rendered.
        Assert.Equal(ExitCodes.BuildFailed, code);
        Assert.Contains("bad.svg", errors);
        Assert.Contains(problem, errors);
        Assert.Contains("ui: 1 rendered, 0 up to date, 1 failed", output);
        var good = Picture(Path.Combine(Output, "good.png"));
        Assert.Equal((16, 8), (good.Width, good.Height));
        // The fill #3CC36B covers the whole picture, so the first pixel holds its red, green and
        // blue bytes and full alpha.
        Assert.Equal([0x3C, 0xC3, 0x6B, 0xFF], good.Rgba[..4]);
        Assert.False(File.Exists(Path.Combine(Output, "bad.png")));
    }
}
