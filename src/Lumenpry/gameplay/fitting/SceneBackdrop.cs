using System.Numerics;
using tarnwick.platform;

namespace tarnwick.game;

/// <summary>
/// The level's own background, blurred and a little darker, behind the scene, its edges drawn out
/// to fill whatever of the window the scene leaves: the sky goes on above, the ground below, and
/// the scene's edge stays plain to see. Where an opaque picture fills the scene the middle is hidden
/// anyway and is not drawn: in a software-rendered window filling it cost as much as the picture.
/// </summary>
public sealed class SceneBackdrop : Component
{
    public const int BlurTexelsAcross = 16;
    /// <summary>How far the edges are drawn out on every side, in blurred texels.</summary>
    public const int EdgeTexels = 24;
    public const int SortingOrder = -10000;
    private static readonly Color s_Shade = new(0.82f, 0.82f, 0.82f);

    /// <summary>Every few texels of the picture are enough for a blur this coarse.</summary>
    private const int SampleStride = 4;

    private Camera? mCamera;
    private Vector2 mSceneSize;
    private Vector2 mReach;
    private Texture? mTexture;
    private SpriteRenderer? mMiddle;
    private bool mMiddleHidden;

    /// <summary>
    /// A backdrop under <paramref name="sceneRoot"/> made from <paramref name="background"/>, the picture
    /// at the back of a scene of <paramref name="sceneSize"/> units; null when the picture's texels are gone.
    /// </summary>
    public static SceneBackdrop? Create(SceneObject sceneRoot, Sprite background, Vector2 sceneSize, Camera camera)
    {
        if (background.Texture.Pixels is not { } pixels || background.Rect.Width <= 0 || background.Rect.Height <= 0) return null;
        int across = BlurTexelsAcross;
        int down = Math.Max(1, (int)MathF.Round(across * sceneSize.Y / MathF.Max(1e-6f, sceneSize.X)));
        var blurred = drawnOut(average(pixels, background.Rect, across, down), EdgeTexels);
        var texture = sceneRoot.World.Rendering.CreateTexture(blurred, background.Name + "_backdrop");
        var o = new SceneObject("Backdrop", sceneRoot);
        float ppu = across / sceneSize.X;
        var backdrop = o.AddComponent<SceneBackdrop>();
        backdrop.mCamera = camera;
        backdrop.mSceneSize = sceneSize;
        backdrop.mReach = new Vector2(texture.Width, texture.Height) / ppu / 2f;
        backdrop.mTexture = texture;
        int edge = EdgeTexels, right = edge + across, bottom = edge + down;
        backdrop.mMiddle = piece(o, texture, new RectInt(edge, edge, across, down), ppu);
        piece(o, texture, new RectInt(0, 0, texture.Width, edge), ppu);
        piece(o, texture, new RectInt(0, bottom, texture.Width, texture.Height - bottom), ppu);
        piece(o, texture, new RectInt(0, edge, edge, down), ppu);
        piece(o, texture, new RectInt(right, edge, texture.Width - right, down), ppu);
        backdrop.mMiddleHidden = MathF.Abs(down * sceneSize.X - across * sceneSize.Y) < 1e-3f * sceneSize.X
            && Vector2.Distance(background.WorldSize, sceneSize) < 1e-3f * sceneSize.X && pixels.IsOpaque(background.Rect);
        backdrop.cover();
        return backdrop;
    }

    protected override void OnLateFrame() => cover();

    protected override void OnDestroyed() => mTexture?.Dispose();

    /// <summary>
    /// Centres the picture on the scene and, on a window so long that the drawn-out edges end inside it, grows it
    /// until they reach; its middle then reaches past the scene and is drawn.
    /// </summary>
    private void cover()
    {
        if (mCamera == null || mMiddle == null) return;
        var view = mCamera.WorldRect;
        var centre = mSceneSize / 2f;
        float grow = MathF.Max(1f, MathF.Max(
            MathF.Max(centre.X - view.X, view.XMax - centre.X) / mReach.X,
            MathF.Max(centre.Y - view.Y, view.YMax - centre.Y) / mReach.Y));
        Transform.LocalPosition = new Vector3(centre, 0f);
        Transform.LocalScale = new Vector3(grow, grow, 1f);
        mMiddle.Enabled = grow > 1f || !mMiddleHidden;
    }

    /// <summary>The part <paramref name="rect"/> (rows from the top) of the backdrop's texture, in its place around the backdrop's centre.</summary>
    private static SpriteRenderer piece(SceneObject backdrop, Texture texture, RectInt rect, float ppu)
    {
        var o = new SceneObject("BackdropPiece", backdrop);
        var offset = new Vector2(rect.X + rect.Width / 2f - texture.Width / 2f, texture.Height / 2f - rect.Y - rect.Height / 2f) / ppu;
        o.Transform.LocalPosition = new Vector3(offset, 0f);
        var renderer = o.AddComponent<SpriteRenderer>();
        renderer.Sprite = new Sprite(texture, rect, new Vector2(0.5f, 0.5f), ppu, texture.Name);
        renderer.SortingOrder = SortingOrder;
        renderer.Color = s_Shade;
        return renderer;
    }

    /// <summary>
    /// The image with its edge texels drawn outwards by <paramref name="edge"/> on every side, blurred along
    /// the edge the more the further out, so that a thing at the edge fades instead of running on as a stripe.
    /// </summary>
    private static RgbaImage drawnOut(RgbaImage image, int edge)
    {
        var sums = new ColourSums(image);
        var padded = new RgbaImage(image.Width + 2 * edge, image.Height + 2 * edge);
        for (int y = 0; y < padded.Height; y++)
            for (int x = 0; x < padded.Width; x++)
            {
                int ex = Math.Clamp(x - edge, 0, image.Width - 1), ey = Math.Clamp(y - edge, 0, image.Height - 1);
                int outX = Math.Abs(x - edge - ex), outY = Math.Abs(y - edge - ey);
                padded.SetPixel(x, y, sums.Mean(ex - outY, ex + outY, ey - outX, ey + outX));
            }
        return padded;
    }

    /// <summary>Running sums of an opaque image's colours from its top left corner, so the mean of any rectangle takes four reads.</summary>
    private sealed class ColourSums
    {
        private readonly int mWidth;
        private readonly int mHeight;
        private readonly int[] mSums;

        public ColourSums(RgbaImage image)
        {
            mWidth = image.Width;
            mHeight = image.Height;
            int stride = mWidth + 1;
            mSums = new int[stride * (mHeight + 1) * 3];
            for (int y = 0; y < mHeight; y++)
                for (int x = 0; x < mWidth; x++)
                {
                    var c = image.GetPixel(x, y);
                    int at = ((y + 1) * stride + x + 1) * 3, left = at - 3, up = at - stride * 3, upLeft = up - 3;
                    mSums[at] = c.R + mSums[left] + mSums[up] - mSums[upLeft];
                    mSums[at + 1] = c.G + mSums[left + 1] + mSums[up + 1] - mSums[upLeft + 1];
                    mSums[at + 2] = c.B + mSums[left + 2] + mSums[up + 2] - mSums[upLeft + 2];
                }
        }

        /// <summary>The mean colour of the texels from (x0, y0) to (x1, y1), both included, clipped to the image.</summary>
        public Color32 Mean(int x0, int x1, int y0, int y1)
        {
            x0 = Math.Max(0, x0);
            y0 = Math.Max(0, y0);
            x1 = Math.Min(mWidth - 1, x1) + 1;
            y1 = Math.Min(mHeight - 1, y1) + 1;
            int n = (x1 - x0) * (y1 - y0);
            return new Color32((byte)(sum(x0, x1, y0, y1, 0) / n), (byte)(sum(x0, x1, y0, y1, 1) / n), (byte)(sum(x0, x1, y0, y1, 2) / n), 255);
        }

        private int sum(int x0, int x1, int y0, int y1, int channel)
        {
            int stride = mWidth + 1;
            return mSums[(y1 * stride + x1) * 3 + channel] - mSums[(y0 * stride + x1) * 3 + channel]
                - mSums[(y1 * stride + x0) * 3 + channel] + mSums[(y0 * stride + x0) * 3 + channel];
        }
    }

    /// <summary>The texels of <paramref name="rect"/> averaged into <paramref name="across"/> by <paramref name="down"/> opaque texels.</summary>
    private static RgbaImage average(RgbaImage source, RectInt rect, int across, int down)
    {
        var image = new RgbaImage(across, down);
        for (int cy = 0; cy < down; cy++)
            for (int cx = 0; cx < across; cx++)
            {
                int x0 = rect.X + cx * rect.Width / across, x1 = Math.Max(x0 + 1, rect.X + (cx + 1) * rect.Width / across);
                int y0 = rect.Y + cy * rect.Height / down, y1 = Math.Max(y0 + 1, rect.Y + (cy + 1) * rect.Height / down);
                double r = 0, g = 0, b = 0, a = 0;
                for (int y = y0; y < y1; y += SampleStride)
                    for (int x = x0; x < x1; x += SampleStride)
                    {
                        int i = (y * source.Width + x) * 4;
                        double alpha = source.Rgba[i + 3];
                        r += source.Rgba[i] * alpha;
                        g += source.Rgba[i + 1] * alpha;
                        b += source.Rgba[i + 2] * alpha;
                        a += alpha;
                    }
                var colour = a <= 0 ? new Color32(255, 255, 255, 255) : new Color32((byte)(r / a), (byte)(g / a), (byte)(b / a), 255);
                image.SetPixel(cx, cy, colour);
            }
        return image;
    }
}
