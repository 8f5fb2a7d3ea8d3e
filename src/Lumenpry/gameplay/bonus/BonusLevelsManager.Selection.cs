using tarnwick.ads;
using tarnwick.platform;
using tarnwick.ui;

namespace tarnwick;

public static partial class BonusLevelsManager
{
    /// <summary>
    /// The player picked bonus level <paramref name="level"/> on the bonus levels screen: an earned
    /// one plays, the newest one plays once unlocked or asks for its unlocking ad, a later one does nothing.
    /// </summary>
    public static void OnBonusLevelSelected(int level)
    {
        if (level < sCurBonusLevel)
        {
            PlayLvl(level);
            return;
        }
        if (level > sCurBonusLevel) return;
        switch (sCurBonusLevelState)
        {
            case BonusLevelStates.NeedPlay:
                PlayLvl(level);
                break;
            case BonusLevelStates.NeedUnlock:
                if (AdsManager.AdIsReady(PlacementId.bonus_level_unlock)) AdsManager.ShowAd(PlacementId.bonus_level_unlock, result => onUnlockAdShown(level, result));
                break;
        }
    }

    /// <summary>Closes the bonus levels screen under the cover and has the main loop play bonus level <paramref name="level"/> next.</summary>
    public static void PlayLvl(int level)
    {
        sCurPlayLevel = level;
        UIManager.HideBonusLevelsScreen(() => sMainController?.PrepareScenarioScene(level));
    }

    /// <summary>A bonus level was left: the player is back on the bonus levels screen.</summary>
    public static void OnBonusLevelExit() => UIManager.ShowBonusLevelsScreen(OnBonusLevelSelected);

    /// <summary>A bonus level was finished; finishing the newest one earns the way to the next.</summary>
    public static void OnBonusLevelFinish()
    {
        if (sCurBonusLevel == sCurPlayLevel && sCurBonusLevelState == BonusLevelStates.NeedPlay) ChangeState();
    }

    private static void onGameBtnClick()
    {
        if (!sInited)
        {
            World.Current.Log.Error("[BonusLevelsManager] the bonus button was pressed before bonus levels were initialised");
            return;
        }
        UIManager.ShowBonusLevelsScreen(OnBonusLevelSelected);
    }

    /// <summary>A finished unlocking ad unlocks the level it was shown for, if nothing else moved that level on meanwhile.</summary>
    private static void onUnlockAdShown(int level, AdShowResTypes result)
    {
        if (result is not (AdShowResTypes.Watched or AdShowResTypes.Clicked)) return;
        if (level != sCurBonusLevel || sCurBonusLevelState != BonusLevelStates.NeedUnlock) return;
        ChangeState();
        SoundsController.PlaySound(SoundsController.SoundTypes.BonusUnlocked);
    }
}
