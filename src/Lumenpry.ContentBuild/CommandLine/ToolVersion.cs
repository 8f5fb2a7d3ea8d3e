namespace tarnwick.contentbuild;

/// <summary>
/// When this content build was itself built: outputs older than that are made again, so a change
/// to how content is made reaches content that has not changed.
/// </summary>
public static class ToolVersion
{
    public static DateTime BuiltUtc { get; } = File.GetLastWriteTimeUtc(typeof(ToolVersion).Assembly.Location);
}
