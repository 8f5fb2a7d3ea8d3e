namespace tarnwick.contentbuild;

/// <summary>The pixel sizes each desktop asks an application icon in.</summary>
public static class IconSizes
{
    /// <summary>Every size rendered as a PNG of its own: the freedesktop icon theme's sizes, and those the others need.</summary>
    public static readonly int[] Rendered = [16, 24, 32, 48, 64, 128, 256, 512, 1024];

    /// <summary>The images of the Windows icon: the small and large icons of the shell at common display scales.</summary>
    public static readonly int[] Windows = [16, 24, 32, 48, 64, 128, 256];

    /// <summary>The images of the macOS icon by their type code: each point size at single and double density.</summary>
    public static readonly (string Type, int Size)[] MacOS =
    [
        ("icp4", 16), ("ic11", 32), ("icp5", 32), ("ic12", 64), ("ic07", 128),
        ("ic13", 256), ("ic08", 256), ("ic14", 512), ("ic09", 512), ("ic10", 1024),
    ];
}
