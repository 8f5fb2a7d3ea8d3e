using tarnwick.analytics.gameevents;
using tarnwick.platform;

namespace Lumenpry.Tests.ui;

/// <summary>Records the game events of the given names as "name value value ...", in order.</summary>
internal sealed class GameEventsRecorder : IGameEventsAnalytics
{
    private readonly GameEventsNames[] mNames;
    private readonly List<string> mSent = new();

    public GameEventsRecorder(params GameEventsNames[] names)
    {
        mNames = names;
        new SceneObject("GameEventsAnalyticsManager").AddComponent<GameEventsAnalyticsManager>().SetupDI([this]);
    }

    /// <summary>The events delivered by the end of the next frames.</summary>
    public List<string> Delivered(GameTestWorld t)
    {
        t.Frames(2);
        return mSent.ToList();
    }

    public void SendEvent(GameEventsNames eventName, IReadOnlyDictionary<string, object> parameters, IReadOnlyDictionary<string, object> additionalParams)
    {
        if (mNames.Contains(eventName)) mSent.Add(string.Join(" ", parameters.Values.Prepend(eventName)));
    }
}
