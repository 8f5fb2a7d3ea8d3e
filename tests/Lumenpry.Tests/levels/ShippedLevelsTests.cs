using tarnwick;
using tarnwick.localization;
using tarnwick.platform;

namespace Lumenpry.Tests.Levels;

/// <summary>
/// Every scene the shipped level lists play is in the build output, can be won by hand with the
/// shipped brush and thresholds, and punishes its wrong items; a scene with texts is played in
/// every shipped language.
/// </summary>
public sealed class ShippedLevelsTests
{
    /// <summary>Heights of the task line on the screen (0 bottom, 1 top), where the scene's texts are gathered: from the middle up to the top, where the level panel shows it.</summary>
    private static readonly float[] s_TaskLineHeights = [0.5f, 0.95f];

    /// <summary>The task line's height for a scene without texts, on which it has no bearing.</summary>
    private const float DefaultTaskLineHeight = 0.9f;

    /// <summary>Each scene of levels 1 to the loop's last level, with its level and whether it is a tutorial level.</summary>
    public static TheoryData<int, string, bool> ShippedLevelScenes()
    {
        using var game = new GameTestWorld();
        GameConfig.LoadCnfg(c => GlobalGameData.cfg = c, _ => { });
        var scenes = new TheoryData<int, string, bool>();
        for (int level = 1; level <= GlobalGameData.MaxLoopLevel; level++)
        {
            var entry = LevelSettings.GetLevel(level);
            scenes.Add(level, entry.scene, entry.tutorlevel == 1);
            if (entry.scene_B.Length > 0) scenes.Add(level, entry.scene_B, (entry.tutorlevel_B == -1 ? entry.tutorlevel : entry.tutorlevel_B) == 1);
            if (entry.scene_C.Length > 0) scenes.Add(level, entry.scene_C, (entry.tutorlevel_C == -1 ? entry.tutorlevel : entry.tutorlevel_C) == 1);
        }
        return scenes;
    }

    [Theory]
    [MemberData(nameof(ShippedLevelScenes))]
    public void TheLevelIsWonByHandAndItsTrapsWork(int level, string scene, bool tutorial)
    {
        string bundle = Path.Combine(AppContext.BaseDirectory, "content", "bundles", "scenes", scene.ToLowerInvariant() + ".bundle");
        Assert.True(File.Exists(bundle), $"level {level} plays {scene}, whose bundle is not in the build output ({bundle}); is content/scenes/{scene}.svg drawn?");

        EraseTypes eraseType;
        IReadOnlyCollection<string> textLanguages;
        using (var first = new LevelWalkthrough(scene, "en", "en"))
        {
            eraseType = first.EraseType;
            textLanguages = first.TextLanguages;
            if (textLanguages.Count == 0) first.PlayToTheEnd(DefaultTaskLineHeight, tutorial);
        }
        if (eraseType == EraseTypes.Hybrid)
        {
            using var reversed = new LevelWalkthrough(scene, "en", "en, last right item first");
            reversed.PlayToTheEnd(DefaultTaskLineHeight, tutorial, lastRightItemFirst: true);
        }
        if (textLanguages.Count == 0) return;

        foreach (var (code, file) in ShippedLanguages())
        {
            Assert.True(textLanguages.Contains(file), $"{scene} has texts in {string.Join(", ", textLanguages)} but none in '{file}'");
            foreach (float height in s_TaskLineHeights)
            {
                using var run = new LevelWalkthrough(scene, code, $"{code}, texts at {height:0.##} of the screen");
                Assert.Equal(file, run.SelectedLanguage);
                run.PlayToTheEnd(height, tutorial);
            }
        }
    }

    private static List<(string Code, string File)> ShippedLanguages()
    {
        using var game = new GameTestWorld();
        string text = game.World.Resources.LoadText(LocaleIDsManager.LangIdsPath) ?? throw new FileNotFoundException(LocaleIDsManager.LangIdsPath);
        return JsonFields.Read<LocaleIDsManager.LangIds>(text).IDS
            .Select(e => (e.region_code.Length > 0 ? $"{e.language_code}-{e.region_code}" : e.language_code, e.localization_file))
            .DistinctBy(l => l.localization_file)
            .ToList();
    }
}
