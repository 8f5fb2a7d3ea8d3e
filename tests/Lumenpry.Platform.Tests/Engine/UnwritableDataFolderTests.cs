/*
 * Runs a world whose data folder cannot be created and checks that it carries on in memory.
 * Preferences, analytics and crash reports are used on one HeadlessHost, with the failing calls
 * repeated. The logged errors are then searched for duplicates, and the disk for stray files.
 */
using tarnwick.platform;

namespace Lumenpry.Platform.Tests.Engine;

public sealed class UnwritableDataFolderTests : IDisposable
{
    private const string BlockerText = "a file where the data folder's parent should be";

    private readonly string mRoot = Directory.CreateTempSubdirectory("lumenpry-no-data-").FullName;

    public void Dispose() => Directory.Delete(mRoot, recursive: true);

    [Fact]
    public void A_world_whose_data_folder_cannot_be_made_runs_in_memory_and_logs_each_failure_once()
    {
        // A path below a plain file can be made by no one, root included.
        string blocker = Path.Combine(mRoot, "not-a-folder");
        File.WriteAllText(blocker, BlockerText);
        List<string> errors;
        using (var host = new HeadlessHost(new() { DataFolder = Path.Combine(blocker, "data") }))
        {
            var world = host.World;
            world.Prefs.SetInt("level", 4);
            // A failed save returns false and does not throw. Three tries give a repeated error
            // the chance to show.
            for (int save = 0; save < 3; save++) Assert.False(world.Prefs.Save());
            var metrica = world.Services.GetOrAdd<AnalyticsServices>().Metrica;
            for (int call = 0; call < 3; call++) metrica.ReportEvent("level_start", [new("level_number", call)]);
            host.Frames(10);

            Assert.Empty(world.Services.GetOrAdd<CrashReports>().Stored);
            Assert.Equal(4, world.Prefs.GetInt("level"));
            // Copied while the host is alive, because the checks below run after it is disposed.
            errors = host.Errors.ToList();
        }

        // Equal to its own distinct values means that no message was logged twice.
        Assert.Equal(errors.Distinct(), errors);
        Assert.Single(errors, e => e.StartsWith("Preferences could not be saved"));
        Assert.Single(errors, e => e.Contains(AnalyticsServices.MetricaFileName));
        Assert.Equal(BlockerText, File.ReadAllText(blocker));
        // The blocking file is still the sole entry, so nothing was written beside it.
        Assert.Equal(["not-a-folder"], Directory.GetFileSystemEntries(mRoot).Select(Path.GetFileName));
    }
}
