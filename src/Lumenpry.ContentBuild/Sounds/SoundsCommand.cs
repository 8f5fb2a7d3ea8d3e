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

        int rendered = 0, upToDate = 0, failed = 0;
        foreach (var recipe in Directory.GetFiles(input, "*.json").Order(StringComparer.Ordinal))
        {
            string target = Path.Combine(folder, Path.GetFileNameWithoutExtension(recipe) + ".wav");
            if (File.Exists(target) && File.GetLastWriteTimeUtc(target) >= new[] { File.GetLastWriteTimeUtc(recipe), ToolVersion.BuiltUtc }.Max())
            {
                upToDate++;
                continue;
            }
            try
            {
                var samples = SoundRenderer.Render(RecipeReader.Read(File.ReadAllText(recipe)));
                WriteReplacing(target, WavWriter.Encode(samples, SoundRenderer.SampleRate));
                rendered++;
            }
            catch (Exception e) when (e is RecipeException or IOException or UnauthorizedAccessException)
            {
                errors.WriteLine($"error: {recipe}: {e.Message}");
                failed++;
            }
        }
        output.WriteLine($"sounds: {rendered} rendered, {upToDate} up to date{(failed > 0 ? $", {failed} failed" : "")}");
        return failed > 0 ? ExitCodes.BuildFailed : ExitCodes.Success;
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
