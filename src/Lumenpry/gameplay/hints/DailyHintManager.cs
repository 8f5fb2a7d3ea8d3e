using System.Collections;
using tarnwick.localization;
using tarnwick.platform;
using tarnwick.push;
using tarnwick.ui;

namespace tarnwick;

/// <summary>
/// The daily free hint: one booster hint at most every 24 hours, offered by its pop-up at start-up
/// or when the player comes back to the game, and a reminder scheduled for when the next one is due.
/// </summary>
public sealed class DailyHintManager : Component
{
    public const string SAVEDATA_GET_HINT_DATE = "savedata_dailyhint_get_hint_date";
    public const string PushTitleKey = "key_dailyhintpush_title";
    public const string PushDescriptionKey = "key_dailyhintpush_descr";
    public static readonly TimeSpan Period = TimeSpan.FromHours(24);

    private static DailyHintManager? s_instance;

    private bool mNowGiveProcess;
    private bool mInited;

    static DailyHintManager()
    {
        WorldStatics.RegisterReset(() => s_instance = null);
    }

    /// <summary>Runs the daily check once the saved state and configuration are loaded, if the free hint is on.</summary>
    public static void Init()
    {
        if (s_instance == null)
        {
            World.Current.Log.Error("[DailyHintManager::Init] called before the daily hint manager exists");
            return;
        }
        if (GlobalGameData.FreeHintEveryDay) s_instance.CheckDailyHint();
    }

    /// <summary>Offers the free hint when 24 hours have passed since the last one; the first run only starts the count.</summary>
    public void CheckDailyHint()
    {
        mInited = true;
        var prefs = World.Prefs;
        if (!prefs.HasKey(SAVEDATA_GET_HINT_DATE)) storeDate(World.Clock.Now.AddSeconds(-1));
        if (mNowGiveProcess) return;
        if (readStoredDate() is { } last && World.Clock.Now - last >= Period) StartTask(GiveHintProcess(), nameof(GiveHintProcess));
    }

    /// <summary>Schedules the reminder for the moment the next free hint is due, if that is still ahead.</summary>
    public void InitPush()
    {
        if (World.Prefs.GetString(SAVEDATA_GET_HINT_DATE, "") == "") return;
        if (readStoredDate() is not { } last) return;
        DateTime due = last + Period;
        if (due < World.Clock.Now) return;
        PushNotifyManager.SchedulePush(LocalizationManager.GetLoca(PushTitleKey), LocalizationManager.GetLoca(PushDescriptionKey), due);
    }

    /// <summary>Adds one booster hint and restarts the 24 hours from now.</summary>
    public void GiveFreeHint()
    {
        GlobalGameData.IncreaseBoosterHint();
        storeDate(World.Clock.Now);
    }

    public IEnumerator GiveHintProcess()
    {
        mNowGiveProcess = true;
        yield return new WaitForCallback(UIManager.ShowDailyHintScreen);
        GiveFreeHint();
        mNowGiveProcess = false;
    }

    protected override void OnCreated()
    {
        if (s_instance != null && s_instance != this)
        {
            Destroy(SceneObject);
            return;
        }
        s_instance = this;
    }

    protected override void OnDestroyed()
    {
        if (s_instance == this) s_instance = null;
    }

    protected override void OnFocusChanged(bool hasFocus)
    {
        if (!hasFocus) InitPush();
        else if (mInited) CheckDailyHint();
    }

    private void storeDate(DateTime localNow)
    {
        var prefs = World.Prefs;
        prefs.SetString(SAVEDATA_GET_HINT_DATE, StoredDate.ToText(localNow));
        prefs.Save();
    }

    // A stored text that is not a tick count starts the 24 hours again from now, so no hint is
    // given on the strength of unreadable data.
    private DateTime? readStoredDate()
    {
        string stored = World.Prefs.GetString(SAVEDATA_GET_HINT_DATE, "");
        if (StoredDate.TryParse(stored, DateTimeKind.Local, out DateTime date)) return date;
        World.Log.Error($"[DailyHintManager] {SAVEDATA_GET_HINT_DATE} holds '{stored}', not a tick count; the day starts again from now");
        storeDate(World.Clock.Now);
        return null;
    }
}
