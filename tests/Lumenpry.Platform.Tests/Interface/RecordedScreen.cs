using System.Numerics;
using tarnwick.platform;

namespace Lumenpry.Platform.Tests.Interface;

/// <summary>
/// A 1000x800 screen that records its quads, with a canvas laid out at <paramref name="referenceWidth"/>
/// canvas units across (two screen pixels per canvas unit unless told).
/// </summary>
internal sealed class RecordedScreen : IDisposable
{
    private readonly string mFolder = Directory.CreateTempSubdirectory("lumenpry-interface-").FullName;

    public RecordedScreen(float referenceWidth = 500f)
    {
        Backend = new RecordingBackend(new HeadlessBackend(1000, 800));
        World = new World(new WorldOptions { Backend = Backend, DataFolder = mFolder, EchoLogToConsole = false });
        Canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        Canvas.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(referenceWidth, referenceWidth * 0.8f);
    }

    public RecordingBackend Backend { get; }
    public World World { get; }
    public Canvas Canvas { get; }

    public void Dispose()
    {
        World.Dispose();
        Directory.Delete(mFolder, recursive: true);
    }
}
