using tarnwick.platform;

namespace tarnwick.contentbuild;

/// <summary>
/// Where things sit on a review sheet, in pixels from its top left: a header, then the cells two a row,
/// each holding the start and the finished picture side by side with the caption under them.
/// </summary>
public static class SheetLayout
{
    public const int PictureWidth = 480;
    public const int PictureHeight = 270;
    public const int PictureGap = 16;
    public const int CellPadding = 20;
    public const int CaptionHeight = 84;
    public const int Columns = 2;
    public const int CellGap = 24;
    public const int Margin = 40;
    public const int HeaderHeight = 100;

    public const int CellWidth = 2 * CellPadding + 2 * PictureWidth + PictureGap;
    public const int CellHeight = CellPadding + PictureHeight + CaptionHeight + CellPadding;

    public static (int Width, int Height) SheetSize(int cells)
    {
        int rows = Math.Max(1, (cells + Columns - 1) / Columns);
        return (2 * Margin + Columns * CellWidth + (Columns - 1) * CellGap, 2 * Margin + HeaderHeight + rows * CellHeight + (rows - 1) * CellGap);
    }

    public static RectInt Cell(int index) =>
        new(Margin + index % Columns * (CellWidth + CellGap), Margin + HeaderHeight + index / Columns * (CellHeight + CellGap), CellWidth, CellHeight);

    /// <summary>The box the start (or the finished) picture of a cell is fitted into, centred.</summary>
    public static RectInt PictureBox(int index, bool finished)
    {
        var cell = Cell(index);
        return new RectInt(cell.X + CellPadding + (finished ? PictureWidth + PictureGap : 0), cell.Y + CellPadding, PictureWidth, PictureHeight);
    }

    /// <summary>The top of a cell's caption.</summary>
    public static int CaptionTop(int index) => Cell(index).Y + CellPadding + PictureHeight;
}
