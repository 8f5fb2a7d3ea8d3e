namespace tarnwick.analytics.gameevents;

/// <summary>An analytics back-end that the game events are handed to.</summary>
public interface IGameEventsAnalytics
{
    /// <summary>
    /// Delivers one event. Both maps enumerate in the order their entries were added; their values
    /// are texts, 32-bit integers, 64-bit floats or booleans.
    /// </summary>
    void SendEvent(GameEventsNames eventName, IReadOnlyDictionary<string, object> parameters, IReadOnlyDictionary<string, object> additionalParams);
}
