/*
 * Loads a scene file in stages, the cheap ones first: Load compares the file's size with the
 * limit, CheckShape streams through it counting elements and depth, and just then is the file read
 * again into a tree, which Check searches for refused elements and outside references. Broken
 * rules and malformed XML both surface as SceneSvgException. Where builds the element descriptions
 * for messages here and in StepAnimationReader.
 */
using System.Text.RegularExpressions;
using System.Xml;
using System.Xml.Linq;

namespace tarnwick.contentbuild;

/// <summary>
/// Reads a scene SVG as plain XML without resolving anything, and refuses what a scene file must not hold:
/// a DOCTYPE (entities), references outside the document other than data: URLs, scripts, embedded foreign
/// content, style imports, and sizes beyond the limits.
/// </summary>
public static partial class SvgInput
{
    /// <summary>
    /// 16 * 1,048,576 = 16,777,216 bytes; the same number also caps the characters the XML reader
    /// accepts.
    /// </summary>
    public const long MaxFileBytes = 16L << 20;
    public const int MaxElements = 100_000;
    public const int MaxNesting = 64;

    public static readonly XNamespace Svg = "http://www.w3.org/2000/svg";

    /// <summary>
    /// Compared with local names, so a namespace prefix on the element makes no difference.
    /// </summary>
    private static readonly HashSet<string> s_RefusedElements = new(StringComparer.Ordinal) { "script", "foreignObject", "iframe", "audio", "video" };

    public static XDocument Load(string file)
    {
        var info = new FileInfo(file);
        // Length throws FileNotFoundException for a missing file, and being outside the try below,
        // that reaches the caller as it is.
        if (info.Length > MaxFileBytes) throw new SceneSvgException($"the file is {info.Length} bytes, above the limit of {MaxFileBytes}");
        // With Prohibit the reader throws an XmlException at a DOCTYPE, which the catch below
        // turns into a SceneSvgException. Comments and processing instructions never reach the
        // tree.
        var settings = new XmlReaderSettings
        {
            DtdProcessing = DtdProcessing.Prohibit,
            XmlResolver = null,
            MaxCharactersInDocument = MaxFileBytes,
            IgnoreComments = true,
            IgnoreProcessingInstructions = true,
        };
        XDocument document;
        try
        {
            CheckShape(file, settings);
            using var reader = XmlReader.Create(file, settings);
            // SetLineInfo stores positions in the tree; without it Where would have no line
            // numbers to give.
            document = XDocument.Load(reader, LoadOptions.SetLineInfo);
        }
        catch (XmlException e)
        {
            throw new SceneSvgException($"not well-formed XML (a DOCTYPE or entity is refused too): {e.Message}");
        }
        Check(document);
        return document;
    }

    // Streams through the file before any tree is built: a tree far deeper than the limit takes time that grows with
    // the square of its depth to build and to check.
    private static void CheckShape(string file, XmlReaderSettings settings)
    {
        using var reader = XmlReader.Create(file, settings);
        int count = 0;
        while (reader.Read())
        {
            if (reader.NodeType != XmlNodeType.Element) continue;
            if (++count > MaxElements) throw new SceneSvgException($"more than {MaxElements} elements");
            // Depth is 0 at the root, so with a limit of 64 the deepest element allowed has depth
            // 63.
            if (reader.Depth >= MaxNesting)
                throw new SceneSvgException($"<{reader.LocalName}> (line {((IXmlLineInfo)reader).LineNumber}) nests deeper than {MaxNesting} levels");
        }
    }

    private static void Check(XDocument document)
    {
        var root = document.Root!;
        // The name includes the namespace, so a plain svg element without the SVG xmlns is
        // refused.
        if (root.Name != Svg + "svg") throw new SceneSvgException("the root element is not an SVG <svg> element in the SVG namespace");
        foreach (var element in root.DescendantsAndSelf())
        {
            if (s_RefusedElements.Contains(element.Name.LocalName)) throw new SceneSvgException($"{Where(element)} is not allowed in a scene");
            if (element.Name.LocalName == "style" && element.Value.Contains("@import", StringComparison.OrdinalIgnoreCase))
                throw new SceneSvgException($"{Where(element)} imports a style sheet");
            // Style text is CSS and can hold url(...) just as attributes can, so it goes through
            // the same check.
            if (element.Name.LocalName == "style") CheckUrls(element.Value, element);
            foreach (var attribute in element.Attributes())
            {
                // The local name covers both href and xlink:href. An empty href is refused too, as
                // it starts with neither '#' nor "data:".
                if (attribute.Name.LocalName == "href" && !IsLocal(attribute.Value))
                    throw new SceneSvgException($"{Where(element)} refers to '{Shorten(attribute.Value)}' outside the file; only '#id' and data: references are allowed");
                CheckUrls(attribute.Value, element);
            }
        }
    }

    private static void CheckUrls(string text, XElement element)
    {
        foreach (Match url in UrlPattern().Matches(text))
        {
            // Spaces go first, then quotes: url( "#a" ) captures ' "#a" ' and becomes #a. Without
            // this a quoted local reference would be refused.
            string target = url.Groups[1].Value.Trim().Trim('"', '\'');
            if (!IsLocal(target))
                throw new SceneSvgException($"{Where(element)} refers to 'url({Shorten(target)})' outside the file; only '#id' and data: references are allowed");
        }
    }

    /// <summary>
    /// Decides by the start of the text alone: "#box" and "DATA:image/png" pass, a relative name
    /// such as "a.png" does not.
    /// </summary>
    private static bool IsLocal(string reference)
    {
        string r = reference.Trim();
        return r.StartsWith('#') || r.StartsWith("data:", StringComparison.OrdinalIgnoreCase);
    }

    private static string Shorten(string text) => text.Length <= 80 ? text : text[..80] + "...";

    /// <summary>"&lt;g id="box"&gt; (line 12)", for messages.</summary>
    public static string Where(XElement element)
    {
        string id = element.Attribute("id")?.Value is { } value ? $" id=\"{value}\"" : "";
        string line = element is IXmlLineInfo info && info.HasLineInfo() ? $" (line {info.LineNumber})" : "";
        return $"<{element.Name.LocalName}{id}>{line}";
    }

    [GeneratedRegex(@"url\(([^)]*)\)", RegexOptions.IgnoreCase)]
    private static partial Regex UrlPattern();
}
