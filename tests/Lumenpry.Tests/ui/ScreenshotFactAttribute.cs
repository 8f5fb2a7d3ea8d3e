namespace Lumenpry.Tests.ui;

/// <summary>A test that opens a real window and saves pictures; it runs only when a folder for them is named.</summary>
internal sealed class ScreenshotFactAttribute : FactAttribute
{
    public const string FolderVariable = "LUMENPRY_UI_SHOTS";

    public ScreenshotFactAttribute()
    {
        if (Folder == null) Skip = $"set {FolderVariable} to a folder and run under xvfb-run to save pictures of the screens";
    }

    public static string? Folder => Environment.GetEnvironmentVariable(FolderVariable) is { Length: > 0 } folder ? folder : null;
}
