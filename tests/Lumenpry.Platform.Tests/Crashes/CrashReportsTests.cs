/*
 * Follows crash records from CrashReports.Write, which needs no world, to the CrashReports service
 * of a later run. NextRun stands for a program start: it opens a new HeadlessHost on the same data
 * folder, so what passes between runs goes through the disk. Log messages from the runs of a test
 * gather in one list, which the tests search for errors.
 */
using tarnwick.platform;

namespace Lumenpry.Platform.Tests.Crashes;

public sealed class CrashReportsTests : IDisposable
{
    /// <summary>
    /// The kind is UTC because the first test expects both the value and the kind back from the
    /// stored record.
    /// </summary>
    private static readonly DateTime s_CrashTime = new(2026, 3, 7, 18, 5, 30, DateTimeKind.Utc);

    private readonly string mDataFolder = Directory.CreateTempSubdirectory("lumenpry-crashes-").FullName;
    private readonly List<LogMessage> mMessages = new();

    public void Dispose() => Directory.Delete(mDataFolder, recursive: true);

    private string CrashFolder => Path.Combine(mDataFolder, CrashReports.FolderName);

    private HeadlessHost NextRun()
    {
        var host = new HeadlessHost(new() { DataFolder = mDataFolder });
        // Messages logged while the host is being built are missed, so a test asks for
        // CrashReports after this line to have its complaints recorded.
        host.World.Log.MessageLogged += mMessages.Add;
        return host;
    }

    [Fact]
    public void A_crash_is_reported_by_the_next_run_in_order_and_gone_once_removed()
    {
        CrashReports.Write(mDataFolder, s_CrashTime, "System.InvalidOperationException: first\n   at Somewhere()");
        // Written a minute after the first, so it must come second in Stored.
        CrashReports.Write(mDataFolder, s_CrashTime.AddMinutes(1), "second");

        using (var run = NextRun())
        {
            var crashes = run.World.Services.GetOrAdd<CrashReports>();
            Assert.Equal(["System.InvalidOperationException: first\n   at Somewhere()", "second"], crashes.Stored.Select(r => r.Text));
            Assert.Equal(s_CrashTime, crashes.Stored[0].Time);
            Assert.Equal(DateTimeKind.Utc, crashes.Stored[0].Time.Kind);

            crashes.Remove(crashes.Stored[0]);
            Assert.Equal(["second"], crashes.Stored.Select(r => r.Text));
        }
        // A further run on the same folder shows that Remove reached the disk and not just the
        // list in memory.
        using (var run = NextRun())
            Assert.Equal(["second"], run.World.Services.GetOrAdd<CrashReports>().Stored.Select(r => r.Text));
        Assert.DoesNotContain(mMessages, m => m.Level != LogLevel.Info);
    }

    [Fact]
    public void A_crash_written_during_this_run_waits_for_the_next()
    {
        using var run = NextRun();
        // The service must exist before the write: its list is settled by then, so a record added
        // later does not show up in Stored.
        var crashes = run.World.Services.GetOrAdd<CrashReports>();

        CrashReports.Write(mDataFolder, s_CrashTime, "late");

        Assert.Empty(crashes.Stored);
    }

    [Fact]
    public void A_record_cut_short_while_writing_is_dropped_and_a_foreign_file_is_reported_as_it_stands()
    {
        // No crash has been written in this test, so the folder has to be made by hand.
        Directory.CreateDirectory(CrashFolder);
        File.WriteAllText(Path.Combine(CrashFolder, "crash-a.tmp"), "{\"time\":\"2026-");
        File.WriteAllText(Path.Combine(CrashFolder, "crash-b.json"), "not a record");

        using var run = NextRun();
        // Two files go in and one report comes out: the .tmp is deleted, while the unreadable
        // .json keeps its raw text as the report and is also logged as an error.
        var report = Assert.Single(run.World.Services.GetOrAdd<CrashReports>().Stored);

        Assert.Equal("not a record", report.Text);
        Assert.False(File.Exists(Path.Combine(CrashFolder, "crash-a.tmp")));
        Assert.Contains(mMessages, m => m.Level == LogLevel.Error && m.Text.Contains("crash-b.json is not a crash record"));
    }
}
