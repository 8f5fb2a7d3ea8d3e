/*
 * Builds one test case per bonus level from the shipped settings and plays each scene through a
 * level walkthrough. Before playing, a case checks that the scene's bundle and both preview
 * bundles exist, so missing content is reported by name.
 */
using tarnwick;

namespace Lumenpry.Tests.Levels;

/// <summary>Every scene the shipped bonus level list plays is built, can be won by hand with the shipped brush and thresholds, and punishes its wrong items.</summary>
public sealed class ShippedBonusLevelsTests
{
    private const float TaskLineHeight = 0.9f;

    public static TheoryData<int, string> ShippedBonusLevelScenes()
    {
        using var game = new GameTestWorld();
        GameConfig.LoadCnfg(c => GlobalGameData.cfg = c, _ => { });
        var scenes = new TheoryData<int, string>();
        for (int level = 1; level <= GlobalGameData.MaxBonusLevel; level++) scenes.Add(level, BonusLevelSettings.GetSceneNameByLevel(level));
        return scenes;
    }

    [Theory]
    [MemberData(nameof(ShippedBonusLevelScenes))]
    public void TheBonusLevelIsWonByHandAndItsTrapsWork(int level, string scene)
    {
        string folder = Path.Combine(AppContext.BaseDirectory, "content", "bundles");
        Assert.True(File.Exists(Path.Combine(folder, "scenes", scene.ToLowerInvariant() + ".bundle")), $"bonus level {level} plays {scene}, whose bundle is not in the build output; is content/scenes/{scene}.svg drawn?");
        // The previews are named by the rest of the scene name: "name_level_7" leads to
        // "7_active.bundle" and "7_hidden.bundle".
        string number = scene.Replace("name_level_", "", StringComparison.Ordinal);
        foreach (string variant in new[] { "_active", "_hidden" })
            Assert.True(File.Exists(Path.Combine(folder, "images", "previews", number + variant + ".bundle")), $"{scene} has no {variant} preview; is it marked as a bonus scene?");

        EraseTypes eraseType;
        // The block disposes the first walkthrough before a second one is created.
        using (var run = new LevelWalkthrough(scene, "en", "en", bonus: true))
        {
            eraseType = run.EraseType;
            run.PlayToTheEnd(TaskLineHeight, tutorial: false);
        }
        // Only Hybrid scenes are played a second time, starting from the last playable right item,
        // to show that they can be won in either order.
        if (eraseType != EraseTypes.Hybrid) return;
        using var reversed = new LevelWalkthrough(scene, "en", "en, last right item first", bonus: true);
        reversed.PlayToTheEnd(TaskLineHeight, tutorial: false, lastRightItemFirst: true);
    }
}
