/*
 * Turns the arguments after the verb into Options, then reads the recorded events and prints their
 * summary. Parse reports bad arguments by throwing, while Run reports a read failure through its
 * exit code and the errors writer, so output receives only the usage text or the summary.
 */
using tarnwick.launch;

namespace tarnwick.analytics.summary;

/// <summary>The <c>events</c> command: summarises the events recorded in a data folder and exits.</summary>
public static class EventsCommand
{
    public const string Verb = "events";

    public sealed record Options(string? DataDir, bool Json, bool ShowHelp);

    public static string Usage => """
        Usage: lumenpry events [--data-dir DIR] [--json]

          --data-dir DIR   read the event files in DIR (default: the game's data folder)
          --json           print the summary as JSON instead of tables
          --help           show this text and exit
        """;

    /// <summary>Reads the arguments after the verb; throws <see cref="LaunchOptionsException"/> with a one-line reason.</summary>
    public static Options Parse(IReadOnlyList<string> args)
    {
        var options = new Options(null, false, false);
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            // The guarded --data-dir arm must stay before the bare one, which catches a missing
            // value: "--data-dir --json" throws. Its ++i consumes the value, so for "--data-dir
            // logs --json" the loop goes from index 0 to 2. A repeated --data-dir keeps the last
            // folder.
            options = arg switch
            {
                "--help" or "-h" => options with { ShowHelp = true },
                "--json" => options with { Json = true },
                "--data-dir" when i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)
                    => options with { DataDir = LaunchOptions.ParsePath(arg, args[++i]) },
                "--data-dir" => throw new LaunchOptionsException("--data-dir needs a value"),
                _ => throw new LaunchOptionsException($"unknown option {InputEcho.Quote(arg)} for events (try events --help)"),
            };
        }
        return options;
    }

    /// <summary>Prints the summary; 0 when it was made, 1 when the event file could not be read.</summary>
    public static int Run(Options options, TextWriter output, TextWriter errors)
    {
        if (options.ShowHelp)
        {
            output.WriteLine(Usage);
            return 0;
        }
        string folder = DataFolder.Resolve(options.DataDir);
        EventsSummary summary;
        // A missing event file is no failure here: Read returns an empty summary and the exit code
        // is 0. Other exception types pass to the caller.
        try
        {
            summary = EventsSummary.Read(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"lumenpry: the events in {folder} could not be read: {e.Message}");
            return 1;
        }
        // The serialised JSON has no closing line break, so one is added; the table text is
        // written as it comes.
        output.Write(options.Json ? summary.ToJson() + Environment.NewLine : EventsSummaryTable.Format(summary));
        return 0;
    }
}
