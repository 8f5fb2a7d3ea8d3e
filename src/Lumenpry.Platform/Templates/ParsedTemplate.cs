using System.Text.Json;

namespace tarnwick.platform;

/// <summary>
/// A scene template read from a bundle and checked, with the images its sprites use decoded: everything that
/// can be done away from the main thread. Images that only objects inactive in the template use are read and
/// their size checked but not decoded: they are not drawn when the template comes to life, and decode after.
/// Images that only objects of another <see cref="SceneTemplateVariant"/> use are read and checked the same way
/// and never decoded.
/// </summary>
internal sealed class ParsedTemplate
{
    private ParsedTemplate(TemplateNode root, Dictionary<string, string> entryOfImage, Dictionary<string, RgbaImage> images,
        Dictionary<string, LaterImage> later, Dictionary<string, (int Width, int Height)> leftOut)
    {
        Root = root;
        EntryOfImage = entryOfImage;
        Images = images;
        Later = later;
        LeftOut = leftOut;
    }

    /// <summary>The bytes of an image to decode after the template is built, its checked size and the limits to decode it with.</summary>
    public sealed record LaterImage(byte[] Png, int Width, int Height, PngLimits Limits)
    {
        public RgbaImage Decode() => PngDecoder.Decode(Png, Limits, checkChunkCrcs: false);
    }

    public TemplateNode Root { get; }
    /// <summary>The bundle entry of each image name a sprite reference uses.</summary>
    public IReadOnlyDictionary<string, string> EntryOfImage { get; }
    /// <summary>One decoded image per bundle entry used by an active object.</summary>
    public IReadOnlyDictionary<string, RgbaImage> Images { get; }
    /// <summary>The entries used by inactive objects of the wanted variant, to decode once the template is built.</summary>
    public IReadOnlyDictionary<string, LaterImage> Later { get; }
    /// <summary>The entries only objects of other variants use, with their checked sizes; never decoded.</summary>
    public IReadOnlyDictionary<string, (int Width, int Height)> LeftOut { get; }

    /// <exception cref="TemplateRefusedException">The asset is missing, malformed, too large, or names what the bundle lacks.</exception>
    public static ParsedTemplate Read(ContentBundle bundle, string assetName, ComponentRegistry registry, SceneTemplateLimits limits,
        SceneTemplateVariant? variant = null)
    {
        string json = bundle.LoadText(assetName) ?? throw new TemplateRefusedException("the asset is missing or unreadable");
        var sprites = new List<TemplateSpriteReference>();
        var root = TemplateParser.Parse(json, registry, limits, sprites);

        var entryOfImage = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (string image in sprites.Select(s => s.Image).Distinct(StringComparer.Ordinal))
            entryOfImage[image] = FindImageEntry(bundle, image);
        var drawnAtOnce = ImagesOf(root, variant, activeOnly: true).Select(i => entryOfImage[i]).ToHashSet(StringComparer.Ordinal);
        var wanted = variant is null ? null : ImagesOf(root, variant, activeOnly: false).Select(i => entryOfImage[i]).ToHashSet(StringComparer.Ordinal);
        var entries = entryOfImage.Values.Distinct(StringComparer.Ordinal).ToArray();
        var leftOut = ReadSizes(bundle, entries.Where(e => !drawnAtOnce.Contains(e) && wanted is not null && !wanted.Contains(e)), out long leftOutTexels);
        var later = ReadLater(bundle, entries.Where(e => !drawnAtOnce.Contains(e) && !leftOut.ContainsKey(e)).ToArray(), out long laterTexels);
        var now = entries.Where(drawnAtOnce.Contains).ToArray();
        return new ParsedTemplate(root, entryOfImage, DecodeAll(bundle, now, limits, laterTexels + leftOutTexels), later, leftOut);
    }

    /// <summary>
    /// The images named by sprites in the fields of objects of the wanted variant, with all their parents, and active
    /// ones only when <paramref name="activeOnly"/>.
    /// </summary>
    private static HashSet<string> ImagesOf(TemplateNode root, SceneTemplateVariant? variant, bool activeOnly)
    {
        var images = new HashSet<string>(StringComparer.Ordinal);
        var pending = new Stack<TemplateNode>();
        pending.Push(root);
        while (pending.Count > 0)
        {
            var node = pending.Pop();
            if ((activeOnly && !node.Active) || (variant is not null && variant.LeavesOut(node))) continue;
            foreach (var component in node.Components)
                if (component.Fields is { } fields)
                    foreach (var field in fields.EnumerateObject())
                        AddSprites(field.Value, images);
            foreach (var child in node.Children) pending.Push(child);
        }
        return images;
    }

    private static void AddSprites(JsonElement value, HashSet<string> images)
    {
        if (TemplateValues.IsSprite(value)) images.Add(TemplateValues.ReadSprite(value, "").Image);
        else if (value.ValueKind == JsonValueKind.Array)
            foreach (var item in value.EnumerateArray())
                if (TemplateValues.IsSprite(item)) images.Add(TemplateValues.ReadSprite(item, "").Image);
    }

    /// <summary>
    /// The sizes of images never decoded, from their headers alone (the rest of their bytes is not read); refuses the
    /// template as a failed decode would.
    /// </summary>
    private static Dictionary<string, (int Width, int Height)> ReadSizes(ContentBundle bundle, IEnumerable<string> entries, out long texels)
    {
        var sizes = new Dictionary<string, (int Width, int Height)>(StringComparer.Ordinal);
        texels = 0;
        foreach (string entry in entries)
        {
            byte[] head = bundle.LoadHead(entry, PngDecoder.HeaderBytes) ?? throw new TemplateRefusedException($"the image '{entry}' cannot be loaded");
            var size = sizes[entry] = ReadImageSize(bundle, entry, head);
            texels += (long)size.Width * size.Height;
        }
        return sizes;
    }

    private static (int Width, int Height) ReadImageSize(ContentBundle bundle, string entry, byte[] png)
    {
        try
        {
            return PngDecoder.ReadSize(png, bundle.Limits.Images);
        }
        catch (ImageFormatException e)
        {
            bundle.ReportRefusedImage(entry, e);
            throw new TemplateRefusedException($"the image '{entry}' cannot be loaded");
        }
    }

    /// <summary>Reads the images to decode later and checks their headers; refuses the template as a failed decode would.</summary>
    private static Dictionary<string, LaterImage> ReadLater(ContentBundle bundle, string[] entries, out long texels)
    {
        var later = new Dictionary<string, LaterImage>(StringComparer.Ordinal);
        texels = 0;
        foreach (string entry in entries)
        {
            byte[] png = bundle.LoadBytes(entry) ?? throw new TemplateRefusedException($"the image '{entry}' cannot be loaded");
            var (width, height) = ReadImageSize(bundle, entry, png);
            later[entry] = new LaterImage(png, width, height, bundle.Limits.Images);
            texels += (long)width * height;
        }
        return later;
    }

    /// <summary>
    /// Decodes the images a few at a time (reading the archive stays one at a time inside the
    /// bundle), largest first so that no large one is left to decode alone at the end, refusing
    /// the template as soon as their texels together pass the limit.
    /// </summary>
    private static Dictionary<string, RgbaImage> DecodeAll(ContentBundle bundle, string[] entries, SceneTemplateLimits limits, long texelsBefore)
    {
        if (texelsBefore > limits.MaxTotalTexels) throw new TemplateRefusedException($"its images hold more than {limits.MaxTotalTexels} texels together");
        var decoded = new RgbaImage?[entries.Length];
        var refusals = new string?[entries.Length];
        int[] largestFirst = Enumerable.Range(0, entries.Length).OrderByDescending(i => bundle.EntryLength(entries[i])).ToArray();
        long texels = texelsBefore;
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
