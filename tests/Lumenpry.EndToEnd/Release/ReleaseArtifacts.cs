using System.Diagnostics;
using System.Xml.Linq;

namespace Lumenpry.EndToEnd.Release;

/// <summary>
/// The release artifacts, made once for the test run by the release script into a temporary folder,
/// as a developer makes them; each test unpacks the one it looks at into a folder of its own.
/// </summary>
public sealed class ReleaseArtifacts : IDisposable
{
    private static readonly TimeSpan s_ScriptTimeout = TimeSpan.FromMinutes(30);

    public ReleaseArtifacts()
    {
        Repository = FindRepository();
        Version = XDocument.Load(Path.Combine(Repository, "Directory.Build.props")).Descendants("Version").Single().Value;
        Folder = Directory.CreateTempSubdirectory("lumenpry-release-").FullName;
        string log = Path.Combine(Folder, "make-release.log");
        // The output goes to a file: build servers the script leaves behind would hold a pipe open.
        var info = new ProcessStartInfo("bash") { UseShellExecute = false };
        foreach (var a in new[] { "-c", "exec \"$0\" --out \"$1\" >\"$2\" 2>&1", Path.Combine(Repository, "release", "make-release.sh"), Folder, log })
            info.ArgumentList.Add(a);
        info.Environment["MSBUILDDISABLENODEREUSE"] = "1";
        info.Environment["DOTNET_CLI_USE_MSBUILD_SERVER"] = "0";
        info.Environment["UseSharedCompilation"] = "false";
        using var script = Process.Start(info) ?? throw new InvalidOperationException("the release script did not start");
        if (!script.WaitForExit(s_ScriptTimeout))
        {
            script.Kill(entireProcessTree: true);
            throw new TimeoutException($"the release script took longer than {s_ScriptTimeout}: {Tail(log)}");
        }
        if (script.ExitCode != 0) throw new InvalidOperationException($"the release script failed with {script.ExitCode}: {Tail(log)}");
    }

    public string Repository { get; }
    public string Version { get; }
    public string Folder { get; }

    public string Artifact(string rid, string extension) => Path.Combine(Folder, $"lumenpry-{Version}-{rid}.{extension}");

    /// <summary>A new empty folder, removed with the artifacts.</summary>
    public string EmptyFolder(string name) => Directory.CreateDirectory(Path.Combine(Folder, "unpacked", $"{name}-{Guid.NewGuid():N}")).FullName;

    public void Dispose()
    {
        try { Directory.Delete(Folder, recursive: true); } catch (IOException) { }
    }

    private static string FindRepository()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(folder.FullName, "Lumenpry.sln"))) folder = folder.Parent ?? throw new InvalidOperationException("the tests do not run inside the repository");
        return folder.FullName;
    }

    private static string Tail(string file) =>
        File.Exists(file) ? string.Join('\n', File.ReadLines(file).TakeLast(40)) : "(no log)";
}

/// <summary>
/// Tests of the release artifacts. They run alone, after the other end-to-end tests: making the
/// artifacts keeps every core busy for minutes, which would disturb the timing of the window tests.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ReleaseCollection : ICollectionFixture<ReleaseArtifacts>
{
    public const string Name = "release artifacts";
}
