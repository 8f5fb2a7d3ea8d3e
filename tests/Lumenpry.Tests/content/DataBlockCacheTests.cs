/*
 * Runs the same cache checks over the level, bonus level, scene and bonus scene settings. Block
 * writes JSON in the shape a family expects, BlockFile names the file, and Has hides the
 * differences between the four lookups. The caches are reached through static methods, so each
 * test needs a FixtureWorld in force before it calls Has. Tests change or delete the installed
 * file mid-test to tell an answer from memory apart from one read from disk.
 */
using tarnwick;

namespace Lumenpry.Tests.Content;

/// <summary>The four block-of-50 families share one cache: one block in memory, replaced on demand, retried after a failed load.</summary>
public class DataBlockCacheTests
{
    private const string Diffs = "platforms/android/diffs/";

    public static TheoryData<string> Families => new() { "LevelSettings", "BonusLevelSettings", "SceneSettings", "BonusSceneSettings" };

    [Theory]
    [MemberData(nameof(Families))]
    public void TheBlockInMemoryServesItsNumbersUntilAnotherBlockReplacesIt(string family)
    {
        using var fixture = new FixtureWorld(new()
        {
            [BlockFile(family, 1)] = Block(family, 49, 50),
            [BlockFile(family, 51)] = Block(family, 51),
        }, maxLoopLevel: 200);

        Assert.True(Has(family, 50));
        // With the file gone, finding 49 proves that the block is still in memory. Looking up 51
        // then replaces that block, so 50 can no longer be found anywhere.
        File.Delete(fixture.InstalledFile(BlockFile(family, 1)));
        Assert.True(Has(family, 49));
        Assert.True(Has(family, 51));
        Assert.False(Has(family, 50));
    }

    [Theory]
    [MemberData(nameof(Families))]
    public void ABlockThatFailedToLoadIsTriedAgainOnTheNextLookup(string family)
    {
        using var fixture = new FixtureWorld(new() { [BlockFile(family, 1)] = "{\"broken\": [" }, maxLoopLevel: 200);

        // The broken JSON must not be remembered as an empty block, or the repaired file would
        // never be read.
        Assert.False(Has(family, 5));
        File.WriteAllText(fixture.InstalledFile(BlockFile(family, 1)), Block(family, 5));
        Assert.True(Has(family, 5));
    }

    [Theory]
    [MemberData(nameof(Families))]
    public void ANewWorldStartsWithNothingInMemory(string family)
    {
        using (new FixtureWorld(new() { [BlockFile(family, 1)] = Block(family, 7) }, maxLoopLevel: 200))
            Assert.True(Has(family, 7));

        // Both worlds use the same block file name with different numbers. A block left over from
        // the first world would still find 7 and miss 8.
        using var second = new FixtureWorld(new() { [BlockFile(family, 1)] = Block(family, 8) }, maxLoopLevel: 200);
        Assert.False(Has(family, 7));
        Assert.True(Has(family, 8));
    }

    /// <summary>
    /// A block covers 50 numbers, so first must be 1, 51, 101 and so on: 51 gives a name ending in
    /// _51_100.json.
    /// </summary>
    private static string BlockFile(string family, int first) => $"{Diffs}{family}_{first}_{first + 49}.json";

    /// <summary>
    /// EndsWith matches both LevelSettings and BonusLevelSettings, which share one shape; the two
    /// scene families take the other.
    /// </summary>
    private static string Block(string family, params int[] numbers) => family.EndsWith("LevelSettings")
        ? "{\"LevelsDiff\": [" + string.Join(", ", numbers.Select(n => $"{{\"lvl\": {n}, \"scene\": \"name_level_{n}\"}}")) + "]}"
        : "{\"Scenes\": [" + string.Join(", ", numbers.Select(n => $"{{\"scene\": \"name_level_{n}\"}}")) + "]}";

    /// <summary>Whether the family's lookup finds the entry numbered <paramref name="n"/> rather than its fallback.</summary>
    private static bool Has(string family, int n)
    {
        string scene = "name_level_" + n;
        // The level lookups answer a missing number with a fallback, so their scene name is
        // compared. The scene lookups return null instead.
        return family switch
        {
            "LevelSettings" => LevelSettings.GetLevel(n).scene == scene,
            "BonusLevelSettings" => BonusLevelSettings.GetSceneNameByLevel(n) == scene,
            "SceneSettings" => SceneSettings.GetSceneSettings(scene) != null,
            _ => BonusSceneSettings.GetSceneSettings(scene) != null,
        };
    }
}
