/*
 * Looks up the command, parses the remaining arguments into options and returns the command's own
 * exit code. Usage errors, whether raised here, in parsing or by the command's option checks, end
 * in one message and the bad-arguments code.
 */
namespace tarnwick.contentbuild;

/// <summary>The content build: the first argument names a command, the rest are its options.</summary>
public static class Program
{
    /// <summary>
    /// Names match by exact case, so "Icon" is unknown. The usage message lists these keys, so a
    /// command added here shows up there too.
    /// </summary>
    private static readonly Dictionary<string, Func<CommandOptions, TextWriter, TextWriter, int>> s_Commands = new(StringComparer.Ordinal)
    {
        ["sounds"] = SoundsCommand.Run,
        ["scenes"] = ScenesCommand.Run,
        ["ui"] = InterfaceCommand.Run,
        ["icon"] = IconCommand.Run,
        ["review"] = ReviewCommand.Run,
    };

    public static int Main(string[] args) => Run(args, Console.Out, Console.Error);

    /// <summary>
    /// Takes its writers as parameters so a caller can capture the output; exceptions other than
    /// UsageException pass through to that caller.
    /// </summary>
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        try
        {
            if (args.Count == 0) throw new UsageException("no command given");
            if (!s_Commands.TryGetValue(args[0], out var command)) throw new UsageException($"unknown command '{args[0]}'");
            return command(CommandOptions.Parse(args[0], args.Skip(1).ToArray()), output, errors);
        }
        catch (UsageException e)
        {
            errors.WriteLine($"usage: {e.Message}; commands: {string.Join(", ", s_Commands.Keys)} (e.g. sounds --in content/sounds --out <folder>)");
            return ExitCodes.BadArguments;
        }
    }
}
