namespace tarnwick.contentbuild;

/// <summary>
/// <c>sounds --in &lt;recipes&gt; --out &lt;folder&gt;</c>: renders each <c>&lt;name&gt;.json</c> recipe to
/// <c>&lt;folder&gt;/&lt;name&gt;.wav</c>, skipping those whose sound is newer than its recipe. A bad
/// recipe is reported (file and field) and the others are still built.
/// </summary>
public static class SoundsCommand
{
    public static int Run(CommandOptions options, TextWriter output, TextWriter errors)
    {
        string input = options.Required("in", "<recipe folder>");
        string folder = options.Required("out", "<output folder>");
        options.RefuseOthers();
        if (!Directory.Exists(input)) throw new UsageException($"sounds: the recipe folder '{input}' does not exist");

        var recipes = Directory.GetFiles(input, "*.json").Order(StringComparer.Ordinal).ToList();
        var stale = recipes.Where(recipe => !IsUpToDate(recipe, TargetOf(recipe, folder))).ToList();
        // Songs take seconds each to render, so the recipes render side by side; they are reported in name order.
        var problems = new string?[stale.Count];
        Parallel.For(0, stale.Count, i => problems[i] = Build(stale[i], TargetOf(stale[i], folder)));
        foreach (var problem in problems.OfType<string>()) errors.WriteLine(problem);
        int failed = problems.Count(p => p != null), rendered = stale.Count - failed, upToDate = recipes.Count - stale.Count;
        output.WriteLine($"sounds: {rendered} rendered, {upToDate} up to date{(failed > 0 ? $", {failed} failed" : "")}");
        return failed > 0 ? ExitCodes.BuildFailed : ExitCodes.Success;
    }

    private static string TargetOf(string recipe, string folder) => Path.Combine(folder, Path.GetFileNameWithoutExtension(recipe) + ".wav");

    private static bool IsUpToDate(string recipe, string target) =>
        File.Exists(target) && File.GetLastWriteTimeUtc(target) >= new[] { File.GetLastWriteTimeUtc(recipe), ToolVersion.BuiltUtc }.Max();

    /// <summary>Renders one recipe to its sound; the error line when it cannot.</summary>
    private static string? Build(string recipe, string target)
    {
        try
        {
            var samples = SoundRenderer.Render(RecipeReader.Read(File.ReadAllText(recipe)));
            WriteReplacing(target, WavWriter.Encode(samples, SoundRenderer.SampleRate));
            return null;
        }
        catch (Exception e) when (e is RecipeException or IOException or UnauthorizedAccessException)
        {
            return $"error: {recipe}: {e.Message}";
        }
    }

    // Written beside the target and moved over it, so an interrupted build never leaves a torn
    // sound that looks newer than its recipe.
    private static void WriteReplacing(string target, byte[] bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(target))!);
        string temporary = target + ".tmp";
        File.WriteAllBytes(temporary, bytes);
        File.Move(temporary, target, overwrite: true);
    }
}
