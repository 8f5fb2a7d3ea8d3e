using System.Diagnostics;

namespace tarnwick.platform.tests.storage;

public sealed class PreferencesKillTests : IDisposable
{
    const int KeyCount = 200;
    const int KillCount = 20;
    const string SavedSuffix = " saved";

    readonly TestFolder mFolder = new();

    public void Dispose() => mFolder.Dispose();

    [Fact]
    public void KillAtAnyMomentLeavesTheOldOrTheNewFile()
    {
        string path = mFolder.File("prefs.json");
        var random = new Random(20240611);
        int known = 0;

        for (int kill = 0; kill < KillCount; kill++)
        {
            int lastSaved = runAndKill(path, TimeSpan.FromMilliseconds(random.Next(0, 40))) ?? known;

            var log = new Log(echoToConsole: false);
            var errors = new List<string>();
            log.MessageLogged += m => errors.Add(m.Text);
            var store = new PreferencesStore(path, log);

            Assert.Empty(errors);
            int value = store.GetInt("k_0", -1);
            Assert.True(value == lastSaved || value == lastSaved + 1, $"kill {kill}: file holds round {value}, last saved round was {lastSaved}");
            for (int i = 1; i < KeyCount; i++)
                Assert.Equal(value, store.GetInt($"k_{i}", -1));
            Assert.Equal(value / 3f, store.GetFloat("third"));
            Assert.Equal($"round \"{value}\"\n", store.GetString("label"));
            known = value;
        }

        Assert.True(known >= KillCount, $"only {known} saves in {KillCount} runs");
        Assert.Equal([path], Directory.GetFileSystemEntries(mFolder.Path));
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
        var firstSave = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        using var child = new Process { StartInfo = start };
        child.OutputDataReceived += (_, e) =>
        {
            // A kill can cut a line short; only whole lines count.
            if (e.Data is null || !e.Data.EndsWith(SavedSuffix)) return;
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

        Task first = Task.WhenAny(firstSave.Task, child.WaitForExitAsync()).Result;
        Assert.True(first == firstSave.Task && !child.HasExited, $"the child stopped before saving: {stderr}");
        Thread.Sleep(delay);
        child.Kill();
        child.WaitForExit();

        lock (gate)
        {
            Assert.True(stderr.Length == 0, $"the child reported: {stderr}");
            return lastSaved;
        }
    }
}
