/*
 * Gives a test its own temporary scene and output folders and runs the scenes command on them
 * inside the test process. Scenes are put in with Write or CopyFixture, then Build returns the
 * exit code and both texts, and Dispose deletes everything.
 */
using tarnwick.contentbuild;

namespace Lumenpry.ContentBuild.Tests.Scenes;

/// <summary>A throw-away scene folder and output folder, and the scenes command run on them with the shipped fonts.</summary>
public sealed class SceneFolder : IDisposable
{
    public SceneFolder()
    {
        Root = Directory.CreateTempSubdirectory("lumenpry-scenes-").FullName;
        Scenes = Path.Combine(Root, "scenes");
        Output = Path.Combine(Root, "out");
        Directory.CreateDirectory(Scenes);
    }

    public static string RepositoryRoot
    {
        get
        {
            // Climbs from the test binaries to the folder that holds Lumenpry.sln, so the tests
            // must run from somewhere below it.
            var root = new DirectoryInfo(AppContext.BaseDirectory);
            while (!File.Exists(Path.Combine(root.FullName, "Lumenpry.sln"))) root = root.Parent!;
            return root.FullName;
        }
    }

    public static string FixtureScene => Path.Combine(RepositoryRoot, "tests", "Lumenpry.ContentBuild.Tests", "Fixtures", "scenes", "name_level_901.svg");

    public string Root { get; }
    public string Scenes { get; }
    public string Output { get; }

    /// <summary>
    /// Takes the name without its extension and returns the full path, which the command's error
    /// lines begin with.
    /// </summary>
    public string Write(string name, string svg)
    {
        string path = Path.Combine(Scenes, name + ".svg");
        File.WriteAllText(path, svg);
        return path;
    }

    public string CopyFixture()
    {
        string path = Path.Combine(Scenes, Path.GetFileName(FixtureScene));
        File.Copy(FixtureScene, path, overwrite: true);
        return path;
    }

    public (int Code, string Output, string Errors) Build()
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        int code = Program.Run(["scenes", "--in", Scenes, "--out", Output, "--fonts", Path.Combine(RepositoryRoot, "content", "fonts")], output, errors);
        return (code, output.ToString(), errors.ToString());
    }

    public void Dispose()
    {
        // A file still in use must not turn a passed test into a failed one.
        try { Directory.Delete(Root, recursive: true); } catch (IOException) { }
    }
}
