using tarnwick;
using tarnwick.launch;
using tarnwick.platform;
using tarnwick.ui;

namespace Lumenpry.Tests.ui;

/// <summary>Saves pictures of every pop-up, the settings panel and the hint button over a running game in a real window, to be looked at.</summary>
public sealed class PopupPictures
{
    [ScreenshotFact]
    public void Pop_ups_in_Russian() => Take("ru");

    [ScreenshotFact]
    public void Pop_ups_in_German() => Take("de");

    private static void Take(string language)
    {
        string folder = ScreenshotFactAttribute.Folder!;
        Directory.CreateDirectory(folder);
        string data = Directory.CreateTempSubdirectory("lumenpry-popup-shots-").FullName;
        // Past the tutorial levels, so that the hint button shows.
        File.WriteAllText(Path.Combine(data, "prefs.json"), """{"Version":1,"Ints":{"tnarnwick_lumenpry_level":4,"tarnwick_lumenpry_ver":1},"Floats":{},"Strings":{}}""");
        using var world = new World(new WorldOptions
        {
            Backend = new RaylibBackend("Lumenpry pop-ups", 1280, 720, fullscreen: false),
            DataFolder = data,
            InstallFolder = AppContext.BaseDirectory,
            EchoLogToConsole = false,
            LocaleOverride = language,
        });
        void Frames(int count)
        {
            for (int i = 0; i < count; i++) world.Tick(1f / 60f);
        }
        void Shot(string name)
        {
            world.Rendering.RequestScreenshot(Path.Combine(folder, $"popup_{language}_{name}.png"));
            Frames(1);
        }
        T screen<T>() where T : class => world.FindObjectsOfType<T>(includeInactive: true).Single();

        GameScenes.Register(world);
        world.Scenes.Load(GameScenes.Start);
        Frames(600);
        Shot("level");

        var settings = screen<SettingsPanel>();
        settings.OnSettingsBtnClick();
        Frames(40);
        Shot("settings_panel");
        settings.OnSettingsBtnClick();
        Frames(40);

        screen<InfoPopupScreen>().Show("Title", "Text", null);
        Frames(60);
        Shot("info");
        screen<InfoPopupScreen>().DoHide(null);
        Frames(40);
        foreach (var popup in new IBaseScreen[] { screen<GDPRScreen>(), screen<CheckInternetWarningScreen>(), screen<DailyHintScreen>(), screen<RateGameScreen>(), screen<OptionsScreen>() })
        {
            popup.DoShow(null);
            Frames(60);
            Shot(popup.GetType().Name);
            popup.DoHide(null);
            Frames(40);
        }
        UIManager.ShowBonusLevelsScreen(_ => { });
        Frames(90);
        Shot("bonus_levels");
        UIManager.HideBonusLevelsScreen(null);
        UIManager.HideFader(null);
        Frames(40);
        UIManager.ShowNextLevelState(null);
        Frames(60);
        Shot("next_level");
        UrlOpener.For(world).Launcher = _ => false;
        UrlOpener.For(world).Open("https://example.org/");
        Frames(30);
        Shot("page_not_opened");
        Directory.Delete(data, recursive: true);
    }
}
