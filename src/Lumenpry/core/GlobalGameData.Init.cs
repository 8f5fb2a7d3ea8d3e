/*
 * Brings the static game state from empty to playable in one staged task, which waits only for the
 * configuration and runs the rest in one go. The order matters: the record is fitted to the level
 * lists before the cohort assignment sees it, and the start parameters are read after that
 * assignment. Saved progress comes last, so it overrides what the start parameters gave.
 * MainController.startUp waits for the callback before it sets up the managers.
 */
using System.Collections;
using tarnwick.platform;

namespace tarnwick;

public static partial class GlobalGameData
{
    /// <summary>
    /// Starts the initialisation as a staged task of its own and returns at once: it loads the
    /// configuration, fixes the first-launch date, assigns the cohort, takes the start parameters and
    /// restores the saved progress, then sets <see cref="Inited"/> and runs <paramref name="completeCallback"/>.
    /// </summary>
    public static void Init(Action completeCallback) => Coroutiner.StartTask(initTask(completeCallback));

    private static IEnumerator initTask(Action completeCallback)
    {
        // Cleared first, so code that looks at cfg during the load sees null rather than an
        // earlier record.
        cfg = null;
        var load = new WaitForCallback<GameConfig?>(loaded => GameConfig.LoadCnfg(loaded, _ => { }));
        yield return load;
        cfg = load.Result;

        var world = World.Current;
        if (cfg == null)
        {
            world.Log.Error("[GlobalGameData::Init] no configuration could be loaded; running on the built-in defaults");
            cfg = new GameConfig();
        }
        world.Log.Info("[GlobalGameData::Init] cfg loaded ver:" + cfg.ConfigVersion);
        int shippedLevels = ShippedLists.CountLevels();
        if (shippedLevels < 1) world.Log.Error("[GlobalGameData::Init] the level list holds no level 1; every level plays a stand-in scene");
        cfg.FitToShippedLists(shippedLevels, ShippedLists.CountBonusLevels(), problem => world.Log.Error("[GlobalGameData::Init] " + problem));

        fixColdLaunchDate(world);

        var prefs = world.Prefs;
        string runningVersion = world.Application.Version;
        // The comparison has to come before the two writes below, which make both sides equal. The
        // first write also ends the install session, which is why startUp asks IsInstallSession
        // before it calls Init.
        bool versionChanged = prefs.GetString(AppVersionKey, NoAppVersion) != runningVersion
            || prefs.GetInt(ConfigVersionKey, 0) != cfg.ConfigVersion;
        CohortAssignment.Assign(cfg, versionChanged);
        prefs.SetString(AppVersionKey, runningVersion);
        prefs.SetInt(ConfigVersionKey, cfg.ConfigVersion);
        prefs.Save();

        var start = cfg.ParamsOnStart;
        bombSecs = start.GetbombSecs();
        tutorBombSecs = start.GettutorBombSecs();
        MissClickTimePenalty = start.GetmissClickPenalty();
        RewardTimeStandartMode = start.GetrewardTime_standartMode();
        RewardTimeBombMode = start.GetrewardTime_bombMode();
        RewardHintStandartMode = start.GetrewardHint_standartMode();
        RewardHintBombMode = start.GetrewardHint_bombMode();
        // The level is still 1 here unless something set it earlier, because saved progress is
        // read below. The starting hints are therefore provisional: getSavedData replaces them
        // when a valid level was saved.
        if (level == 1 && boosterHintCount == -1) BoosterHintCount = start.GethintCount();

        getSavedData(world);
        // Needed although the Level setter also fetches the record: that setter returns early when
        // the value is unchanged, so a player on level 1 would otherwise have no record and
        // LevelDifficulty would throw.
        levelDifficulty = LevelSettings.GetLevel(level);

        Inited = true;
        completeCallback();
    }

    private static void fixColdLaunchDate(World world)
    {
        var prefs = world.Prefs;
        DateTime now = world.Clock.UtcNow;
        if (!prefs.HasKey(ColdLaunchDateKey))
        {
            prefs.SetString(ColdLaunchDateKey, StoredDate.ToText(now));
            prefs.Save();
        }
        string stored = prefs.GetString(ColdLaunchDateKey, StoredDate.ToText(now));
        // A date stored just above is read back through the same parse as an old one; text that
        // fails it is overwritten with the current time, so the next start can read it.
        if (StoredDate.TryParse(stored, DateTimeKind.Utc, out DateTime date))
        {
            s_ColdLaunchDate = date;
            return;
        }
        world.Log.Error($"[GlobalGameData::Init] {ColdLaunchDateKey} holds '{stored}', not a tick count; the first launch is taken as now");
        prefs.SetString(ColdLaunchDateKey, StoredDate.ToText(now));
        prefs.Save();
        s_ColdLaunchDate = now;
    }

    private static void getSavedData(World world)
    {
        var prefs = world.Prefs;
        if (!prefs.HasKey(LevelKey)) return;

        // A missing state reads as 0, which is InGame, so a saved level without a state counts as
        // interrupted.
        int savedState = prefs.GetInt(GameStateKey, 0);
        if (!Enum.IsDefined((GameStates)savedState))
        {
            world.Log.Error($"[GlobalGameData::getSavedData] saved game state {savedState} is unknown; taken as {GameStates.Other}");
            savedState = (int)GameStates.Other;
        }
        CurrentGameState = (GameStates)savedState;

        int savedLevel = prefs.GetInt(LevelKey, 0);
        // Saved values 1, 0 and -3 all give level 1, while 2 stays 2. Zero and below are also
        // reported, and then hints and timer are not restored.
        Level = savedLevel < 2 ? 1 : savedLevel;
        if (savedLevel <= 0)
        {
            world.Log.Error("[GlobalGameData::getSavedData] saved level:" + savedLevel + "!!!");
            CurrentGameState = GameStates.Other;
            return;
        }

        // The interrupted state is turned into the RestoreGameMode flag, which also decides
        // whether the timer is read back.
        if (CurrentGameState == GameStates.InGame)
        {
            RestoreGameMode = true;
            CurrentGameState = GameStates.Other;
        }
        BoosterHintCount = prefs.GetInt(BoosterHintKey, 0);
        if (RestoreGameMode) Timer = prefs.GetInt(TimerKey, 0);
    }
}
