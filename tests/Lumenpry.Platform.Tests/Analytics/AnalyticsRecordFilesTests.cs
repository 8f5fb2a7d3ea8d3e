/*
 * Checks the JSON-lines files in which the analytics services record the calls made to them, one
 * object per line. The tests call a service of a headless world, then read its file back through
 * AnalyticsEventFile, either as raw text, where order and format matter, or parsed. They also
 * cover what readers do with unfinished, overlong and missing input, and what the services do when
 * a file cannot be written. The last test settles when the services may be installed.
 */
using System.Text.Json;
using tarnwick.platform;

namespace Lumenpry.Platform.Tests.Analytics;

public sealed class AnalyticsRecordFilesTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so no world, clock or data folder is
    /// shared between them.
    /// </summary>
    private readonly TestWorld mT = new();

    public void Dispose() => mT.Dispose();

    /// <summary>
    /// Parsing doubles as a check, since a torn or mixed line is not valid JSON and throws here.
    /// </summary>
    private static List<JsonElement> Records(AnalyticsEventFile file) =>
        AnalyticsEventFile.ReadLines(file.Path).Select(l => JsonDocument.Parse(l).RootElement).ToList();

    [Fact]
    public void EveryCallIsOneLineWithItsTimeAndItsParametersInOrder()
    {
        var metrica = AnalyticsServices.Of(mT.World).Metrica;

        metrica.Activate(new MetricaConfiguration("secret-api-key-123") { SessionTimeoutSeconds = 10, Logs = true });
        metrica.ResumeSession();
        metrica.ReportEvent("level_start", [new("level_number", 3), new("level_name", "kitchen"), new("bonus", false), new("ratio", 0.5)]);
        // Time in the records comes from the test clock: the first three calls carry 12:00:00 and
        // the later ones 12:00:02.
        mT.Clock.Advance(TimeSpan.FromSeconds(2));
        metrica.ReportError("Crash", "Time: x\nText: y");
        metrica.SendEventsBuffer();
        metrica.PauseSession();

        Assert.Equal(Path.Combine(mT.DataFolder, "events-metrica.jsonl"), metrica.File.Path);
        var lines = AnalyticsEventFile.ReadLines(metrica.File.Path);
        Assert.Equal(6, lines.Count);
        // Compared as raw text, because parsing would hide the order of the parameters and how
        // numbers and booleans are written.
        Assert.Equal(
            """{"time":"2026-01-01T12:00:00.0000000Z","call":"report_event","name":"level_start","params":{"level_number":3,"level_name":"kitchen","bonus":false,"ratio":0.5}}""",
            lines[2]);
        var records = Records(metrica.File);
        Assert.Equal(["activate", "resume_session", "report_event", "report_error", "send_events_buffer", "pause_session"],
            records.Select(r => r.GetProperty("call").GetString()));
        // The record tells that a key was given, without the key itself.
        Assert.True(records[0].GetProperty("has_api_key").GetBoolean());
        Assert.Equal("2026-01-01T12:00:02.0000000Z", records[3].GetProperty("time").GetString());
        // The line break in the text is escaped in JSON, so the error still takes one line of the
        // six.
        Assert.Equal("Time: x\nText: y", records[3].GetProperty("text").GetString());
    }

    [Fact]
    public void KeysGivenToTheServicesAreNeverWritten()
    {
        var services = AnalyticsServices.Of(mT.World);

        services.Metrica.Activate(new MetricaConfiguration("secret-api-key-123"));
        services.Attribution.InitSdk("Dev0Key0Secret", "com.tarnwick.lumenpry", null);
        services.Attribution.StartSdk();

        string all = string.Concat(Directory.GetFiles(mT.DataFolder, "events-*.jsonl").Select(File.ReadAllText));
        Assert.DoesNotContain("secret-api-key-123", all);
        Assert.DoesNotContain("Dev0Key0Secret", all);
        // The application id must be found, which proves that the search covered files with
        // content; otherwise the two checks above would pass on nothing.
        Assert.Contains("com.tarnwick.lumenpry", all);
        Assert.DoesNotContain(mT.Messages, m => m.Text.Contains("secret-api-key-123") || m.Text.Contains("Dev0Key0Secret"));
    }

    [Fact]
    public void CallsFromManyThreadsEachLeaveOneWholeLine()
    {
        var metrica = AnalyticsServices.Of(mT.World).Metrica;
        const int threads = 8, perThread = 200;
        // Long lines of over 3000 characters make it more likely that writes which are not kept
        // apart would show as mixed lines.
        string padding = new('x', 3000);

        Parallel.For(0, threads, new ParallelOptions { MaxDegreeOfParallelism = threads }, t =>
        {
            for (int i = 0; i < perThread; i++)
                metrica.ReportEvent("e", [new("thread", t), new("i", i), new("pad", padding)]);
        });

        var records = Records(metrica.File);
        Assert.Equal(threads * perThread, records.Count);
        // Filtering by thread keeps the file's order, so every thread's numbers must read 0 to 199
        // without gap, repeat or swap. The order between threads is left open.
        for (int t = 0; t < threads; t++)
        {
            var own = records.Where(r => r.GetProperty("params").GetProperty("thread").GetInt32() == t)
                .Select(r => r.GetProperty("params").GetProperty("i").GetInt32());
            Assert.Equal(Enumerable.Range(0, perThread), own);
        }
    }

    [Fact]
    public void AStreamingReaderReadsAsItGoesSeesLinesAddedMeanwhileAndCutsAnOverlongLine()
    {
        string path = Path.Combine(mT.DataFolder, "stream.jsonl");
        // The second line is far over the limit of 100 characters used below.
        File.WriteAllText(path, "{\"call\":\"a\"}\n" + new string('x', 40_000) + "\n");

        using var lines = AnalyticsEventFile.StreamLines(path, maxLineChars: 100).GetEnumerator();
        Assert.True(lines.MoveNext());
        Assert.Equal("{\"call\":\"a\"}", lines.Current);
        // Appended while the enumerator is open and has given one line. The last piece has no line
        // end, so it must not be returned.
        File.AppendAllText(path, "{\"call\":\"b\"}\n{\"call\":\"c");

        Assert.True(lines.MoveNext());
        // The 40,000 characters come back as their first 100 and the rest is dropped; the next
        // line read is "b", not a further slice.
        Assert.Equal(new string('x', 100), lines.Current);
        Assert.True(lines.MoveNext());
        Assert.Equal("{\"call\":\"b\"}", lines.Current);
        Assert.False(lines.MoveNext());
    }

    [Fact]
    public void AReaderLeavesOutALastLineThatACrashCutShort()
    {
        string path = Path.Combine(mT.DataFolder, "cut.jsonl");
        File.WriteAllText(path, "{\"call\":\"a\"}\n{\"call\":\"b\"}\n{\"call\":\"c");

        Assert.Equal(["{\"call\":\"a\"}", "{\"call\":\"b\"}"], AnalyticsEventFile.ReadLines(path));
        // A file that does not exist reads as no lines instead of throwing.
        Assert.Empty(AnalyticsEventFile.ReadLines(Path.Combine(mT.DataFolder, "missing.jsonl")));
    }

    [Fact]
    public void AnUnwritableFileIsReportedOnceAndTheCallsGoOn()
    {
        // A directory in the file's place, made before the service is first used, makes writing
        // fail.
        Directory.CreateDirectory(Path.Combine(mT.DataFolder, "events-metrica.jsonl"));
        var metrica = AnalyticsServices.Of(mT.World).Metrica;

        metrica.ResumeSession();
        metrica.ReportEvent("level_start", []);

        // Two calls were made on the blocked file, but one error is expected, and neither call may
        // throw.
        Assert.Single(mT.Errors, e => e.StartsWith("[Analytics]") && e.Contains("events-metrica.jsonl"));
    }

    [Fact]
    public void ServicesCanBeInstalledWithChosenAnswersOnlyBeforeFirstUse()
    {
        var installed = AnalyticsServices.Install(mT.World, new AnalyticsServicesOptions { SocialInitSucceeds = false });

        Assert.Same(installed, AnalyticsServices.Of(mT.World));
        // The world already has its services, so a second Install is refused rather than replacing
        // objects that callers may hold.
        Assert.Throws<InvalidOperationException>(() => AnalyticsServices.Install(mT.World, new AnalyticsServicesOptions()));
    }
}
