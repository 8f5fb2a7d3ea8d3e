/*
 * Checks that ErasableLayer turns pointer drags over a card into erased surface, progress and
 * change events, and how it treats textures that are unreadable or shared. The stroke tests build
 * a Card, which owns a TestWorld; Stroke moves that world's pointer and steps frames, and the test
 * then reads Layer.Progress and the collected Deltas. The last two tests make their own world,
 * because they vary how the texture is created or shared. In both set-ups the world comes before
 * the first scene object, and pointer changes take effect in the frames stepped after them.
 */
using System.Numerics;
using tarnwick.platform;

namespace Lumenpry.Platform.Tests.Erasing;

public class ErasableLayerTests
{
    /// <summary>A 1280x720 screen, a camera of half-height 5 (72 px a unit) and a 4x4-unit opaque card at the origin.</summary>
    private sealed class Card : IDisposable
    {
        /// <summary>
        /// Field initialisers run before the constructor body, so the world already exists when the
        /// first scene object is made.
        /// </summary>
        public readonly TestWorld T = new();
        public readonly ErasableLayer Layer;
        public readonly List<float> Deltas = new();

        public Card(float pixelsPerUnit = 25f)
        {
            var camera = new SceneObject("camera").AddComponent<Camera>();
            camera.OrthographicSize = 5f;
            var card = new SceneObject("card");
            var image = new RgbaImage(100, 100);
            image.Rgba.AsSpan().Fill(255);
            var renderer = card.AddComponent<SpriteRenderer>();
            // At 25 pixels a unit the 100 texels span 4 units, or 288 screen pixels: x 496 to 784
            // and y 216 to 504. The stroke coordinates in the tests are to be read against these
            // edges.
            renderer.Sprite = new Sprite(T.World.Rendering.CreateTexture(image, "card", keepReadable: true), pixelsPerUnit);
            Layer = new SceneObject("layer", card).AddComponent<ErasableLayer>();
            Layer.BrushRadius = 0.5f;
            Layer.Configure(card, renderer.Sprite, 0.33f, surfaceHasAlpha: true, camera);
            // Subscribed after Configure, so Deltas holds only what is reported from here on.
            Layer.ProgressDelta += Deltas.Add;
        }

        /// <summary>Presses at one screen pixel (origin top left), drags to another over some frames, releases.</summary>
        public void Stroke(Vector2 from, Vector2 to, int frames = 1)
        {
            // The pointer is placed before the press, and frames run before the drag starts, so
            // the layer sees the button go down at the starting point and not somewhere along the
            // way.
            T.Backend.MovePointer(from);
            T.Backend.PressButton();
            T.Frames();
            for (int i = 1; i <= frames; i++)
            {
                // The loop counts from 1, so the last step lands exactly on the end point. From x
                // 600 to 680 in 4 steps the pointer stops at 620, 640, 660 and 680; with 1 step it
                // jumps the whole way.
                T.Backend.MovePointer(Vector2.Lerp(from, to, i / (float)frames));
                T.Frames();
            }
            T.Backend.ReleaseButton();
            T.Frames();
        }

        public void Dispose() => T.Dispose();
    }

    [Fact]
    public void A_stroke_erases_under_the_pointer_and_reports_each_change()
    {
        using var c = new Card();
        c.Stroke(new Vector2(640 - 100, 360), new Vector2(640 + 100, 360), frames: 1);
        Assert.InRange(c.Layer.Progress, 0.1f, 0.5f);
        Assert.Equal(c.Layer.Progress, c.Deltas.Sum(), 4);
        // The two expected reports come from the press and the single move. The release and these
        // idle frames erase nothing new, so they must not raise the event.
        c.T.Frames(5);
        Assert.Equal(2, c.Deltas.Count);
    }

    [Fact]
    public void Rubbing_everything_reaches_exactly_one()
    {
        using var c = new Card();
        // Sixteen strokes, at y 210 to 510 and x 480 to 800, overshoot the card on all four sides.
        // The exact comparison with 1 then fails if even one counted texel is left covered.
        for (int y = 360 - 150; y <= 360 + 150; y += 20)
            c.Stroke(new Vector2(640 - 160, y), new Vector2(640 + 160, y));
        Assert.Equal(1f, c.Layer.Progress);
    }

    /// <summary>
    /// The first case makes the card about 1e-36 units wide (100 / 1e38); the second flattens it to
    /// nothing through its scale. Both leave no usable size to divide by when a screen point is
    /// mapped to a texel.
    /// </summary>
    [Theory]
    [InlineData(1e38f, 1f)]
    [InlineData(25f, 0f)]
    public void A_card_too_small_or_too_large_to_map_the_pointer_onto_rubs_nothing_and_fails_no_frame(float pixelsPerUnit, float scale)
    {
        using var c = new Card(pixelsPerUnit);
        c.Layer.SceneObject.Parent!.Transform.LocalScale = new Vector3(scale, scale, 1f);

        c.Stroke(new Vector2(0, 0), new Vector2(1280, 720), frames: 4);

        Assert.DoesNotContain(c.T.Messages, m => m.Level == LogLevel.Exception);
        // The range check also rejects NaN, which float comparison sorts below all other values.
        Assert.InRange(c.Layer.Progress, 0f, 1f);
    }

    [Fact]
    public void Nothing_is_erased_while_input_is_off_or_the_button_is_up()
    {
        using var c = new Card();
        c.Layer.InputEnabled = false;
        c.Stroke(new Vector2(600, 360), new Vector2(680, 360), frames: 4);
        c.Layer.InputEnabled = true;
        // With input on again, the pointer hovers over the card's centre with the button up, which
        // must not erase either.
        c.T.Backend.MovePointer(new Vector2(640, 360));
        c.T.Frames(3);
        Assert.Equal(0f, c.Layer.Progress);
        Assert.Empty(c.Deltas);
    }

    [Fact]
    public void A_stroke_that_begins_on_an_interface_element_rubs_nothing()
    {
        using var c = new Card();
        var canvas = new SceneObject("canvas").AddComponent<Canvas>();
        var button = InterfaceRect.Create("button", canvas.SceneObject);
        button.AnchorMin = button.AnchorMax = Vector2.Zero;
        // Screen centre is 360 from the top and from the bottom alike, so the button lies under
        // the pointer whichever way y runs.
        button.AnchoredPosition = new Vector2(640, 360);
        button.SizeDelta = new Vector2(40, 40);
        button.AddComponent<Image>();
        c.Stroke(new Vector2(640, 360), new Vector2(700, 360), frames: 3);
        Assert.Equal(0f, c.Layer.Progress);
        // This stroke starts at x 700, which a button 40 wide at x 640 cannot reach, and then
        // crosses it. It must erase, so the place of the press decides and not what the drag
        // passes over.
        c.Stroke(new Vector2(700, 360), new Vector2(600, 360), frames: 3);
        Assert.True(c.Layer.Progress > 0f);
    }

    [Fact]
    public void Reset_covers_the_card_again()
    {
        using var c = new Card();
        c.Stroke(new Vector2(600, 360), new Vector2(680, 360));
        c.Layer.ResetErase();
        Assert.Equal(0f, c.Layer.Progress);
        // Repeating the same stroke shows that the surface itself was covered again: texels still
        // erased would add no progress.
        c.Stroke(new Vector2(600, 360), new Vector2(680, 360));
        Assert.True(c.Layer.Progress > 0f);
    }

    [Fact]
    public void An_unreadable_surface_is_refused_with_an_error()
    {
        using var t = new TestWorld();
        var camera = new SceneObject("camera").AddComponent<Camera>();
        var card = new SceneObject("card");
        var renderer = card.AddComponent<SpriteRenderer>();
        // Unlike the other set-ups this one leaves out keepReadable, and that is what Configure
        // must refuse.
        renderer.Sprite = new Sprite(t.World.Rendering.CreateTexture(new RgbaImage(8, 8), "plain"));
        var layer = new SceneObject("layer", card).AddComponent<ErasableLayer>();
        layer.Configure(card, renderer.Sprite, 0.33f, true, camera);
        Assert.False(layer.IsConfigured);
        Assert.Contains(t.Errors, e => e.Contains("readable"));
    }

    [Fact]
    public void A_whole_texture_is_rubbed_in_place_by_one_layer_and_a_second_layer_on_it_gets_its_own()
    {
        using var t = new TestWorld();
        var camera = new SceneObject("camera").AddComponent<Camera>();
        var image = new RgbaImage(16, 16);
        image.Rgba.AsSpan().Fill(255);
        var texture = t.World.Rendering.CreateTexture(image, "shared", keepReadable: true);
        // Gives each layer its own card and sprite over the one texture, so the texture is the
        // only thing they compete for.
        ErasableLayer layerOn(string name)
        {
            var card = new SceneObject(name);
            var renderer = card.AddComponent<SpriteRenderer>();
            renderer.Sprite = new Sprite(texture, 16f);
            var layer = new SceneObject("layer", card).AddComponent<ErasableLayer>();
            layer.Configure(card, renderer.Sprite, 0.33f, surfaceHasAlpha: true, camera);
            return layer;
        }

        var first = layerOn("first");
        Assert.Equal(1, t.World.Rendering.TextureCount);
        Assert.Same(texture, first.SceneObject.Parent!.GetComponent<SpriteRenderer>()!.Sprite!.Texture);

        var second = layerOn("second");
        Assert.Equal(2, t.World.Rendering.TextureCount);
        Assert.NotSame(texture, second.SceneObject.Parent!.GetComponent<SpriteRenderer>()!.Sprite!.Texture);

        // Once the first card is gone, the shared texture must survive with its original pixel
        // object and be free to claim again. The count staying at 2 (shared plus the second
        // layer's own) shows that the third layer rubs it in place.
        t.World.Destroy(first.SceneObject.Parent!);
        t.Frames();
        Assert.False(texture.IsReleased);
        Assert.Same(image, texture.Pixels);
        layerOn("third");
        Assert.Equal(2, t.World.Rendering.TextureCount);
    }
}
