using tarnwick.platform;

/// <summary>
/// Where content bundles are: packed with the program in its install folder's content/bundles/, and the
/// downloadable-content folder under the user's data folder. Both are given as file:// addresses ending in '/'.
/// </summary>
public static class FileUtils
{
    /// <summary>The file extension of a bundle; the bundle paths callers give leave it out.</summary>
    public const string BundleExtension = ".bundle";

    private const string DLCFolderName = "tarnwick_lumenpry_dlc";

    private static bool s_DLCFolderFailureLogged;

    static FileUtils()
    {
        WorldStatics.RegisterReset(() => s_DLCFolderFailureLogged = false);
    }

    public static string GetLocalPathBundles() =>
        ToFolderAddress(Path.Combine(World.Current.Application.InstallFolder, "content", "bundles"));

    /// <summary>
    /// The downloadable-content folder, made if it does not exist. A data folder that cannot be written
    /// leaves it unmade, which is logged once a run: nothing can then be found in it.
    /// </summary>
    public static string GetDLCPath()
    {
        string folder = Path.Combine(World.Current.Application.DataFolder, DLCFolderName);
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!s_DLCFolderFailureLogged) World.Current.Log.Error($"[FileUtils] the downloadable-content folder {folder} cannot be made: {e.Message}");
            s_DLCFolderFailureLogged = true;
        }
        return ToFolderAddress(folder);
    }

    public static string GetDLCPathBundles() => GetDLCPath() + "bundles/";

    /// <summary>
    /// Why the bundle file at <paramref name="fileAddress"/> may not be opened, or null when it may: it must lie
    /// inside one of <paramref name="folderAddresses"/>, reached without a symbolic link below that folder, since the
    /// downloadable-content folder is writable by anyone who runs the program.
    /// </summary>
    public static string? CheckBundleFile(string fileAddress, params string[] folderAddresses)
    {
        if (!TryGetPath(fileAddress, out string file)) return "it is not a local file address";
        foreach (string folderAddress in folderAddresses)
        {
            if (!TryGetPath(folderAddress, out string folder)) continue;
            string root = Path.TrimEndingDirectorySeparator(folder);
            if (!file.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal)) continue;
            string current = root;
            foreach (string part in file[(root.Length + 1)..].Split(Path.DirectorySeparatorChar))
            {
                current = Path.Combine(current, part);
                var info = new FileInfo(current);
                if (info.Exists || Directory.Exists(current))
                    if (info.LinkTarget != null) return $"'{current}' is a symbolic link";
            }
            return null;
        }
        return "it lies outside the bundle folders";
    }

    private static string ToFolderAddress(string folder) =>
        new Uri(Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder)) + "/").AbsoluteUri;

    private static bool TryGetPath(string address, out string path)
    {
        path = "";
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || !uri.IsFile || uri.Host.Length > 0) return false;
        path = Path.GetFullPath(uri.LocalPath);
        return true;
    }
}
