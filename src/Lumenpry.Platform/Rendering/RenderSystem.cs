namespace tarnwick.platform;

/// <summary>Draws a frame: every camera's sprites, then the screen layers, then presents.</summary>
public sealed class RenderSystem
{
    private readonly World mWorld;
    private readonly List<Texture> mTextures = new();
    private readonly Dictionary<SceneObject, int> mTreeOrder = new();
    private string? mScreenshotPath;

    internal RenderSystem(World world) => mWorld = world;

    public IGraphics Graphics => mWorld.Backend.Graphics;
    public Color ClearColor { get; set; } = Color.Black;
    public int TextureCount => mTextures.Count;
    public IReadOnlyList<Texture> Textures => mTextures;

    internal List<Camera> Cameras { get; } = new();
    internal List<SpriteRenderer> Sprites { get; } = new();
    internal List<IScreenLayer> ScreenLayers { get; } = new();

    public Texture CreateTexture(RgbaImage image, string name, bool keepReadable = false)
    {
        var texture = new Texture(this, image, keepReadable, name);
        mTextures.Add(texture);
        return texture;
    }

    public void AddScreenLayer(IScreenLayer layer)
    {
        if (!ScreenLayers.Contains(layer)) ScreenLayers.Add(layer);
    }

    public void RemoveScreenLayer(IScreenLayer layer) => ScreenLayers.Remove(layer);

    /// <summary>Saves the next presented frame as a PNG.</summary>
    public void RequestScreenshot(string path) => mScreenshotPath = path;

    /// <summary>Why the last screenshot asked for was not saved; null when it was, or none was asked for.</summary>
    public string? ScreenshotProblem { get; private set; }

    internal void Release(Texture texture)
    {
        mTextures.Remove(texture);
        Graphics.ReleaseTexture(texture.Handle);
    }

    internal void Render()
    {
        var g = Graphics;
        g.BeginDraw(ClearColor);
        if (Cameras.Count > 0 && Sprites.Count > 0) ComputeTreeOrder();
        foreach (var camera in Cameras.OrderBy(c => c.Depth).ToArray())
            DrawCamera(g, camera);
        foreach (var layer in ScreenLayers.OrderBy(l => l.SortOrder).ToArray())
            layer.Draw(g);
        g.EndDraw();
        if (mScreenshotPath is { } path)
        {
            mScreenshotPath = null;
            ScreenshotProblem = saveScreenshot(g, path);
            if (ScreenshotProblem is null) mWorld.Log.Info($"[RenderSystem] screenshot saved: {path}");
            else mWorld.Log.Error($"[RenderSystem] screenshot not saved: {ScreenshotProblem}");
        }
    }

    private static string? saveScreenshot(IGraphics g, string path)
    {
        try
        {
            return g.SaveScreenshot(path) ? null : $"the window's picture could not be read for {path}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"{path} cannot be written: {e.Message}";
        }
    }

    private void DrawCamera(IGraphics g, Camera camera)
    {
        var p = camera.PixelRect;
        float screenHeight = g.ScreenHeight;
        var clip = new RectInt((int)p.X, (int)(screenHeight - p.YMax), (int)p.Width, (int)p.Height);
        g.PushClip(clip);
        if (camera.ClearsBackground) g.DrawRectangle(new RectF(clip.X, clip.Y, clip.Width, clip.Height), camera.BackgroundColor);
        var ordered = Sprites.ToArray();
        Array.Sort(ordered, (a, b) =>
        {
            int byOrder = a.SortingOrder.CompareTo(b.SortingOrder);
            return byOrder != 0 ? byOrder : mTreeOrder.GetValueOrDefault(a.SceneObject).CompareTo(mTreeOrder.GetValueOrDefault(b.SceneObject));
        });
        foreach (var sprite in ordered) sprite.Draw(g, camera, screenHeight);
        g.PopClip();
    }

    private void ComputeTreeOrder()
    {
        mTreeOrder.Clear();
        int index = 0;
        foreach (var root in mWorld.Roots)
            foreach (var o in root.SelfAndDescendants())
                mTreeOrder[o] = index++;
    }
}
