namespace tarnwick.contentbuild;

public static class ReplacingFile
{
    /// <summary>
    /// Writes beside the target and moves the copy over it, so an interrupted build never leaves a torn
    /// file that looks newer than its source.
    /// </summary>
    public static void Write(string target, byte[] bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(target))!);
        string temporary = target + ".tmp";
        File.WriteAllBytes(temporary, bytes);
        File.Move(temporary, target, overwrite: true);
    }
}
