namespace tarnwick.platform;

/// <summary>
/// Crashes of earlier runs, kept as files in the data folder: an unhandled exception writes one,
/// the next run reads them when this facility is first used and removes each once it is reported.
/// </summary>
public sealed class CrashReports : IWorldService<CrashReports>
{
    public const string FolderName = "crashes";

    private readonly World mWorld;
    private readonly List<CrashReport> mStored;

    private CrashReports(World world)
    {
        mWorld = world;
        Folder = Path.Combine(world.Application.DataFolder, FolderName);
        mStored = ReadStored();
    }

    public string Folder { get; }

    /// <summary>The crashes of earlier runs that are not yet removed, oldest first.</summary>
    public IReadOnlyList<CrashReport> Stored => mStored;

    /// <summary>Reads the data folder's crash files when the world first asks for its reports.</summary>
    static CrashReports IWorldService<CrashReports>.Create(World world) => new(world);

    /// <summary>Deletes the file of <paramref name="report"/>; a failure is logged and the report stays for the next run.</summary>
    public void Remove(CrashReport report)
    {
        if (!mStored.Remove(report)) return;
        try
        {
            File.Delete(report.FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            mWorld.Log.Error($"[CrashReports] {report.FilePath} could not be removed: {e.Message}");
        }
    }

    /// <summary>Writes a crash file into the data folder <paramref name="dataFolder"/>, for the next run to report.</summary>
    public static void Write(string dataFolder, DateTime utcTime, string text) =>
        CrashFile.Write(Path.Combine(dataFolder, FolderName), utcTime, text);

    /// <summary>
    /// Writes a crash file, stamped with the world's clock, for every exception nothing catches,
    /// until the result is disposed. The
    /// handler runs on the failing thread while the process goes down, so it only writes the file.
    /// </summary>
    public IDisposable CatchUnhandledExceptions()
    {
        UnhandledExceptionEventHandler handler = (_, e) => WriteQuietly(e.ExceptionObject?.ToString() ?? "unknown failure");
        AppDomain.CurrentDomain.UnhandledException += handler;
        return new Unsubscriber(() => AppDomain.CurrentDomain.UnhandledException -= handler);
    }

    private void WriteQuietly(string text)
    {
        try
        {
            Write(mWorld.Application.DataFolder, mWorld.Clock.UtcNow, text);
        }
        catch (Exception e)
        {
            // The process is going down: whatever stops the file, the crash itself must still surface.
            Console.Error.WriteLine($"[CrashReports] the crash could not be written to {Folder}: {e.Message}");
        }
    }

    private List<CrashReport> ReadStored()
    {
        var reports = new List<CrashReport>();
        if (!Directory.Exists(Folder)) return reports;
        try
        {
            // A temporary file is a crash record that was cut short while being written.
            foreach (string torn in Directory.EnumerateFiles(Folder, "*" + CrashFile.TemporaryExtension)) File.Delete(torn);
            foreach (string path in Directory.EnumerateFiles(Folder, "*" + CrashFile.Extension).Order(StringComparer.Ordinal))
            {
                try
                {
                    reports.Add(CrashFile.Read(path, out bool unreadable));
                    if (unreadable) mWorld.Log.Error($"[CrashReports] {path} is not a crash record; its text is reported as it stands");
                }
                catch (NotARegularFileException e)
                {
                    File.Delete(path);
                    mWorld.Log.Error($"[CrashReports] {e.Message}; it is removed from the crash reports and skipped");
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            mWorld.Log.Error($"[CrashReports] the crash reports in {Folder} could not all be read: {e.Message}");
        }
        return reports;
    }

    private sealed class Unsubscriber(Action unsubscribe) : IDisposable
    {
        public void Dispose() => unsubscribe();
    }
}
