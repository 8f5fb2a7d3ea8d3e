using System.Numerics;
using tarnwick.game;
using tarnwick.platform;

namespace Lumenpry.Tests.Gameplay;

public class SceneBackdropTests
{
    private static readonly Vector2 s_SceneSize = new(32f, 18f);

    [Theory]
    // an opaque picture over the whole scene hides the middle
    [InlineData(255, 64, 36, 9f, false)]
    // one see-through texel leaves the middle to be seen through it
    [InlineData(254, 64, 36, 9f, true)]
    // a picture smaller than the scene leaves part of the middle uncovered
    [InlineData(255, 64, 32, 9f, true)]
    // a window so long that the drawn-out edges end inside it grows the backdrop past the scene
    [InlineData(255, 64, 36, 80f, true)]
    public void The_middle_is_drawn_only_where_the_picture_leaves_it_to_be_seen(byte cornerAlpha, int pictureWidth, int pictureHeight,
        float halfViewHeight, bool middleDrawn)
    {
        using var t = new GameTestWorld();
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.OrthographicSize = halfViewHeight;
        camera.Transform.LocalPosition = new Vector3(s_SceneSize / 2f, -10f);
        var picture = new RgbaImage(pictureWidth, pictureHeight);
        for (int y = 0; y < pictureHeight; y++)
            for (int x = 0; x < pictureWidth; x++)
                picture.SetPixel(x, y, new Color32(90, 140, 200, 255));
        picture.SetPixel(0, 0, new Color32(90, 140, 200, cornerAlpha));
        var texture = t.World.Rendering.CreateTexture(picture, "background", keepReadable: true);
        var background = new Sprite(texture, pictureWidth / s_SceneSize.X, "background");

        var backdrop = SceneBackdrop.Create(new SceneObject("Scene"), background, s_SceneSize, camera)!;

        var pieces = backdrop.SceneObject.GetComponentsInChildren<SpriteRenderer>(includeInactive: true);
        var drawn = pieces.Where(p => p.Enabled).ToList();
        var middle = Assert.Single(pieces, p => p.Sprite!.Rect == new RectInt(SceneBackdrop.EdgeTexels, SceneBackdrop.EdgeTexels, 16, 9));
        Assert.Equal(middleDrawn, middle.Enabled);
        // The pieces tile the backdrop's texture: together they cover it once.
        var backdropTexture = middle.Sprite!.Texture;
        Assert.Equal(backdropTexture.Width * backdropTexture.Height, pieces.Sum(p => p.Sprite!.Rect.Width * p.Sprite.Rect.Height));
        Assert.Equal(middleDrawn ? 5 : 4, drawn.Count);
    }
}
