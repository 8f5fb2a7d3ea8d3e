/*
 * Turns the command line into an immutable record of start-up choices. Parse walks the arguments
 * from left to right, starting from the defaults on the properties, and replaces the record with a
 * changed copy for each option it knows. Values that need checking go through small static
 * parsers, which return a usable value or throw LaunchOptionsException. Rules that span two
 * options are tested once the walk is over. ToAdNetworkSettings then hands the ad-related values
 * on as one settings object.
 */
using System.Globalization;
using tarnwick.platform;

namespace tarnwick.launch;

/// <summary>What the command line asked for.</summary>
public sealed record LaunchOptions
{
    /// <summary>
    /// The help text spells out 1280x720 itself, so a change to these defaults has to be made there
    /// too.
    /// </summary>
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
    /// <summary>Levels the game wins by itself before it exits; null lets the player play.</summary>
    public int? AutoplayLevels { get; init; }

    /// <summary>How the local ad network behaves; see <see cref="AdNetworkSettings"/>.</summary>
    public double AdsFillRate { get; init; } = 1;
    public double AdsFailureRate { get; init; }
    public float AdsLoadLatencySeconds { get; init; } = 0.5f;
    public float AdsDurationSeconds { get; init; } = 5f;
    public bool AdsDisplayFails { get; init; }
    public int? AdsSeed { get; init; }
    public ConsentDialogState ConsentState { get; init; } = ConsentDialogState.DoesNotApply;
    /// <summary>
    /// Null when the option was not given; otherwise the address as typed, or the word that turns
    /// the check off.
    /// </summary>
    public string? ProbeAddress { get; init; }

    /// <summary>
    /// The defaults and limits here are plain text, not taken from the properties or parsers, so
    /// they must be changed together. The indentation of the closing quotes is stripped from each
    /// line, and no text line may be indented less than that.
    /// </summary>
    public static string Usage => """
        Usage: lumenpry [options]
               lumenpry events [--data-dir DIR] [--json]   summarise the events recorded in the data folder

          --help               show this text and exit
          --data-dir DIR       keep saves, logs and event files in DIR
                               (default: $XDG_DATA_HOME/tarnwick/lumenpry or ~/.local/share/tarnwick/lumenpry
                               on Linux, %APPDATA%\tarnwick\lumenpry on Windows, and
                               ~/Library/Application Support/tarnwick/lumenpry on macOS)
          --lang CODE          play in this language (en, de, es, fr, ru, it, pt-BR, pl, tr, nl)
          --window WxH         window size in pixels (default 1280x720)
          --fullscreen         start in fullscreen (F11 toggles it while playing)
          --headless           run without a window, sound or GPU
          --autoplay N         win N levels by itself through pointer input, then print a JSON summary and exit
          --frames N           quit after N frames
          --screenshot PATH    save a PNG of the window after the last frame (with --frames) or after 120 frames
          --probe-address URL  check the internet connection at this http or https address, or not at all with
                               'off' (default: the build setting; a run with --headless checks only a loopback one)

        The local ad network, which stands in for the ad service:
          --ads-fill SHARE         share of ad loads that find an ad, 0 to 1 (default 1)
          --ads-fail-rate SHARE    share of ad loads that fail with a network error, 0 to 1 (default 0)
          --ads-latency SECONDS    time an ad load takes, 0 to 3600 (default 0.5)
          --ads-duration SECONDS   time an ad runs before its reward, above 0 up to 3600 (default 5)
          --ads-display-fail       every loaded ad fails to display
          --ads-seed N             repeat the same run of load outcomes
          --consent-state STATE    what the ad network reports about the consent dialog:
                                   unknown, applies or does-not-apply (default does-not-apply)
        """;

    /// <summary>Reads the arguments; throws <see cref="LaunchOptionsException"/> with a one-line reason.</summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var options = new LaunchOptions();
        // A repeated option overwrites the earlier one: '--frames 5 --frames 9' leaves Frames at
        // 9.
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            // Takes the argument after the option and moves the loop's own index past it, so that
            // a value is not read again as an option.
            string Value()
            {
                // Refusing a leading '--' catches a forgotten value: '--data-dir --headless' is
                // reported instead of naming a folder '--headless'. A single dash passes, which
                // '--ads-seed -5' relies on.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new LaunchOptionsException($"{arg} needs a value");
                return args[++i];
            }
            // Only the matching arm runs, so Value() consumes an argument just for the options
            // that take one. '--help' does not stop the walk: a bad argument after it still
            // throws.
            options = arg switch
            {
                "--help" or "-h" => options with { ShowHelp = true },
                "--data-dir" => options with { DataDir = ParsePath(arg, Value()) },
                "--lang" => options with { Language = ParseLanguage(Value()) },
                "--window" => ParseWindow(options, Value()),
                "--fullscreen" => options with { Fullscreen = true },
                "--headless" => options with { Headless = true },
                "--autoplay" => options with { AutoplayLevels = ParsePositive(arg, Value()) },
                "--frames" => options with { Frames = ParsePositive(arg, Value()) },
                "--screenshot" => options with { ScreenshotPath = ParsePath(arg, Value()) },
                "--ads-fill" => options with { AdsFillRate = ParseShare(arg, Value()) },
                "--ads-fail-rate" => options with { AdsFailureRate = ParseShare(arg, Value()) },
                "--ads-latency" => options with { AdsLoadLatencySeconds = ParseSeconds(arg, Value(), allowZero: true) },
                "--ads-duration" => options with { AdsDurationSeconds = ParseSeconds(arg, Value(), allowZero: false) },
                "--ads-display-fail" => options with { AdsDisplayFails = true },
                "--ads-seed" => options with { AdsSeed = ParseSeed(Value()) },
                "--consent-state" => options with { ConsentState = ParseConsentState(Value()) },
                "--probe-address" => options with { ProbeAddress = ParseProbeAddress(Value()) },
                _ => throw new LaunchOptionsException($"unknown option {InputEcho.Quote(arg)} (try --help)"),
            };
        }
        // Tested after the loop so that the order in which the two options were typed makes no
        // difference.
        if (options.Headless && options.ScreenshotPath != null)
            throw new LaunchOptionsException("--screenshot needs a window; drop --headless");
        if (options.Headless && options.Fullscreen)
            throw new LaunchOptionsException("--fullscreen needs a window; drop --headless");
        return options;
    }

    /// <summary>
    /// Copies without checking. The ranges hold for a record that came from Parse, but not for one
    /// built directly with an initializer.
    /// </summary>
    public AdNetworkSettings ToAdNetworkSettings() => new()
    {
        FillRate = AdsFillRate,
        FailureRate = AdsFailureRate,
        LoadLatencySeconds = AdsLoadLatencySeconds,
        AdDurationSeconds = AdsDurationSeconds,
        DisplayFails = AdsDisplayFails,
        Seed = AdsSeed,
        ConsentDialogState = ConsentState,
    };

    /// <summary>A path that can be used; the only character no path may hold is NUL.</summary>
    internal static string ParsePath(string option, string value)
    {
        // An empty or blank argument, as in '--data-dir ""', gets the same message as a missing
        // one.
        if (string.IsNullOrWhiteSpace(value)) throw new LaunchOptionsException($"{option} needs a value");
        return value.Contains('\0') ? throw new LaunchOptionsException($"{option} expects a path, and a path cannot hold a NUL character") : value;
    }

    private static string ParseProbeAddress(string value)
    {
        // Compared exactly, including case, and before the URI test, because a bare word is not an
        // absolute address.
        if (value == InternetChecker.ProbeOff) return value;
        // A host name without a scheme is refused, and so is 'localhost:8080', where 'localhost'
        // is read as the scheme. Uri lower-cases the scheme, so 'HTTP' in capitals is accepted.
        bool web = Uri.TryCreate(value, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);
        return web ? value : throw new LaunchOptionsException("--probe-address expects an http or https address, or 'off'");
    }

    private static string ParseLanguage(string value)
    {
        // Checks only the shape, not whether the game has the language: 'xx' passes here.
        bool valid = value.Length is >= 2 and <= 8 && value.All(c => char.IsAsciiLetter(c) || c == '-' || c == '_');
        return valid ? value : throw new LaunchOptionsException($"--lang expects a language code such as 'en' or 'pt-BR', not {InputEcho.Quote(value)}");
    }

    private static LaunchOptions ParseWindow(LaunchOptions options, string value)
    {
        // '1280x720' splits into two parts, while '1280x720x2' gives three and is refused.
        var parts = value.Split('x', 'X');
        // NumberStyles.None admits digits only, so signs, spaces and the empty part of '1280x'
        // fail, as does a number too large for int. Both limits are inclusive.
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            && w is >= 320 and <= 16384 && h is >= 240 and <= 16384)
            return options with { WindowWidth = w, WindowHeight = h };
        throw new LaunchOptionsException($"--window expects WIDTHxHEIGHT between 320x240 and 16384x16384, not {InputEcho.Quote(value)}");
    }

    /// <summary>
    /// The invariant culture makes '0.5' valid and '0,5' invalid whatever the system's locale.
    /// 'NaN' does parse, but fails the range pattern because its comparisons are false.
    /// </summary>
    private static double ParseShare(string option, string value) =>
        double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out double share) && share is >= 0 and <= 1
            ? share
            : throw new LaunchOptionsException($"{option} expects a share from 0 to 1, not {InputEcho.Quote(value)}");

    private static float ParseSeconds(string option, string value, bool allowZero)
    {
        // A tiny value such as '1e-60' rounds to 0 as a float, so it is refused where zero is not
        // allowed. The upper limit is MaxSeconds, which the help text states as a number of its
        // own.
        bool parsed = float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float seconds)
            && float.IsFinite(seconds) && seconds <= AdNetworkSettings.MaxSeconds && (seconds > 0 || (allowZero && seconds == 0));
        return parsed
            ? seconds
            : throw new LaunchOptionsException($"{option} expects seconds {(allowZero ? "from 0" : "above 0")} up to {AdNetworkSettings.MaxSeconds}, not {InputEcho.Quote(value)}");
    }

    /// <summary>
    /// Negative seeds are valid; a number outside the int range is refused, not wrapped.
    /// </summary>
    private static int ParseSeed(string value) =>
        int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed)
            ? seed
            : throw new LaunchOptionsException($"--ads-seed expects a whole number, not {InputEcho.Quote(value)}");

    /// <summary>
    /// Matches exact lower-case words, so 'Applies' is refused. A new state needs an arm here and
    /// its word in both the message and the help text.
    /// </summary>
    private static ConsentDialogState ParseConsentState(string value) => value switch
    {
        "unknown" => ConsentDialogState.Unknown,
        "applies" => ConsentDialogState.Applies,
        "does-not-apply" => ConsentDialogState.DoesNotApply,
        _ => throw new LaunchOptionsException($"--consent-state expects unknown, applies or does-not-apply, not {InputEcho.Quote(value)}"),
    };

    /// <summary>
    /// '0' parses but fails the n &gt; 0 test; '-3', '+3' and '2147483648' already fail to parse.
    /// </summary>
    private static int ParsePositive(string option, string value) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0
            ? n
            : throw new LaunchOptionsException($"{option} expects a whole number above 0, not {InputEcho.Quote(value)}");
}

/// <summary>
/// Carries each refusal made while parsing, so a caller can tell bad arguments from other failures.
/// Where a message repeats what the user typed, InputEcho.Quote has escaped and shortened it to
/// keep it on one line.
/// </summary>
public sealed class LaunchOptionsException(string message) : Exception(message);
