namespace tarnwick.platform;

/// <summary>A bundle file by its full path, with the length and the last write time it had when it was opened.</summary>
internal readonly record struct BundleFileStamp(string FullPath, long Length, DateTime LastWriteUtc);
