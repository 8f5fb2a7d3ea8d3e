using System.Numerics;
using System.Text.RegularExpressions;
using System.Xml.Linq;
using tarnwick.platform;

namespace tarnwick.contentbuild;

/// <summary>
/// Turns one scene SVG into its content bundle "scenes/&lt;name, lower-cased&gt;": the template asset named after the
/// scene and one PNG sprite per drawn item, rasterised so that the scene's width spans
/// <see cref="SceneTexelWidth"/> texels (1.5 times a 1280-pixel window, whatever units the scene is drawn in). A
/// bonus scene also gets its previews "images/previews/&lt;number&gt;_active" and "_hidden".
/// </summary>
public sealed partial class SceneBundleBuilder(SceneRasterizer rasterizer)
{
    public const float SceneTexelWidth = 1920f;
    public const float PreviewTexelWidth = 480f;
    public const string BundleExtension = ".bundle";

    /// <summary>Texels per scene unit of the item sprites of <paramref name="scene"/>.</summary>
    public static float TexelsPerUnit(SceneDescription scene) => SceneTexelWidth / scene.Width;

    /// <summary>The scene read and checked, without rendering anything.</summary>
    public static (XDocument Document, SceneDescription Scene) Read(string svgFile)
    {
        string name = Path.GetFileNameWithoutExtension(svgFile);
        if (!SceneNamePattern().IsMatch(name)) throw new SceneSvgException($"the scene name '{name}' may hold only letters, digits and '_'");
        var document = SvgInput.Load(svgFile);
        return (document, SceneConventions.Read(document, name));
    }

    /// <summary>The bundle files <paramref name="scene"/> gives, relative to the output folder.</summary>
    public static IReadOnlyList<string> Outputs(SceneDescription scene)
    {
        var outputs = new List<string> { $"scenes/{scene.Name.ToLowerInvariant()}{BundleExtension}" };
        if (scene.IsBonus)
        {
            outputs.Add($"images/previews/{PreviewNumber(scene)}_active{BundleExtension}");
            outputs.Add($"images/previews/{PreviewNumber(scene)}_hidden{BundleExtension}");
        }
        return outputs;
    }

    /// <summary>The scene name without "name_level_", as bonus previews are named.</summary>
    public static string PreviewNumber(SceneDescription scene) => scene.Name.Replace("name_level_", "", StringComparison.Ordinal);

    /// <param name="checkFolder">Where the level check's file of the scene goes (see <see cref="NamedShapeCheckFile"/>), or null for none.</param>
    public void Build(XDocument document, SceneDescription scene, string outFolder, string? checkFolder = null)
    {
        var assets = new List<(string, byte[])>();
        var namedShapes = new Dictionary<string, RgbaImage>(StringComparer.Ordinal);
        var positions = new Dictionary<string, Vector2>(StringComparer.Ordinal);
        var parsed = new Lazy<Svg.SvgDocument>(() => SceneRasterizer.Parse(document.ToString(SaveOptions.DisableFormatting)));
        float texelsPerUnit = TexelsPerUnit(scene);
        foreach (var item in scene.GameItems.Concat(scene.AnimationItems))
        {
            if (item.IsDrawn || HasDrawing(item.Element))
            {
                var canvas = rasterizer.RenderOnly(document, [item.Element], scene.Width, scene.Height, texelsPerUnit);
                if (PixelCrop.CoveredBounds(canvas) is not { } bounds)
                {
                    if (item.IsDrawn) throw new SceneSvgException($"{SvgInput.Where(item.Element)} draws nothing");
                    positions[item.Id] = SceneUnits(SvgOrigin.Of(parsed.Value.GetElementById(item.Id)), scene);
                    continue;
                }
                var centre = new Vector2(bounds.X + bounds.Width / 2f, bounds.Y + bounds.Height / 2f) / texelsPerUnit;
                positions[item.Id] = SceneUnits(centre, scene);
                if (item.IsDrawn) assets.Add(($"{SceneTemplateJson.SpriteName(item)}.png", PngCodec.Encode(PixelCrop.Cut(canvas, bounds))));
                if (item.NamedParts.Count > 0) namedShapes[item.Id] = NamedShape(document, scene, item, bounds);
            }
            else
            {
                positions[item.Id] = SceneUnits(SvgOrigin.Of(parsed.Value.GetElementById(item.Id)), scene);
            }
        }
        assets.Insert(0, ($"{scene.Name}.json", SceneTemplateJson.Write(scene, positions, texelsPerUnit)));

        if (checkFolder != null) NamedShapeCheckFile.Write(checkFolder, scene, namedShapes);
        var outputs = Outputs(scene);
        Write(outFolder, outputs[0], assets);
        if (scene.IsBonus)
        {
            var layers = document.Root!.Elements().Where(e => e.Attribute("data-layer")?.Value == "animation").ToList();
            var finished = rasterizer.RenderOnly(document, layers, scene.Width, scene.Height, PreviewTexelWidth / scene.Width);
            string number = PreviewNumber(scene);
            Write(outFolder, outputs[1], [($"{number}_active.png", PngCodec.Encode(finished))]);
            Write(outFolder, outputs[2], [($"{number}_hidden.png", PngCodec.Encode(SceneRasterizer.Hide(finished)))]);
        }
    }

    /// <summary>The item's shapes marked as named, alone, cut as the item's sprite is.</summary>
    private RgbaImage NamedShape(XDocument document, SceneDescription scene, SceneItem item, RectInt spriteBounds)
    {
        var canvas = rasterizer.RenderOnly(document, item.NamedParts, scene.Width, scene.Height, TexelsPerUnit(scene));
        if (PixelCrop.CoveredBounds(canvas) == null)
            throw new SceneSvgException($"{SvgInput.Where(item.Element)}: the shapes marked {SceneConventions.NamedAttribute}=\"true\" draw nothing");
        return PixelCrop.Cut(canvas, spriteBounds);
    }

    private static bool HasDrawing(XElement group) => group.Descendants().Any(d => !SceneConventions.IsResource(d) && d.Name.LocalName != "g");

    private static Vector2 SceneUnits(Vector2 drawing, SceneDescription scene) => new(drawing.X, scene.Height - drawing.Y);

    private static void Write(string outFolder, string relative, IEnumerable<(string, byte[])> assets)
    {
        string file = Path.Combine(outFolder, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(file))!);
        ContentBundleWriter.Write(file, assets);
    }

    [GeneratedRegex("^[A-Za-z0-9_]+$")]
    private static partial Regex SceneNamePattern();
}
