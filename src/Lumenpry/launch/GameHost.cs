/*
 * Starts the game from its launch options and turns the way the run ends into an exit code. `Run`
 * takes the data folder's lock first and holds it around the inner `run`, which opens a backend,
 * builds the world on it, loads the start scene and ticks frames. The local function `Step` counts
 * frames and decides when to stop, for both the headless loop and the windowed one. An autoplay
 * run ends in `Report`, which prints its outcome.
 */
using tarnwick.platform;

namespace tarnwick.launch;

/// <summary>Makes the backend and the world the options ask for, and runs the frame loop.</summary>
public static class GameHost
{
    public const string Title = "Lumenpry";
    private const int DefaultScreenshotFrame = 120;

    /// <summary>Runs the game on its data folder, which one copy of the game at a time may use.</summary>
    public static int Run(LaunchOptions options)
    {
        string dataFolder = DataFolder.Resolve(options.DataDir);
        if (!DataFolderLock.TryTake(dataFolder, out var folderLock, out string? lockProblem))
        {
            Console.Error.WriteLine($"lumenpry: {InputEcho.Line(lockProblem!)}");
            return ExitCodes.DataFolderInUse;
        }
        // The lock is released only after the inner method has returned and disposed its world. A
        // problem text can come with a lock that was taken; it is then logged once the world
        // exists.
        using (folderLock) return run(options, dataFolder, lockProblem);
    }

    private static int run(LaunchOptions options, string dataFolder, string? lockProblem)
    {
        CodeWarmUp.Start(typeof(GameHost).Assembly, typeof(World).Assembly);
        if (OpenBackend(options) is not { } backend) return ExitCodes.Failure;
        using var world = new World(new WorldOptions
        {
            Backend = backend,
            DataFolder = dataFolder,
            Version = typeof(GameHost).Assembly.GetName().Version?.ToString(3) ?? "1.0.0",
            LocaleOverride = options.Language,
            EchoLogToConsole = options.AutoplayLevels == null,
        });
        if (lockProblem != null) world.Log.Error($"[GameHost] {lockProblem}");
        // Declared after the world, so these two are disposed before it.
        using var crashes = CrashReports.Of(world).CatchUnhandledExceptions();
        using var signals = new QuitSignals(world);
        InternetChecker.ProbeAddressForRun = options.ProbeAddress;
        AdMediation.Install(world, new LocalAdNetwork(world, options.ToAdNetworkSettings()));
        AutoPlayer? autoPlayer = null;
        // The callback assigns `autoPlayer` when it is invoked, so the variable can still be null
        // while frames are already running.
        GameScenes.Register(world, options.AutoplayLevels is { } levels ? w => autoPlayer = AutoPlayer.AddTo(w, levels) : null);
        world.Scenes.Load(GameScenes.Start);

        int frame = 0;
        // Without a frame limit the picture is asked for at frame 120; with a limit of 50, at
        // frame 50, the last one ticked.
        int? screenshotFrame = options.ScreenshotPath == null ? null : options.Frames ?? DefaultScreenshotFrame;
        bool Step()
        {
            frame++;
            if (frame == screenshotFrame) world.Rendering.RequestScreenshot(options.ScreenshotPath!);
            // A player limits its own frames per level; the second condition ends a run in which
            // none was ever created.
            bool autoplayOver = autoPlayer is { IsFinished: true }
                || (options.AutoplayLevels != null && autoPlayer == null && frame > AutoPlayer.MaxFramesPerLevel);
            // With a limit of 3, the headless loop gets false for frames 1 to 3 and true at 4, so
            // three ticks run.
            return options.Frames is { } last && frame > last || autoplayOver || world.Rendering.ScreenshotProblem != null
                || world.Application.IsQuitting;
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
        // A signal outranks the other outcomes: number 2 gives 130, and no autoplay summary is
        // printed.
        if (signals.Received != 0) return ExitCodes.BySignal + signals.Received;
        if (world.Rendering.ScreenshotProblem is { } problem)
        {
            Console.Error.WriteLine($"lumenpry: the screenshot was not saved: {InputEcho.Line(problem)}");
            return ExitCodes.ScreenshotNotSaved;
        }
        return options.AutoplayLevels == null ? ExitCodes.Success : Report(autoPlayer, frame);
    }

    /// <summary>Prints the autoplay summary, or why the run fell short, and gives the exit code.</summary>
    private static int Report(AutoPlayer? autoPlayer, int frames)
    {
        // Changes nothing if the player has already finished, so its own summary or failure
        // stands.
        autoPlayer?.Stop($"stopped after {frames} frames before every level was won");
        if (autoPlayer?.Summary is { } summary)
        {
            Console.WriteLine(summary.ToJson());
            return ExitCodes.Success;
        }
        Console.Error.WriteLine($"lumenpry: autoplay failed: {autoPlayer?.Failure ?? "the main scene never started"}");
        return ExitCodes.Failure;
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
