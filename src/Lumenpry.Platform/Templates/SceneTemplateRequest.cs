namespace tarnwick.platform;

/// <summary>
/// The loading of one scene template from an open content bundle. The asset is read, checked and its images
/// decoded on a worker thread; once <see cref="IsDone"/>, <see cref="TakeTemplate"/> makes the objects on the
/// world's thread. Made by <see cref="SceneTemplates.LoadAsync"/>.
/// </summary>
public sealed class SceneTemplateRequest : IAsyncOperation
{
    private readonly World mWorld;
    private readonly ContentBundle mBundle;
    private readonly ComponentRegistry mRegistry;
    private volatile Outcome? mOutcome;
    private bool mTaken;
    private SceneObject? mTemplate;

    internal SceneTemplateRequest(World world, ContentBundle bundle, string assetName, SceneTemplateLimits limits, bool onWorker)
    {
        mWorld = world;
        mBundle = bundle;
        AssetName = assetName;
        mRegistry = world.Services.GetOrAdd<ComponentRegistry>();
        var readAhead = SceneTemplateReadAhead.Take(world, bundle, assetName, limits);
        if (onWorker) Task.Run(async () => mOutcome = readAhead is not null && await readAhead is { } ready ? new Outcome(ready, null) : Read(limits));
        else mOutcome = readAhead?.Result is { } ready ? new Outcome(ready, null) : Read(limits);
    }

    public string AssetName { get; }
    public bool IsDone => mOutcome is not null;

    /// <summary>Why the template was refused, once <see cref="TakeTemplate"/> has returned null.</summary>
    public string? Error { get; private set; }

    /// <summary>
    /// The template, made the first time this is called (on the world's thread, after <see cref="IsDone"/>), sitting on
    /// the template shelf where no lifecycle step runs; copies of it come to life. Null when it is refused, with an
    /// error line naming the bundle and the problem. Later calls return the same.
    /// </summary>
    public SceneObject? TakeTemplate()
    {
        var outcome = mOutcome ?? throw new InvalidOperationException($"The template '{AssetName}' is still loading.");
        if (mTaken) return mTemplate;
        mTaken = true;
        string? problem = outcome.Problem;
        if (outcome.Parsed is { } parsed)
        {
            try
            {
                mTemplate = TemplateBuilder.Build(mWorld, parsed, mRegistry, mBundle.Name, BundleTemplateShelf.Holder(mWorld));
            }
            catch (TemplateRefusedException e)
            {
                problem = e.Message;
            }
        }
        if (problem is not null)
        {
            Error = $"Scene template '{AssetName}' in bundle '{mBundle.Name}' is refused: {problem}";
            mWorld.Log.Error($"[SceneTemplate] {Error}");
        }
        return mTemplate;
    }

    private Outcome Read(SceneTemplateLimits limits)
    {
        try
        {
            return new Outcome(ParsedTemplate.Read(mBundle, AssetName, mRegistry, limits), null);
        }
        catch (TemplateRefusedException e)
        {
            return new Outcome(null, e.Message);
        }
    }

    private sealed record Outcome(ParsedTemplate? Parsed, string? Problem);
}
