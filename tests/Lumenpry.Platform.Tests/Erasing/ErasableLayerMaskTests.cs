/*
 * Rubs ErasableLayer with simulated pointer strokes and compares what the headless graphics would
 * show with what the layer counts as erased. Stage owns the world, the camera and the helpers:
 * LayerOn builds a card with a layer as its child, Stroke drives the pointer, and Drawn combines
 * the picture with the mask. The tests cover a sprite on a whole texture, a reset, and a sprite on
 * part of an atlas.
 */
using System.Numerics;
using tarnwick.platform;

namespace Lumenpry.Platform.Tests.Erasing;

/// <summary>What a layer's texture draws through its mask, read back from the headless graphics.</summary>
public class ErasableLayerMaskTests
{
    // 1280x720 screen, camera half-height 5: 72 screen pixels a unit; the picture has 25 texels a unit.
    private const float PixelsPerUnit = 25f;

    private sealed class Stage : IDisposable
    {
        /// <summary>
        /// A field initializer, so the world exists before the constructor body makes the camera
        /// object, which is given no world.
        /// </summary>
        public readonly TestWorld T = new();
        public readonly Camera Camera;

        public Stage()
        {
            Camera = new SceneObject("camera").AddComponent<Camera>();
            Camera.OrthographicSize = 5f;
        }

        public HeadlessGraphics Graphics => (HeadlessGraphics)T.World.Rendering.Graphics;

        public ErasableLayer LayerOn(Sprite surface)
        {
            var card = new SceneObject("card");
            var renderer = card.AddComponent<SpriteRenderer>();
            renderer.Sprite = surface;
            var layer = new SceneObject("layer", card).AddComponent<ErasableLayer>();
            layer.BrushRadius = 0.5f;
            layer.Configure(card, surface, ErasePictures.CutOff, surfaceHasAlpha: true, Camera);
            return layer;
        }

        /// <summary>
        /// Looked up on the card's renderer at the time of the call, because the layer may have
        /// swapped the sprite for one with its own texture.
        /// </summary>
        public static Texture DrawnTexture(ErasableLayer layer) => layer.SceneObject.Parent!.GetComponent<SpriteRenderer>()!.Sprite!.Texture;

        /// <summary>
        /// Points are screen pixels. A 100-texel card is 4 units or 288 pixels wide and centred at
        /// (640, 360), so it spans x 496 to 784 and y 216 to 504. The pointer moves before the
        /// press so that the stroke starts at from, and the frames between let the world see each
        /// state.
        /// </summary>
        public void Stroke(Vector2 from, Vector2 to)
        {
            T.Backend.MovePointer(from);
            T.Backend.PressButton();
            T.Frames();
            T.Backend.MovePointer(to);
            T.Frames();
            T.Backend.ReleaseButton();
            T.Frames();
        }

        /// <summary>Every texel of the texture as drawn: its colour scaled by how much of it the mask shows.</summary>
        public Color32[,] Drawn(Texture texture, RgbaImage picture, RectInt rect)
        {
            var drawn = new Color32[rect.Width, rect.Height];
            for (int y = 0; y < rect.Height; y++)
                for (int x = 0; x < rect.Width; x++)
                {
                    // The mask is asked in the texture's own coordinates, the picture at an offset
                    // of rect's corner. A part of 1 keeps the colour, 0 gives the default colour,
                    // and 0.5 would turn 200 into 100.
                    float shown = Graphics.ShownPart(texture.Handle, x, y);
                    var c = picture.GetPixel(rect.X + x, rect.Y + y);
                    drawn[x, y] = new Color32((byte)(c.R * shown), (byte)(c.G * shown), (byte)(c.B * shown), (byte)(c.A * shown));
                }
            return drawn;
        }

        public void Dispose() => T.Dispose();
    }

    [Fact]
    public void A_rubbed_layer_draws_its_picture_with_exactly_the_counted_texels_gone()
    {
        using var s = new Stage();
        var picture = ErasePictures.Mixed(100, 100);
        var texture = s.T.World.Rendering.CreateTexture(picture, "card", keepReadable: true);
        var layer = s.LayerOn(new Sprite(texture, PixelsPerUnit));

        s.Stroke(new Vector2(640 - 150, 300), new Vector2(640 + 150, 420));

        // A sprite covering its whole texture keeps that texture and is masked directly, with no
        // copy.
        Assert.Same(texture, Stage.DrawnTexture(layer));
        var drawn = s.Drawn(texture, picture, new RectInt(0, 0, 100, 100));
        int opaque = 0, hiddenOpaque = 0;
        for (int y = 0; y < 100; y++)
            for (int x = 0; x < 100; x++)
            {
                var c = drawn[x, y];
                Assert.True(c == picture.GetPixel(x, y) || c == default, $"texel ({x}, {y}) is drawn partly: {c}");
                // Transparent texels are left out of both counts, as they are out of Progress.
                if (!layer.IsOpaque(x, y)) continue;
                opaque++;
                if (c == default) hiddenOpaque++;
            }
        // At least one opaque texel must be gone and one left, or the comparison of shares below
        // would prove little.
        Assert.InRange(hiddenOpaque, 1, opaque - 1);
        Assert.Equal(layer.Progress, hiddenOpaque / (float)opaque, 5);
    }

    [Fact]
    public void A_wrong_stroke_undone_draws_the_picture_whole_and_it_can_be_rubbed_again()
    {
        using var s = new Stage();
        var picture = ErasePictures.Mixed(100, 100);
        var texture = s.T.World.Rendering.CreateTexture(picture, "card", keepReadable: true);
        var layer = s.LayerOn(new Sprite(texture, PixelsPerUnit));
        s.Stroke(new Vector2(500, 250), new Vector2(780, 470));
        s.Stroke(new Vector2(780, 250), new Vector2(500, 470));

        // Has to clear the mask in the graphics as well as the count, which is why the drawn
        // texels are compared too.
        layer.ResetErase();

        Assert.Equal(0f, layer.Progress);
        var drawn = s.Drawn(texture, picture, new RectInt(0, 0, 100, 100));
        for (int y = 0; y < 100; y++)
            for (int x = 0; x < 100; x++)
                Assert.Equal(picture.GetPixel(x, y), drawn[x, y]);
        s.Stroke(new Vector2(500, 360), new Vector2(780, 360));
        Assert.True(layer.Progress > 0f);
        Assert.Contains(default, s.Drawn(texture, picture, new RectInt(0, 0, 100, 100)).Cast<Color32>());
    }

    [Fact]
    public void A_sprite_on_part_of_its_texture_gets_a_masked_copy_of_that_part_and_the_texture_draws_whole()
    {
        using var s = new Stage();
        var picture = ErasePictures.Mixed(160, 100);
        var texture = s.T.World.Rendering.CreateTexture(picture, "atlas", keepReadable: true);
        // Columns 60 to 159 of a 160-wide atlas, so the layer's texel (0, 0) is the picture's (60,
        // 0).
        var part = new RectInt(60, 0, 100, 100);
        var layer = s.LayerOn(new Sprite(texture, part, new Vector2(0.5f, 0.5f), PixelsPerUnit));

        s.Stroke(new Vector2(640 - 150, 360), new Vector2(640 + 150, 360));

        var own = Stage.DrawnTexture(layer);
        Assert.NotSame(texture, own);
        Assert.Equal((100, 100), (own.Width, own.Height));
        // The copy keeps no readable pixels, so the colours for Drawn are taken from the source
        // picture.
        Assert.Null(own.Pixels);
        for (int y = 0; y < 100; y++)
            for (int x = 0; x < 100; x++)
                Assert.Equal(ErasePictures.IsOpaque(picture, part.X + x, y, ErasePictures.CutOff), layer.IsOpaque(x, y));
        Assert.Contains(default, s.Drawn(own, picture, part).Cast<Color32>());
        // Atlas texel (100, 50) is the sprite's (40, 50), right on the stroke's path. It still
        // shows in full, so other sprites on the atlas are not erased along with this one.
        Assert.Equal(1f, s.Graphics.ShownPart(texture.Handle, 100, 50));

        // Counted while the copy exists. After the card is destroyed and a frame has run, one
        // texture fewer means that the copy was released and the atlas was kept.
        int textures = s.T.World.Rendering.TextureCount;
        s.T.World.Destroy(layer.SceneObject.Parent!);
        s.T.Frames();
        Assert.True(own.IsReleased);
        Assert.Equal(textures - 1, s.T.World.Rendering.TextureCount);
    }
}
