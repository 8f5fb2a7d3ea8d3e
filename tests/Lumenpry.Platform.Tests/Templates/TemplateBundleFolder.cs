/*
 * Gives the template tests real bundle files to load and a component for the templates to fill.
 * Open encodes images as PNG and passes them to OpenFiles, which writes the bundle, opens it and
 * blocks until it is ready. The caller owns the returned bundle and disposes it before the folder,
 * whose Dispose deletes the files.
 */
using System.Collections.Concurrent;
using System.Text;
using tarnwick.platform;

namespace Lumenpry.Platform.Tests.Templates;

/// <summary>Writes content bundles of template JSON and PNG images into a throw-away folder and opens them.</summary>
internal sealed class TemplateBundleFolder : IDisposable
{
    /// <summary>
    /// The folder is unique to the instance, so tests can reuse a bundle name such as "level"
    /// without meeting each other's files.
    /// </summary>
    private readonly string mFolder = Directory.CreateTempSubdirectory("template-tests-").FullName;

    /// <summary>What the opened bundles reported, from whichever thread they reported it.</summary>
    public ConcurrentQueue<string> BundleErrors { get; } = new();

    public ContentBundle Open(string name, string? json, params (string Name, RgbaImage Image)[] images) =>
        Open(name, ContentBundleLimits.Default, json, images);

    public ContentBundle Open(string name, ContentBundleLimits limits, string? json, params (string Name, RgbaImage Image)[] images) =>
        OpenFiles(name, limits, json, images.Select(i => (i.Name, PngCodec.Encode(i.Image))).ToArray());

    /// <summary>A bundle of the template and files as given, byte for byte.</summary>
    public ContentBundle OpenFiles(string name, ContentBundleLimits limits, string? json, params (string Name, byte[] Data)[] files)
    {
        var assets = new List<(string, byte[])>();
        // The template is stored under the bundle's own name, so bundle "level" holds "level.json"
        // and tests pass the same name to the load. Null JSON gives a bundle without a template.
        if (json != null) assets.Add(($"{name}.json", Encoding.UTF8.GetBytes(json)));
        assets.AddRange(files);
        string path = Path.Combine(mFolder, name + ".bundle");
        ContentBundleWriter.Write(path, assets);
        var request = ContentBundle.OpenAsync(path, BundleErrors.Enqueue, limits);
        WaitFor(request);
        // A bundle that fails to open ends the test here with its error, which is why Bundle can
        // be taken as not null below.
        Assert.False(request.IsError, request.Error);
        return request.Bundle!;
    }

    /// <summary>
    /// Blocks the calling thread, so it suits only operations that finish without that thread
    /// running frames. After ten seconds the test fails instead of hanging.
    /// </summary>
    public static void WaitFor(IAsyncOperation operation)
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!operation.IsDone)
        {
            Assert.True(DateTime.UtcNow < deadline, "the operation did not finish");
            Thread.Sleep(1);
        }
    }

    public static RgbaImage Filled(int width, int height, Color32 color)
    {
        var image = new RgbaImage(width, height);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                image.SetPixel(x, y, color);
        return image;
    }

    public void Dispose() => Directory.Delete(mFolder, recursive: true);
}

/// <summary>A component with one field of every kind a template can fill.</summary>
public sealed class TemplateProbe : Component
{
    public int Count;
    public string Label = "unset";
    public ProbeMood Mood;
    public SceneObject? Target;
    public Transform? TargetTransform;
    public SpriteRenderer? Renderer;
    public List<SceneObject> Items = new();
    public Sprite? Picture;
    public Sprite[] Frames = [];
    /// <summary>
    /// Turns true when OnCreated runs, which lets a test tell whether the component was brought to
    /// life.
    /// </summary>
    public bool WasCreated;

    public float Weight { get; set; } = 1f;

    protected internal override void OnCreated() => WasCreated = true;
}

public enum ProbeMood
{
    /// <summary>
    /// Has the value zero, so it is what Mood holds until something sets it.
    /// </summary>
    Calm,
    Cheerful,
}
