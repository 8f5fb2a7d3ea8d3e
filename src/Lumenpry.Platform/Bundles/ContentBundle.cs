using System.IO.Compression;
using System.Text;

namespace tarnwick.platform;

/// <summary>
/// An opened content bundle: a zip archive of assets (JSON and text templates, PNG sprites) read on demand.
/// Assets are found by their full entry name ("sprites/item_1.png") or, when that is unambiguous, by the
/// name without extension ("sprites/item_1"). Bad content never throws: a load that fails returns null and
/// reports one line through the error sink. Loads may come from any thread.
/// </summary>
public sealed class ContentBundle : IDisposable
{
    private static readonly UTF8Encoding s_StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly object mLock = new();
    private readonly Action<string> mErrorSink;
    private readonly ContentBundleLimits mLimits;
    private readonly Dictionary<string, ZipArchiveEntry> mEntries;
    private readonly ILookup<string, string> mNamesWithoutExtension;
    private ZipArchive? mArchive;

    private ContentBundle(string name, BundleFileStamp source, ZipArchive archive, Dictionary<string, ZipArchiveEntry> entries,
        IReadOnlyList<string> assetNames, Action<string> errorSink, ContentBundleLimits limits)
    {
        Name = name;
        Source = source;
        mArchive = archive;
        mEntries = entries;
        AssetNames = assetNames;
        mNamesWithoutExtension = assetNames.ToLookup(BundleEntryNames.WithoutExtension, StringComparer.Ordinal);
        mErrorSink = errorSink;
        mLimits = limits;
    }

    /// <summary>The bundle file's name without extension.</summary>
    public string Name { get; }

    /// <summary>The file the bundle was opened from, as it was when opened.</summary>
    internal BundleFileStamp Source { get; }

    internal ContentBundleLimits Limits => mLimits;

    /// <summary>Full entry names of every asset, in archive order; folders are not listed.</summary>
    public IReadOnlyList<string> AssetNames { get; }

    public bool IsLoaded
    {
        get
        {
            lock (mLock) return mArchive is not null;
        }
    }

    /// <summary>
    /// Opens and indexes the bundle at <paramref name="fileAddress"/> (a plain absolute path or a file:// address)
    /// on a worker thread. A missing, unreadable or refused archive ends the request with <see cref="ContentBundleRequest.Error"/>;
    /// <paramref name="errorSink"/> receives the errors of later loads from the bundle.
    /// </summary>
    public static ContentBundleRequest OpenAsync(string fileAddress, Action<string> errorSink) =>
        OpenAsync(fileAddress, errorSink, ContentBundleLimits.Default);

    public static ContentBundleRequest OpenAsync(string fileAddress, Action<string> errorSink, ContentBundleLimits limits)
    {
        ArgumentNullException.ThrowIfNull(errorSink);
        ArgumentNullException.ThrowIfNull(limits);
        return new ContentBundleRequest(fileAddress, path => OpenNow(path, errorSink, limits));
    }

    public string? LoadText(string assetName)
    {
        byte[]? bytes = Load(assetName, wantsImage: false);
        if (bytes is null) return null;
        try
        {
            return s_StrictUtf8.GetString(bytes.AsSpan(bytes.AsSpan().StartsWith("\uFEFF"u8) ? 3 : 0));
        }
        catch (DecoderFallbackException)
        {
            Report($"Asset '{assetName}' in bundle '{Name}' is not valid UTF-8 text.");
            return null;
        }
    }

    public byte[]? LoadBytes(string assetName) => Load(assetName, wantsImage: null);

    /// <summary>The size of an entry's data in bytes, or 0 when the bundle has no entry of that exact name.</summary>
    internal long EntryLength(string entryName) => mEntries.TryGetValue(entryName, out var entry) ? entry.Length : 0;

    public RgbaImage? LoadImage(string assetName)
    {
        byte[]? bytes = Load(assetName, wantsImage: true);
        return bytes is null ? null : Decode(assetName, bytes);
    }

    /// <summary>Every PNG asset that decodes, named without extension; the ones that fail are reported and left out.</summary>
    public IReadOnlyList<(string Name, RgbaImage Image)> LoadAllImages()
    {
        var images = new List<(string, RgbaImage)>();
        foreach (string assetName in AssetNames.Where(BundleEntryNames.IsPng))
        {
            byte[]? bytes = Load(assetName, wantsImage: true);
            var image = bytes is null ? null : Decode(assetName, bytes);
            if (image is not null) images.Add((BundleEntryNames.WithoutExtension(assetName), image));
        }
        return images;
    }

    /// <summary>Closes the archive file; later loads fail with an error line. The asset names stay readable.</summary>
    public void Unload()
    {
        lock (mLock)
        {
            mArchive?.Dispose();
            mArchive = null;
        }
    }

    public void Dispose() => Unload();

    /// <summary>Opens and indexes the bundle at <paramref name="path"/> on the calling thread; throws what <see cref="OpenAsync(string, Action{string})"/> reports.</summary>
    internal static ContentBundle OpenNow(string path, Action<string> errorSink, ContentBundleLimits limits)
    {
        var file = RegularFile.OpenRead(path);
        try
        {
            if (file.Length > limits.MaxArchiveBytes)
                throw new InvalidDataException($"the archive is {file.Length} bytes, above the limit of {limits.MaxArchiveBytes}");
            var stamp = new BundleFileStamp(Path.GetFullPath(path), file.Length, File.GetLastWriteTimeUtc(file.SafeFileHandle));
            var archive = new ZipArchive(file, ZipArchiveMode.Read, leaveOpen: false);
            try
            {
                var (entries, assetNames) = Index(archive, limits);
                return new ContentBundle(Path.GetFileNameWithoutExtension(path), stamp, archive, entries, assetNames, errorSink, limits);
            }
            catch
            {
                archive.Dispose();
                throw;
            }
        }
        catch
        {
            file.Dispose();
            throw;
        }
    }

    private static (Dictionary<string, ZipArchiveEntry>, IReadOnlyList<string>) Index(ZipArchive archive, ContentBundleLimits limits)
    {
        if (archive.Entries.Count > limits.MaxEntries)
            throw new InvalidDataException($"the archive has {archive.Entries.Count} entries, above the limit of {limits.MaxEntries}");
        var entries = new Dictionary<string, ZipArchiveEntry>(StringComparer.Ordinal);
        var assetNames = new List<string>();
        foreach (var entry in archive.Entries)
        {
            string name = entry.FullName;
            if (BundleEntryNames.Problem(name) is { } problem)
                throw new InvalidDataException($"entry '{name}' is refused: {problem}");
            if (!entries.TryAdd(name, entry))
                throw new InvalidDataException($"entry '{name}' appears more than once");
            if (!BundleEntryNames.IsFolder(name)) assetNames.Add(name);
        }
        return (entries, assetNames);
    }

    /// <summary>The entry's bytes, inflated under the lock straight into their array and checked against its checksum after it.</summary>
    private byte[]? Load(string assetName, bool? wantsImage)
    {
        ZipArchiveEntry? entry;
        byte[]? data;
        lock (mLock)
        {
            if (mArchive is null)
            {
                Report($"Asset '{assetName}' requested from bundle '{Name}', which is unloaded.");
                return null;
            }
            entry = Find(assetName, wantsImage);
            data = entry is null ? null : Read(entry);
        }
        if (entry is null || data is null) return null;
        if (Crc32.Compute(data) != entry.Crc32)
        {
            Report($"Asset '{entry.FullName}' in bundle '{Name}' is corrupt: its checksum does not match.");
            return null;
        }
        return data;
    }

    private ZipArchiveEntry? Find(string assetName, bool? wantsImage)
    {
        if (!BundleEntryNames.IsFolder(assetName) && mEntries.TryGetValue(assetName, out var exact)) return exact;
        var matches = mNamesWithoutExtension[assetName].ToList();
        if (matches.Count > 1 && wantsImage is { } image)
        {
            var ofKind = matches.Where(n => BundleEntryNames.IsPng(n) == image).ToList();
            if (ofKind.Count == 1) return mEntries[ofKind[0]];
        }
        if (matches.Count == 1) return mEntries[matches[0]];
        Report(matches.Count == 0
            ? $"Bundle '{Name}' has no asset '{assetName}'."
            : $"Asset name '{assetName}' is ambiguous in bundle '{Name}': {string.Join(", ", matches)}.");
        return null;
    }

    private byte[]? Read(ZipArchiveEntry entry)
    {
        int limit = mLimits.MaxEntryBytes;
        string tooLarge = $"Asset '{entry.FullName}' in bundle '{Name}' is larger than the limit of {limit} bytes.";
        if (entry.Length > limit)
        {
            Report(tooLarge);
            return null;
        }
        try
        {
            using var input = entry.Open();
            // Filled to the end by the read below, or dropped.
            byte[] data = GC.AllocateUninitializedArray<byte>((int)entry.Length);
            int read = input.ReadAtLeast(data, data.Length, throwOnEndOfStream: false);
            Span<byte> beyond = stackalloc byte[1];
            if (read < data.Length || input.Read(beyond) != 0)
            {
                Report($"Asset '{entry.FullName}' in bundle '{Name}' is corrupt: its data does not have the length the archive gives.");
                return null;
            }
            return data;
        }
        catch (Exception e) when (e is InvalidDataException or IOException or NotSupportedException)
        {
            Report($"Asset '{entry.FullName}' in bundle '{Name}' cannot be read, the archive is corrupt: {e.Message}");
            return null;
        }
    }

    private RgbaImage? Decode(string assetName, byte[] png)
    {
        try
        {
            // The bytes passed the entry's checksum; the decoder's other checks all stay.
            return PngDecoder.Decode(png, mLimits.Images, checkChunkCrcs: false);
        }
        catch (ImageFormatException e)
        {
            ReportRefusedImage(assetName, e);
            return null;
        }
    }

    internal void ReportRefusedImage(string assetName, ImageFormatException e) => Report($"Image '{assetName}' in bundle '{Name}' is refused: {e.Message}");

    private void Report(string error) => mErrorSink(error);
}
