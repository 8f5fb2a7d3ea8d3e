namespace tarnwick.platform;

/// <summary>
/// The world's local analytics services, one record file per service in the data folder. Made on
/// first use with default answers, or installed with chosen ones before that.
/// </summary>
public sealed class AnalyticsServices : IFrameSystem
{
    public const string MetricaFileName = "events-metrica.jsonl";
    public const string FirebaseFileName = "events-firebase.jsonl";
    public const string SocialFileName = "events-social.jsonl";
    public const string AttributionFileName = "events-attribution.jsonl";

    private readonly List<Action> mDueNextFrame = new();

    private AnalyticsServices(World world, AnalyticsServicesOptions options)
    {
        CallRecorder recorder(string fileName) =>
            new(world, new AnalyticsEventFile(Path.Combine(world.Application.DataFolder, fileName), world.Log));
        Metrica = new MetricaBinding(recorder(MetricaFileName));
        Firebase = new FirebaseBinding(recorder(FirebaseFileName), options);
        Social = new SocialBinding(recorder(SocialFileName), this, options);
        Attribution = new AttributionBinding(recorder(AttributionFileName), this);
    }

    public MetricaBinding Metrica { get; }
    public FirebaseBinding Firebase { get; }
    public SocialBinding Social { get; }
    public AttributionBinding Attribution { get; }

    /// <summary>The services of <paramref name="world"/>, made with default answers on first use.</summary>
    public static AnalyticsServices Of(World world) =>
        world.GetSystem<AnalyticsServices>() ?? Install(world, new AnalyticsServicesOptions());

    /// <summary>Makes the services of <paramref name="world"/> with chosen answers.</summary>
    /// <exception cref="InvalidOperationException">The world already has its services.</exception>
    public static AnalyticsServices Install(World world, AnalyticsServicesOptions options)
    {
        if (world.GetSystem<AnalyticsServices>() != null)
            throw new InvalidOperationException("[AnalyticsServices] this world's services are already made; install them before first use.");
        var services = new AnalyticsServices(world, options);
        world.AddSystem(services);
        return services;
    }

    /// <summary>Runs the answers that came due before this frame's components run.</summary>
    void IFrameSystem.EarlyFrame()
    {
        if (mDueNextFrame.Count == 0) return;
        var due = mDueNextFrame.ToArray();
        mDueNextFrame.Clear();
        foreach (var answer in due) answer();
    }

    internal void NextFrame(Action answer) => mDueNextFrame.Add(answer);
}
