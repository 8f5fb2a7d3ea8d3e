/*
 * Gives each sounds test its own recipe and output folders under a fresh temporary root. A test
 * writes JSON recipes, calls Build, which runs the command in-process with captured output, then
 * reads the resulting WAV back through Sound. Dispose deletes the whole root.
 */
using tarnwick.contentbuild;

namespace Lumenpry.ContentBuild.Tests.Sounds;

/// <summary>A throw-away recipe folder and output folder, and the sounds command run on them.</summary>
public sealed class RecipeFolder : IDisposable
{
    public RecipeFolder()
    {
        Root = Directory.CreateTempSubdirectory("lumenpry-sounds-").FullName;
        Recipes = Path.Combine(Root, "recipes");
        Output = Path.Combine(Root, "out");
        // Only the recipe folder is made here; Output does not exist until the command creates it.
        Directory.CreateDirectory(Recipes);
    }

    public string Root { get; }
    public string Recipes { get; }
    public string Output { get; }

    public string Write(string name, string json)
    {
        var path = Path.Combine(Recipes, name + ".json");
        File.WriteAllText(path, json);
        return path;
    }

    public (int Code, string Output, string Errors) Build(string? recipes = null) => Run("sounds", "--in", recipes ?? Recipes, "--out", Output);

    public static (int Code, string Output, string Errors) Run(params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        int code = Program.Run(args, output, errors);
        return (code, output.ToString(), errors.ToString());
    }

    public WavFile Sound(string name) => WavFile.Read(File.ReadAllBytes(Path.Combine(Output, name + ".wav")));

    public void Dispose()
    {
        // A file still held open must not fail a test that has passed.
        try { Directory.Delete(Root, recursive: true); } catch (IOException) { }
    }
}
