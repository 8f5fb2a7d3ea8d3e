using System.Text.RegularExpressions;
using Lumenpry.Tests.Gameplay.Session;
using tarnwick.platform;

namespace Lumenpry.Tests;

/// <summary>
/// A throw-away folder for a game run: an install folder with the shipped content but without its scene
/// bundles (a test writes the scenes it plays into <see cref="ScenesFolder"/>) and with a bonus list of
/// one bonus level (which the built-in configuration offers), and a data folder beside it.
/// </summary>
internal sealed class InstalledContent : IDisposable
{
    public const int BonusLevel = 1;
    public const string BonusScene = "name_level_41";

    public InstalledContent(string folderPrefix)
    {
        Root = Directory.CreateTempSubdirectory(folderPrefix).FullName;
        copyShippedContent();
    }

    public string Root { get; }
    public string InstallFolder => Path.Combine(Root, "install");
    public string DataFolder => Path.Combine(Root, "data");
    public string ScenesFolder => Path.Combine(InstallFolder, "content", "bundles", "scenes");

    /// <summary>Writes the test level scene under each of the given names into <see cref="ScenesFolder"/>.</summary>
    public void WriteTestScenes(params IEnumerable<string> sceneNames)
    {
        Directory.CreateDirectory(ScenesFolder);
        foreach (string scene in sceneNames)
            ContentBundleWriter.Write(Path.Combine(ScenesFolder, scene.ToLowerInvariant() + ".bundle"), SessionScene.Entries(scene));
    }

    public void Dispose()
    {
        try { Directory.Delete(Root, recursive: true); } catch (IOException) { }
    }

    private void copyShippedContent()
    {
        string shipped = Path.Combine(AppContext.BaseDirectory, "content");
        string content = Path.Combine(InstallFolder, "content");
        foreach (string file in Directory.EnumerateFiles(shipped, "*", SearchOption.AllDirectories))
        {
            string relative = Path.GetRelativePath(shipped, file);
            if (relative.StartsWith("bundles" + Path.DirectorySeparatorChar, StringComparison.Ordinal)) continue;
            string target = Path.Combine(content, relative);
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        string diffs = Path.Combine(content, "platforms", "android", "diffs");
        File.WriteAllText(Path.Combine(diffs, "BonusLevelSettings_1_50.json"), $$"""{"LevelsDiff":[{"lvl":{{BonusLevel}},"scene":"{{BonusScene}}"}]}""");
        File.WriteAllText(Path.Combine(diffs, "BonusSceneSettings_1_50.json"), $$"""{"Scenes":[{"scene":"{{BonusScene}}","story":"test","erase_type":0}]}""");
        string config = Path.Combine(content, "platforms", "android", "GameConfig.json");
        File.WriteAllText(config, Regex.Replace(File.ReadAllText(config), "\"MaxBonusLevel\"\\s*:\\s*\\d+", $"\"MaxBonusLevel\": {BonusLevel}"));
    }
}
