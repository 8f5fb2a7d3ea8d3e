using tarnwick.platform;

namespace tarnwick;

public static partial class GlobalGameData
{
    /// <summary>Raised with the new level number after <see cref="Level"/> changes.</summary>
    public static event Action<int>? OnLevelChangedEvent;

    /// <summary>Raised with the new value after the saved level timer changes.</summary>
    public static event Action<int>? OnTimerUpdateEvent;

    /// <summary>The current level, 1-based.</summary>
    internal static int level = 1;
    internal static LevelDiff? levelDifficulty;
    internal static int mStarsScore;
    internal static int timer;

    public static int Level
    {
        get => level;
        set
        {
            if (value == level) return;
            level = Math.Max(1, value);
            levelDifficulty = LevelSettings.GetLevel(level);
            mStarsScore = 0;
            OnLevelChangedEvent?.Invoke(level);
        }
    }

    /// <summary>The level record of the current level; set by initialisation.</summary>
    public static LevelDiff LevelDifficulty =>
        levelDifficulty ?? throw new InvalidOperationException("[GlobalGameData] the level record was read before initialisation");

    /// <summary>The pass through the level list that the current level belongs to, as reported to analytics.</summary>
    public static int CurrentLevelLoop => level / Math.Max(1, MaxLoopLevel + 1) + 1;

    public static int Timer
    {
        set
        {
            if (value == timer) return;
            timer = Math.Max(0, value);
            OnTimerUpdateEvent?.Invoke(timer);
        }
    }

    public static int PlayedLevelsCount => World.Current.Prefs.GetInt(PlayedLevelsCountKey, 0);

    public static int SessionsCount => World.Current.Prefs.GetInt(SessionsCounterKey, 0);

    public static void LevelIncrease() => Level = SavedCounter.Next(level);

    public static void IncrementPlayedLevelsCount()
    {
        var prefs = World.Current.Prefs;
        prefs.SetInt(PlayedLevelsCountKey, SavedCounter.Next(PlayedLevelsCount));
        prefs.Save();
    }

    /// <summary>True before the first initialisation of this install has stored the program's version.</summary>
    public static bool IsInstallSession() => World.Current.Prefs.GetString(AppVersionKey, NoAppVersion) == NoAppVersion;

    /// <summary>Saves the progress of a won level, before the level number moves on.</summary>
    public static void SaveDataFinishScreen()
    {
        var prefs = World.Current.Prefs;
        prefs.SetInt(GameStateKey, (int)CurrentGameState);
        prefs.SetInt(LevelKey, SavedCounter.Next(level));
        prefs.SetInt(BoosterHintKey, boosterHintCount);
        prefs.Save();
    }

    public static void DebugSetNewLevel(int newlevel)
    {
        Level = newlevel;
        var prefs = World.Current.Prefs;
        prefs.SetInt(GameStateKey, (int)GameStates.Other);
        prefs.SetInt(LevelKey, newlevel);
        foreach (string key in s_DebugClearedKeys) prefs.DeleteKey(key);
        prefs.Save();
    }
}
