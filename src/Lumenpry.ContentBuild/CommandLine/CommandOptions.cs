namespace tarnwick.contentbuild;

/// <summary>A command's options, given as <c>--name value</c> pairs.</summary>
public sealed class CommandOptions
{
    private readonly Dictionary<string, string> mValues;
    private readonly HashSet<string> mTaken = new(StringComparer.Ordinal);

    private CommandOptions(string command, Dictionary<string, string> values)
    {
        Command = command;
        mValues = values;
    }

    public string Command { get; }

    /// <exception cref="UsageException">An argument is not a <c>--name value</c> pair, or a name comes twice.</exception>
    public static CommandOptions Parse(string command, IReadOnlyList<string> args)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Count; i += 2)
        {
            string name = args[i];
            if (!name.StartsWith("--", StringComparison.Ordinal) || name.Length == 2)
                throw new UsageException($"{command}: '{name}' is not an option (options look like --name value)");
            if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                throw new UsageException($"{command}: {name} needs a value");
            if (!values.TryAdd(name[2..], args[i + 1])) throw new UsageException($"{command}: {name} is given twice");
        }
        return new CommandOptions(command, values);
    }

    /// <exception cref="UsageException">The option is missing.</exception>
    public string Required(string name, string meaning)
    {
        if (!mValues.TryGetValue(name, out var value)) throw new UsageException($"{Command} needs --{name} {meaning}");
        mTaken.Add(name);
        return value;
    }

    /// <summary>The option's value, or null when it is not given.</summary>
    public string? Optional(string name)
    {
        mTaken.Add(name);
        return mValues.GetValueOrDefault(name);
    }

    /// <summary>Call after taking every option the command knows.</summary>
    /// <exception cref="UsageException">An option was given that the command does not know.</exception>
    public void RefuseOthers()
    {
        foreach (var name in mValues.Keys)
            if (!mTaken.Contains(name)) throw new UsageException($"{Command} has no option --{name}");
    }
}
