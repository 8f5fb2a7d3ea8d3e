namespace tarnwick.platform;

/// <summary>
/// Files shipped with the program, found by a path without extension
/// ("platforms/android/GameConfig", "loca/main/en"), and templates ("prefabs/TutorHand") that code
/// registers under a path.
/// </summary>
public sealed class BuiltInResources
{
    private static readonly string[] s_TextExtensions = [".json", ".txt", ".bytes", ""];

    private readonly World mWorld;
    private readonly Dictionary<string, Action<SceneObject>> mTemplateFactories = new();
    private readonly Dictionary<string, SceneObject> mTemplates = new();
    private readonly Dictionary<string, Sprite> mSprites = new();

    internal BuiltInResources(World world, string root)
    {
        mWorld = world;
        Root = root;
    }

    /// <summary>The folder built-in files are read from.</summary>
    public string Root { get; }

    /// <summary>
    /// Registers a template. The first time it is asked for, <paramref name="build"/> fills an
    /// empty root object that sits where no lifecycle step runs; copies of it come to life.
    /// </summary>
    public void RegisterTemplate(string path, Action<SceneObject> build) => mTemplateFactories[path] = build;

    /// <summary>The template registered under the path, or null (with an error line).</summary>
    public SceneObject? LoadTemplate(string path)
    {
        if (mTemplates.TryGetValue(path, out var built)) return built;
        if (!mTemplateFactories.TryGetValue(path, out var build))
        {
            mWorld.Log.Error($"[Resources] no template at '{path}'");
            return null;
        }
        var template = new SceneObject(Path.GetFileName(path), mWorld.Shelf);
        build(template);
        return mTemplates[path] = template;
    }

    /// <summary>A copy of the template at the path, or null when there is none.</summary>
    public SceneObject? Instantiate(string path, SceneObject? parent = null)
    {
        var template = LoadTemplate(path);
        return template == null ? null : mWorld.Instantiate(template, parent);
    }

    /// <summary>The text of a built-in file, or null when there is none.</summary>
    public string? LoadText(string path)
    {
        var file = Find(path, s_TextExtensions);
        return file == null ? null : File.ReadAllText(file);
    }

    /// <summary>A built-in PNG as a sprite (pivot at the centre), loaded once; null when missing or unreadable.</summary>
    public Sprite? LoadSprite(string path, float pixelsPerUnit = 100f)
    {
        if (mSprites.TryGetValue(path, out var cached)) return cached;
        var file = Find(path, [".png"]);
        if (file == null)
        {
            mWorld.Log.Error($"[Resources] no sprite at '{path}'");
            return null;
        }
        try
        {
            var image = PngCodec.Decode(File.ReadAllBytes(file), new PngLimits());
            var texture = mWorld.Rendering.CreateTexture(image, path);
            texture.IsPinned = true;
            return mSprites[path] = new Sprite(texture, pixelsPerUnit, Path.GetFileName(path));
        }
        catch (Exception e) when (e is ImageFormatException or IOException)
        {
            mWorld.Log.Error($"[Resources] sprite '{path}' unreadable: {e.Message}");
            return null;
        }
    }

    /// <summary>The full path of a built-in file (any extension allowed), or null.</summary>
    public string? FindFile(string path, params string[] extensions) => Find(path, extensions.Length == 0 ? [""] : extensions);

    /// <summary>
    /// Drops the templates loaded from bundles that no component refers to, then releases textures that no
    /// live component refers to, apart from built-in ones.
    /// </summary>
    public int UnloadUnusedAssets()
    {
        BundleTemplateShelf.ReleaseUnreferenced(mWorld);
        return UnusedAssetSweeper.Sweep(mWorld);
    }

    internal void UnloadAll()
    {
        foreach (var sprite in mSprites.Values) sprite.Texture.Dispose();
        mSprites.Clear();
        mTemplates.Clear();
    }

    private string? Find(string path, string[] extensions)
    {
        if (path.Length == 0 || Path.IsPathRooted(path) || path.Split('/', '\\').Contains(".."))
        {
            mWorld.Log.Error($"[Resources] refused path '{path}'");
            return null;
        }
        foreach (var ext in extensions)
        {
            var full = Path.Combine(Root, path + ext);
            if (File.Exists(full)) return full;
        }
        return null;
    }
}
