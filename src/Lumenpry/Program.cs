/*
 * Runs the events command when its verb is the first argument and the game otherwise, turning a
 * LaunchOptionsException from either into one error line and the BadOptions exit code.
 */
using tarnwick.analytics.summary;
using tarnwick.launch;

try
{
    if (args.Length > 0 && args[0] == EventsCommand.Verb)
        return EventsCommand.Run(EventsCommand.Parse(args[1..]), Console.Out, Console.Error);
    var options = LaunchOptions.Parse(args);
    if (options.ShowHelp)
    {
        Console.WriteLine(LaunchOptions.Usage);
        return ExitCodes.Success;
    }
    return GameHost.Run(options);
}
catch (LaunchOptionsException e)
{
    Console.Error.WriteLine($"lumenpry: {e.Message}");
    return ExitCodes.BadOptions;
}
