using tarnwick.platform;

namespace Lumenpry.Tests.ui;

/// <summary>
/// A world in a real window over the shipped content, with a throw-away data folder, that saves pictures
/// of itself into the screenshot folder for a person to look at.
/// </summary>
internal sealed class PictureWindow : IDisposable
{
    private readonly string mData = Directory.CreateTempSubdirectory("lumenpry-pictures-").FullName;

    public PictureWindow(string title, int width, int height, string? localeOverride = null)
    {
        Directory.CreateDirectory(Folder);
        World = new World(new WorldOptions
        {
            Backend = new RaylibBackend(title, width, height, fullscreen: false),
            DataFolder = mData,
            InstallFolder = AppContext.BaseDirectory,
            EchoLogToConsole = false,
            LocaleOverride = localeOverride,
        });
    }

    public static string Folder => ScreenshotFactAttribute.Folder!;
    public World World { get; }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) World.Tick(1f / 60f);
    }

    /// <summary>Saves the next frame as <paramref name="name"/>.png in the screenshot folder.</summary>
    public void Shot(string name)
    {
        World.Rendering.RequestScreenshot(Path.Combine(Folder, name + ".png"));
        Frames(1);
    }

    public void Dispose()
    {
        World.Dispose();
        try { Directory.Delete(mData, recursive: true); } catch (IOException) { }
    }
}
