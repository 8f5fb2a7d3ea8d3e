namespace tarnwick.platform;

/// <summary>What a content bundle may hold; bundles can come from a user-writable folder, so nothing is unbounded.</summary>
public sealed record ContentBundleLimits
{
    public static ContentBundleLimits Default { get; } = new();

    /// <summary>The whole archive file; the entry index is read into memory before entries can be counted.</summary>
    public long MaxArchiveBytes { get; init => field = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(MaxArchiveBytes)); } = 256L << 20;

    public int MaxEntries { get; init => field = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(MaxEntries)); } = 4096;

    /// <summary>One entry's uncompressed data, enforced on the bytes actually read, whatever the entry header claims.</summary>
    public int MaxEntryBytes { get; init => field = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(MaxEntryBytes)); } = 64 << 20;

    public PngLimits Images { get; init => field = value ?? throw new ArgumentNullException(nameof(Images)); } = PngLimits.Default;
}
