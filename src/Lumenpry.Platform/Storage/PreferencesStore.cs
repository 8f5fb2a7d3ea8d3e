using System.Text;

namespace tarnwick.platform;

/// <summary>
/// Integers, floats and strings under string keys, kept in one file. The file is read when the store
/// is made and written whole by <see cref="Save"/>, which replaces it atomically: a crash or kill at any
/// moment leaves either the old or the new file. A value that cannot be read is logged and left out, the
/// others are kept; a file that cannot be read as a whole, or that is not a regular file, is kept
/// aside under a new name and the store starts from defaults. Use from one thread.
/// </summary>
public sealed class PreferencesStore
{
    const string TemporarySuffix = ".tmp";

    /// <summary>The largest preferences file that is read; anything larger is treated as damaged rather than loaded whole.</summary>
    public const long MaxFileBytes = 16L << 20;

    static readonly UTF8Encoding s_StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    readonly string mFilePath;
    readonly Log mLog;
    PreferencesFile mData = PreferencesFile.CreateEmpty();
    bool mSaveFailing;

    public PreferencesStore(string filePath, Log log)
    {
        mFilePath = Path.GetFullPath(filePath);
        mLog = log;
        RemoveLeftoverTemporaryFiles();
        Load();
    }

    /// <summary>Raised with the reason whenever <see cref="Save"/> fails, also when that failure was not logged again.</summary>
    public event Action<string>? SaveFailed;

    public string FilePath => mFilePath;

    /// <summary>The integer under <paramref name="key"/>, or <paramref name="defaultValue"/> if there is none or the key holds another type.</summary>
    public int GetInt(string key, int defaultValue = 0) => mData.Ints.TryGetValue(key, out int value) ? value : defaultValue;

    /// <summary>The float under <paramref name="key"/>, or <paramref name="defaultValue"/> if there is none or the key holds another type.</summary>
    public float GetFloat(string key, float defaultValue = 0f) => mData.Floats.TryGetValue(key, out float value) ? value : defaultValue;

    /// <summary>The string under <paramref name="key"/>, or <paramref name="defaultValue"/> if there is none or the key holds another type.</summary>
    public string GetString(string key, string defaultValue = "") => mData.Strings.TryGetValue(key, out string? value) ? value : defaultValue;

    public void SetInt(string key, int value)
    {
        DeleteKey(key);
        mData.Ints[key] = value;
    }

    public void SetFloat(string key, float value)
    {
        DeleteKey(key);
        mData.Floats[key] = value;
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        DeleteKey(key);
        mData.Strings[key] = value;
    }

    public bool HasKey(string key) => mData.Ints.ContainsKey(key) || mData.Floats.ContainsKey(key) || mData.Strings.ContainsKey(key);

    public void DeleteKey(string key)
    {
        mData.Ints.Remove(key);
        mData.Floats.Remove(key);
        mData.Strings.Remove(key);
    }

    public void DeleteAll() => mData = PreferencesFile.CreateEmpty();

    /// <summary>
    /// Writes every value to the file. On failure <see cref="SaveFailed"/> is raised, the values stay in
    /// memory, the file on disk is left as it was, and the result is false. Only the first of a run of
    /// failures is logged; the first save that works after them is logged too.
    /// </summary>
    public bool Save()
    {
        string folder = Path.GetDirectoryName(mFilePath)!;
        string temporaryPath = Path.Combine(folder, $"{Path.GetFileName(mFilePath)}.{Guid.NewGuid():N}{TemporarySuffix}");
        try
        {
            byte[] bytes = Encoding.UTF8.GetBytes(JsonFields.Write(mData, indented: true));
            Directory.CreateDirectory(folder);
            using (var stream = new FileStream(temporaryPath, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporaryPath, mFilePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            TryDelete(temporaryPath);
            string message = $"Preferences could not be saved to {mFilePath}: {e.Message}";
            if (!mSaveFailing)
                mLog.Error($"{message}. The game goes on with its values in memory; later failures to save are not logged until a save works.");
            mSaveFailing = true;
            SaveFailed?.Invoke(message);
            return false;
        }
        if (mSaveFailing) mLog.Info($"Preferences are saved to {mFilePath} again.");
        mSaveFailing = false;
        return true;
    }

    void Load()
    {
        string text;
        try
        {
            using var file = RegularFile.OpenRead(mFilePath);
            long length = file.Length;
            if (length > MaxFileBytes)
            {
                file.Dispose();
                KeepAside($"it is {length} bytes, above the limit of {MaxFileBytes}");
                return;
            }
            var bytes = new byte[length];
            file.ReadExactly(bytes);
            text = s_StrictUtf8.GetString(bytes);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return;
        }
        catch (NotARegularFileException) when (Directory.Exists(mFilePath))
        {
            // A folder in the file's place is left alone: saving fails and says so.
            return;
        }
        catch (NotARegularFileException e)
        {
            KeepAside(e.Message);
            return;
        }
        catch (DecoderFallbackException)
        {
            KeepAside("it is not UTF-8 text");
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            mLog.Error($"Preferences file {mFilePath} could not be read, starting from defaults: {e.Message}");
            return;
        }

        try
        {
            mData = PreferencesFileReader.Read(text.TrimStart('\uFEFF'),
                dropped => mLog.Error($"Preferences file {mFilePath}: {dropped}. The other values are kept."));
        }
        catch (JsonFieldsException e)
        {
            KeepAside(e.Message);
        }
    }

    void KeepAside(string problem)
    {
        string asidePath = FreeAsidePath();
        try
        {
            File.Move(mFilePath, asidePath, overwrite: false);
            mLog.Error($"Preferences file {mFilePath} is damaged ({problem}); kept it as {asidePath} and started from defaults.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            mLog.Error($"Preferences file {mFilePath} is damaged ({problem}) and could not be kept as {asidePath} ({e.Message}); started from defaults.");
        }
    }

    string FreeAsidePath()
    {
        string basePath = $"{mFilePath}.corrupt-{DateTime.UtcNow:yyyyMMdd'T'HHmmss'Z'}";
        string path = basePath;
        for (int copy = 2; File.Exists(path) || Directory.Exists(path); copy++)
            path = $"{basePath}-{copy}";
        return path;
    }

    // A save killed before its rename leaves its temporary file behind.
    void RemoveLeftoverTemporaryFiles()
    {
        string folder = Path.GetDirectoryName(mFilePath)!;
        try
        {
            if (!Directory.Exists(folder)) return;
            foreach (string path in Directory.EnumerateFiles(folder, $"{Path.GetFileName(mFilePath)}.*{TemporarySuffix}"))
                TryDelete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            mLog.Error($"Leftover temporary preferences files in {folder} could not be listed: {e.Message}");
        }
    }

    static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A file that cannot be removed only costs disk space; the preferences file is unaffected.
        }
    }
}
