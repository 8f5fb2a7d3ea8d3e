using tarnwick.launch;

try
{
    var options = LaunchOptions.Parse(args);
    if (options.ShowHelp)
    {
        Console.WriteLine(LaunchOptions.Usage);
        return 0;
    }
    return GameHost.Run(options);
}
catch (LaunchOptionsException e)
{
    Console.Error.WriteLine($"lumenpry: {e.Message}");
    return 2;
}
