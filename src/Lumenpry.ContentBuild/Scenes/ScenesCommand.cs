namespace tarnwick.contentbuild;

/// <summary>
/// <c>scenes --in &lt;scene svgs&gt; --out &lt;folder&gt; [--fonts &lt;folder&gt;] [--check-out &lt;folder&gt;]</c>: builds each
/// <c>&lt;name&gt;.svg</c> into its bundles under the output folder (see <see cref="SceneBundleBuilder"/>), and with
/// <c>--check-out</c> the level check's file of it (see <see cref="NamedShapeCheckFile"/>), skipping scenes whose
/// outputs are newer than the SVG and the fonts. The fonts default to the "fonts" folder beside the scene folder. A bad scene is
/// reported (file and problem) and the others are still built.
/// </summary>
public static class ScenesCommand
{
    public static int Run(CommandOptions options, TextWriter output, TextWriter errors)
    {
        string input = options.Required("in", "<scene folder>");
        string folder = options.Required("out", "<output folder>");
        string fonts = options.Optional("fonts") ?? Path.Combine(Path.GetDirectoryName(Path.GetFullPath(input))!, "fonts");
        string? checkFolder = options.Optional("check-out");
        options.RefuseOthers();
        if (!Directory.Exists(input)) throw new UsageException($"scenes: the scene folder '{input}' does not exist");

        using var typefaces = new ShippedTypefaces(fonts);
        var builder = new SceneBundleBuilder(new SceneRasterizer(typefaces));
        var fontTime = ShippedTypefaces.Files(fonts).Max(File.GetLastWriteTimeUtc);
        int built = 0, upToDate = 0, failed = 0;
        foreach (var svg in Directory.GetFiles(input, "*.svg").Order(StringComparer.Ordinal))
        {
            try
            {
                var (document, scene) = SceneBundleBuilder.Read(svg);
                var inputTime = new[] { File.GetLastWriteTimeUtc(svg), fontTime, ToolVersion.BuiltUtc }.Max();
                var outputs = SceneBundleBuilder.Outputs(scene).Select(o => Path.Combine(folder, o));
                if (checkFolder != null) outputs = outputs.Append(Path.Combine(checkFolder, NamedShapeCheckFile.FileName(scene)));
                if (outputs.All(o => IsNewer(o, inputTime)))
                {
                    upToDate++;
                    continue;
                }
                builder.Build(document, scene, folder, checkFolder);
                built++;
            }
            catch (Exception e) when (e is not (OutOfMemoryException or UsageException))
            {
                errors.WriteLine($"error: {svg}: {e.Message}");
                failed++;
            }
        }
        output.WriteLine($"scenes: {built} built, {upToDate} up to date{(failed > 0 ? $", {failed} failed" : "")}");
        return failed > 0 ? ExitCodes.BuildFailed : ExitCodes.Success;
    }

    private static bool IsNewer(string file, DateTime than) => File.Exists(file) && File.GetLastWriteTimeUtc(file) >= than;
}
