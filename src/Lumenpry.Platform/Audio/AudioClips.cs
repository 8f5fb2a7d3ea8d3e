namespace tarnwick.platform;

/// <summary>
/// Loads sound clips (WAV or OGG Vorbis) for a world: built-in ones by a path without extension,
/// found as <c>&lt;Resources.Root&gt;/&lt;path&gt;.wav</c> or <c>.ogg</c> and kept per world, or any file by
/// its full path. A missing or unreadable file gives null and an error line.
/// </summary>
public static class AudioClips
{
    public static AudioClip? Load(World world, string path)
    {
        var loaded = world.Services.GetOrAdd<BuiltInClips>().ByPath;
        if (loaded.TryGetValue(path, out var cached)) return cached;
        var file = world.Resources.FindFile(path, ".wav", ".ogg");
        if (file == null)
        {
            world.Log.Error($"[Audio] no sound at '{path}'");
            return null;
        }
        var clip = LoadFile(world, file, Path.GetFileName(path));
        if (clip != null) loaded[path] = clip;
        return clip;
    }

    /// <summary>How many built-in clips the world holds loaded.</summary>
    public static int LoadedCount(World world) => world.Services.Get<BuiltInClips>()?.ByPath.Count ?? 0;

    /// <summary>Loads a sound file by its full path; each call loads it anew.</summary>
    public static AudioClip? LoadFile(World world, string filePath) =>
        LoadFile(world, filePath, Path.GetFileNameWithoutExtension(filePath));

    private static AudioClip? LoadFile(World world, string filePath, string name)
    {
        AudioFileInfo info;
        try
        {
            info = AudioFileInfo.ReadFile(filePath);
        }
        catch (Exception e) when (e is AudioFormatException or IOException or UnauthorizedAccessException)
        {
            world.Log.Error($"[Audio] sound '{filePath}' unreadable: {e.Message}");
            return null;
        }
        var device = world.Backend.Audio;
        IClipHandle? deviceClip = null;
        if (device.IsAvailable)
        {
            deviceClip = device.LoadClip(filePath);
            if (deviceClip == null) world.Log.Error($"[Audio] the audio device could not decode '{filePath}'; it stays silent");
        }
        return new AudioClip(name, info, deviceClip);
    }

    /// <summary>The built-in clips a world has loaded, by the path they were asked for.</summary>
    private sealed class BuiltInClips : IWorldService<BuiltInClips>
    {
        public readonly Dictionary<string, AudioClip> ByPath = new();
        static BuiltInClips IWorldService<BuiltInClips>.Create(World world) => new();
    }
}
