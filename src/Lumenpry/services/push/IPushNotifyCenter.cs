namespace tarnwick.push;

/// <summary>The system side of local notifications.</summary>
public interface IPushNotifyCenter
{
    /// <summary>Prepares the system side; <paramref name="callback"/> gets whether that worked.</summary>
    void Init(Action<bool> callback);

    /// <summary>Schedules three test notifications; a development aid.</summary>
    void ScheduleTest();

    /// <summary>Schedules one notification for a local date and time.</summary>
    void SendNotify(string title, string text, string id, DateTime fireTime);

    /// <summary>Cancels every scheduled notification of the app and clears those shown.</summary>
    void CancelAllNotify();
}
