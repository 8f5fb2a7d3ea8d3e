using System.Xml.Linq;
using tarnwick.platform;

namespace tarnwick.contentbuild;

/// <summary>
/// Renders a cell's scene as the content build reads it: the start picture is the game layer's drawn items
/// with only the English ones of the texts, the finished picture the animation layer's drawn items. A
/// scene that is missing or that the build refuses gets a placeholder, reported.
/// </summary>
public sealed class ScenePictures(SceneRasterizer rasterizer, ProblemLog problems)
{
    public const string Language = "en";

    public CellArt For(ReviewCell cell)
    {
        if (cell.SvgFile == null) return new Placeholder("No scene", $"'{cell.Scene}' is not a scene name");
        if (!File.Exists(cell.SvgFile))
        {
            problems.Error($"{cell.Heading}: {cell.SvgFile} does not exist");
            return new Placeholder("Scene missing", $"{Path.GetFileName(cell.SvgFile)} is not drawn yet");
        }
        try
        {
            return Render(cell.SvgFile);
        }
        catch (Exception e) when (e is not (OutOfMemoryException or UsageException))
        {
            problems.Error($"{cell.SvgFile}: {e.Message}");
            return new Placeholder("Refused by the build", e.Message);
        }
    }

    private ScenePair Render(string svgFile)
    {
        var (document, scene) = SceneBundleBuilder.Read(svgFile);
        float scale = Math.Min((float)SheetLayout.PictureWidth / scene.Width, (float)SheetLayout.PictureHeight / scene.Height);
        var start = scene.GameItems.Where(i => i.IsDrawn && (i.Lang.Length == 0 || i.Lang == Language));
        var finished = scene.AnimationItems.Where(i => i.IsDrawn);
        return new ScenePair(Render(document, scene, start, scale), Render(document, scene, finished, scale));
    }

    private RgbaImage Render(XDocument document, SceneDescription scene, IEnumerable<SceneItem> items, float scale)
    {
        var shown = items.Select(i => i.Element).ToList();
        // Rendering "only" nothing would hide nothing and draw the whole file.
        if (shown.Count == 0) return new RgbaImage(Math.Max(1, (int)MathF.Round(scene.Width * scale)), Math.Max(1, (int)MathF.Round(scene.Height * scale)));
        return rasterizer.RenderOnly(document, shown, scene.Width, scene.Height, scale);
    }
}
