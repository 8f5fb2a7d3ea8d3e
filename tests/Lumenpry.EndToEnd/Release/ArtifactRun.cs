/*
 * Starts a program with a cleared environment, collects both of its output streams, and turns a
 * run that outlasts its timeout into an exception. Tests call RequireTool first for a program that
 * may not be installed, then Run. A failing exit code does not throw here: the caller judges it
 * together with the captured output.
 */
using System.Diagnostics;

namespace Lumenpry.EndToEnd.Release;

/// <summary>Runs a program of an unpacked artifact with exactly the environment given, its output captured.</summary>
internal static class ArtifactRun
{
    public static Tools.Result Run(string program, IReadOnlyDictionary<string, string> environment, TimeSpan timeout, params string[] args)
    {
        var info = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment.Clear();
        foreach (var (name, value) in environment) info.Environment[name] = value;
        using var process = Process.Start(info) ?? throw new InvalidOperationException($"{program} did not start");
        // Both streams are drained while the program runs. Were one left until after the exit, a
        // program that fills its pipe would block on writing and run into the timeout.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{program} {string.Join(' ', args)} did not exit within {timeout}");
        }
        return new Tools.Result(process.ExitCode, output.Result, errors.Result);
    }

    /// <summary>The window tests' requirement: skipped without the tool unless CI demands every window test.</summary>
    public static string RequireTool(string name, string package)
    {
        if (Tools.Find(name) is { } path) return path;
        string reason = $"{name} is not installed (Debian: apt-get install {package})";
        if (Environment.GetEnvironmentVariable("LUMENPRY_REQUIRE_WINDOW_TESTS") == "1") throw new InvalidOperationException($"Required here: {reason}");
        // Skip.If(true) ends the test by throwing, so the return below only satisfies the
        // compiler.
        Skip.If(true, reason);
        return "";
    }
}
