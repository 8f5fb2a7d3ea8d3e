/*
 * Starts child processes for the tests and gathers their output. RunGame builds on StartGame and
 * hands the exit code back for the test to judge, while Run turns a nonzero exit code into an
 * exception. Both throw when the process outlasts its time limit.
 */
using System.Diagnostics;

namespace Lumenpry.EndToEnd;

/// <summary>Runs the game and the desktop tools the window tests use.</summary>
public static class Tools
{
    /// <summary>
    /// Tries the PATH folders in order, split at the Unix separator, and returns the first full
    /// path that exists, or null. With "/usr/local/bin:/usr/bin" and the tool only in the second,
    /// the result lies in /usr/bin.
    /// </summary>
    public static string? Find(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':')
            .Select(dir => Path.Combine(dir, name))
            .FirstOrDefault(File.Exists);

    public static string GameDll => Path.Combine(AppContext.BaseDirectory, "Lumenpry.dll");

    /// <summary>Starts the game with its output captured.</summary>
    public static Process StartGame(string? display, params string[] args)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        info.ArgumentList.Add(GameDll);
        foreach (var a in args) info.ArgumentList.Add(a);
        if (display != null) info.Environment["DISPLAY"] = display;
        else
        {
            // Without a display the child must not inherit one from the session that runs the
            // tests.
            info.Environment.Remove("DISPLAY");
            info.Environment.Remove("WAYLAND_DISPLAY");
        }
        // The caller owns the process and has to read both redirected streams, since a game that
        // fills an unread pipe blocks.
        return Process.Start(info) ?? throw new InvalidOperationException("The game did not start");
    }

    public record Result(int ExitCode, string Output, string Errors);

    public static Result RunGame(string? display, TimeSpan timeout, params string[] args)
    {
        using var game = StartGame(display, args);
        // Both reads start before the wait; otherwise a full pipe could keep the game from exiting
        // until the timeout.
        var output = game.StandardOutput.ReadToEndAsync();
        var errors = game.StandardError.ReadToEndAsync();
        if (!game.WaitForExit(timeout))
        {
            game.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not exit within {timeout}: {string.Join(' ', args)}");
        }
        return new Result(game.ExitCode, output.Result, errors.Result);
    }

    /// <summary>Runs a tool to its end and returns its standard output; throws when it fails.</summary>
    public static string Run(string display, string tool, params string[] args)
    {
        var info = new ProcessStartInfo(tool)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment["DISPLAY"] = display;
        using var p = Process.Start(info) ?? throw new InvalidOperationException($"{tool} did not start");
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        // A tool gets 30 seconds, after which it is killed.
        if (!p.WaitForExit(TimeSpan.FromSeconds(30))) { p.Kill(); throw new TimeoutException($"{tool} hung"); }
        if (p.ExitCode != 0) throw new InvalidOperationException($"{tool} {string.Join(' ', args)} failed: {errors.Result}");
        return output.Result;
    }
}
