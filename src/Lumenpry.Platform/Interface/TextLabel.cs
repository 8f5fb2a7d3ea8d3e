using System.Globalization;
using System.Numerics;

namespace tarnwick.platform;

/// <summary>
/// Text drawn with a TTF font inside its element's rectangle: sizes are canvas units, lines are
/// aligned in the rectangle, optionally wrapped to its width and shrunk to fit it. Glyphs stay
/// upright when the element is turned; their positions follow it.
/// </summary>
public sealed class TextLabel : InterfaceGraphic
{
    /// <summary>The lines a shrinking text that does not wrap may break into.</summary>
    public const int FallbackLines = 2;

    private readonly record struct LayoutKey(string Text, FontAsset Font, float FontSize, float Spacing, float LineSpacing, bool Wrap, bool AutoShrink, float MinFontSize, Vector2 RectSize);

    private string mText = "";
    private FontAsset? mFont;
    private float mFontSize = 36f;
    private float mMinFontSize = 10f;
    private float mLineSpacing = 1f;
    private float mCharacterSpacing;
    private TextLayout? mLayout;
    private LayoutKey mLayoutKey;

    public TextLabel() => RaycastTarget = false;

    public string Text
    {
        get => mText;
        set => mText = value ?? "";
    }

    /// <summary>The font; the shipped regular font unless set.</summary>
    public FontAsset Font
    {
        get => mFont ??= FontAsset.Default(World);
        set => mFont = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The height of a line's glyphs in canvas units.</summary>
    public float FontSize { get => mFontSize; set => mFontSize = Positive(value, nameof(FontSize)); }

    public TextAlignment Alignment { get; set; } = TextAlignment.UpperLeft;

    /// <summary>Breaks lines between words to keep them within the rectangle's width.</summary>
    public bool Wrap { get; set; }

    /// <summary>The distance between line starts, as a multiple of the font size.</summary>
    public float LineSpacing { get => mLineSpacing; set => mLineSpacing = Positive(value, nameof(LineSpacing)); }

    /// <summary>Extra space between letters, in canvas units.</summary>
    public float CharacterSpacing
    {
        get => mCharacterSpacing;
        set => mCharacterSpacing = float.IsFinite(value) ? value : throw new ArgumentException($"{nameof(CharacterSpacing)} must be finite.", nameof(value));
    }

    /// <summary>
    /// Shrinks the text, down to <see cref="MinFontSize"/>, until it fits the rectangle; a text that does
    /// not wrap breaks into at most <see cref="FallbackLines"/> lines when one line is too wide even then.
    /// </summary>
    public bool AutoShrink { get; set; }

    public float MinFontSize { get => mMinFontSize; set => mMinFontSize = Positive(value, nameof(MinFontSize)); }

    /// <summary>The size the text is drawn at, after shrinking.</summary>
    public float RenderedFontSize => CurrentLayout(RectSize).FontSize;

    public int LineCount => CurrentLayout(RectSize).Lines.Length;

    /// <summary>The text as laid out does not fit inside the rectangle.</summary>
    public bool Overflows => !Fits(CurrentLayout(RectSize), RectSize);

    /// <summary>The width of the widest line at <see cref="FontSize"/>, without wrapping.</summary>
    public float PreferredWidth => TextLayout.Compose(mText, Font, mFontSize, mCharacterSpacing, mLineSpacing, null).Width;

    /// <summary>The height of all lines at <see cref="FontSize"/>, wrapped to the rectangle when <see cref="Wrap"/> is on.</summary>
    public float PreferredHeight => TextLayout.Compose(mText, Font, mFontSize, mCharacterSpacing, mLineSpacing, Wrap ? RectSize.X : null).Height;

    /// <summary>
    /// Sets the text from a composite format string ("{0} of {1}") in the invariant culture. A
    /// format that does not match its arguments is logged and shown as it is.
    /// </summary>
    public void SetFormat(string format, params object?[] args)
    {
        ArgumentNullException.ThrowIfNull(format);
        try
        {
            Text = string.Format(CultureInfo.InvariantCulture, format, args);
        }
        catch (FormatException e)
        {
            World.Log.Error($"[Interface] text format '{format}' on '{Name}' does not fit its {args.Length} argument(s): {e.Message}");
            Text = format;
        }
    }

    internal override void Draw(CanvasPainter painter, in InterfaceNode node)
    {
        var b = node.Bounds;
        var layout = CurrentLayout(b.Size);
        var color = DrawColor(node.Alpha);
        if (Font.Handle is not { } handle || layout.Lines.Length == 0 || color.A <= 0f) return;
        var m = node.LocalToScreen;
        float pixelsPerUnit = MathF.Sqrt(MathF.Abs(m.GetDeterminant()));
        float top = Alignment switch
        {
            TextAlignment.UpperLeft or TextAlignment.UpperCenter or TextAlignment.UpperRight => b.YMax,
            TextAlignment.MiddleLeft or TextAlignment.MiddleCenter or TextAlignment.MiddleRight => b.Y + (b.Height + layout.Height) / 2f,
            _ => b.Y + layout.Height,
        };
        for (int i = 0; i < layout.Lines.Length; i++)
        {
            float free = b.Width - layout.Widths[i];
            float x = b.X + Alignment switch
            {
                TextAlignment.UpperCenter or TextAlignment.MiddleCenter or TextAlignment.LowerCenter => free / 2f,
                TextAlignment.UpperRight or TextAlignment.MiddleRight or TextAlignment.LowerRight => free,
                _ => 0f,
            };
            var topLeft = painter.ToDrawing(Vector2.Transform(new Vector2(x, top - i * layout.LineHeight), m));
            painter.Graphics.DrawText(handle, layout.Lines[i], topLeft, layout.FontSize * pixelsPerUnit, mCharacterSpacing * pixelsPerUnit, color);
        }
    }

    private Vector2 RectSize => GetComponent<InterfaceRect>()?.Size ?? Vector2.Zero;

    private TextLayout CurrentLayout(Vector2 rectSize)
    {
        bool usesRect = Wrap || AutoShrink;
        var key = new LayoutKey(mText, Font, mFontSize, mCharacterSpacing, mLineSpacing, Wrap, AutoShrink, mMinFontSize, usesRect ? rectSize : Vector2.Zero);
        if (mLayout != null && key == mLayoutKey) return mLayout;
        mLayoutKey = key;
        return mLayout = AutoShrink ? Shrunk(rectSize) : Compose(mFontSize, rectSize);
    }

    private TextLayout Compose(float size, Vector2 rectSize, bool cutWords = true) =>
        TextLayout.Compose(mText, Font, size, mCharacterSpacing, mLineSpacing, Wrap ? rectSize.X : null, cutWords);

    /// <summary>
    /// The largest size from the minimum to the set size at which the text fits the rectangle, words
    /// kept whole. A text that is not wrapped and still too wide at the minimum breaks into two lines at
    /// its spaces. Nothing goes below the minimum: a text that fits no way is laid out at the minimum
    /// and <see cref="Overflows"/>.
    /// </summary>
    private TextLayout Shrunk(Vector2 rectSize)
    {
        var (layout, fits) = LargestFitting(size => Compose(size, rectSize, cutWords: false), rectSize, int.MaxValue);
        if (fits || Wrap) return layout;
        var (broken, brokenFits) = LargestFitting(size => TextLayout.Compose(mText, Font, size, mCharacterSpacing, mLineSpacing, rectSize.X, cutWords: false), rectSize, FallbackLines);
        return brokenFits || broken.Lines.Length <= FallbackLines ? broken : layout;
    }

    private (TextLayout Layout, bool Fits) LargestFitting(Func<float, TextLayout> compose, Vector2 rectSize, int maxLines)
    {
        bool FitsWithinLines(TextLayout l) => l.Lines.Length <= maxLines && Fits(l, rectSize);
        var full = compose(mFontSize);
        float low = MathF.Min(mMinFontSize, mFontSize);
        if (FitsWithinLines(full)) return (full, true);
        if (low >= mFontSize) return (full, false);
        var best = compose(low);
        if (!FitsWithinLines(best)) return (best, false);
        float high = mFontSize;
        for (int step = 0; step < 10 && high - low > 0.25f; step++)
        {
            float mid = (low + high) / 2f;
            var candidate = compose(mid);
            if (FitsWithinLines(candidate)) (low, best) = (mid, candidate);
            else high = mid;
        }
        return (best, true);
    }

    private static bool Fits(TextLayout layout, Vector2 rectSize) => layout.Height <= rectSize.Y + 1e-3f && layout.Width <= rectSize.X + 1e-3f;

    private static float Positive(float value, string name) =>
        value > 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(name, value, $"{name} must be a positive number.");
}
