namespace tarnwick.platform;

/// <summary>
/// The world's local analytics services, one record file per service in the data folder. Made on
/// first use with default answers, or installed with chosen ones before that.
/// </summary>
public sealed class AnalyticsServices : IFrameSystem, IWorldService<AnalyticsServices>
{
    public const string MetricaFileName = "events-metrica.jsonl";
    public const string FirebaseFileName = "events-firebase.jsonl";
    public const string SocialFileName = "events-social.jsonl";
    public const string AttributionFileName = "events-attribution.jsonl";

    private readonly List<Action> mDueNextFrame = new();

    private AnalyticsServices(World world, AnalyticsServicesOptions options)
    {
        CallRecorder Recorder(string fileName) =>
            new(world, new AnalyticsEventFile(Path.Combine(world.Application.DataFolder, fileName), world.Log));
        Metrica = new MetricaBinding(Recorder(MetricaFileName));
        Firebase = new FirebaseBinding(Recorder(FirebaseFileName), options);
        Social = new SocialBinding(Recorder(SocialFileName), this, options);
        Attribution = new AttributionBinding(Recorder(AttributionFileName), this);
    }

    public MetricaBinding Metrica { get; }
    public FirebaseBinding Firebase { get; }
    public SocialBinding Social { get; }
    public AttributionBinding Attribution { get; }

    /// <summary>Services with chosen answers, for <see cref="WorldServices.Install{T}"/> before first use.</summary>
    public static AnalyticsServices Make(World world, AnalyticsServicesOptions options) => new(world, options);

    static AnalyticsServices IWorldService<AnalyticsServices>.Create(World world) => new(world, new AnalyticsServicesOptions());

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
