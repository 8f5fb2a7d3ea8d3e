using System.Numerics;

namespace tarnwick.platform;

/// <summary>
/// A world on the headless backend with a manual wall clock, its log kept in memory, frames stepped
/// on demand and the pointer driven onto interface elements: what tests and tools drive the engine with.
/// </summary>
public class HeadlessHost : IDisposable
{
    private readonly bool mOwnsDataFolder;
    private readonly int mFramesPerPause;

    public HeadlessHost(HeadlessHostOptions? options = null)
    {
        options ??= new HeadlessHostOptions();
        mOwnsDataFolder = options.DataFolder == null;
        mFramesPerPause = Math.Max(1, options.FramesPerPause);
        DataFolder = options.DataFolder ?? Directory.CreateTempSubdirectory("lumenpry-headless-").FullName;
        Clock = options.Clock ?? new ManualWallClock(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc));
        Backend = new HeadlessBackend(options.Width, options.Height, measureFontFiles: options.MeasureFontFiles);
        World = new World(new WorldOptions
        {
            Backend = Backend,
            DataFolder = DataFolder,
            InstallFolder = options.InstallFolder,
            EchoLogToConsole = false,
            Clock = Clock,
            LocaleOverride = options.LocaleOverride,
            HasVibrator = options.HasVibrator,
        });
        World.Log.MessageLogged += Messages.Add;
        options.StoredState?.Invoke(World.Prefs);
        options.Settings?.Invoke(World.Services);
    }

    public World World { get; }
    public HeadlessBackend Backend { get; }
    public ManualWallClock Clock { get; }
    public string DataFolder { get; }
    public List<LogMessage> Messages { get; } = new();
    public IEnumerable<string> Infos => Messages.Where(m => m.Level == LogLevel.Info).Select(m => m.Text);
    public IEnumerable<string> Errors => Messages.Where(m => m.Level != LogLevel.Info).Select(m => m.Text);

    public void Frames(int count = 1)
    {
        for (int i = 0; i < count; i++) World.Tick(Backend.FrameStep);
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of game time have passed.</summary>
    public void Seconds(double seconds)
    {
        double end = World.Time.Time + seconds - 1e-9;
        while (World.Time.Time < end) Frames();
    }

    /// <summary>
    /// Runs frames until the condition holds, pausing as <see cref="HeadlessHostOptions.FramesPerPause"/>
    /// says; throws after <paramref name="maxFrames"/>.
    /// </summary>
    public void FramesUntil(Func<bool> condition, int maxFrames = 3000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return;
            Frames();
            if ((i + 1) % mFramesPerPause == 0) Thread.Sleep(1);
        }
        throw new TimeoutException($"The condition did not hold within {maxFrames} frames");
    }

    /// <summary>Loses the focus, lets <paramref name="away"/> pass on the wall clock and comes back.</summary>
    public void AwayFor(TimeSpan away)
    {
        Backend.SetFocus(false);
        Frames();
        Clock.Advance(away);
        Backend.SetFocus(true);
        Frames();
    }

    /// <summary>Moves the pointer onto the middle of an interface element, presses and releases the left button.</summary>
    public void Click(SceneObject element)
    {
        PressOn(element);
        ReleaseButton();
    }

    public void Click(Component element) => Click(element.SceneObject);

    public void PressOn(SceneObject element)
    {
        MoveTo(element);
        Backend.PressButton();
        Frames();
    }

    public void ReleaseButton()
    {
        Backend.ReleaseButton();
        Frames();
    }

    /// <summary>Moves the pointer onto the middle of an interface element and runs a frame.</summary>
    public void MoveTo(SceneObject element)
    {
        var corners = element.GetComponent<InterfaceRect>()!.GetWorldCorners();
        MoveTo((corners[0] + corners[2]) / 2f);
        Frames();
    }

    public void MoveTo(Component element) => MoveTo(element.SceneObject);

    /// <summary>Moves the pointer to a screen point given with y up, as interface rectangles have it.</summary>
    public void MoveTo(Vector2 screenPoint) => Backend.MovePointer(new Vector2(screenPoint.X, World.Application.ScreenHeight - screenPoint.Y));

    /// <summary>Presses at the first world point seen by <paramref name="camera"/> and drags through the others, a frame each, keeping the button down.</summary>
    public void Press(Camera camera, params Vector2[] worldPath)
    {
        Backend.MovePointer(Pixel(camera, worldPath[0]));
        Backend.PressButton();
        Frames();
        foreach (var point in worldPath.Skip(1))
        {
            Backend.MovePointer(Pixel(camera, point));
            Frames();
        }
    }

    /// <summary>Window pixels (origin top left) of a world point seen by <paramref name="camera"/>.</summary>
    public Vector2 Pixel(Camera camera, Vector2 world)
    {
        var screen = camera.WorldToScreenPoint(new Vector3(world, 0f));
        return new Vector2(screen.X, World.Application.ScreenHeight - screen.Y);
    }

    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    /// <summary>Ends the world and deletes a throw-away data folder; a derived host ends what it started after calling this.</summary>
    protected virtual void Dispose(bool disposing)
    {
        if (!disposing) return;
        World.Dispose();
        if (mOwnsDataFolder)
        {
            try { Directory.Delete(DataFolder, recursive: true); } catch (IOException) { }
        }
    }
}
