using tarnwick.contentbuild;
using tarnwick.platform;

namespace Lumenpry.ContentBuild.Tests.Scenes;

/// <summary>The teaser of a bonus picture not yet earned: darkened by how bright the picture is.</summary>
public sealed class HiddenPreviewTests
{
    private static RgbaImage Filled(byte r, byte g, byte b, int width = 32, int height = 18)
    {
        var picture = new RgbaImage(width, height);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                picture.SetPixel(x, y, new Color32(r, g, b));
        return picture;
    }

    [Theory]
    [InlineData(255, 255, 255, 0.3f)] // a bright day scene keeps 30 %
    [InlineData(128, 128, 128, 0.448f)] // in between: dimmed to the same mean brightness as a day scene's teaser
    [InlineData(27, 31, 75, 0.6f)] // a night sky keeps 60 %, not a near-black 30 %
    [InlineData(0, 0, 0, 0.6f)]
    public void TheDarkeningDependsOnHowBrightThePictureIs(byte r, byte g, byte b, float kept)
    {
        var hidden = SceneRasterizer.Hide(Filled(r, g, b)).GetPixel(16, 9);

        Assert.InRange(hidden.R, (int)(r * kept) - 1, (int)(r * kept) + 1);
        Assert.InRange(hidden.G, (int)(g * kept) - 1, (int)(g * kept) + 1);
        Assert.InRange(hidden.B, (int)(b * kept * 0.35f / 0.3f) - 1, (int)(b * kept * 0.35f / 0.3f) + 1);
        Assert.Equal(255, hidden.A);
    }

    [Fact]
    public void OnlyTheDrawnPartOfAPictureSetsItsBrightness()
    {
        var picture = Filled(255, 255, 255);
        for (int y = 0; y < picture.Height; y++)
            for (int x = 0; x < picture.Width / 2; x++)
                picture.SetPixel(x, y, new Color32(0, 0, 0, 0));

        var hidden = SceneRasterizer.Hide(picture).GetPixel(picture.Width - 2, 9);

        Assert.InRange(hidden.R, 75, 78);
    }
}
