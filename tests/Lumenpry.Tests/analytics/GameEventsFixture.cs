using tarnwick.analytics.gameevents;
using tarnwick.platform;

namespace Lumenpry.Tests.analytics;

/// <summary>A test world with a game events manager whose back-ends record what they receive.</summary>
internal sealed class GameEventsFixture : GameTestWorld
{
    public const string LogPrefix = "[GameEventsAnalyticsManager::SendEvent] ";

    public GameEventsFixture(int backEnds = 1)
    {
        Backends = Enumerable.Range(0, backEnds).Select(i => new RecordingBackend(i, Deliveries)).ToArray();
        Manager = new SceneObject("GameEventsAnalyticsManager").AddComponent<GameEventsAnalyticsManager>();
        Manager.SetupDI(Backends);
    }

    public GameEventsAnalyticsManager Manager { get; }
    public RecordingBackend[] Backends { get; }
    /// <summary>Every delivery to any back-end, in the order they happened.</summary>
    public List<Delivery> Deliveries { get; } = new();
    public IEnumerable<string> LogTexts => Infos.Where(l => l.StartsWith(LogPrefix)).Select(l => l[LogPrefix.Length..]);

    /// <summary>Runs the frames after which everything sent so far has been delivered.</summary>
    public void Deliver() => Frames(2);

    /// <summary>The one event delivered to the first back-end.</summary>
    public Delivery Single() => Assert.Single(Deliveries, d => d.Backend == 0);

    internal sealed record Delivery(int Backend, GameEventsNames Name, List<KeyValuePair<string, object>> Params, List<KeyValuePair<string, object>> Additional);

    internal sealed class RecordingBackend(int index, List<Delivery> deliveries) : IGameEventsAnalytics
    {
        public void SendEvent(GameEventsNames eventName, IReadOnlyDictionary<string, object> parameters, IReadOnlyDictionary<string, object> additionalParams) =>
            deliveries.Add(new Delivery(index, eventName, parameters.ToList(), additionalParams.ToList()));
    }
}
