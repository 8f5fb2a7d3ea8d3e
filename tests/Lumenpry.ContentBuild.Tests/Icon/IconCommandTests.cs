/*
 * Runs the icon command in-process through Program.Run and checks the files it leaves by decoding
 * them again. One test takes the shipped SVG through the PNG files and the two icon containers,
 * then builds again to see that nothing is redone; the other feeds in SVGs that must be refused.
 * xUnit makes a new instance for each test case, so each case works in its own temporary folder,
 * which Dispose deletes.
 */
using System.Buffers.Binary;
using System.Text;
using Lumenpry.ContentBuild.Tests.Scenes;
using tarnwick.contentbuild;
using tarnwick.platform;

namespace Lumenpry.ContentBuild.Tests.Icon;

public sealed class IconCommandTests : IDisposable
{
    private readonly string mRoot = Directory.CreateTempSubdirectory("lumenpry-icon-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(mRoot, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// Only named here and not created, so that its absence after a refused build shows that the
    /// command wrote nothing.
    /// </summary>
    private string Output => Path.Combine(mRoot, "out");

    private (int Code, string Output, string Errors) Build(string svg)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        int code = Program.Run(["icon", "--in", svg, "--out", Output, "--fonts", Path.Combine(SceneFolder.RepositoryRoot, "content", "fonts")], output, errors);
        return (code, output.ToString(), errors.ToString());
    }

    private static (int Width, int Height) SizeOf(byte[] png)
    {
        var picture = PngCodec.Decode(png, new PngLimits());
        return (picture.Width, picture.Height);
    }

    [Fact]
    public void The_shipped_icon_renders_every_size_and_packs_them_for_windows_and_macos()
    {
        string svg = Path.Combine(SceneFolder.RepositoryRoot, "content", "icon", "lumenpry.svg");

        var first = Build(svg);

        Assert.Equal((0, ""), (first.Code, first.Errors));
        foreach (int size in IconSizes.Rendered)
        {
            var picture = PngCodec.Decode(File.ReadAllBytes(Path.Combine(Output, IconCommand.PngName(size))), new PngLimits());
            Assert.Equal((size, size), (picture.Width, picture.Height));
            // Byte 3 is the alpha of the top left pixel: the corner has to be transparent.
            Assert.Equal(0, picture.Rgba[3]);
            // Alpha is the last of each pixel's four bytes. At 16 px, for example, more than 192
            // of the 256 pixels must have an alpha above 200.
            int opaque = Enumerable.Range(0, size * size).Count(i => picture.Rgba[i * 4 + 3] > 200);
            Assert.True(opaque > size * size * 3 / 4, $"the {size} px icon is mostly empty");
        }

        var ico = File.ReadAllBytes(Path.Combine(Output, IconCommand.IcoName));
        // The ICO header is three little-endian 16-bit numbers: a reserved 0, type 1 for an icon,
        // and the number of images.
        Assert.Equal((0, 1, IconSizes.Windows.Length), (BinaryPrimitives.ReadUInt16LittleEndian(ico), BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(2)), BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4))));
        // The 16-byte directory entries follow the 6-byte header, so entry 1 starts at byte 22.
        // The query is lazy: its inner checks run when the sizes are compared below.
        var icoSizes = Enumerable.Range(0, IconSizes.Windows.Length).Select(i =>
        {
            var entry = ico.AsSpan(6 + i * 16, 16);
            // The side is stored in one byte, which cannot hold 256; the format writes 0 for it.
            int side = entry[0] == 0 ? 256 : entry[0];
            var png = ico.AsSpan((int)BinaryPrimitives.ReadUInt32LittleEndian(entry[12..]), (int)BinaryPrimitives.ReadUInt32LittleEndian(entry[8..])).ToArray();
            Assert.Equal((side, side), SizeOf(png));
            return side;
        });
        Assert.Equal(IconSizes.Windows, icoSizes);

        var icns = File.ReadAllBytes(Path.Combine(Output, IconCommand.IcnsName));
        Assert.Equal("icns", Encoding.ASCII.GetString(icns, 0, 4));
        // The length in an ICNS header is big-endian and counts the whole file, header included.
        Assert.Equal(icns.Length, (int)BinaryPrimitives.ReadUInt32BigEndian(icns.AsSpan(4)));
        var icnsImages = new List<(string, int)>();
        // The length of an ICNS element includes its own 8 bytes of type and length, so the
        // picture takes length - 8 bytes and the next element starts at offset + length.
        for (int offset = 8; offset < icns.Length;)
        {
            int length = (int)BinaryPrimitives.ReadUInt32BigEndian(icns.AsSpan(offset + 4));
            var (width, height) = SizeOf(icns.AsSpan(offset + 8, length - 8).ToArray());
            Assert.Equal(width, height);
            icnsImages.Add((Encoding.ASCII.GetString(icns, offset, 4), width));
            offset += length;
        }
        Assert.Equal(IconSizes.MacOS, icnsImages);

        Assert.Contains("icon: up to date", Build(svg).Output);
    }

    [Theory]
    [InlineData("<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"32\" height=\"16\"/>", "square")]
    [InlineData("<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"16\" height=\"16\"><script/></svg>", "not allowed")]
    public void A_bad_icon_is_refused_by_name_and_nothing_is_written(string text, string problem)
    {
        string svg = Path.Combine(mRoot, "bad.svg");
        File.WriteAllText(svg, text);

        var result = Build(svg);

        Assert.Equal(ExitCodes.BuildFailed, result.Code);
        Assert.Contains(svg, result.Errors);
        Assert.Contains(problem, result.Errors);
        Assert.False(Directory.Exists(Output));
    }
}
