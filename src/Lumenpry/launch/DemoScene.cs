/*
 * Builds the whole demo in one call to Build: first the camera, then the picture with its card and
 * erasable layer, then the flower, and last the interface. The erasable layer links the two
 * halves, because the progress label reads it and the button resets it. SpriteObject and Label
 * hold the set-up that the sprites and the texts have in common. Nothing is returned or kept in
 * fields; the created scene objects carry the scene from there on.
 */
using System.Numerics;
using tarnwick.platform;

namespace tarnwick.launch;

/// <summary>
/// A small scene that exercises the engine until the game's own start-up takes over: a
/// picture under a silver card to rub away, a spinning flower, labels and a button that
/// covers the picture again.
/// </summary>
public static class DemoScene
{
    /// <summary>
    /// Turns pixels into world units: the 400-pixel picture and card are 5 units wide, the
    /// 160-pixel flower 2.
    /// </summary>
    private const float PixelsPerUnit = 80f;
    private static readonly Color Ink = new(0.25f, 0.2f, 0.3f);

    public static void Build(World world)
    {
        var cameraObject = new SceneObject("Main Camera");
        cameraObject.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 5f;
        camera.BackgroundColor = new Color(0.98f, 0.94f, 0.86f);

        SpriteObject(world, "Picture", DemoArt.Landscape(400), new Vector3(-3f, 0f, 0f), sortingOrder: 0);
        // The card has the picture's size and position and a higher sorting order, so it hides the
        // picture exactly until it is rubbed. It is the only sprite here whose texture is asked
        // for as readable.
        var card = SpriteObject(world, "Card", DemoArt.SilverCard(400), new Vector3(-3f, 0f, 0f), sortingOrder: 1, readable: true);
        var layer = new SceneObject("EraseLayer", card).AddComponent<ErasableLayer>();
        // Needs the card's renderer and sprite, which SpriteObject has already set; that is why
        // the null checks are waived. The camera must exist by now too.
        layer.Configure(card, card.GetComponent<SpriteRenderer>()!.Sprite!, 0.33f, surfaceHasAlpha: true, camera);

        var flower = SpriteObject(world, "Flower", DemoArt.Flower(160), new Vector3(3.5f, 1.2f, 0f), sortingOrder: 0);
        // A full turn ends where it began, so FastBeyond360 is needed to make 360 degrees count as
        // movement. Linear easing keeps the speed even across the loop's seam.
        flower.Transform.RotateTo(360f, 6f, RotateMode.FastBeyond360).SetEase(Ease.Linear).SetLoops(-1);
        // Yoyo plays every second loop backwards, so the flower bobs 0.4 units up and down in 2.4
        // seconds.
        flower.Transform.LocalMoveTo(new Vector3(3.5f, 1.6f, 0f), 1.2f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);

        BuildInterface(layer);
    }

    private static void BuildInterface(ErasableLayer layer)
    {
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var scaler = canvas.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(1280f, 720f);
        // Halfway between matching the reference width and matching its height, so both count
        // equally when the window has another shape.
        scaler.MatchWidthOrHeight = 0.5f;

        Label(canvas, "Title", "Lumenpry", new Vector2(0f, -24f), 44f, bold: true);
        Label(canvas, "Hint", "Rub the silver card away to see what it hides", new Vector2(0f, -84f), 24f, bold: false);
        // The text starts empty because DemoProgressLabel writes it on each frame, finding the
        // label on its own object.
        var progress = Label(canvas, "Progress", "", new Vector2(350f, -450f), 26f, bold: false);
        progress.AddComponent<DemoProgressLabel>().Show(layer);

        var buttonRect = InterfaceRect.Create("CoverAgain", canvas.SceneObject);
        // Anchored to the bottom centre, unlike the labels, so the positive y offset moves the
        // button up. Its x offset of 350 is the progress label's, which puts the two in one
        // column.
        buttonRect.AnchorMin = buttonRect.AnchorMax = new Vector2(0.5f, 0f);
        buttonRect.AnchoredPosition = new Vector2(350f, 150f);
        buttonRect.SizeDelta = new Vector2(300f, 76f);
        var background = buttonRect.AddComponent<Image>();
        background.Color = new Color(0.95f, 0.55f, 0.3f);
        var button = buttonRect.AddComponent<Button>();
        button.TargetGraphic = background;
        buttonRect.AddComponent<PressAnimation>();
        // The listener is bound to this very layer, so a second erasable layer would need a
        // listener of its own.
        button.OnClick.AddListener(layer.ResetErase);
        var caption = InterfaceRect.Create("Caption", buttonRect.SceneObject);
        caption.StretchToParent();
        var text = caption.AddComponent<TextLabel>();
        text.Text = "Cover it again";
        text.FontSize = 28f;
        text.Font = FontAsset.DefaultBold(caption.World);
        text.Alignment = TextAlignment.MiddleCenter;
        text.Color = Color.White;
    }

    private static TextLabel Label(Canvas canvas, string name, string value, Vector2 fromTop, float size, bool bold)
    {
        var rect = InterfaceRect.Create(name, canvas.SceneObject);
        // Anchors and pivot all sit at the top centre, so fromTop measures from the canvas's top
        // edge to the label's own top edge, and a negative y goes down.
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 1f);
        rect.AnchoredPosition = fromTop;
        // The box height follows the font size: 44 gives 70.4.
        rect.SizeDelta = new Vector2(1100f, size * 1.6f);
        var label = rect.AddComponent<TextLabel>();
        label.Text = value;
        label.FontSize = size;
        label.Alignment = TextAlignment.MiddleCenter;
        label.Color = Ink;
        if (bold) label.Font = FontAsset.DefaultBold(canvas.World);
        return label;
    }

    private static SceneObject SpriteObject(World world, string name, RgbaImage image, Vector3 position, int sortingOrder, bool readable = false)
    {
        var o = new SceneObject(name);
        o.Transform.LocalPosition = position;
        var renderer = o.AddComponent<SpriteRenderer>();
        renderer.Sprite = new Sprite(world.Rendering.CreateTexture(image, name, readable), PixelsPerUnit, name);
        renderer.SortingOrder = sortingOrder;
        return o;
    }
}
