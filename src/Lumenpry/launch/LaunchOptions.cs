using System.Globalization;

namespace tarnwick.launch;

/// <summary>What the command line asked for.</summary>
public sealed record LaunchOptions
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    public bool ShowHelp { get; init; }
    public string? DataDir { get; init; }
    public string? Language { get; init; }
    public int WindowWidth { get; init; } = DefaultWidth;
    public int WindowHeight { get; init; } = DefaultHeight;
    public bool Fullscreen { get; init; }
    public bool Headless { get; init; }
    /// <summary>Stop after this many frames; null runs until the window closes.</summary>
    public int? Frames { get; init; }
    public string? ScreenshotPath { get; init; }

    public static string Usage => """
        Usage: lumenpry [options]

          --help               show this text and exit
          --data-dir DIR       keep saves, logs and event files in DIR
                               (default: $XDG_DATA_HOME/tarnwick/lumenpry or ~/.local/share/tarnwick/lumenpry)
          --lang CODE          play in this language (for example en, de, es, fr, ru)
          --window WxH         window size in pixels (default 1280x720)
          --fullscreen         start in fullscreen (F11 toggles it while playing)
          --headless           run without a window, sound or GPU
          --frames N           quit after N frames
          --screenshot PATH    save a PNG of the window after the last frame (with --frames) or after 120 frames
        """;

    /// <summary>Reads the arguments; throws <see cref="LaunchOptionsException"/> with a one-line reason.</summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var options = new LaunchOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new LaunchOptionsException($"{arg} needs a value");
                return args[++i];
            }
            options = arg switch
            {
                "--help" or "-h" => options with { ShowHelp = true },
                "--data-dir" => options with { DataDir = NonEmpty(arg, Value()) },
                "--lang" => options with { Language = ParseLanguage(Value()) },
                "--window" => ParseWindow(options, Value()),
                "--fullscreen" => options with { Fullscreen = true },
                "--headless" => options with { Headless = true },
                "--frames" => options with { Frames = ParsePositive(arg, Value()) },
                "--screenshot" => options with { ScreenshotPath = NonEmpty(arg, Value()) },
                _ => throw new LaunchOptionsException($"unknown option '{arg}' (try --help)"),
            };
        }
        if (options.Headless && options.ScreenshotPath != null)
            throw new LaunchOptionsException("--screenshot needs a window; drop --headless");
        if (options.Headless && options.Fullscreen)
            throw new LaunchOptionsException("--fullscreen needs a window; drop --headless");
        return options;
    }

    private static string NonEmpty(string option, string value) =>
        string.IsNullOrWhiteSpace(value) ? throw new LaunchOptionsException($"{option} needs a value") : value;

    private static string ParseLanguage(string value)
    {
        bool valid = value.Length is >= 2 and <= 8 && value.All(c => char.IsAsciiLetter(c) || c == '-' || c == '_');
        return valid ? value : throw new LaunchOptionsException($"--lang expects a language code such as 'en' or 'pt-BR', not '{value}'");
    }

    private static LaunchOptions ParseWindow(LaunchOptions options, string value)
    {
        var parts = value.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            && w is >= 320 and <= 16384 && h is >= 240 and <= 16384)
            return options with { WindowWidth = w, WindowHeight = h };
        throw new LaunchOptionsException($"--window expects WIDTHxHEIGHT between 320x240 and 16384x16384, not '{value}'");
    }

    private static int ParsePositive(string option, string value) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0
            ? n
            : throw new LaunchOptionsException($"{option} expects a whole number above 0, not '{value}'");
}

public sealed class LaunchOptionsException(string message) : Exception(message);
