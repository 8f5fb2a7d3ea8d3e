using tarnwick.analytics.gameevents;
using tarnwick.platform;

namespace Lumenpry.Tests.ui.popups;

/// <summary>Records the pop-up events the game sends, as "type status", in order.</summary>
internal sealed class PopupEvents : IGameEventsAnalytics
{
    private readonly List<string> mSent = new();

    public PopupEvents() => new SceneObject("GameEventsAnalyticsManager").AddComponent<GameEventsAnalyticsManager>().SetupDI([this]);

    /// <summary>The events delivered by the end of the next frames.</summary>
    public List<string> Delivered(GameTestWorld t)
    {
        t.Frames(2);
        return mSent.ToList();
    }

    public void SendEvent(GameEventsNames eventName, IReadOnlyDictionary<string, object> parameters, IReadOnlyDictionary<string, object> additionalParams)
    {
        if (eventName == GameEventsNames.popup_show) mSent.Add($"{parameters["type"]} {parameters["status"]}");
    }
}
