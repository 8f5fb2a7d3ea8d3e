namespace tarnwick.launch;

/// <summary>The icon pictures the content build draws for the game's window, small to large.</summary>
public static class WindowIcon
{
    private static readonly int[] s_Sizes = [16, 24, 32, 48, 64, 128, 256];

    public static IEnumerable<string> ShippedFiles(string installFolder) =>
        s_Sizes.Select(size => Path.Combine(installFolder, "content", "icon", $"icon_{size}.png"));
}
