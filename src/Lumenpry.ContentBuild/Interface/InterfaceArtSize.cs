/*
 * Works out an SVG's size in whole pixels from its root element. Read takes each side from its
 * attribute through Length, turns to the viewBox for a side that is absent, then rounds and checks
 * the range. An attribute that is present but unreadable throws, while an unreadable viewBox is
 * passed over and leads to the error for a missing size.
 */
using System.Globalization;
using System.Xml.Linq;

namespace tarnwick.contentbuild;

/// <summary>The picture size of an interface SVG: its width and height attributes (plain or "px"), else its viewBox.</summary>
public static class InterfaceArtSize
{
    public const int MaxSide = 4096;

    public static (int Width, int Height) Read(XDocument document)
    {
        var root = document.Root!;
        float? width = Length(root, "width"), height = Length(root, "height");
        if ((width == null || height == null) && root.Attribute("viewBox")?.Value is { } viewBox)
        {
            var parts = viewBox.Split([' ', ','], StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 4 && Number(parts[2]) is { } w && Number(parts[3]) is { } h)
            {
                // Fills only the side that is missing, without keeping the viewBox's proportions:
                // a width of 200 with the viewBox "0 0 100 50" gives 200x50.
                width ??= w;
                height ??= h;
            }
        }
        if (width == null || height == null)
            throw new SceneSvgException("the <svg> element gives no size: set width and height (pixels) or a viewBox");
        // Rounding comes before the range check and takes halves to the even neighbour, so 0.5
        // becomes 0 and is refused, while 4096.5 becomes 4096 and passes.
        int pixelWidth = (int)MathF.Round(width.Value), pixelHeight = (int)MathF.Round(height.Value);
        if (pixelWidth < 1 || pixelHeight < 1 || pixelWidth > MaxSide || pixelHeight > MaxSide)
            throw new SceneSvgException($"the size {width}x{height} is outside 1..{MaxSide} pixels a side");
        return (pixelWidth, pixelHeight);
    }

    private static float? Length(XElement root, string name)
    {
        if (root.Attribute(name)?.Value is not { } text) return null;
        text = text.Trim();
        if (text.EndsWith("px", StringComparison.Ordinal)) text = text[..^2];
        return Number(text) ?? throw new SceneSvgException($"the {name} '{root.Attribute(name)!.Value}' is not a number of pixels");
    }

    private static float? Number(string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) && float.IsFinite(value) ? value : null;
}
