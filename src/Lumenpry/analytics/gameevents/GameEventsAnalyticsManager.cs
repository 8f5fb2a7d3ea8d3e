using System.Collections;
using System.Collections.Concurrent;
using tarnwick.platform;

namespace tarnwick.analytics.gameevents;

/// <summary>
/// Builds the game's product-analytics events, queues them from any thread and hands them, once
/// per frame on the main thread, to every analytics back-end in order.
/// </summary>
public sealed partial class GameEventsAnalyticsManager : Component
{
    private const string CohortParamKey = "ab_group_main";

    internal static volatile GameEventsAnalyticsManager? instance;

    private readonly ConcurrentQueue<EventData> mQueueList = new();
    private IGameEventsAnalytics[] mAnalyticsElems = [];
    private bool mInited;

    static GameEventsAnalyticsManager()
    {
        WorldStatics.RegisterReset(() => instance = null);
    }

    /// <summary>Sets the back-ends the events go to; the first manager set up this way becomes the instance.</summary>
    public void SetupDI(IGameEventsAnalytics[] analyticsElems)
    {
        mAnalyticsElems = analyticsElems;
        instance ??= this;
    }

    /// <summary>Hands the events to one more back-end after those set up, until it is removed again.</summary>
    public void AddAnalytics(IGameEventsAnalytics analytics) => mAnalyticsElems = [.. mAnalyticsElems, analytics];

    public void RemoveAnalytics(IGameEventsAnalytics analytics) => mAnalyticsElems = mAnalyticsElems.Where(a => a != analytics).ToArray();

    /// <summary>
    /// Attaches the parameters every event carries and queues the event. Callable from any thread;
    /// with no manager the event is dropped.
    /// </summary>
    public static void AddEvent(EventData data)
    {
        var manager = instance;
        if (manager == null) return;
        string cohorts = GlobalGameData.mAvailableCohortGroupsStr;
        var additional = new List<KeyValuePair<string, object>>();
        if (cohorts.Length > 0) additional.Add(new(CohortParamKey, cohorts.ToLowerInvariant()));
        data.SetAdditionalParams(additional);
        manager.mQueueList.Enqueue(data);
    }

    protected override void OnCreated()
    {
        instance = this;
        StartTask(initAfterOneFrame());
    }

    protected override void OnFrame()
    {
        if (!mInited) return;
        while (mQueueList.TryDequeue(out var data))
        {
            foreach (var analytics in mAnalyticsElems)
            {
                try
                {
                    analytics.SendEvent(data.EventName, data.Parameters, data.AdditionalParams);
                }
                catch (Exception e)
                {
                    World.Log.Exception(e, $"[GameEventsAnalyticsManager::SendEvent] {analytics.GetType().Name} failed on {data.EventName}");
                }
            }
            World.Log.Info("[GameEventsAnalyticsManager::SendEvent] " + data.ToLogText());
        }
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    private IEnumerator initAfterOneFrame()
    {
        yield return null;
        mInited = true;
    }

    private static void send(GameEventsNames eventName, params (string Key, object Value)[] parameters) =>
        AddEvent(new EventData(eventName, parameters.Select(p => KeyValuePair.Create(p.Key, p.Value))));
}
