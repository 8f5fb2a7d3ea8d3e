namespace tarnwick.platform;

/// <summary>
/// The loading of every image of an open content bundle as a sprite (pivot at the centre): decoded on a worker
/// thread, made into textures by <see cref="TakeSprites"/> on the world's thread. Made by <see cref="SceneTemplates.LoadSpritesAsync"/>.
/// </summary>
public sealed class BundleSpritesRequest : IAsyncOperation
{
    private readonly World mWorld;
    private readonly ContentBundle mBundle;
    private readonly float mPixelsPerUnit;
    private volatile IReadOnlyList<(string Name, RgbaImage Image)>? mImages;
    private IReadOnlyList<Sprite>? mSprites;

    internal BundleSpritesRequest(World world, ContentBundle bundle, float pixelsPerUnit, long maxTotalTexels)
    {
        if (pixelsPerUnit <= 0f) throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit));
        mWorld = world;
        mBundle = bundle;
        mPixelsPerUnit = pixelsPerUnit;
        Task.Run(() => mImages = WithinBudget(bundle.LoadAllImages(), maxTotalTexels));
    }

    public bool IsDone => mImages is not null;

    /// <summary>Why images were left out, when they were: more texels than the budget allows.</summary>
    public string? Error { get; private set; }

    /// <summary>The sprites in archive order, made the first time this is called; images that failed to load are left out.</summary>
    public IReadOnlyList<Sprite> TakeSprites()
    {
        var images = mImages ?? throw new InvalidOperationException($"The images of bundle '{mBundle.Name}' are still loading.");
        return mSprites ??= images
            .Select(i => new Sprite(mWorld.Rendering.CreateTexture(i.Image, $"{mBundle.Name}/{i.Name}"), mPixelsPerUnit, i.Name))
            .ToList();
    }

    private IReadOnlyList<(string, RgbaImage)> WithinBudget(IReadOnlyList<(string Name, RgbaImage Image)> images, long maxTotalTexels)
    {
        var kept = new List<(string, RgbaImage)>();
        long texels = 0;
        foreach (var image in images)
        {
            texels += (long)image.Image.Width * image.Image.Height;
            if (texels > maxTotalTexels)
            {
                Error = $"Bundle '{mBundle.Name}' holds more than {maxTotalTexels} texels of images; '{image.Name}' and the ones after it are left out";
                break;
            }
            kept.Add(image);
        }
        return kept;
    }
}
