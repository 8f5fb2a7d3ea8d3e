using tarnwick.platform;

namespace Lumenpry.Platform.Tests.Engine;

public sealed class UnwritableDataFolderTests : IDisposable
{
    private const string BlockerText = "a file where the data folder's parent should be";

    private readonly string mRoot = Directory.CreateTempSubdirectory("lumenpry-no-data-").FullName;
    private readonly List<LogMessage> mMessages = new();

    public void Dispose() => Directory.Delete(mRoot, recursive: true);

    private IEnumerable<string> Errors => mMessages.Where(m => m.Level != LogLevel.Info).Select(m => m.Text);

    [Fact]
    public void A_world_whose_data_folder_cannot_be_made_runs_in_memory_and_logs_each_failure_once()
    {
        // A path below a plain file can be made by no one, root included.
        string blocker = Path.Combine(mRoot, "not-a-folder");
        File.WriteAllText(blocker, BlockerText);
        using (var world = new World(new WorldOptions { Backend = new HeadlessBackend(), DataFolder = Path.Combine(blocker, "data"), EchoLogToConsole = false }))
        {
            world.Log.MessageLogged += mMessages.Add;

            world.Prefs.SetInt("level", 4);
            for (int save = 0; save < 3; save++) Assert.False(world.Prefs.Save());
            var metrica = world.Services.GetOrAdd<AnalyticsServices>().Metrica;
            for (int call = 0; call < 3; call++) metrica.ReportEvent("level_start", [new("level_number", call)]);
            for (int frame = 0; frame < 10; frame++) world.Tick(1f / 60f);

            Assert.Empty(world.Services.GetOrAdd<CrashReports>().Stored);
            Assert.Equal(4, world.Prefs.GetInt("level"));
        }

        Assert.Equal(Errors.Distinct(), Errors);
        Assert.Single(Errors, e => e.StartsWith("Preferences could not be saved"));
        Assert.Single(Errors, e => e.Contains(AnalyticsServices.MetricaFileName));
        Assert.Equal(BlockerText, File.ReadAllText(blocker));
        Assert.Equal(["not-a-folder"], Directory.GetFileSystemEntries(mRoot).Select(Path.GetFileName));
    }
}
