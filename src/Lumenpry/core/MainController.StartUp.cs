using System.Collections;
using tarnwick.analytics.gameevents;
using tarnwick.platform;
using tarnwick.ui;

namespace tarnwick;

public sealed partial class MainController
{
    public const float FakeProgressFrom = 0.5f;
    public const float FakeProgressSeconds = 1f;

    /// <summary>Runs once under the cover: saved state and configuration, managers, consent, then the level loop for ever.</summary>
    private IEnumerator startUp()
    {
        bool isInstallSession = GlobalGameData.IsInstallSession();
        UIManager.ShowFaderNow();

        yield return new WaitForCallback(GlobalGameData.Init);

        if (isInstallSession) GameEventsAnalyticsManager.SendEvent_user_props_debug();
        BonusLevelsManager.Init(this);
        UIManager.Init();
        DailyHintManager.Init();

        if (GlobalGameData.RestoreGameMode) World.Log.Info("[MainController] a level was in progress; it starts afresh");
        GlobalGameData.RestoreGameMode = false;

        // The ad network's start runs under the progress rather than before it; the consent step needs it done.
        // The frame waited first lets the cover show the main scene loaded before the progress moves on from there.
        gamePlayController?.ReadLevelAhead();
        yield return null;
        yield return waitAndShowFakeProgress();
        while (!GDPRManager.Inited) yield return null;

        yield return new WaitForCallback<bool>(closed => GDPRManager.ShowGDPR(GDPRShowTypes.OnGameStart, closed));

        yield return levelLoop();
    }

    /// <summary>Moves the pre-start progress bar from one half to full over one second of frame time.</summary>
    private IEnumerator waitAndShowFakeProgress()
    {
        float elapsed = 0f;
        while (elapsed < FakeProgressSeconds)
        {
            // After 0.25 seconds the bar stands at 0.5 + 0.25 * 0.5 = 0.625. Frame steps rarely
            // land exactly on the end, hence the final call with 1.
            UIManager.GamePrestartScreenSetProgress(FakeProgressFrom + elapsed / FakeProgressSeconds * (1f - FakeProgressFrom));
            yield return null;
            elapsed += World.Time.DeltaTime;
        }
        UIManager.GamePrestartScreenSetProgress(1f);
    }
}
