using System.Xml.Linq;
using SkiaSharp;
using Svg;
using Svg.Model;
using Svg.Model.Services;
using Svg.Skia;
using tarnwick.platform;

namespace tarnwick.contentbuild;

/// <summary>
/// Renders a scene SVG, or only some of its elements, to RGBA pixels. The renderer follows same-document and
/// data: references only and draws text with the shipped typefaces alone.
/// </summary>
public sealed class SceneRasterizer(ShippedTypefaces typefaces)
{
    /// <summary>The mean luma a hidden preview aims at, 0 to 1.</summary>
    private const float HiddenTargetLuma = 0.225f;
    private const float HiddenMinGain = 0.3f;
    private const float HiddenMaxGain = 0.6f;
    /// <summary>Blue is kept a little more than red and green, for a cool night tint.</summary>
    private const float HiddenBlueTint = 0.35f / 0.3f;

    private static readonly SvgDocumentLoadOptions s_SecureLoading = new()
    {
        ProcessingMode = SvgProcessingMode.SecureStatic,
        ExternalResources = SvgExternalResourcePolicy.SameDocumentAndDataOnly,
    };

    /// <summary>The whole canvas (the viewBox times <paramref name="scale"/>) with only <paramref name="shown"/> and what it holds drawn.</summary>
    public RgbaImage RenderOnly(XDocument document, IReadOnlyCollection<XElement> shown, int width, int height, float scale)
    {
        var copy = new XDocument(document);
        var shownInCopy = shown.Select(e => Find(copy, e)).ToList();
        var keep = new HashSet<XElement>(shownInCopy.SelectMany(e => e.AncestorsAndSelf()));
        foreach (var element in keep.ToList())
            foreach (var sibling in element.ElementsBeforeSelf().Concat(element.ElementsAfterSelf()))
                if (!keep.Contains(sibling) && !SceneConventions.IsResource(sibling))
                    sibling.SetAttributeValue("style", "display:none");
        return Render(copy.ToString(SaveOptions.DisableFormatting), width, height, scale);
    }

    /// <summary>The parsed document as the renderer sees it, for geometry such as transforms.</summary>
    public static SvgDocument Parse(string svgText) =>
        SvgService.FromSvg(svgText, new SvgParameters(null, null, null, s_SecureLoading))
        ?? throw new SceneSvgException("the renderer cannot read the file");

    public RgbaImage Render(string svgText, int width, int height, float scale)
    {
        var document = Parse(svgText);
        using var svg = new SKSvg();
        var providers = svg.Settings.TypefaceProviders ?? throw new InvalidOperationException("The renderer has no typeface list.");
        providers.Clear();
        providers.Add(typefaces);
        svg.Settings.EnableBrokenImagePlaceholders = false;
        svg.Settings.EnableJavaScript = false;
        svg.Settings.EnableExternalJavaScript = false;
        svg.Settings.EnableSvgFonts = false;
        var picture = svg.FromSvgDocument(document) ?? throw new SceneSvgException("the renderer made no picture of the file");

        int pixelWidth = (int)MathF.Round(width * scale), pixelHeight = (int)MathF.Round(height * scale);
        using var surface = SKSurface.Create(new SKImageInfo(pixelWidth, pixelHeight, SKColorType.Rgba8888, SKAlphaType.Premul))
            ?? throw new SceneSvgException($"no {pixelWidth}x{pixelHeight} canvas could be made");
        surface.Canvas.Clear(SKColors.Transparent);
        surface.Canvas.Scale(scale);
        surface.Canvas.DrawPicture(picture);
        return ReadPixels(surface, pixelWidth, pixelHeight);
    }

    /// <summary>
    /// A darkened, blurred copy, for a picture that is not yet earned. A bright picture keeps 30 %
    /// of its light; a darker one keeps more, up to 60 %, so that a night scene's teaser is as
    /// recognisable as a day scene's and still darker than its finished picture.
    /// </summary>
    public static RgbaImage Hide(RgbaImage picture)
    {
        using var source = SKImage.FromPixelCopy(new SKImageInfo(picture.Width, picture.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul), picture.Rgba);
        using var surface = SKSurface.Create(new SKImageInfo(picture.Width, picture.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        surface.Canvas.Clear(SKColors.Transparent);
        float sigma = Math.Max(picture.Width, picture.Height) / 48f;
        float gain = HiddenGain(picture);
        float blueGain = gain * HiddenBlueTint;
        using var paint = new SKPaint
        {
            ImageFilter = SKImageFilter.CreateBlur(sigma, sigma, SKShaderTileMode.Clamp),
            ColorFilter = SKColorFilter.CreateColorMatrix(
            [
                gain, 0, 0, 0, 0,
                0, gain, 0, 0, 0,
                0, 0, blueGain, 0, 0,
                0, 0, 0, 1, 0,
            ]),
        };
        surface.Canvas.DrawImage(source, 0, 0, SKSamplingOptions.Default, paint);
        return ReadPixels(surface, picture.Width, picture.Height);
    }

    private static float HiddenGain(RgbaImage picture)
    {
        float luma = MeanLuma(picture);
        return luma <= 0f ? HiddenMaxGain : Math.Clamp(HiddenTargetLuma / luma, HiddenMinGain, HiddenMaxGain);
    }

    /// <summary>The picture's mean Rec. 709 luma, 0 to 1, each texel weighted by its alpha; 0 for a fully transparent picture.</summary>
    private static float MeanLuma(RgbaImage picture)
    {
        double luma = 0, weight = 0;
        var rgba = picture.Rgba;
        for (int i = 0; i < rgba.Length; i += 4)
        {
            double alpha = rgba[i + 3];
            luma += alpha * (0.2126 * rgba[i] + 0.7152 * rgba[i + 1] + 0.0722 * rgba[i + 2]);
            weight += alpha;
        }
        return weight == 0 ? 0f : (float)(luma / weight / 255.0);
    }

    private static unsafe RgbaImage ReadPixels(SKSurface surface, int width, int height)
    {
        surface.Canvas.Flush();
        var image = new RgbaImage(width, height);
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var snapshot = surface.Snapshot();
        fixed (byte* pixels = image.Rgba)
        {
            if (!snapshot.ReadPixels(info, (IntPtr)pixels, info.RowBytes))
                throw new SceneSvgException("the rendered pixels cannot be read");
        }
        return image;
    }

    private static XElement Find(XDocument copy, XElement original)
    {
        var path = original.AncestorsAndSelf().Reverse().Skip(1).Select(e => e.ElementsBeforeSelf().Count()).ToList();
        var current = copy.Root!;
        foreach (int index in path) current = current.Elements().ElementAt(index);
        return current;
    }
}
