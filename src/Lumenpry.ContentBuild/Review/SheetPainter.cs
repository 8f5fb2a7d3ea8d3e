/*
 * Draws a whole sheet onto one in-memory canvas and returns it as PNG bytes. Paint lays down the
 * ground and header, then PaintCell draws each card, its pictures or placeholder, and its caption.
 * Positions come from SheetLayout, so card and caption sizes must change there and here together.
 * Text is measured with the font that draws it, which lets captions be cut and placeholder details
 * wrapped to the room they have. The typefaces belong to the caller and must stay undisposed while
 * painting.
 */
using SkiaSharp;
using tarnwick.platform;

namespace tarnwick.contentbuild;

/// <summary>Paints a review sheet as a PNG: light cards on a neutral ground, captions in the shipped typefaces.</summary>
public sealed class SheetPainter(ShippedTypefaces typefaces)
{
    private static readonly SKColor s_Ground = new(0xE6, 0xE8, 0xEC);
    private static readonly SKColor s_Card = SKColors.White;
    private static readonly SKColor s_CardEdge = new(0xC9, 0xCD, 0xD5);
    private static readonly SKColor s_Ink = new(0x1F, 0x24, 0x30);
    private static readonly SKColor s_Quiet = new(0x5B, 0x62, 0x72);
    private static readonly SKColor s_Problem = new(0xC6, 0x28, 0x28);
    private static readonly SKColor s_CheckLight = new(0xF4, 0xF5, 0xF7);
    private static readonly SKColor s_CheckDark = new(0xDD, 0xE0, 0xE5);
    public static readonly SKColor PlaceholderFill = new(0xFD, 0xEC, 0xEA);

    private const int CheckSize = 10;
    private const float CaptionGap = 14;

    /// <summary>
    /// Cells and art are paired by index, so the art list must follow the order of the cells and be
    /// at least as long.
    /// </summary>
    public byte[] Paint(ReviewSheet sheet, IReadOnlyList<CellArt> art)
    {
        var (width, height) = SheetLayout.SheetSize(sheet.Cells.Count);
        // Create returns null instead of throwing when the surface cannot be made, for instance
        // when it is too large.
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul))
            ?? throw new InvalidOperationException($"no {width}x{height} canvas could be made");
        var canvas = surface.Canvas;
        canvas.Clear(s_Ground);
        // The y values are baselines: 80 for the title and 116 for the subtitle, both above the
        // first row of cards, which starts at 140.
        Text(canvas, sheet.Title, SheetLayout.Margin, SheetLayout.Margin + 40, 40, bold: true, s_Ink);
        Text(canvas, sheet.Subtitle, SheetLayout.Margin, SheetLayout.Margin + 76, 20, bold: false, s_Quiet);
        for (int i = 0; i < sheet.Cells.Count; i++) PaintCell(canvas, i, sheet.Cells[i], art[i]);
        canvas.Flush();
        using var image = surface.Snapshot();
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        // Copies the encoded bytes into a managed array before the using declarations free the
        // native data.
        return png.ToArray();
    }

    private void PaintCell(SKCanvas canvas, int index, ReviewCell cell, CellArt art)
    {
        var box = SheetLayout.Cell(index);
        using (var card = new SKPaint { Color = s_Card, IsAntialias = true })
            canvas.DrawRoundRect(new SKRect(box.X, box.Y, box.X + box.Width, box.Y + box.Height), 10, 10, card);
        // A stroke straddles its path, so moving the path in by half a pixel makes the one-pixel
        // edge fill whole pixels inside the card instead of blurring over two.
        using (var edge = new SKPaint { Color = s_CardEdge, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1 })
            canvas.DrawRoundRect(new SKRect(box.X + 0.5f, box.Y + 0.5f, box.X + box.Width - 0.5f, box.Y + box.Height - 0.5f), 10, 10, edge);

        switch (art)
        {
            case ScenePair pair:
                Picture(canvas, pair.Start, SheetLayout.PictureBox(index, finished: false));
                Picture(canvas, pair.Finished, SheetLayout.PictureBox(index, finished: true));
                break;
            case Placeholder placeholder:
                PaintPlaceholder(canvas, index, placeholder);
                break;
        }

        float left = box.X + SheetLayout.CellPadding, right = box.X + box.Width - SheetLayout.CellPadding;
        float headingLine = SheetLayout.CaptionTop(index) + CaptionGap + 26;
        // Each call returns where its text ends: the scene name starts 14 after the heading, and
        // the rules then get what is left of the line.
        float after = Text(canvas, cell.Heading, left, headingLine, 26, bold: true, s_Ink);
        after = Text(canvas, cell.Scene, after + 14, headingLine, 20, bold: false, s_Quiet);
        using var rulesFont = Font(19, cell.Rules.IsProblem);
        // The rules are right-aligned and give way to a long scene name, keeping a gap of 24. If
        // no room is left, Fit returns just an ellipsis.
        string rules = Fit(cell.Rules.Text, rulesFont, right - after - 24);
        using (var paint = Ink(cell.Rules.IsProblem ? s_Problem : s_Quiet))
            canvas.DrawText(rules, right, headingLine, SKTextAlign.Right, rulesFont, paint);
        using var taskFont = Font(24, cell.Task.IsProblem);
        using (var paint = Ink(cell.Task.IsProblem ? s_Problem : s_Ink))
            canvas.DrawText(Fit(cell.Task.Text, taskFont, right - left), left, headingLine + 38, SKTextAlign.Left, taskFont, paint);
    }

    private static unsafe void Picture(SKCanvas canvas, RgbaImage picture, RectInt box)
    {
        // Nothing is scaled here, as ScenePictures has already rendered to fit the box. A picture
        // 270 wide in the 480 box starts 105 from its left side.
        int x = box.X + (box.Width - picture.Width) / 2, y = box.Y + (box.Height - picture.Height) / 2;
        // A checkerboard under the picture shows where the scene leaves the game's background bare.
        using (var light = new SKPaint { Color = s_CheckLight })
            canvas.DrawRect(x, y, picture.Width, picture.Height, light);
        // The clip cuts squares that overrun a picture whose size is no multiple of 10: at width
        // 475, the square starting at 470 would reach 480. Restore lifts the clip again.
        canvas.Save();
        canvas.ClipRect(new SKRect(x, y, x + picture.Width, y + picture.Height));
        // Rows start at 0 and 10 in turn and step by 20, so the light fill shows between the dark
        // squares.
        using (var dark = new SKPaint { Color = s_CheckDark })
            for (int cy = 0; cy < picture.Height; cy += CheckSize)
                for (int cx = (cy / CheckSize) % 2 * CheckSize; cx < picture.Width; cx += 2 * CheckSize)
                    canvas.DrawRect(x + cx, y + cy, CheckSize, CheckSize, dark);
        canvas.Restore();
        // The array is pinned only for this block, which is enough because FromPixelCopy takes its
        // own copy. The pixels must be tightly packed RGBA, four bytes each, with colour not
        // multiplied by alpha.
        fixed (byte* pixels = picture.Rgba)
        {
            var info = new SKImageInfo(picture.Width, picture.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
            using var image = SKImage.FromPixelCopy(info, (IntPtr)pixels, info.RowBytes);
            canvas.DrawImage(image, x, y, SKSamplingOptions.Default);
        }
    }

    private void PaintPlaceholder(SKCanvas canvas, int index, Placeholder placeholder)
    {
        var first = SheetLayout.PictureBox(index, finished: false);
        var last = SheetLayout.PictureBox(index, finished: true);
        // One area covers both picture boxes and the gap between them, 976 by 270.
        var area = new SKRect(first.X, first.Y, last.X + last.Width, last.Y + last.Height);
        using (var fill = new SKPaint { Color = PlaceholderFill })
            canvas.DrawRect(area, fill);
        // Insetting by half the stroke width of 3 keeps the whole dashed border inside the filled
        // area.
        using (var border = new SKPaint { Color = s_Problem, Style = SKPaintStyle.Stroke, StrokeWidth = 3, IsAntialias = true, PathEffect = SKPathEffect.CreateDash([14, 8], 0) })
            canvas.DrawRect(SKRect.Inflate(area, -1.5f, -1.5f), border);

        float centre = area.MidX;
        using var titleFont = Font(30, bold: true);
        using var ink = Ink(s_Problem);
        using var detailFont = Font(20, bold: false);
        // The text keeps 40 free on each side. Lines past the fourth are dropped without an
        // ellipsis.
        var lines = Wrap(placeholder.Detail, detailFont, area.Width - 80).Take(4).ToList();
        // Centres a block of 42 for the title plus 28 a line, then adds 30 to get from its top to
        // the title's baseline. Two lines put the title 19 above the middle and the details 23 and
        // 51 below it.
        float top = area.MidY - (42 + lines.Count * 28) / 2f + 30;
        canvas.DrawText(placeholder.Title, centre, top, SKTextAlign.Center, titleFont, ink);
        using var detailInk = Ink(s_Ink);
        for (int i = 0; i < lines.Count; i++) canvas.DrawText(lines[i], centre, top + 42 + i * 28, SKTextAlign.Center, detailFont, detailInk);
    }

    /// <summary>Draws a line of text and gives where it ends.</summary>
    private float Text(SKCanvas canvas, string text, float x, float baseline, float size, bool bold, SKColor colour)
    {
        using var font = Font(size, bold);
        using var paint = Ink(colour);
        canvas.DrawText(text, x, baseline, SKTextAlign.Left, font, paint);
        return x + font.MeasureText(text);
    }

    /// <summary>
    /// The caller disposes the font, while the typeface in it stays shared.
    /// </summary>
    private SKFont Font(float size, bool bold) =>
        new(bold ? typefaces.Bold : typefaces.Regular, size) { Edging = SKFontEdging.Antialias, Subpixel = true };

    private static SKPaint Ink(SKColor colour) => new() { Color = colour, IsAntialias = true };

    /// <summary>The text, cut with an ellipsis where it would run wider than <paramref name="width"/>.</summary>
    private static string Fit(string text, SKFont font, float width)
    {
        if (font.MeasureText(text) <= width) return text;
        // Drops one character at a time until the rest fits together with the ellipsis. At length
        // 0 the ellipsis is returned alone, even if it is wider than the width.
        int length = text.Length;
        while (length > 0 && font.MeasureText(text[..length] + "…") > width) length--;
        return text[..length].TrimEnd() + "…";
    }

    private static IEnumerable<string> Wrap(string text, SKFont font, float width)
    {
        string line = "";
        foreach (string word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            string longer = line.Length == 0 ? word : line + " " + word;
            // The length check keeps an overlong first word from yielding an empty line before it;
            // such a word gets its own line, which Fit then cuts.
            if (line.Length > 0 && font.MeasureText(longer) > width)
            {
                yield return Fit(line, font, width);
                line = word;
            }
            else line = longer;
        }
        // The last line is still pending when the words run out; text that is empty or only spaces
        // yields no line.
        if (line.Length > 0) yield return Fit(line, font, width);
    }
}
