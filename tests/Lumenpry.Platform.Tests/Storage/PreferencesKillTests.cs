/*
 * Tests that a preferences file survives the death of the process writing it. Several lanes run in
 * parallel, each with its own folder; a lane repeatedly starts a child that saves numbered rounds,
 * kills it after a random delay and reopens the file. The file must then hold one complete round:
 * the last one reported, or the one after it. The next child continues on the same file.
 */
using System.Diagnostics;
using Xunit.Abstractions;

namespace tarnwick.platform.tests.storage;

public sealed class PreferencesKillTests(ITestOutputHelper output) : IDisposable
{
    const int KeyCount = 200;
    /// <summary>
    /// Shared out by integer division, 50 to a lane; keep it a multiple of LaneCount or the
    /// remainder is dropped.
    /// </summary>
    const int KillCount = 200;
    // Children saving side by side into their own folders, so the start-up of one overlaps the saves of another.
    const int LaneCount = 4;
    const int MaxKillDelayMilliseconds = 40;
    /// <summary>
    /// Must match the end of the child's output lines; the text before it is parsed as the round
    /// number.
    /// </summary>
    const string SavedSuffix = " saved";

    readonly TestFolder mFolder = new();

    public void Dispose() => mFolder.Dispose();

    [Fact]
    public void KillAtAnyMomentLeavesTheOldOrTheNewFile()
    {
        var clock = Stopwatch.StartNew();
        // The first ToArray starts every lane before any is waited for; without it the lazy query
        // would run them one after another. GetResult rethrows a lane's own assertion failure
        // without wrapping it.
        LaneResult[] lanes = Enumerable.Range(0, LaneCount)
            .Select(lane => Task.Run(() => runLane(lane, KillCount / LaneCount)))
            .ToArray()
            .Select(task => task.GetAwaiter().GetResult())
            .ToArray();

        // Reported but not asserted, since it depends on timing how many kills land inside a
        // write.
        int midWrite = lanes.Sum(l => l.KillsDuringAWrite);
        output.WriteLine($"{KillCount} kills in {clock.Elapsed.TotalSeconds:F1} s; {midWrite} left a temporary file of a save cut short; "
            + $"{lanes.Sum(l => l.Rounds)} rounds saved");
        // Each run saves at least once before its kill and the rounds count on from run to run, so
        // a lane must end at no less than its number of runs.
        Assert.All(lanes, lane => Assert.True(lane.Rounds >= KillCount / LaneCount, $"only {lane.Rounds} saves in {KillCount / LaneCount} runs"));
    }

    LaneResult runLane(int lane, int kills)
    {
        string folder = Directory.CreateDirectory(Path.Combine(mFolder.Path, $"lane-{lane}")).FullName;
        string path = Path.Combine(folder, "prefs.json");
        // A fixed seed for each lane repeats the same delays in every test run, though not the
        // exact moment a kill lands.
        var random = new Random(20240611 + lane);
        int known = 0, killsDuringAWrite = 0;

        for (int kill = 0; kill < kills; kill++)
        {
            int lastSaved = runAndKill(path, TimeSpan.FromMilliseconds(random.Next(0, MaxKillDelayMilliseconds))) ?? known;
            // Counted before the store is opened, because opening it must leave no temporary files
            // behind, as checked below.
            if (Directory.GetFiles(folder, "*.tmp").Length > 0) killsDuringAWrite++;

            var log = new Log(echoToConsole: false);
            var errors = new List<string>();
            // Attached before the store opens the file, so any message about loading it counts as
            // an error, whatever its level.
            log.MessageLogged += m => errors.Add(m.Text);
            var store = new PreferencesStore(path, log);

            string where = $"lane {lane}, kill {kill}";
            Assert.True(errors.Count == 0, $"{where}: {string.Join("; ", errors)}");
            int value = store.GetInt("k_0", -1);
            // The kill can fall between the replacing of the file and the report of it: if round
            // 12 was reported last, the file may hold 12 or 13.
            Assert.True(value == lastSaved || value == lastSaved + 1, $"{where}: file holds round {value}, last saved round was {lastSaved}");
            // Every key gets the round's number, so one differing value would mean a mixture of
            // two saves.
            for (int i = 1; i < KeyCount; i++)
                Assert.Equal(value, store.GetInt($"k_{i}", -1));
            Assert.Equal(value / 3f, store.GetFloat("third"));
            Assert.Equal($"round \"{value}\"\n", store.GetString("label"));
            Assert.Equal([path], Directory.GetFileSystemEntries(folder));
            known = value;
        }
        return new LaneResult(known, killsDuringAWrite);
    }

    /// <summary>Starts the child, waits for its first save, kills it after <paramref name="delay"/>; returns the last round it reported saved.</summary>
    static int? runAndKill(string path, TimeSpan delay)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Lumenpry.PrefsKillChild.dll"));
        start.ArgumentList.Add(path);
        start.ArgumentList.Add(KeyCount.ToString());

        int? lastSaved = null;
        var gate = new object();
        var stderr = new System.Text.StringBuilder();
        // Keeps continuations off the thread that delivers the child's output.
        var firstSave = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        using var child = new Process { StartInfo = start };
        child.OutputDataReceived += (_, e) =>
        {
            // A kill can cut a line short; only whole lines count.
            if (e.Data is null || !e.Data.EndsWith(SavedSuffix)) return;
            // The round is stored before the signal is given, so a waiter that wakes up finds it
            // set. The gate guards it against the final read on the test's thread.
            lock (gate) lastSaved = int.Parse(e.Data[..^SavedSuffix.Length]);
            firstSave.TrySetResult();
        };
        child.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is not null) lock (gate) stderr.AppendLine(e.Data);
        };
        child.Start();
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();

        // Watches for the exit as well, or a child that fails before its first save would leave
        // the test waiting for ever.
        Task first = Task.WhenAny(firstSave.Task, child.WaitForExitAsync()).Result;
        Assert.True(first == firstSave.Task && !child.HasExited, $"the child stopped before saving: {stderr}");
        Thread.Sleep(delay);
        child.Kill();
        // Without a timeout this also waits until the redirected output is read to its end, so
        // rounds reported just before the kill are still counted.
        child.WaitForExit();

        lock (gate)
        {
            Assert.True(stderr.Length == 0, $"the child reported: {stderr}");
            return lastSaved;
        }
    }

    readonly record struct LaneResult(int Rounds, int KillsDuringAWrite);
}
