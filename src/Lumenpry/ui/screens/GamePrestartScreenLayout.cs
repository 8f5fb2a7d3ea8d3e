/*
 * Builds the start-up screen on a root object that carries its own canvas. Children are added from
 * back to front: backdrop, bubbles, texts, dots and last the bar. One AlphaGroup on the root lets
 * GamePrestartScreen fade everything together. That component is given the group, the backdrop and
 * the slider, which it drives while the main scene loads.
 */
using System.Numerics;
using tarnwick.platform;

namespace tarnwick.ui;

/// <summary>The pre-start screen: the game's name, a line under it, the progress bar and the four-dot indicator, on its own canvas above everything.</summary>
internal static class GamePrestartScreenLayout
{
    public const int SortOrder = 100;
    private static readonly Vector2 s_BarSize = new(520f, 28f);

    public static void Build(SceneObject root)
    {
        root.AddComponent<Canvas>().SortOrder = SortOrder;
        var scaler = root.AddComponent<CanvasScaler>();
        // Both scaling values come from MainCanvasLayout, so a change there rescales this screen
        // too.
        scaler.ReferenceResolution = MainCanvasLayout.ReferenceResolution;
        scaler.MatchWidthOrHeight = MainCanvasLayout.MatchWidthOrHeight;
        root.AddComponent<InterfaceRect>();
        var cg = root.AddComponent<AlphaGroup>();

        // White is replaced when GamePrestartScreen.Show paints BackColor on this image; catching
        // the pointer keeps presses from what lies below.
        var back = UiElements.Fill(UiElements.Stretched(root, "Back"), Color.White, catchesPointer: true);
        buildBubbles(root);

        var title = UiElements.Centered(root, "Title", new Vector2(0f, 90f), new Vector2(900f, 130f));
        UiElements.Label(title, "Lumenpry", 104f, UiPalette.Ink, bold: true);
        var tagline = UiElements.Centered(root, "Tagline", new Vector2(0f, 8f), new Vector2(900f, 48f));
        UiElements.KeyLabel(tagline, "key_prestart_tagline", 32f, UiPalette.Ink with { A = 0.7f }, bold: false);

        var dots = InterfaceTemplates.InstantiateNested(root.World, InterfaceTemplates.ImagePreloaderPath, root);
        // The template's root must carry an InterfaceRect, or this line throws.
        dots.GetComponent<InterfaceRect>()!.AnchoredPosition = new Vector2(0f, -150f);

        var screen = root.AddComponent<GamePrestartScreen>();
        screen.BackColor = UiPalette.Cream;
        screen.cg = cg;
        screen.backImg = back;
        screen.progressSlider = buildBar(root);
    }

    /// <summary>A rounded track; the fill is a rounded bar of the track's size, cut to the progress.</summary>
    private static Slider buildBar(SceneObject root)
    {
        var bar = UiElements.Centered(root, "Progress", new Vector2(0f, -90f), s_BarSize);
        UiElements.Rounded(UiElements.Stretched(bar.SceneObject, "Track"), UiPalette.Track, s_BarSize.Y / 2f);
        var fill = UiElements.Stretched(bar.SceneObject, "Fill");
        fill.AddComponent<RectClip>();
        // The image keeps the full 520 by 28 and is pinned to the left edge, so the clip cuts it
        // instead of squeezing its rounded ends: at a progress of 0.2, 104 units show.
        var fillImage = UiElements.Anchored(fill.SceneObject, "FillImage", new Vector2(0f, 0.5f), Vector2.Zero, s_BarSize);
        UiElements.Rounded(fillImage, UiPalette.Sun, s_BarSize.Y / 2f);
        var slider = bar.AddComponent<Slider>();
        // The bar only displays: SetProgressValue moves it, and the player can't drag it.
        slider.Interactable = false;
        slider.FillRect = fill;
        return slider;
    }

    /// <summary>A few soft coloured circles around the edges.</summary>
    private static void buildBubbles(SceneObject root)
    {
        (Vector2 Anchor, Vector2 At, float Size, Color Color)[] bubbles =
        [
            (new(0f, 1f), new(60f, -40f), 220f, UiPalette.Sky),
            (new(1f, 1f), new(-90f, -80f), 150f, UiPalette.Coral),
            (new(0f, 0f), new(150f, 70f), 120f, UiPalette.Leaf),
            (new(1f, 0f), new(-40f, 30f), 260f, UiPalette.Sun),
            (new(0.5f, 1f), new(250f, -30f), 60f, UiPalette.Violet),
        ];
        int i = 0;
        foreach (var (anchor, at, size, color) in bubbles)
        {
            var rect = UiElements.Anchored(root, $"Bubble{i++}", anchor, at, new Vector2(size));
            // With the pivot in the middle, the offset places the circle's centre. The first one,
            // 220 wide at (60, -40) from the top left corner, has a radius of 110 and so runs 50
            // past the left edge and 70 past the top.
            rect.Pivot = new Vector2(0.5f);
            UiElements.Fill(rect, color with { A = 0.28f }, UiShapes.Circle(root.World, size));
        }
    }
}
