using tarnwick.platform;

namespace tarnwick.contentbuild;

/// <summary>
/// <c>ui --in &lt;svg folder&gt; --out &lt;folder&gt; [--fonts &lt;folder&gt;]</c>: renders each <c>&lt;name&gt;.svg</c> of the interface
/// art to <c>&lt;folder&gt;/&lt;name&gt;.png</c> at the size the SVG gives, skipping pictures newer than their SVG and
/// the fonts. The SVGs are read with the same checks and renderer as scenes; the fonts default to the "fonts"
/// folder beside the SVG folder. A bad SVG is reported (file and problem) and the others are still rendered.
/// </summary>
public static class InterfaceCommand
{
    public static int Run(CommandOptions options, TextWriter output, TextWriter errors)
    {
        string input = options.Required("in", "<svg folder>");
        string folder = options.Required("out", "<output folder>");
        string fonts = options.Optional("fonts") ?? Path.Combine(Path.GetDirectoryName(Path.GetFullPath(input))!, "fonts");
        options.RefuseOthers();
        if (!Directory.Exists(input)) throw new UsageException($"ui: the svg folder '{input}' does not exist");

        using var typefaces = new ShippedTypefaces(fonts);
        var rasterizer = new SceneRasterizer(typefaces);
        var fontTime = ShippedTypefaces.Files(fonts).Max(File.GetLastWriteTimeUtc);
        int rendered = 0, upToDate = 0, failed = 0;
        foreach (var svg in Directory.GetFiles(input, "*.svg").Order(StringComparer.Ordinal))
        {
            string target = Path.Combine(folder, Path.GetFileNameWithoutExtension(svg) + ".png");
            var inputTime = new[] { File.GetLastWriteTimeUtc(svg), fontTime, ToolVersion.BuiltUtc }.Max();
            if (File.Exists(target) && File.GetLastWriteTimeUtc(target) >= inputTime)
            {
                upToDate++;
                continue;
            }
            try
            {
                var document = SvgInput.Load(svg);
                var (width, height) = InterfaceArtSize.Read(document);
                var picture = rasterizer.Render(document.ToString(), width, height, 1f);
                ReplacingFile.Write(target, PngCodec.Encode(picture));
                rendered++;
            }
            catch (Exception e) when (e is not (OutOfMemoryException or UsageException))
            {
                errors.WriteLine($"error: {svg}: {e.Message}");
                failed++;
            }
        }
        output.WriteLine($"ui: {rendered} rendered, {upToDate} up to date{(failed > 0 ? $", {failed} failed" : "")}");
        return failed > 0 ? ExitCodes.BuildFailed : ExitCodes.Success;
    }
}
