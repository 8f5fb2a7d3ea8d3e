/*
 * Gives the audio tests a World they can step by hand, with sound files they write themselves. The
 * constructor makes the temporary folder, then the backend, then the World on top of both, and
 * collects log messages above Info in Errors. Clip writes a WAV and loads it, Source puts a clip
 * on a new object, and Frames moves time on. Dispose must come last, as it removes the folder with
 * all its sounds.
 */
using tarnwick.platform;

namespace Lumenpry.Platform.Tests.Audio;

/// <summary>
/// A headless world whose built-in files live in its own throw-away folder, with the silent
/// device or a given one.
/// </summary>
internal sealed class AudioWorld : IDisposable
{
    public AudioWorld(IAudioDevice? device = null)
    {
        // The folder name is unique, so tests that run at the same time do not share files.
        Folder = Directory.CreateTempSubdirectory("lumenpry-audio-").FullName;
        Headless = new HeadlessBackend(frameStep: 0.125f);
        World = new World(new WorldOptions
        {
            Backend = device == null ? Headless : new BackendWithDevice(Headless, device),
            DataFolder = Path.Combine(Folder, "data"),
            InstallFolder = Folder,
            EchoLogToConsole = false,
        });
        // Warnings land in Errors as well as errors, so a test that expects an empty list rules
        // out both.
        World.Log.MessageLogged += m => { if (m.Level != LogLevel.Info) Errors.Add(m.Text); };
    }

    public World World { get; }
    public HeadlessBackend Headless { get; }
    public string Folder { get; }
    public List<string> Errors { get; } = new();

    /// <summary>Writes a built-in 16-bit mono WAV of the given length and returns its full path.</summary>
    public string WriteSound(string path, float seconds, int sampleRate = 8000)
    {
        var file = Path.Combine(World.Resources.Root, path + ".wav");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        // The cast drops any fraction of a frame: 0.25 s at 8000 Hz gives 2000 frames, and a
        // length that is no whole number of frames comes out slightly shorter.
        File.WriteAllBytes(file, SoundFiles.Wav(1, 16, sampleRate, (int)(seconds * sampleRate)));
        return file;
    }

    /// <summary>
    /// Clips of different lengths need different names: a repeated name overwrites the file, and
    /// the loader returns the same clip for a path it has loaded before.
    /// </summary>
    public AudioClip Clip(float seconds, string name = "beep")
    {
        WriteSound(name, seconds);
        return AudioClips.Load(World, name)!;
    }

    public AudioSource Source(AudioClip? clip = null)
    {
        // The error lines that the tests look for contain this name.
        var source = new SceneObject("speaker", null).AddComponent<AudioSource>();
        source.Clip = clip;
        return source;
    }

    public void Frames(int count = 1)
    {
        // Each tick passes the backend's fixed step, so time does not depend on how fast the test
        // runs.
        for (int i = 0; i < count; i++) World.Tick(Headless.FrameStep);
    }

    public void Dispose()
    {
        // The World goes first, so that it is finished with the folder before the folder is
        // deleted. A failed delete with an IOException leaves files behind but does not fail the
        // test.
        World.Dispose();
        try { Directory.Delete(Folder, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// Replaces the audio device and passes everything else on to the headless backend. Its Dispose
    /// leaves the device alone, so a test can still read what was recorded.
    /// </summary>
    private sealed class BackendWithDevice(HeadlessBackend inner, IAudioDevice device) : IBackend
    {
        public IGraphics Graphics => inner.Graphics;
        public IAudioDevice Audio => device;
        public float BeginFrame(RawInput input) => inner.BeginFrame(input);
        public bool CloseRequested => inner.CloseRequested;
        public bool HasFocus => inner.HasFocus;
        public bool IsPaused => inner.IsPaused;
        public int TargetFrameRate { get => inner.TargetFrameRate; set => inner.TargetFrameRate = value; }
        public bool IsFullscreen => inner.IsFullscreen;
        public void ToggleFullscreen() => inner.ToggleFullscreen();
        public void Dispose() => inner.Dispose();
    }
}
