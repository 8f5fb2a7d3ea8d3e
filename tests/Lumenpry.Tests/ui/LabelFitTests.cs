/*
 * Builds the prestart screen and the main scene in one language, then measures their labels in two
 * passes: first with the text each label holds, then with the texts that runTimeTexts pairs with
 * labels filled during play. Those texts come from the level lists, the bonus level files and the
 * localization keys, so the configuration and language must be in place first. The check method
 * adds each misfit to a shared list, and the test fails once at the end with all of them.
 */
using System.Globalization;
using Lumenpry.Tests.Content;
using tarnwick;
using tarnwick.ads;
using tarnwick.launch;
using tarnwick.localization;
using tarnwick.platform;
using tarnwick.ui;

namespace Lumenpry.Tests.ui;

/// <summary>
/// Every text label of every screen, in every shipped language, measured with the shipped font as the
/// window draws it: each fits its rectangle at a readable size. Labels whose text the game sets while
/// it runs are tried with every text they can get.
/// </summary>
public sealed class LabelFitTests
{
    /// <summary>The longest numbers the counters and badges show.</summary>
    private const string LongestCount = "99";
    private const string LongestLevelNumber = "999";

    [Theory]
    [MemberData(nameof(ShippedTextsAndLevelsTests.Languages), MemberType = typeof(ShippedTextsAndLevelsTests))]
    public void Every_label_of_every_screen_fits_its_rectangle_at_a_readable_size(string language)
    {
        using var game = new GameTestWorld(localeOverride: language, measureFontFiles: true);
        GameConfig.LoadCnfg(c => GlobalGameData.cfg = c, _ => { });
        InterfaceTemplates.CreateGamePrestartScreen(game.World);
        MainScene.Build(game.World);
        // Without this, a fallback to another language would let the test pass on texts it was not
        // meant to measure.
        Assert.Equal(language, LocalizationManager.SelectedLanguageFileName);

        var faults = new List<string>();
        // Inactive objects are included because screens that are closed at the start would
        // otherwise go unmeasured.
        foreach (var label in game.World.FindObjectsOfType<TextLabel>(includeInactive: true))
            check(label, label.Text, faults);
        foreach (var (label, texts) in runTimeTexts(game.World))
            foreach (var text in texts)
                check(label, text, faults);

        Assert.True(faults.Count == 0, $"{faults.Count} texts do not fit in '{language}':\n" + string.Join("\n", faults));
    }

    /// <summary>
    /// Tries a text in the label itself, because overflow and rendered size are known only once the
    /// label holds it, and puts the old text back afterwards. An empty text takes no room and is
    /// skipped.
    /// </summary>
    private static void check(TextLabel label, string text, List<string> faults)
    {
        if (text.Length == 0) return;
        string kept = label.Text;
        label.Text = text;
        // A text can fail in two ways: it overflows, or it fits only by shrinking below the
        // readable size. The 0.01 allows for rounding, so a label exactly at the limit passes.
        if (label.Overflows || label.RenderedFontSize < UiElements.ReadableFontSize - 0.01f)
            faults.Add(string.Create(CultureInfo.InvariantCulture,
                $"{path(label.SceneObject)}: \"{text}\" at {label.RenderedFontSize:0.#} (set {label.FontSize:0.#}, least {label.MinFontSize:0.#}) in {label.LineCount} line(s){(label.Overflows ? ", overflowing" : "")}"));
        label.Text = kept;
    }

    /// <summary>The labels the game fills while it runs, with every text each can show.</summary>
    private static IEnumerable<(TextLabel Label, IEnumerable<string> Texts)> runTimeTexts(World world)
    {
        // Single throws unless the built scenes hold exactly one UIManager.
        var ui = world.FindObjectsOfType<UIManager>(includeInactive: true).Single();
        // Made into a list because the level screen and each bonus panel try the same task lines;
        // the texts are then looked up only once.
        var taskLines = taskLineScenes().Select(LocalizationManager.GetLevelDescrLoca).ToList();
        yield return (ui.levelDescrText!, taskLines);
        foreach (var panel in world.FindObjectsOfType<BonusLevelPanel>(includeInactive: true))
            yield return (panel.taskText!, taskLines);
        // A story's text key is its name with "key_" in front: a story named abc is looked up as
        // key_abc.
        var stories = BonusStories().Select(s => LocalizationManager.GetLoca("key_" + s)).ToList();
        foreach (var block in world.FindObjectsOfType<BonusLevelsScreen_LevelPreviewsBlock>(includeInactive: true))
            yield return (block.storyDescrText!, stories);
        foreach (var preview in world.FindObjectsOfType<BonusLevelsScreenLevelPreview>(includeInactive: true))
            yield return (preview.levelNumText!, [LongestLevelNumber]);
        foreach (var button in world.FindObjectsOfType<BoosterBaseBtn>(includeInactive: true))
            yield return (button.countText!, [LongestCount]);
        foreach (var notice in world.FindObjectsOfType<InfoPopupScreen>(includeInactive: true))
            yield return (notice.descrText!, [LocalizationManager.GetLoca(MainController.ProgressNotSavedTextKey)]);
        foreach (var notice in world.FindObjectsOfType<PageOpenNotice>(includeInactive: true))
            yield return (notice.text!, [LocalizationManager.GetLoca(PageOpenNotice.TextKey)]);
        foreach (var choice in world.FindObjectsOfType<LanguageChoice>(includeInactive: true))
        {
            // The name label can show any shipped language, whichever is selected, so all names
            // are tried in each run; the code label below gets the codes in capitals.
            yield return (choice.nameText!, LocalizationManager.ShippedLanguages.Select(LocalizationManager.LanguageName).ToList());
            yield return (choice.codeText!, LocalizationManager.ShippedLanguages.Select(l => l.ToUpperInvariant()).ToList());
        }
        foreach (var checker in world.FindObjectsOfType<InternetChecker>(includeInactive: true))
            yield return (checker.checkConnectionPanelText!, [LocalizationManager.GetLoca(InternetChecker.NoInternetKey), LocalizationManager.GetLoca(AdsManager.NoAdsWarningKey)]);
    }

    /// <summary>
    /// Goes from level 1 up to and including MaxLoopLevel, with the B and C variants where they are
    /// not empty, then through the bonus levels. A scene used twice comes twice, which only repeats
    /// a check.
    /// </summary>
    private static IEnumerable<string> taskLineScenes()
    {
        for (int level = 1; level <= GlobalGameData.MaxLoopLevel; level++)
        {
            var entry = LevelSettings.GetLevel(level);
            foreach (var scene in new[] { entry.scene, entry.scene_B, entry.scene_C }.Where(s => s.Length > 0)) yield return scene;
        }
        foreach (var bonus in ShippedBonusLevels()) yield return bonus.scene;
    }

    /// <summary>
    /// A scene without settings or without a story becomes an empty string and is dropped, so the
    /// bare key "key_" is never looked up; stories shared by several scenes are kept once.
    /// </summary>
    private static IEnumerable<string> BonusStories() =>
        ShippedBonusLevels().Select(b => BonusSceneSettings.GetSceneSettings(b.scene)?.Story ?? "").Where(s => s.Length > 0).Distinct();

    /// <summary>
    /// Reads each matching settings file, not just one, so the levels of all variants are covered.
    /// The folder is found through World.Current, so a game world must be alive while this runs.
    /// </summary>
    private static IEnumerable<BonusLevelDiff> ShippedBonusLevels() =>
        Directory.GetFiles(Path.Combine(World.Current.Resources.Root, "platforms/android/diffs"), "BonusLevelSettings_*.json")
            .SelectMany(file => JsonFields.Read<BonusLevelSettings>(File.ReadAllText(file)).LevelsDiff);

    /// <summary>
    /// Climbs to the root and joins the names on the way back, giving for example
    /// "Canvas/Panel/Text", so a fault names the exact label.
    /// </summary>
    private static string path(SceneObject o) => o.Parent == null ? o.Name : path(o.Parent) + "/" + o.Name;
}
