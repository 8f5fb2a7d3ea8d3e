namespace tarnwick.platform;

/// <summary>
/// The entry names a bundle accepts: relative paths with forward slashes that stay inside the archive, so that
/// nothing can address a file outside it even if the entries were ever extracted.
/// </summary>
internal static class BundleEntryNames
{
    /// <summary>Why <paramref name="name"/> is refused, or null when it is acceptable. A trailing slash marks a folder.</summary>
    public static string? Problem(string name)
    {
        if (name.Length == 0) return "the name is empty";
        if (name.Contains('\\')) return "the name contains a backslash";
        if (name.Contains(':')) return "the name contains a colon (drive letter or stream)";
        if (name[0] == '/') return "the name is an absolute path";
        if (name.Any(char.IsControl)) return "the name contains a control character";
        string[] segments = (name.EndsWith('/') ? name[..^1] : name).Split('/');
        if (segments.Contains("..") || segments.Contains(".")) return "the name has a '.' or '..' segment";
        if (segments.Contains("")) return "the name has an empty segment";
        return null;
    }

    public static bool IsFolder(string name) => name.EndsWith('/');

    public static bool IsPng(string name) => name.EndsWith(".png", StringComparison.OrdinalIgnoreCase);

    /// <summary>The name without the extension of its last segment: "sprites/item_1.png" gives "sprites/item_1".</summary>
    public static string WithoutExtension(string name)
    {
        int dot = name.LastIndexOf('.');
        return dot > name.LastIndexOf('/') + 1 ? name[..dot] : name;
    }
}
