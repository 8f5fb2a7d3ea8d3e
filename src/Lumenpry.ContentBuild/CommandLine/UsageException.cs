namespace tarnwick.contentbuild;

/// <summary>The command line is wrong: an unknown command or option, or a missing or bad value.</summary>
public sealed class UsageException(string message) : Exception(message)
{
}
