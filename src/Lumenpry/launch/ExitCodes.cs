namespace tarnwick.launch;

/// <summary>The program's exit codes; a quit by signal gives 128 plus the signal's number, as shells expect.</summary>
public static class ExitCodes
{
    public const int Success = 0;
    /// <summary>The window could not open, or an autoplay run fell short.</summary>
    public const int Failure = 1;
    public const int BadOptions = 2;
    /// <summary>Another copy of the game holds the data folder.</summary>
    public const int DataFolderInUse = 3;
    /// <summary>The screenshot asked for could not be written.</summary>
    public const int ScreenshotNotSaved = 4;
    public const int BySignal = 128;
}
