using Raylib_cs;
using RlImage = Raylib_cs.Image;

namespace tarnwick.platform;

/// <summary>
/// The glyphs of one TrueType font rasterised and packed into an atlas image on a worker thread, which
/// needs no window, so that loading the font later only uploads the atlas. The native rasteriser trusts
/// the file completely, so a file that is not a font is never handed to it.
/// </summary>
internal sealed unsafe class RaylibFontRaster
{
    /// <summary>The space the native loader leaves around each glyph of a TrueType font.</summary>
    private const int GlyphPadding = 4;

    private readonly Task<Glyphs?> mWork;

    private RaylibFontRaster(string fullPath, int baseSize, int[] codepoints)
    {
        FullPath = fullPath;
        BaseSize = baseSize;
        Codepoints = codepoints;
        mWork = Task.Run(() => Rasterise(fullPath, baseSize, codepoints));
    }

    public string FullPath { get; }
    public int BaseSize { get; }
    public int[] Codepoints { get; }

    public static RaylibFontRaster Start(string ttfPath, int baseSize, ReadOnlySpan<int> codepoints) =>
        new(Path.GetFullPath(ttfPath), baseSize, codepoints.ToArray());

    public bool Matches(string ttfPath, int baseSize, ReadOnlySpan<int> codepoints) =>
        FullPath == Path.GetFullPath(ttfPath) && BaseSize == baseSize && codepoints.SequenceEqual(Codepoints);

    /// <summary>
    /// Waits for the glyphs and makes the font, its atlas uploaded as a texture: on the window's thread.
    /// Null when the file could not be rasterised; the caller then loads it the ordinary way, which reports why.
    /// </summary>
    public Font? TakeFont()
    {
        if (GlyphsWhenDone() is not { } glyphs) return null;
        var texture = Raylib.LoadTextureFromImage(glyphs.Atlas);
        Raylib.UnloadImage(glyphs.Atlas);
        return new Font
        {
            BaseSize = BaseSize,
            GlyphCount = glyphs.Count,
            GlyphPadding = GlyphPadding,
            Texture = texture,
            Recs = glyphs.Recs,
            Glyphs = glyphs.Info,
        };
    }

    /// <summary>Frees what was rasterised and never made into a font.</summary>
    public void Discard()
    {
        if (GlyphsWhenDone() is not { } glyphs) return;
        Raylib.UnloadImage(glyphs.Atlas);
        Raylib.UnloadFontData(glyphs.Info, glyphs.Count);
        Raylib.MemFree(glyphs.Recs);
    }

    private Glyphs? GlyphsWhenDone()
    {
        try
        {
            return mWork.Result;
        }
        catch (AggregateException)
        {
            // Whatever stopped the rasterising, the ordinary load meets it again and reports it.
            return null;
        }
    }

    private static Glyphs? Rasterise(string path, int baseSize, int[] codepoints)
    {
        byte[] data;
        try
        {
            if (!RaylibGraphics.LooksLikeFont(path)) return null;
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        GlyphInfo* info;
        fixed (byte* file = data)
        fixed (int* points = codepoints)
            info = Raylib.LoadFontData(file, data.Length, baseSize, points, codepoints.Length, FontType.Default);
        if (info == null) return null;
        Rectangle* recs;
        var atlas = Raylib.GenImageFontAtlas(info, &recs, codepoints.Length, baseSize, GlyphPadding, 0);
        return new Glyphs(info, recs, codepoints.Length, atlas);
    }

    private sealed class Glyphs(GlyphInfo* info, Rectangle* recs, int count, RlImage atlas)
    {
        public GlyphInfo* Info { get; } = info;
        public Rectangle* Recs { get; } = recs;
        public int Count { get; } = count;
        public RlImage Atlas { get; } = atlas;
    }
}
