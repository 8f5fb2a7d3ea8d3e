namespace tarnwick.platform;

/// <summary>
/// A scene template read from a bundle and checked, with the images its sprites use decoded: everything that
/// can be done away from the main thread.
/// </summary>
internal sealed class ParsedTemplate
{
    private ParsedTemplate(TemplateNode root, Dictionary<string, string> entryOfImage, Dictionary<string, RgbaImage> images)
    {
        Root = root;
        EntryOfImage = entryOfImage;
        Images = images;
    }

    public TemplateNode Root { get; }
    /// <summary>The bundle entry of each image name a sprite reference uses.</summary>
    public IReadOnlyDictionary<string, string> EntryOfImage { get; }
    /// <summary>One decoded image per bundle entry.</summary>
    public IReadOnlyDictionary<string, RgbaImage> Images { get; }

    /// <exception cref="TemplateRefusedException">The asset is missing, malformed, too large, or names what the bundle lacks.</exception>
    public static ParsedTemplate Read(ContentBundle bundle, string assetName, ComponentRegistry registry, SceneTemplateLimits limits)
    {
        string json = bundle.LoadText(assetName) ?? throw new TemplateRefusedException("the asset is missing or unreadable");
        var sprites = new List<TemplateSpriteReference>();
        var root = TemplateParser.Parse(json, registry, limits, sprites);

        var entryOfImage = new Dictionary<string, string>(StringComparer.Ordinal);
        var images = new Dictionary<string, RgbaImage>(StringComparer.Ordinal);
        long texels = 0;
        foreach (string image in sprites.Select(s => s.Image).Distinct(StringComparer.Ordinal))
        {
            string entry = FindImageEntry(bundle, image);
            entryOfImage[image] = entry;
            if (images.ContainsKey(entry)) continue;
            var decoded = bundle.LoadImage(entry) ?? throw new TemplateRefusedException($"the image '{entry}' cannot be loaded");
            texels += (long)decoded.Width * decoded.Height;
            if (texels > limits.MaxTotalTexels)
                throw new TemplateRefusedException($"its images hold more than {limits.MaxTotalTexels} texels together");
            images[entry] = decoded;
        }
        return new ParsedTemplate(root, entryOfImage, images);
    }

    private static string FindImageEntry(ContentBundle bundle, string image)
    {
        var matches = bundle.AssetNames
            .Where(n => BundleEntryNames.IsPng(n) && (n == image || BundleEntryNames.WithoutExtension(n) == image))
            .ToList();
        return matches.Count switch
        {
            1 => matches[0],
            0 => throw new TemplateRefusedException($"a sprite names the image '{image}', which the bundle does not hold"),
            _ => throw new TemplateRefusedException($"a sprite names the image '{image}', which is ambiguous: {string.Join(", ", matches)}"),
        };
    }
}
