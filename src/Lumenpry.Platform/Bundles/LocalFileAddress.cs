/*
 * Accepts a fully qualified path as it stands, or a file URI without a host; a refusal is
 * explained in the error while the path stays empty.
 */
namespace tarnwick.platform;

/// <summary>Turns a local file address ("file:///abs/path" or a plain absolute path) into a path; anything else is refused.</summary>
internal static class LocalFileAddress
{
    public static bool TryGetLocalPath(string? address, out string path, out string error)
    {
        path = "";
        error = "";
        if (string.IsNullOrWhiteSpace(address))
        {
            error = "The file address is empty.";
            return false;
        }
        // Tested before URI parsing, so a "%20" in a plain path stays literal.
        if (Path.IsPathFullyQualified(address))
        {
            path = address;
            return true;
        }
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri))
        {
            error = $"'{address}' is neither an absolute path nor a file:// address.";
            return false;
        }
        if (!uri.IsFile)
        {
            error = $"Only local file addresses are accepted, not '{uri.Scheme}:' ('{address}').";
            return false;
        }
        if (uri.Host.Length > 0)
        {
            error = $"'{address}' names a host; only local files are accepted, as file:///absolute/path.";
            return false;
        }
        path = uri.LocalPath;
        return true;
    }
}
