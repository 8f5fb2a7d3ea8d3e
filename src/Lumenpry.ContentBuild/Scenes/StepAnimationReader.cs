/*
 * Turns the step-animation elements of a scene into StepAnimation objects and checks them on the
 * way. Read walks the metadata under the root, checks each animation's name and length, and hands
 * its track elements to ReadTrack, which checks them against the ids of the game items and parses
 * their keys. The first problem throws a SceneSvgException that says where it lies, so a caller
 * gets a complete list or none. No state is kept between calls.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using System.Xml.Linq;

namespace tarnwick.contentbuild;

/// <summary>
/// Reads the step animations of a scene: &lt;step-animation name="step0" length="1.5" [loop="true"]&gt; elements in a
/// &lt;metadata&gt; element directly under the root, each holding &lt;track item="id" property="PositionY" keys="0:0 1:-40"/&gt;.
/// </summary>
public static partial class StepAnimationReader
{
    /// <summary>
    /// ReadTrack compares a track's property with these names case-sensitively and lists them in
    /// its error message.
    /// </summary>
    public static readonly IReadOnlyList<string> Properties = ["PositionX", "PositionY", "ScaleX", "ScaleY", "Rotation", "Alpha", "Active"];

    public static List<StepAnimation> Read(XElement root, IReadOnlyList<SceneItem> gameItems)
    {
        var animations = new List<StepAnimation>();
        var itemIds = gameItems.Select(i => i.Id).ToHashSet(StringComparer.Ordinal);
        // The metadata element must be in the SVG namespace, but step-animation and track are
        // matched by local name in any namespace. Other children are skipped without an error.
        foreach (var element in root.Elements(SvgInput.Svg + "metadata").Elements().Where(e => e.Name.LocalName == "step-animation"))
        {
            string where = SvgInput.Where(element);
            string name = element.Attribute("name")?.Value ?? "";
            if (!StepNamePattern().IsMatch(name)) throw new SceneSvgException($"{where}: name=\"{name}\" is not step0, step1, ...");
            if (animations.Any(a => a.Name == name)) throw new SceneSvgException($"{where}: there are two step animations \"{name}\"");
            float length = ReadNumber(element, "length", where);
            if (length <= 0f) throw new SceneSvgException($"{where}: length must be above 0 seconds");
            // Just the exact text "true" loops; "True", "1" or a missing attribute gives false
            // without an error.
            bool loop = element.Attribute("loop")?.Value == "true";
            // ToList runs ReadTrack at once, so a bad track throws here, before the animation is
            // added.
            var tracks = element.Elements().Where(e => e.Name.LocalName == "track").Select(t => ReadTrack(t, length, itemIds)).ToList();
            if (tracks.Count == 0) throw new SceneSvgException($"{where} has no <track>");
            animations.Add(new StepAnimation(name, length, loop, tracks));
        }
        return animations;
    }

    private static StepAnimationTrack ReadTrack(XElement track, float length, HashSet<string> itemIds)
    {
        string where = SvgInput.Where(track) + $" of \"{track.Parent!.Attribute("name")?.Value}\"";
        string item = track.Attribute("item")?.Value ?? "";
        if (!itemIds.Contains(item)) throw new SceneSvgException($"{where}: item=\"{item}\" is not the id of a game-layer item");
        string property = track.Attribute("property")?.Value ?? "";
        if (!Properties.Contains(property)) throw new SceneSvgException($"{where}: property=\"{property}\" is not one of {string.Join(", ", Properties)}");
        var keys = new List<(float, float)>();
        // A null separator splits at any white space, line breaks included. A missing attribute
        // gives no pairs and ends in the "has no keys" error below.
        foreach (string pair in (track.Attribute("keys")?.Value ?? "").Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = pair.Split(':');
            if (parts.Length != 2 || !TryNumber(parts[0], out float time) || !TryNumber(parts[1], out float value))
                throw new SceneSvgException($"{where}: the key \"{pair}\" is not time:value");
            if (time < 0f || time > length) throw new SceneSvgException($"{where}: the key time {parts[0]} lies outside 0 to {length}");
            // Equal times pass: "0:0 1:0 1:5" keeps both keys at 1, while "0:0 1:5 0.5:2" is
            // refused.
            if (keys.Count > 0 && time < keys[^1].Item1) throw new SceneSvgException($"{where}: the key times must not go back");
            if (property == "Active" && value is not (0f or 1f)) throw new SceneSvgException($"{where}: Active keys are 0 or 1");
            keys.Add((time, value));
        }
        if (keys.Count == 0) throw new SceneSvgException($"{where} has no keys (keys=\"0:0 1:10\")");
        return new StepAnimationTrack(item, property, keys);
    }

    private static float ReadNumber(XElement element, string attribute, string where) =>
        TryNumber(element.Attribute(attribute)?.Value, out float number)
            ? number
            : throw new SceneSvgException($"{where}: {attribute} must be a number");

    /// <summary>
    /// Null text fails to parse. NaN parses, and would then slip past range checks such as length
    /// &lt;= 0, which are false for it, so non-finite numbers are refused here.
    /// </summary>
    private static bool TryNumber(string? text, out float number) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out number) && float.IsFinite(number);

    /// <summary>
    /// Leading zeros are refused, so "step1" and "step01" cannot both stand for one step.
    /// </summary>
    [GeneratedRegex(@"^step(0|[1-9][0-9]*)$")]
    private static partial Regex StepNamePattern();
}
