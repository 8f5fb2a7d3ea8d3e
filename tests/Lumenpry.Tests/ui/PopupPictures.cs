/*
 * Starts the game with its real scenes and a local ad network, waits for a level to run, then
 * opens one pop-up after another and saves a picture of each. Take does the work for all three
 * tests, and its local Shot opens, waits, saves and closes. The order matters: each pop-up must be
 * gone before the next opens, and the win pieces go up last because nothing takes them down again.
 */
using tarnwick;
using tarnwick.launch;
using tarnwick.localization;
using tarnwick.platform;
using tarnwick.ui;

namespace Lumenpry.Tests.ui;

/// <summary>Saves pictures of the whole game in a real window with each of its pop-ups and panels open, in German and Russian, to be looked at.</summary>
public sealed class PopupPictures
{
    [ScreenshotFact]
    public void Pop_ups_in_German() => Take("de", 1280, 720);

    [ScreenshotFact]
    public void Pop_ups_in_Russian() => Take("ru", 1280, 720);

    [ScreenshotFact]
    public void Pop_ups_in_Russian_in_a_4_to_3_window() => Take("ru", 800, 600);

    private static void Take(string language, int width, int height)
    {
        using var window = new PictureWindow("Lumenpry pop-ups", width, height, language);
        var world = window.World;
        world.Services.Install<IAdMediationSdk>(new LocalAdNetwork(world, new AdNetworkSettings { Seed = 1 }));
        GameScenes.Register(world);
        world.Scenes.Load(GameScenes.Start);
        void Frames(int count) => window.Frames(count);
        void Shot(string name, Action open, Action close)
        {
            // Each wait is 60 frames, one second at the window's step of 1/60: the first lets the
            // opening finish before the picture, the second lets the closing finish before the
            // next pop-up.
            open();
            Frames(60);
            window.Shot($"{language}_{width}x{height}_{name}");
            close();
            Frames(60);
        }
        // Waits at most 3000 frames, 50 seconds of game time, and stops as soon as the level is
        // running.
        for (int i = 0; i < 3000 && GlobalGameData.CurrentGameState != GlobalGameData.GameStates.InGame; i++) Frames(1);
        Frames(180);

        var popups = world.FindObjectsOfType<BaseScreen>(includeInactive: true);
        // Single throws unless exactly one screen of the type exists, so a missing pop-up ends the
        // run here. The tracking screen is looked up with SingleOrDefault instead and is left out
        // when absent.
        T screen<T>() where T : BaseScreen => popups.OfType<T>().Single();
        Shot("consent", () => screen<GDPRScreen>().Show(_ => { }), () => screen<GDPRScreen>().DoHide(null));
        Shot("rate", () => UIManager.GetRateGameScreen()!.Show(null), () => screen<RateGameScreen>().DoHide(null));
        Shot("options", () => UIManager.GetOptionsScreen()!.Show(), () => screen<OptionsScreen>().DoHide(null));
        var offlineLock = GlobalGameData.LockGameIfNoInternetFeature;
        (offlineLock.Active, offlineLock.StartAfterSeconds, offlineLock.AvailableLevelsCountPerSession) = (1, 0, 0);
        Shot("internet_warning", () => UIManager.ShowCheckInternetWarningScreen(null), () => screen<CheckInternetWarningScreen>().DoHide(null));
        Shot("daily_hint", () => UIManager.ShowDailyHintScreen(null), () => screen<DailyHintScreen>().DoHide(null));
        Shot("progress_not_saved", () => UIManager.GetInfoPopupScreen()!.Show("", LocalizationManager.GetLoca(MainController.ProgressNotSavedTextKey), null),
            () => screen<InfoPopupScreen>().DoHide(null));
        if (popups.OfType<ATTContextScreen>().SingleOrDefault() is { } trackingContext) Shot("tracking_context", () => trackingContext.Show(null), () => trackingContext.DoHide(null));
        var settings = world.FindObjectOfType<SettingsPanel>()!;
        // The same click handler serves for both steps, since a second click closes the panel.
        Shot("settings", settings.OnSettingsBtnClick, settings.OnSettingsBtnClick);
        Shot("bonus_screen", () => UIManager.ShowBonusLevelsScreen(_ => { }), () => world.FindObjectOfType<BonusLevelsScreen>()?.Hide());

        // The win state gets half a second to appear, so that the rating pop-up is pictured over
        // it.
        UIManager.ShowFinalCheckMark(null);
        UIManager.ShowCompleteLevelState(null);
        Frames(30);
        Shot("rate_over_the_win", () => UIManager.GetRateGameScreen()!.Show(null), () => screen<RateGameScreen>().DoHide(null));
    }
}
