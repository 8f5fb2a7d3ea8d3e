namespace tarnwick.contentbuild;

/// <summary>Writes problems to the error stream as they are found and counts the errors among them.</summary>
public sealed class ProblemLog(TextWriter errors)
{
    public int Errors { get; private set; }

    public void Error(string message)
    {
        errors.WriteLine($"error: {message}");
        Errors++;
    }

    /// <summary>Something a designer should see that does not stop the level from being played.</summary>
    public void Warning(string message) => errors.WriteLine($"warning: {message}");
}
