namespace tarnwick.platform;

/// <summary>A path that should name a regular file opened something else: a named pipe, a device, a directory, a socket.</summary>
public sealed class NotARegularFileException(string path, string what) : IOException($"'{path}' is {what}, not a regular file")
{
    public string FilePath { get; } = path;
}
