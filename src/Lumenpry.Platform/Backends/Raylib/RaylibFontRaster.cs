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

    /// <summary>The atlas's width; its height is what the glyphs take.</summary>
    private const int AtlasWidth = 1024;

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
        var atlas = PackAtlas(info, codepoints.Length, out var recs);
        return new Glyphs(info, recs, codepoints.Length, atlas);
    }

    /// <summary>
    /// Packs the glyph images into rows, tallest first, in an atlas only as tall as they need: the
    /// native packer sizes its atlas by a power of two from the font size and leaves about half of it
    /// empty. The layout is the native one, each glyph a padding away from its neighbours and the edge,
    /// so text draws the same; the atlas and rectangles are the native allocator's, as the font frees them.
    /// </summary>
    private static RlImage PackAtlas(GlyphInfo* glyphs, int count, out Rectangle* recs)
    {
        const int Gap = 2 * GlyphPadding;
        var order = Enumerable.Range(0, count).OrderByDescending(i => glyphs[i].Image.Height).ToArray();
        var places = new (int X, int Y)[count];
        int x = GlyphPadding, y = GlyphPadding, rowHeight = 0;
        foreach (int i in order)
        {
            int w = glyphs[i].Image.Width;
            if (x + w + GlyphPadding > AtlasWidth && x > GlyphPadding)
            {
                y += rowHeight + Gap;
                x = GlyphPadding;
                rowHeight = 0;
            }
            places[i] = (x, y);
            x += w + Gap;
            rowHeight = Math.Max(rowHeight, glyphs[i].Image.Height);
        }
        int height = y + rowHeight + GlyphPadding;
        var data = (byte*)Raylib.MemAlloc((uint)(AtlasWidth * height * 2));
        new Span<byte>(data, AtlasWidth * height * 2).Clear();
        recs = (Rectangle*)Raylib.MemAlloc((uint)(count * sizeof(Rectangle)));
        for (int i = 0; i < count; i++)
        {
            var image = glyphs[i].Image;
            var (px, py) = places[i];
            recs[i] = new Rectangle(px, py, image.Width, image.Height);
            if (image.Data == null) continue;
            var gray = (byte*)image.Data;
            for (int row = 0; row < image.Height; row++)
            {
                byte* target = data + ((py + row) * AtlasWidth + px) * 2;
                for (int col = 0; col < image.Width; col++)
                    target[col * 2 + 1] = gray[row * image.Width + col];
            }
        }
        // Gray and alpha texels: white everywhere, the coverage in the alpha.
        for (int i = 0; i < AtlasWidth * height; i++) data[i * 2] = 255;
        return new RlImage { Data = data, Width = AtlasWidth, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
    }

    private sealed class Glyphs(GlyphInfo* info, Rectangle* recs, int count, RlImage atlas)
    {
        public GlyphInfo* Info { get; } = info;
        public Rectangle* Recs { get; } = recs;
        public int Count { get; } = count;
        public RlImage Atlas { get; } = atlas;
    }
}
