using System.Numerics;
using tarnwick.platform;
using tarnwick.ui;

namespace tarnwick;

/// <summary>The hint button: a round button with the bulb, a count badge while hints are in stock and a video mark when a hint costs an ad.</summary>
public static class HintButtonLayout
{
    private const int PlayMarkSize = 24;
    /// <summary>
    /// Shared by the count badge and the video badge, which sit at the same corner with the same
    /// offset and so cover each other exactly.
    /// </summary>
    private static readonly Vector2 s_BadgeSize = new(54f);

    /// <summary>Lays the button out over <paramref name="rect"/>, wired while inactive, and returns it.</summary>
    public static BoosterHintBtn Build(InterfaceRect rect)
    {
        var root = rect.SceneObject;
        bool wasActive = root.ActiveSelf;
        root.SetActive(false);

        var background = UiElements.Art(rect, "button_round", UiPalette.Sun, 75f, catchesPointer: true);
        var icon = UiElements.Centered(root, "Icon", new Vector2(0f, 16f), new Vector2(72f));
        UiElements.Art(icon, "hint_bulb", UiPalette.Cream, 36f);
        // Inside the round face, whose rim takes the edge: the caption keeps to where the face is wide enough.
        var caption = UiElements.Anchored(root, "Caption", new Vector2(0.5f, 0f), new Vector2(0f, 34f), new Vector2(96f, 28f));
        UiElements.KeyLabel(caption, "key_btn_hint", 24f, Color.White, bold: true);

        var count = UiElements.Anchored(root, "Count", new Vector2(1f, 1f), new Vector2(6f, 6f), s_BadgeSize);
        UiElements.Fill(count, UiPalette.Coral, UiShapes.Circle(rect.World, s_BadgeSize.X));
        var countText = UiElements.Label(count, "", 30f, Color.White, bold: true);

        var ads = UiElements.Anchored(root, "AdsPanel", new Vector2(1f, 1f), new Vector2(6f, 6f), s_BadgeSize);
        UiElements.Fill(ads, UiPalette.Sky, UiShapes.Circle(rect.World, s_BadgeSize.X));
        var play = UiElements.Centered(ads.SceneObject, "Play", new Vector2(3f, 0f), new Vector2(PlayMarkSize));
        UiElements.Fill(play, Color.White, playMark(rect.World));

        var button = root.AddComponent<Button>();
        button.TargetGraphic = background;
        root.AddComponent<ButtonAnim>();
        var hint = root.AddComponent<BoosterHintBtn>();
        hint.btn = button;
        hint.countText = countText;
        hint.adsPanel = ads.SceneObject;
        hint.idleTrForStupidAnim = icon;

        root.SetActive(wasActive);
        return hint;
    }

    /// <summary>A white triangle pointing right: the mark of a video.</summary>
    private static Sprite playMark(World world)
    {
        var image = new RgbaImage(PlayMarkSize, PlayMarkSize);
        for (int y = 0; y < PlayMarkSize; y++)
        {
            float half = PlayMarkSize / 2f;
            // Length of the row in pixels, longest at mid-height. With 24 rows, row 0 is 11.5 from
            // the middle and gets 1 pixel, while rows 11 and 12 are 0.5 away and get 23. The added
            // 0.5 measures from pixel centres and makes the upper and lower halves mirror each
            // other.
            float reach = (1f - MathF.Abs(y + 0.5f - half) / half) * PlayMarkSize;
            for (int x = 0; x < PlayMarkSize; x++)
                if (x + 0.5f <= reach) image.SetPixel(x, y, new Color32(255, 255, 255, 255));
        }
        return new Sprite(world.Rendering.CreateTexture(image, "hint_play_mark"), 1f, "hint_play_mark");
    }
}
