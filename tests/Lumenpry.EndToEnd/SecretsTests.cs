/*
 * Plays a headless session of the game and searches what it leaves behind for the service keys and
 * ad unit ids of the build settings. The values are read from the settings file beside the test
 * assembly, and the session writes into a fresh temporary folder. Each value is then looked for in
 * the text of each file there and in both output streams.
 */
using System.Text.Json;

namespace Lumenpry.EndToEnd;

public class SecretsTests
{
    [Fact]
    public void After_a_session_no_service_key_or_ad_unit_of_the_build_settings_is_in_any_file_of_the_data_folder_or_the_output()
    {
        var secrets = ServiceSecrets();
        // With no values to look for, the search below would pass without checking anything.
        Assert.NotEmpty(secrets);
        var data = Directory.CreateTempSubdirectory("lumenpry-secrets-").FullName;
        var result = Tools.RunGame(null, TimeSpan.FromSeconds(300), "--headless", "--autoplay", "4", "--data-dir", data);
        Assert.True(result.ExitCode == 0, result.Errors);

        var files = Directory.GetFiles(data, "*", SearchOption.AllDirectories);
        // The engine log, the output log and an event file must exist, or the search would prove
        // nothing about them.
        Assert.Contains(files, f => f.EndsWith("engine.log", StringComparison.Ordinal));
        Assert.Contains(files, f => f.EndsWith("output.log", StringComparison.Ordinal));
        Assert.Contains(files, f => f.EndsWith(".jsonl", StringComparison.Ordinal));
        var texts = files.Select(f => (Name: Path.GetRelativePath(data, f), Text: File.ReadAllText(f)))
            .Append(("standard output", result.Output))
            .Append(("standard error", result.Errors));
        foreach (var (name, text) in texts)
            foreach (var (setting, value) in secrets)
                Assert.False(text.Contains(value, StringComparison.Ordinal), $"{name} holds the value of {setting}");
        Directory.Delete(data, recursive: true);
    }

    /// <summary>The shipped build settings that are service keys or ad unit ids, with their values.</summary>
    private static List<(string Setting, string Value)> ServiceSecrets()
    {
        using var settings = JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "build_settings.json")));
        // Names are matched by their ending, with case. A JSON null counts as empty and is
        // dropped, while a number would throw.
        return settings.RootElement.EnumerateObject()
            .Where(p => p.Name.EndsWith("Key", StringComparison.Ordinal) || p.Name.EndsWith("UnitId", StringComparison.Ordinal))
            .Select(p => (p.Name, p.Value.GetString() ?? ""))
            .Where(s => s.Item2.Length > 0)
            .ToList();
    }
}
