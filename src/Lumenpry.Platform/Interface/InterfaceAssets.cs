/*
 * Creates a world's fonts and white texel on first request, then hands the same objects back to
 * FontAsset.Load and CanvasPainter.
 */
namespace tarnwick.platform;

/// <summary>What a world's interface shares: its loaded fonts and a white texel for plain shapes.</summary>
internal sealed class InterfaceAssets : IWorldService<InterfaceAssets>
{
    private readonly World mWorld;
    private readonly Dictionary<(string Path, int BaseSize), FontAsset> mFonts = new();
    private Texture? mWhiteTexture;

    private InterfaceAssets(World world) => mWorld = world;

    static InterfaceAssets IWorldService<InterfaceAssets>.Create(World world) => new(world);

    public Texture WhiteTexture
    {
        get
        {
            // A released texture counts as missing and is replaced, so read this property at each
            // use.
            if (mWhiteTexture is { IsReleased: false }) return mWhiteTexture;
            mWhiteTexture = mWorld.Rendering.CreateTexture(new RgbaImage(1, 1, [255, 255, 255, 255]), "interface-white");
            mWhiteTexture.IsPinned = true;
            return mWhiteTexture;
        }
    }

    public FontAsset Font(string ttfPath, int baseSize)
    {
        // Relative and absolute paths to one file share an entry; sizes 32 and 64 get separate
        // ones.
        var key = (Path.GetFullPath(ttfPath), baseSize);
        // A font whose load failed with a caught file error is stored too, so it is not retried.
        if (!mFonts.TryGetValue(key, out var font)) mFonts[key] = font = FontAsset.LoadNow(mWorld, key.Item1, baseSize);
        return font;
    }
}
