namespace tarnwick.platform;

/// <summary>The largest picture a PNG decode accepts; checked from the header before anything is allocated.</summary>
public sealed record PngLimits(int MaxWidth = 4096, int MaxHeight = 4096)
{
    public static PngLimits Default { get; } = new();

    public int MaxWidth { get; init => field = Positive(value, nameof(MaxWidth)); } = Positive(MaxWidth, nameof(MaxWidth));
    public int MaxHeight { get; init => field = Positive(value, nameof(MaxHeight)); } = Positive(MaxHeight, nameof(MaxHeight));

    private static int Positive(int value, string name) => value > 0 ? value : throw new ArgumentOutOfRangeException(name, value, "Must be positive.");
}
