namespace tarnwick.platform;

/// <summary>What one scene template may hold; templates can come from a user-writable folder, so nothing is unbounded.</summary>
public sealed record SceneTemplateLimits
{
    public static SceneTemplateLimits Default { get; } = new();

    /// <summary>Levels of objects below the template's root.</summary>
    public int MaxDepth { get; init => field = Positive(value, nameof(MaxDepth)); } = 16;

    /// <summary>Objects in the whole tree, the root included.</summary>
    public int MaxObjects { get; init => field = Positive(value, nameof(MaxObjects)); } = 2048;

    public int MaxComponentsPerObject { get; init => field = Positive(value, nameof(MaxComponentsPerObject)); } = 16;

    /// <summary>Texels of all the images the template's sprites use together.</summary>
    public long MaxTotalTexels { get; init => field = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(MaxTotalTexels)); } = 64L << 20;

    private static int Positive(int value, string name) => value > 0 ? value : throw new ArgumentOutOfRangeException(name, value, "Must be positive.");
}
