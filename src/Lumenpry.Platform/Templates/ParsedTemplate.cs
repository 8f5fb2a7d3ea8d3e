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
        foreach (string image in sprites.Select(s => s.Image).Distinct(StringComparer.Ordinal))
            entryOfImage[image] = FindImageEntry(bundle, image);
        var entries = entryOfImage.Values.Distinct(StringComparer.Ordinal).ToArray();
        return new ParsedTemplate(root, entryOfImage, DecodeAll(bundle, entries, limits));
    }

    /// <summary>
    /// Decodes the images a few at a time (reading the archive stays one at a time inside the
    /// bundle), largest first so that no large one is left to decode alone at the end, refusing
    /// the template as soon as their texels together pass the limit.
    /// </summary>
    private static Dictionary<string, RgbaImage> DecodeAll(ContentBundle bundle, string[] entries, SceneTemplateLimits limits)
    {
        var decoded = new RgbaImage?[entries.Length];
        var refusals = new string?[entries.Length];
        int[] largestFirst = Enumerable.Range(0, entries.Length).OrderByDescending(i => bundle.EntryLength(entries[i])).ToArray();
        long texels = 0;
        Parallel.For(0, entries.Length, new ParallelOptions { MaxDegreeOfParallelism = MaxParallelDecodes }, (next, loop) =>
        {
            int i = largestFirst[next];
            var image = bundle.LoadImage(entries[i]);
            if (image == null)
                refusals[i] = $"the image '{entries[i]}' cannot be loaded";
            else if (Interlocked.Add(ref texels, (long)image.Width * image.Height) > limits.MaxTotalTexels)
                refusals[i] = $"its images hold more than {limits.MaxTotalTexels} texels together";
            else
                decoded[i] = image;
            if (refusals[i] != null) loop.Break();
        });
        // The first refusal in entry order, whatever order the decodes finished in.
        if (refusals.FirstOrDefault(r => r != null) is { } refusal) throw new TemplateRefusedException(refusal);
        var images = new Dictionary<string, RgbaImage>(StringComparer.Ordinal);
        for (int i = 0; i < entries.Length; i++) images[entries[i]] = decoded[i]!;
        return images;
    }

    /// <summary>Bounds the memory of images decoded at once: each may hold up to the PNG limits' texels.</summary>
    private const int MaxParallelDecodes = 4;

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
