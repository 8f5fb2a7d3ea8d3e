namespace tarnwick.contentbuild;

public static class ExitCodes
{
    public const int Success = 0;
    /// <summary>An input could not be built; the message names the file.</summary>
    public const int BuildFailed = 1;
    public const int BadArguments = 2;
}
