using System.Numerics;

namespace tarnwick.platform;

/// <summary>
/// A TTF font rasterised once per world at <see cref="BaseSize"/> pixels with the glyphs of every
/// shipped language; text of other sizes scales those glyphs. A font that fails to load is
/// logged, measures with a fixed advance of half its size and draws nothing.
/// </summary>
public sealed class FontAsset
{
    public const int DefaultBaseSize = 64;
    private const float FallbackAdvance = 0.5f;
    private const string RegularFile = "Comfortaa-Regular.ttf";
    private const string BoldFile = "Comfortaa-Bold.ttf";

    private readonly IGraphics mGraphics;

    private FontAsset(IGraphics graphics, string path, int baseSize, IFontHandle? handle)
    {
        mGraphics = graphics;
        Path = path;
        BaseSize = baseSize;
        Handle = handle;
    }

    public string Path { get; }
    public int BaseSize { get; }
    public bool IsLoaded => Handle != null;
    internal IFontHandle? Handle { get; }

    /// <summary>The font at <paramref name="ttfPath"/>, loaded the first time this world asks for it.</summary>
    public static FontAsset Load(World world, string ttfPath, int baseSize = DefaultBaseSize)
    {
        ArgumentException.ThrowIfNullOrEmpty(ttfPath);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(baseSize);
        return world.Services.GetOrAdd<InterfaceAssets>().Font(ttfPath, baseSize);
    }

    /// <summary>The regular weight of the shipped font.</summary>
    public static FontAsset Default(World world) => Shipped(world, RegularFile);

    /// <summary>The bold weight of the shipped font.</summary>
    public static FontAsset DefaultBold(World world) => Shipped(world, BoldFile);

    /// <summary>The files of the shipped font's weights, in the content folder of <paramref name="installFolder"/>.</summary>
    public static IEnumerable<string> ShippedFiles(string installFolder) =>
        [System.IO.Path.Combine(installFolder, "content", "fonts", RegularFile), System.IO.Path.Combine(installFolder, "content", "fonts", BoldFile)];

    /// <summary>The size of <paramref name="text"/> (lines split at '\n') at <paramref name="size"/>, in the same units as the size.</summary>
    public Vector2 Measure(string text, float size, float spacing = 0f)
    {
        if (text.Length == 0) return new Vector2(0f, size);
        if (Handle != null) return mGraphics.MeasureText(Handle, text, size, spacing);
        var lines = text.Split('\n');
        float widest = lines.Max(l => l.Length * size * FallbackAdvance + Math.Max(0, l.Length - 1) * spacing);
        return new Vector2(widest, lines.Length * size);
    }

    internal static FontAsset LoadNow(World world, string fullPath, int baseSize)
    {
        var graphics = world.Backend.Graphics;
        try
        {
            return new FontAsset(graphics, fullPath, baseSize, graphics.LoadFont(fullPath, baseSize, FontGlyphSet.Codepoints));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            world.Log.Error($"[Interface] font '{fullPath}' not loaded: {e.Message}");
            return new FontAsset(graphics, fullPath, baseSize, null);
        }
    }

    private static FontAsset Shipped(World world, string fileName) =>
        Load(world, System.IO.Path.Combine(world.Resources.Root, "fonts", fileName));
}
