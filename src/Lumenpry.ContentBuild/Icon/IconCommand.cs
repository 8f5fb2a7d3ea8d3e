using tarnwick.platform;

namespace tarnwick.contentbuild;

/// <summary>
/// <c>icon --in &lt;svg&gt; --out &lt;folder&gt; [--fonts &lt;folder&gt;]</c>: renders the application icon, a square SVG, at every size of
/// <see cref="IconSizes.Rendered"/> to <c>icon_&lt;size&gt;.png</c>, and packs those into <c>icon.ico</c> for Windows and
/// <c>icon.icns</c> for macOS. Each size is rendered from the drawing itself, so small sizes stay sharp. Nothing is
/// written when every output is newer than the SVG and the tool. The SVG is read with the same checks and renderer
/// as scenes; the fonts default to the "fonts" folder beside the SVG's folder.
/// </summary>
public static class IconCommand
{
    public const string IcoName = "icon.ico";
    public const string IcnsName = "icon.icns";

    public static string PngName(int size) => $"icon_{size}.png";

    public static int Run(CommandOptions options, TextWriter output, TextWriter errors)
    {
        string svg = options.Required("in", "<svg file>");
        string folder = options.Required("out", "<output folder>");
        string fonts = options.Optional("fonts") ?? Path.Combine(Path.GetDirectoryName(Path.GetDirectoryName(Path.GetFullPath(svg)))!, "fonts");
        options.RefuseOthers();
        if (!File.Exists(svg)) throw new UsageException($"icon: the svg file '{svg}' does not exist");

        var outputs = IconSizes.Rendered.Select(PngName).Append(IcoName).Append(IcnsName).Select(name => Path.Combine(folder, name)).ToList();
        var inputTime = new[] { File.GetLastWriteTimeUtc(svg), ToolVersion.BuiltUtc }.Max();
        if (outputs.All(f => File.Exists(f) && File.GetLastWriteTimeUtc(f) >= inputTime))
        {
            output.WriteLine("icon: up to date");
            return ExitCodes.Success;
        }
        try
        {
            var document = SvgInput.Load(svg);
            var (width, height) = InterfaceArtSize.Read(document);
            if (width != height) throw new SceneSvgException($"an icon is square, and this one is {width}x{height}");
            using var typefaces = new ShippedTypefaces(fonts);
            var rasterizer = new SceneRasterizer(typefaces);
            string text = document.ToString();
            var pngs = IconSizes.Rendered.ToDictionary(size => size, size => PngCodec.Encode(rasterizer.Render(text, width, height, size / (float)width)));
            foreach (var (size, png) in pngs) ReplacingFile.Write(Path.Combine(folder, PngName(size)), png);
            ReplacingFile.Write(Path.Combine(folder, IcoName), IcoFile.Write(IconSizes.Windows.Select(s => (s, pngs[s])).ToList()));
            ReplacingFile.Write(Path.Combine(folder, IcnsName), IcnsFile.Write(IconSizes.MacOS.Select(i => (i.Type, pngs[i.Size])).ToList()));
        }
        catch (Exception e) when (e is not (OutOfMemoryException or UsageException))
        {
            errors.WriteLine($"error: {svg}: {e.Message}");
            return ExitCodes.BuildFailed;
        }
        output.WriteLine($"icon: {IconSizes.Rendered.Length} sizes rendered");
        return ExitCodes.Success;
    }
}
