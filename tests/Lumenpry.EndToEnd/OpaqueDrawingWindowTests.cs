using System.Runtime.InteropServices;
using tarnwick.platform;

namespace Lumenpry.EndToEnd;

/// <summary>
/// Textures whose texels are all opaque are drawn without blending. These draw into a real window and read
/// back what it shows.
/// </summary>
[Collection(DisplayCollection.Name)]
public partial class OpaqueDrawingWindowTests(XvfbDisplay x)
{
    private static readonly Color s_Red = new(1f, 0f, 0f);
    private static readonly RectF s_Source = new(0f, 0f, 2f, 2f);
    private static readonly RectF s_Dest = new(10f, 10f, 100f, 100f);

    [SkippableFact]
    public void An_opaque_texture_draws_the_same_pixels_as_one_that_still_blends_and_translucent_texels_blend()
    {
        var display = x.RequireDisplay();
        Environment.SetEnvironmentVariable("DISPLAY", display);
        setenv("DISPLAY", display, 1);
        var work = Directory.CreateTempSubdirectory("lumenpry-opaque-drawing-").FullName;
        using (var backend = new RaylibBackend("opaque drawing", 320, 240, fullscreen: false))
        {
            var g = backend.Graphics;
            var opaque = g.CreateTexture(4, 4, Gradient());
            // The same texels through a mask that shows them all: a masked texture keeps blending.
            var blended = g.CreateTexture(4, 4, Gradient());
            g.AttachMask(blended, Enumerable.Repeat((byte)255, 16).ToArray());
            var halfSeeThrough = g.CreateTexture(1, 1, [0, 0, 255, 128]);
            var maskedHalf = g.CreateTexture(1, 1, [0, 0, 255, 255]);
            g.AttachMask(maskedHalf, [128]);

            var drawnOpaque = Frame(g, work, opaque, Color.White);
            var drawnBlended = Frame(g, work, blended, Color.White);
            var halfTint = Frame(g, work, opaque, new Color(1f, 1f, 1f, 0.5f));
            var translucent = Frame(g, work, halfSeeThrough, Color.White);
            var halfMasked = Frame(g, work, maskedHalf, Color.White);

            Assert.Equal(drawnBlended.Rgba, drawnOpaque.Rgba);
            Assert.NotEqual(drawnOpaque.GetPixel(60, 60), drawnOpaque.GetPixel(15, 15));
            Assert.Equal(new Color32(255, 0, 0, 255), drawnOpaque.GetPixel(200, 200));
            // Half the tint's alpha, or a half see-through texel, lets half the red through.
            var drawn = drawnOpaque.GetPixel(60, 60);
            var halfTinted = halfTint.GetPixel(60, 60);
            Assert.InRange(halfTinted.R, drawn.R / 2 + 120, drawn.R / 2 + 135);
            Assert.InRange(halfTinted.G, drawn.G / 2 - 3, drawn.G / 2 + 3);
            var mixed = translucent.GetPixel(60, 60);
            Assert.InRange(mixed.R, 120, 135);
            Assert.InRange(mixed.B, 120, 135);
            Assert.InRange(halfMasked.GetPixel(60, 60).R, 120, 135);
        }
        Directory.Delete(work, recursive: true);
    }

    /// <summary>Four by four opaque texels, a different colour each.</summary>
    private static byte[] Gradient()
    {
        var rgba = new byte[4 * 4 * 4];
        for (int i = 0; i < 16; i++)
        {
            rgba[i * 4] = (byte)(i * 16);
            rgba[i * 4 + 1] = (byte)(255 - i * 16);
            rgba[i * 4 + 2] = (byte)(i % 4 * 80);
            rgba[i * 4 + 3] = 255;
        }
        return rgba;
    }

    /// <summary>One frame over red with the top left two by two texels of <paramref name="texture"/> drawn large, as the window shows it.</summary>
    private static RgbaImage Frame(IGraphics g, string work, ITextureHandle texture, Color tint)
    {
        g.BeginDraw(s_Red);
        g.DrawTexture(texture, s_Source, s_Dest, default, 0f, tint);
        g.EndDraw();
        var path = Path.Combine(work, "frame.png");
        Assert.True(g.SaveScreenshot(path));
        return PngCodec.Decode(File.ReadAllBytes(path), new PngLimits());
    }

    // The native window code reads the display from the process's own environment, which the managed one does not write.
    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);
}
