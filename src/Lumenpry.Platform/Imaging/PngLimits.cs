namespace tarnwick.platform;

/// <summary>The largest picture a PNG decode accepts; checked from the header before anything is allocated.</summary>
public sealed record PngLimits(int MaxWidth = 4096, int MaxHeight = 4096)
{
    public static PngLimits Default { get; } = new();

    public int MaxWidth { get; init; } = MaxWidth > 0 ? MaxWidth : throw new ArgumentOutOfRangeException(nameof(MaxWidth));
    public int MaxHeight { get; init; } = MaxHeight > 0 ? MaxHeight : throw new ArgumentOutOfRangeException(nameof(MaxHeight));
}
