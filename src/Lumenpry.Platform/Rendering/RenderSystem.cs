namespace tarnwick.platform;

/// <summary>Draws a frame: every camera's sprites, then the screen layers, then presents.</summary>
public sealed class RenderSystem
{
    private readonly World mWorld;
    private readonly List<Texture> mTextures = new();
    private readonly Stack<SceneObject> mWalk = new();
    private readonly List<Camera> mCameraOrder = new();
    private readonly List<IScreenLayer> mLayerOrder = new();
    private SpriteRenderer[] mSpriteOrder = [];
    private long[] mSpriteKeys = [];
    private int mTreeWalk;
    private readonly List<(Texture Texture, Task<RgbaImage> Picture)> mTexturesToFill = new();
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

    /// <summary>
    /// A texture of the given size that draws as transparent until <paramref name="decode"/>, run on a worker, has
    /// made its picture; it is filled at the start of the first frame after. A picture that cannot be made is
    /// reported and leaves the texture transparent.
    /// </summary>
    internal Texture CreateTextureLater(int width, int height, string name, bool keepReadable, Func<RgbaImage> decode)
    {
        var texture = new Texture(this, width, height, keepReadable, name);
        mTextures.Add(texture);
        mTexturesToFill.Add((texture, Task.Run(decode)));
        return texture;
    }

    /// <summary>A texture of the given size that stays transparent and holds no texels: its picture is never made.</summary>
    internal Texture CreateTextureLeftOut((int Width, int Height) size, string name)
    {
        var texture = new Texture(this, size.Width, size.Height, keepReadable: false, name);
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
        if (mTexturesToFill.Count > 0) FillTexturesDue();
        var g = Graphics;
        OrderStably(Cameras, mCameraOrder, static c => c.Depth);
        // A first camera that paints the whole screen opaque makes its background the clear colour, saving a full-screen fill.
        var clearedByScreen = mCameraOrder.Count > 0 && CoversScreenOpaque(mCameraOrder[0], g) ? mCameraOrder[0] : null;
        g.BeginDraw(clearedByScreen?.BackgroundColor ?? ClearColor);
        if (Cameras.Count > 0 && Sprites.Count > 0) SortSprites();
        foreach (var camera in mCameraOrder)
            DrawCamera(g, camera, fillsBackground: camera.ClearsBackground && camera != clearedByScreen);
        if (mCameraOrder.Count > 0 && ScreenLayers.Count > 0) g.SubmitDrawn();
        OrderStably(ScreenLayers, mLayerOrder, static l => l.SortOrder);
        foreach (var layer in mLayerOrder)
            layer.Draw(g);
        mCameraOrder.Clear();
        mLayerOrder.Clear();
        g.EndDraw();
        if (mScreenshotPath is { } path)
        {
            mScreenshotPath = null;
            ScreenshotProblem = SaveScreenshot(g, path);
            if (ScreenshotProblem is null) mWorld.Log.Info($"[RenderSystem] screenshot saved: {path}");
            else mWorld.Log.Error($"[RenderSystem] screenshot not saved: {ScreenshotProblem}");
        }
    }

    private static string? SaveScreenshot(IGraphics g, string path)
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

    private void FillTexturesDue()
    {
        for (int i = mTexturesToFill.Count - 1; i >= 0; i--)
        {
            var (texture, picture) = mTexturesToFill[i];
            if (!picture.IsCompleted) continue;
            mTexturesToFill.RemoveAt(i);
            if (picture.IsCompletedSuccessfully) texture.Fill(picture.Result);
            else if (!texture.IsReleased) mWorld.Log.Error($"[RenderSystem] the picture of '{texture.Name}' cannot be made: {picture.Exception?.InnerException?.Message}");
        }
    }

    private static bool CoversScreenOpaque(Camera camera, IGraphics g)
    {
        if (!camera.ClearsBackground || camera.BackgroundColor.A < 1f) return false;
        var clip = ClipOf(camera, g.ScreenHeight);
        return clip.X <= 0 && clip.Y <= 0 && clip.X + clip.Width >= g.ScreenWidth && clip.Y + clip.Height >= g.ScreenHeight;
    }

    private static RectInt ClipOf(Camera camera, float screenHeight)
    {
        var p = camera.PixelRect;
        return new RectInt((int)p.X, (int)(screenHeight - p.YMax), (int)p.Width, (int)p.Height);
    }

    private void DrawCamera(IGraphics g, Camera camera, bool fillsBackground)
    {
        float screenHeight = g.ScreenHeight;
        var clip = ClipOf(camera, screenHeight);
        g.PushClip(clip);
        if (fillsBackground) g.DrawRectangle(new RectF(clip.X, clip.Y, clip.Width, clip.Height), camera.BackgroundColor);
        int count = Sprites.Count;
        for (int i = 0; i < count; i++) mSpriteOrder[i].Draw(g, camera, screenHeight);
        g.PopClip();
    }

    /// <summary>
    /// Puts the sprites in drawing order, by sorting order and then tree order, into <see cref="mSpriteOrder"/>.
    /// An object the walk over the tree does not reach counts as first in tree order.
    /// </summary>
    private void SortSprites()
    {
        NumberTreeOrder();
        int count = Sprites.Count;
        if (mSpriteOrder.Length < count)
        {
            mSpriteOrder = new SpriteRenderer[Math.Max(count, 2 * mSpriteOrder.Length)];
            mSpriteKeys = new long[mSpriteOrder.Length];
        }
        for (int i = 0; i < count; i++)
        {
            var sprite = Sprites[i];
            var o = sprite.SceneObject;
            int treeIndex = o.TreeWalk == mTreeWalk ? o.TreeIndex : 0;
            mSpriteOrder[i] = sprite;
            mSpriteKeys[i] = ((long)sprite.SortingOrder << 32) | (uint)treeIndex;
        }
        Array.Sort(mSpriteKeys, mSpriteOrder, 0, count);
        Array.Clear(mSpriteOrder, count, mSpriteOrder.Length - count);
    }

    /// <summary>Numbers every object of the tree in depth-first order, parents before children, roots in list order.</summary>
    private void NumberTreeOrder()
    {
        int walk = ++mTreeWalk;
        int index = 0;
        var roots = mWorld.Roots;
        for (int r = 0; r < roots.Count; r++)
        {
            if (roots[r].IsShelf) continue;
            mWalk.Push(roots[r]);
            while (mWalk.Count > 0)
            {
                var o = mWalk.Pop();
                // Nothing below an inactive object draws, so most of the interface's hidden screens are left unnumbered.
                if (!o.ActiveSelf) continue;
                o.TreeWalk = walk;
                o.TreeIndex = index++;
                var children = o.ChildList;
                for (int c = children.Count - 1; c >= 0; c--) mWalk.Push(children[c]);
            }
        }
    }

    /// <summary>Copies <paramref name="items"/> into <paramref name="ordered"/> sorted by key, equal keys kept in list order.</summary>
    private static void OrderStably<T, TKey>(List<T> items, List<T> ordered, Func<T, TKey> key) where TKey : IComparable<TKey>
    {
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            var itemKey = key(item);
            int at = ordered.Count;
            while (at > 0 && key(ordered[at - 1]).CompareTo(itemKey) > 0) at--;
            ordered.Insert(at, item);
        }
    }
}
