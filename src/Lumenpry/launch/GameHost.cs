using tarnwick.platform;

namespace tarnwick.launch;

/// <summary>Makes the backend and the world the options ask for, and runs the frame loop.</summary>
public static class GameHost
{
    public const string Title = "Lumenpry";
    private const int DefaultScreenshotFrame = 120;

    public static int Run(LaunchOptions options)
    {
        CodeWarmUp.Start(typeof(GameHost).Assembly, typeof(World).Assembly);
        if (OpenBackend(options) is not { } backend) return 1;
        using var world = new World(new WorldOptions
        {
            Backend = backend,
            DataFolder = DataFolder.Resolve(options.DataDir),
            Version = typeof(GameHost).Assembly.GetName().Version?.ToString(3) ?? "1.0.0",
            LocaleOverride = options.Language,
            EchoLogToConsole = options.AutoplayLevels == null,
        });
        using var crashes = CrashReports.Of(world).CatchUnhandledExceptions();
        AdMediation.Install(world, new LocalAdNetwork(world, options.ToAdNetworkSettings()));
        AutoPlayer? autoPlayer = null;
        GameScenes.Register(world, options.AutoplayLevels is { } levels ? w => autoPlayer = AutoPlayer.AddTo(w, levels) : null);
        world.Scenes.Load(GameScenes.Start);

        int frame = 0;
        int? screenshotFrame = options.ScreenshotPath == null ? null : options.Frames ?? DefaultScreenshotFrame;
        bool Step()
        {
            frame++;
            if (frame == screenshotFrame) world.Rendering.RequestScreenshot(options.ScreenshotPath!);
            bool autoplayOver = autoPlayer is { IsFinished: true }
                || (options.AutoplayLevels != null && autoPlayer == null && frame > AutoPlayer.MaxFramesPerLevel);
            return options.Frames is { } last && frame > last || autoplayOver;
        }

        if (options.Headless)
        {
            var headless = (HeadlessBackend)backend;
            while (!Step()) world.Tick(headless.FrameStep);
        }
        else
        {
            world.Run(stopWhen: Step);
        }
        return options.AutoplayLevels == null ? 0 : Report(autoPlayer, frame);
    }

    /// <summary>Prints the autoplay summary, or why the run fell short, and gives the exit code.</summary>
    private static int Report(AutoPlayer? autoPlayer, int frames)
    {
        autoPlayer?.Stop($"stopped after {frames} frames before every level was won");
        if (autoPlayer?.Summary is { } summary)
        {
            Console.WriteLine(summary.ToJson());
            return 0;
        }
        Console.Error.WriteLine($"lumenpry: autoplay failed: {autoPlayer?.Failure ?? "the main scene never started"}");
        return 1;
    }

    private static IBackend? OpenBackend(LaunchOptions options)
    {
        if (options.Headless) return new HeadlessBackend(options.WindowWidth, options.WindowHeight);
        try
        {
            return new RaylibBackend(Title, options.WindowWidth, options.WindowHeight, options.Fullscreen, FontAsset.ShippedFiles(AppContext.BaseDirectory), WindowIcon.ShippedFiles(AppContext.BaseDirectory));
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine($"lumenpry: cannot open the window: {e.Message}");
            return null;
        }
    }
}
