using tarnwick.analytics.gameevents;
using tarnwick.platform;

namespace tarnwick;

/// <summary>Wires the game events to their product-analytics back-end when the main scene is created.</summary>
public sealed class RootDI : Component
{
    protected override void OnCreated()
    {
        var events = World.FindObjectOfType<GameEventsAnalyticsManager>(includeInactive: true);
        var metrica = World.FindObjectOfType<YandexAppMetrciaManager>(includeInactive: true);
        if (events == null || metrica == null)
        {
            World.Log.Error("[RootDI] the scene lacks the game events manager or its product-analytics back-end; no events will be delivered");
            return;
        }
        events.SetupDI([metrica]);
    }
}
