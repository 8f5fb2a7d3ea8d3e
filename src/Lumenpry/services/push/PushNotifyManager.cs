using System.Collections;
using System.Globalization;
using System.Numerics;
using tarnwick.localization;
using tarnwick.platform;

namespace tarnwick.push;

/// <summary>
/// The local reminders of the game: whenever the app loses the focus it schedules up to a week of
/// reminders from the shipped set, and whenever it gains the focus it cancels every pending one, so
/// reminders only appear while the player is away. Other parts add one-off reminders through it.
/// </summary>
public sealed class PushNotifyManager : Component
{
    public const string SAVE_LAST_UNFOCUSED_DATE = "tarnwick_braid_last_unfocused_date";

    private const int CustomIdRange = 100500;
    private const string LevelPlaceholder = "%level%";
    private const int DaysScheduled = 7;
    private const string TimeFormat = "yyyy-MM-dd HH:mm:ss";

    private static PushNotifyManager? s_instance;

    private PushNotifiesSet mPushNotifiesSet = new();
    private IPushNotifyCenter? curNotifyCenter;
    private bool mNotifyCenterInited;

    static PushNotifyManager()
    {
        WorldStatics.RegisterReset(() => s_instance = null);
    }

    /// <summary>
    /// Schedules a one-off reminder with texts already localised, for a local date and time, whether
    /// or not the app has the focus; the next focus gain cancels it like every other.
    /// </summary>
    public static void SchedulePush(string title, string text, DateTime fireTime)
    {
        string id = "custom_" + Random.Shared.Next(0, CustomIdRange).ToString(CultureInfo.InvariantCulture);
        var log = World.Current.Log;
        if (s_instance?.curNotifyCenter is not { } centre)
        {
            log.Error($"[PushNotifyManager::SchedulePush] no notification centre yet; push {id} for time: {format(fireTime)} is not scheduled");
            return;
        }
        centre.SendNotify(title, text, id, fireTime);
        log.Info($"[PushNotifyManager] added push {id} for time: {format(fireTime)}");
    }

    protected override void OnCreated()
    {
        if (s_instance != null)
        {
            Destroy(SceneObject);
            return;
        }
        s_instance = this;
        StartTask(start());
    }

    protected override void OnDestroyed()
    {
        if (s_instance == this) s_instance = null;
    }

    protected override void OnFocusChanged(bool hasFocus)
    {
        if (!mNotifyCenterInited) return;
        if (hasFocus)
        {
            curNotifyCenter!.CancelAllNotify();
            return;
        }
        DateTime now = World.Clock.Now;
        World.Prefs.SetString(SAVE_LAST_UNFOCUSED_DATE, string.Join(";", now.Year, now.Month, now.Day, now.Hour, now.Minute));
        World.Prefs.Save();
        scheduleWeek(now);
    }

    private IEnumerator start()
    {
        mPushNotifiesSet = PushNotifiesSet.Load();
        var holder = new SceneObject("PushNotifyCenter_Android", SceneObject);
        holder.Transform.LocalPosition = Vector3.Zero;
        holder.Transform.LocalScale = Vector3.One;
        var centre = holder.AddComponent<PushNotifyCenterAndroid>();
        curNotifyCenter = centre;

        var start = new WaitForCallback<bool>(centre.Init);
        yield return start;
        mNotifyCenterInited = start.Result;

        curNotifyCenter.CancelAllNotify();
    }

    private void scheduleWeek(DateTime now)
    {
        for (int day = 0; day < DaysScheduled; day++)
        {
            foreach (var push in mPushNotifiesSet.DayList(day))
            {
                if (day == 0 && !isLaterToday(push, now)) continue;
                DateTime fireTime = now.Date.AddHours(push.StartTimeHour).AddMinutes(push.StartTimeMinutes).AddDays(day);
                if ((fireTime - now).TotalMinutes <= mPushNotifiesSet.MinMinutesToPushNotify) continue;

                string text = LocalizationManager.GetLoca(push.DescriptionText)
                    .Replace(LevelPlaceholder, GlobalGameData.Level.ToString(CultureInfo.InvariantCulture));
                curNotifyCenter!.SendNotify(LocalizationManager.GetLoca(push.TitleText), text, push.ID, fireTime);
                World.Log.Info("[PushNotifyManager] added push for time: " + format(fireTime));
            }
        }
    }

    private static bool isLaterToday(PushNotify push, DateTime now) =>
        push.StartTimeHour > now.Hour || (push.StartTimeHour == now.Hour && push.StartTimeMinutes > now.Minute);

    private static string format(DateTime time) => time.ToString(TimeFormat, CultureInfo.InvariantCulture);
}
