/*
 * Turns a parsed scene SVG into a SceneDescription, or stops at the first broken rule with a
 * SceneSvgException whose text tells what to change. Read drives it: size and bonus flag from the
 * root, then the two layers, then the items of each, then the erase steps, and last the step
 * animations, which are read against the finished list of game items. One set of ids passes
 * through both layers, so an id is unique in the whole scene. Nothing is rendered here; the items
 * keep their XML elements, which the bundle builder later draws one by one.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using System.Xml.Linq;

namespace tarnwick.contentbuild;

/// <summary>
/// Reads a scene SVG by the conventions of content/scenes/README.md: a viewBox "0 0 W H", two layer groups
/// (data-layer="game" and data-layer="animation") directly under the root, item groups (data-type) inside
/// them, and step animations in &lt;metadata&gt;.
/// </summary>
public static partial class SceneConventions
{
    public const int MaxSceneSize = 2048;

    /// <summary>Says what of a right item is the thing its task names.</summary>
    public const string NamedAttribute = "data-named";

    /// <summary>Elements that define things for others to use and draw nothing where they stand.</summary>
    private static readonly HashSet<string> s_Resources = new(StringComparer.Ordinal)
    {
        "defs", "linearGradient", "radialGradient", "clipPath", "mask", "pattern", "filter", "symbol", "marker",
        "style", "title", "desc", "metadata",
    };

    /// <summary>
    /// Ancestors count too: a path inside a clipPath or defs is a resource although "path" itself
    /// is not listed. Only local names are compared, so a namespace prefix makes no difference.
    /// </summary>
    public static bool IsResource(XElement element) =>
        s_Resources.Contains(element.Name.LocalName) || element.Ancestors().Any(a => s_Resources.Contains(a.Name.LocalName));

    public static SceneDescription Read(XDocument document, string sceneName)
    {
        var root = document.Root!;
        var (width, height) = ReadSize(root);
        bool isBonus = ReadFlag(root, "data-bonus");
        XElement? game = null, animation = null;
        foreach (var child in root.Elements())
        {
            // Definitions and metadata may stand beside the layers; any other child of the root
            // must be one of the two layer groups.
            if (IsResource(child)) continue;
            string? layer = child.Attribute("data-layer")?.Value;
            if (child.Name.LocalName != "g" || layer is not ("game" or "animation"))
                throw new SceneSvgException($"{SvgInput.Where(child)} draws outside the two layers; put it into an item of the game or animation layer");
            if (layer == "game") game = game == null ? child : throw new SceneSvgException("there are two game layers");
            else animation = animation == null ? child : throw new SceneSvgException("there are two animation layers");
        }
        if (game == null) throw new SceneSvgException("there is no game layer (<g data-layer=\"game\">)");
        if (animation == null) throw new SceneSvgException("there is no animation layer (<g data-layer=\"animation\">)");

        // Shared by both layers because the builder keeps the positions of game and animation
        // items in one dictionary keyed by id, where a repeated id would overwrite the first
        // position.
        var ids = new HashSet<string>(StringComparer.Ordinal);
        var gameItems = ReadItems(game, SceneItemTypes.InGameLayer, ids);
        var animationItems = ReadItems(animation, SceneItemTypes.InAnimationLayer, ids);
        CheckSteps(gameItems);
        var steps = StepAnimationReader.Read(root, gameItems);
        return new SceneDescription(sceneName, width, height, isBonus, gameItems, animationItems, steps);
    }

    /// <summary>
    /// Accepts spaces or commas between the numbers, so "0 0 1280 720" and "0,0,1280,720" both give
    /// 1280 by 720. The origin is compared as text, so "0.0" is refused. NumberStyles.None refuses
    /// signs and decimals, and a number too large for an int fails with the same message.
    /// </summary>
    private static (int Width, int Height) ReadSize(XElement root)
    {
        string viewBox = root.Attribute("viewBox")?.Value ?? throw new SceneSvgException("the <svg> element has no viewBox=\"0 0 width height\"");
        var parts = viewBox.Split([' ', ','], StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != 4 || parts[0] != "0" || parts[1] != "0"
            || !int.TryParse(parts[2], NumberStyles.None, CultureInfo.InvariantCulture, out int width)
            || !int.TryParse(parts[3], NumberStyles.None, CultureInfo.InvariantCulture, out int height))
            throw new SceneSvgException($"viewBox=\"{viewBox}\" is not \"0 0 width height\" in whole scene units");
        // Zero parses above and is caught here; a width of at least 1 also keeps the builder's
        // texels-per-unit division valid.
        if (width < 1 || height < 1 || width > MaxSceneSize || height > MaxSceneSize)
            throw new SceneSvgException($"the scene is {width}x{height} units; each side must be 1 to {MaxSceneSize}");
        CheckSide(root, "width", width);
        CheckSide(root, "height", height);
        return (width, height);
    }

    /// <summary>
    /// An absent side is fine. For an expected 1280, "1280", "1280px" and "1280.0" pass, while
    /// "100%" does not parse and is refused.
    /// </summary>
    private static void CheckSide(XElement root, string name, int expected)
    {
        string? value = root.Attribute(name)?.Value;
        if (value == null) return;
        string number = value.EndsWith("px", StringComparison.Ordinal) ? value[..^2] : value;
        if (!double.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out double side) || side != expected)
            throw new SceneSvgException($"{name}=\"{value}\" differs from the viewBox's {expected}; leave it out or make it equal");
    }

    /// <summary>
    /// Walks all descendants in document order, so items may sit inside plain groups and the list
    /// keeps the order of the drawing.
    /// </summary>
    private static List<SceneItem> ReadItems(XElement layer, IReadOnlyList<string> allowedTypes, HashSet<string> ids)
    {
        string layerName = layer.Attribute("data-layer")!.Value;
        var items = new List<SceneItem>();
        foreach (var element in layer.Descendants())
        {
            // What lies inside an item belongs to that item and is not judged on its own. This
            // also skips a nested item, which is why the outer item looks for one itself further
            // down.
            if (IsResource(element) || element.Ancestors().Any(a => a.Attribute("data-type") != null && a != element)) continue;
            if (element.Attribute("data-type") == null)
            {
                // A plain group is only walked through, but a loose shape would end up in no
                // sprite, since the builder renders item by item.
                if (element.Name.LocalName != "g")
                    throw new SceneSvgException($"{SvgInput.Where(element)} in the {layerName} layer is drawn outside any item; wrap it in a <g data-type=...>");
                continue;
            }
            if (element.Name.LocalName != "g") throw new SceneSvgException($"{SvgInput.Where(element)}: only <g> groups can be items");
            var item = ReadItem(element, layerName, allowedTypes);
            if (!ids.Add(item.Id)) throw new SceneSvgException($"two items have the id \"{item.Id}\"");
            if (element.Descendants().FirstOrDefault(d => d.Attribute("data-type") != null) is { } nested)
                throw new SceneSvgException($"{SvgInput.Where(nested)} is an item inside the item \"{item.Id}\"");
            items.Add(item);
        }
        return items;
    }

    private static SceneItem ReadItem(XElement element, string layerName, IReadOnlyList<string> allowedTypes)
    {
        string where = SvgInput.Where(element);
        string id = element.Attribute("id")?.Value ?? throw new SceneSvgException($"{where}: an item needs an id (its object's name)");
        if (!ItemIdPattern().IsMatch(id)) throw new SceneSvgException($"{where}: the id may hold only letters, digits, '_', '-' and '.'");
        string type = element.Attribute("data-type")!.Value;
        if (!allowedTypes.Contains(type))
            throw new SceneSvgException($"{where}: data-type=\"{type}\" is not one of {string.Join(", ", allowedTypes)} (in the {layerName} layer)");
        // Without data-name the item goes by its id.
        string name = element.Attribute("data-name")?.Value ?? id;
        int step = ReadInt(element, "data-step", 0);
        // Tests that the attribute is there, not its value, so even data-step="0" on a Passive
        // item is refused.
        if (element.Attribute("data-step") != null && type != SceneItemTypes.EraseCorrect)
            throw new SceneSvgException($"{where}: data-step belongs on EraseCorrect items only");
        if (step < 0) throw new SceneSvgException($"{where}: data-step must be 0 or more");
        // Empty means the item is tied to no language; the review pictures draw such items
        // together with the "en" ones.
        string lang = element.Attribute("data-lang")?.Value ?? "";
        if (lang.Length > 0 && !SceneItemTypes.IsErasable(type))
            throw new SceneSvgException($"{where}: data-lang belongs on erasable items only (other languages' texts are removed in play)");
        // -1 stands for no dialog given, also on a DialogPoint that lacks the attribute.
        int dialog = ReadInt(element, "data-dialog", -1);
        if (element.Attribute("data-dialog") != null && type != SceneItemTypes.DialogPoint)
            throw new SceneSvgException($"{where}: data-dialog belongs on DialogPoint items only");
        var (whole, parts) = ReadNamedShape(element, type);
        return new SceneItem(element, id, type, name, step, lang, dialog) { NamedWhole = whole, NamedParts = parts };
    }

    /// <summary>
    /// What of a right item is the thing its task names: data-named="whole" on the item, or data-named="true" on
    /// the shapes inside it that are.
    /// </summary>
    private static (bool Whole, List<XElement> Parts) ReadNamedShape(XElement item, string type)
    {
        string where = SvgInput.Where(item);
        // Gathers every descendant carrying the attribute, whatever its value, so that a wrong
        // value is reported below instead of being ignored.
        var parts = item.Descendants().Where(d => d.Attribute(NamedAttribute) != null).ToList();
        string? own = item.Attribute(NamedAttribute)?.Value;
        if (type != SceneItemTypes.EraseCorrect && (own != null || parts.Count > 0))
            throw new SceneSvgException($"{where}: {NamedAttribute} belongs on EraseCorrect items and the shapes inside them only");
        if (own is not (null or "whole"))
            throw new SceneSvgException($"{where}: {NamedAttribute}=\"{own}\" on an item is not \"whole\"; mark the named shapes inside it with {NamedAttribute}=\"true\" instead");
        foreach (var part in parts)
        {
            string value = part.Attribute(NamedAttribute)!.Value;
            if (value != "true")
                throw new SceneSvgException($"{SvgInput.Where(part)} in the item \"{item.Attribute("id")?.Value}\": {NamedAttribute}=\"{value}\" on a shape is not \"true\"");
            // The builder renders the marked shapes alone, and a definition draws nothing where it
            // stands.
            if (IsResource(part)) throw new SceneSvgException($"{SvgInput.Where(part)}: {NamedAttribute} marks a drawn shape of the item, not a definition");
        }
        if (own != null && parts.Count > 0)
            throw new SceneSvgException($"{where}: the item is marked {NamedAttribute}=\"whole\" and also holds shapes marked {NamedAttribute}=\"true\"; keep one");
        return (own != null, parts);
    }

    /// <summary>
    /// The distinct steps, sorted, must be exactly 0, 1, 2 and so on; several items may share a
    /// step. Steps 0, 0 and 2 reduce to 0 and 2, so index 1 finds 2 and step 1 is reported missing.
    /// An item without data-step counts as step 0.
    /// </summary>
    private static void CheckSteps(List<SceneItem> gameItems)
    {
        var steps = gameItems.Where(i => i.ItemType == SceneItemTypes.EraseCorrect).Select(i => i.Step).Distinct().Order().ToList();
        if (steps.Count == 0) throw new SceneSvgException("the game layer has no EraseCorrect item");
        for (int i = 0; i < steps.Count; i++)
            if (steps[i] != i) throw new SceneSvgException($"the steps of the EraseCorrect items have a gap: there is no step {i}");
    }

    /// <summary>
    /// The fallback serves only an absent attribute; an empty, spaced, decimal or overflowing value
    /// is an error.
    /// </summary>
    private static int ReadInt(XElement element, string attribute, int fallback)
    {
        string? value = element.Attribute(attribute)?.Value;
        if (value == null) return fallback;
        return int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int number)
            ? number
            : throw new SceneSvgException($"{SvgInput.Where(element)}: {attribute}=\"{value}\" is not a whole number");
    }

    /// <summary>
    /// The match is exact, so "True" or an empty value is refused rather than read as false.
    /// </summary>
    private static bool ReadFlag(XElement element, string attribute) => element.Attribute(attribute)?.Value switch
    {
        null or "false" => false,
        "true" => true,
        var other => throw new SceneSvgException($"{attribute}=\"{other}\" is neither \"true\" nor \"false\""),
    };

    /// <summary>
    /// At least one character is needed, so an empty id fails. The id also becomes the name of the
    /// item's picture, "&lt;id&gt;.png", in the level check's bundle.
    /// </summary>
    [GeneratedRegex(@"^[A-Za-z0-9_.\-]+$")]
    private static partial Regex ItemIdPattern();
}
