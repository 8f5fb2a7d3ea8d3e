namespace tarnwick.platform;

/// <summary>
/// A scene template read before it is asked for: a worker opens the bundle file, reads and checks the
/// template and decodes its images, so that the next load of the same asset from the same, unchanged file
/// takes that work, finished or under way, instead of starting it. A read that meets any problem at all is
/// not used: the load then reads the bundle itself and reports what it finds, as it would have without
/// the read ahead. A world holds at most one; the next template load takes it or drops it.
/// </summary>
internal sealed class SceneTemplateReadAhead
{
    private readonly string mAssetName;
    private readonly SceneTemplateLimits mLimits;
    private readonly Task<Result?> mRead;

    private SceneTemplateReadAhead(string path, string assetName, ComponentRegistry registry, SceneTemplateLimits limits)
    {
        mAssetName = assetName;
        mLimits = limits;
        mRead = Task.Run(() => Read(path, assetName, registry, limits));
    }

    /// <summary>Whether the worker has finished, with or without a template.</summary>
    public bool IsFinished => mRead.IsCompleted;

    /// <summary>Starts reading <paramref name="assetName"/> from the bundle file at <paramref name="path"/>, replacing any earlier read ahead.</summary>
    public static SceneTemplateReadAhead Start(World world, string path, string assetName, SceneTemplateLimits limits) =>
        SlotOf(world).Value = new SceneTemplateReadAhead(path, assetName, world.Services.GetOrAdd<ComponentRegistry>(), limits);

    /// <summary>
    /// Takes the world's read ahead off it: the template it read when it was of <paramref name="assetName"/> in
    /// the file <paramref name="bundle"/> was opened from, unchanged since, with the same limits and without a
    /// problem; else null. Called on the world's thread.
    /// </summary>
    public static Task<ParsedTemplate?>? Take(World world, ContentBundle bundle, string assetName, SceneTemplateLimits limits)
    {
        var slot = SlotOf(world);
        var ahead = slot.Value;
        slot.Value = null;
        if (ahead is null || ahead.mAssetName != assetName || ahead.mLimits != limits) return null;
        return ahead.mRead.ContinueWith(read => read.IsCompletedSuccessfully && read.Result is { } result && result.Source == bundle.Source && result.BundleLimits == bundle.Limits
            ? result.Template
            : null, System.Threading.Tasks.TaskScheduler.Default);
    }

    private static Slot SlotOf(World world) => world.Services.GetOrAdd<Slot>();

    private static Result? Read(string path, string assetName, ComponentRegistry registry, SceneTemplateLimits limits)
    {
        bool reported = false;
        try
        {
            using var bundle = ContentBundle.OpenNow(path, _ => reported = true, ContentBundleLimits.Default);
            var template = ParsedTemplate.Read(bundle, assetName, registry, limits);
            return reported ? null : new Result(template, bundle.Source, bundle.Limits);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Whatever went wrong here, the load meets it again and reports it.
            return null;
        }
    }

    /// <summary>Where a world keeps its one read ahead.</summary>
    private sealed class Slot : IWorldService<Slot>
    {
        public SceneTemplateReadAhead? Value;
        static Slot IWorldService<Slot>.Create(World world) => new();
    }

    private sealed record Result(ParsedTemplate Template, BundleFileStamp Source, ContentBundleLimits BundleLimits);
}
