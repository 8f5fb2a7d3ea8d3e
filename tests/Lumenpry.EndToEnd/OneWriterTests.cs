/*
 * Runs the game headless three times on one data folder: a long first run, a second that must be
 * refused while the first lives, and a third that must succeed once the first is killed. The
 * second starts only after waitForFirstFrame has seen the first one's log line, so the first is
 * surely up by then.
 */
namespace Lumenpry.EndToEnd;

/// <summary>One copy of the game at a time writes a data folder; the lock dies with the process that held it.</summary>
public class OneWriterTests
{
    [Fact]
    public void A_second_copy_on_the_same_data_folder_says_so_and_exits_until_the_first_is_gone()
    {
        var data = Directory.CreateTempSubdirectory("lumenpry-one-writer-").FullName;
        using var first = Tools.StartGame(null, "--headless", "--frames", "100000000", "--data-dir", data);
        // Both pipes are drained, since a full one would block the first copy.
        _ = first.StandardOutput.ReadToEndAsync();
        _ = first.StandardError.ReadToEndAsync();
        try
        {
            waitForFirstFrame(data);

            var second = Tools.RunGame(null, TimeSpan.FromSeconds(120), "--headless", "--frames", "60", "--data-dir", data);

            Assert.Equal(3, second.ExitCode);
            // Trim drops the final line break, which would otherwise split off an empty second
            // entry and fail Single.
            var line = Assert.Single(second.Errors.Trim().Split('\n'));
            Assert.Contains($"the data folder {data} is in use by another copy of the game (process {first.Id})", line);
        }
        finally
        {
            // In a finally block, so a failed assertion leaves no process behind.
            first.Kill();
            first.WaitForExit();
        }

        var afterKill = Tools.RunGame(null, TimeSpan.FromSeconds(120), "--headless", "--frames", "60", "--data-dir", data);
        Assert.True(afterKill.ExitCode == 0, afterKill.Errors);
        Directory.Delete(data, recursive: true);
    }

    private static void waitForFirstFrame(string data)
    {
        string log = Path.Combine(data, "engine.log");
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(60);
        while (DateTime.UtcNow < deadline)
        {
            if (File.Exists(log) && File.ReadAllText(log).Contains("[World] first frame shown", StringComparison.Ordinal)) return;
            Thread.Sleep(200);
        }
        throw new TimeoutException("the first copy never showed its first frame");
    }
}
