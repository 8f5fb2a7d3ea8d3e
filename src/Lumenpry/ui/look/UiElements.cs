using System.Numerics;
using tarnwick.localization;
using tarnwick.platform;

namespace tarnwick.ui;

/// <summary>Builds the interface elements the screens are made of.</summary>
internal static class UiElements
{
    /// <summary>The smallest text size, in canvas units, that a label may shrink to.</summary>
    public const float ReadableFontSize = 18f;

    /// <summary>A root canvas laid out like the main one, drawn in the order <paramref name="sortOrder"/> among the canvases.</summary>
    public static SceneObject OverlayCanvas(string name, int sortOrder)
    {
        var root = new SceneObject(name);
        root.AddComponent<Canvas>().SortOrder = sortOrder;
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = MainCanvasLayout.ReferenceResolution;
        scaler.MatchWidthOrHeight = MainCanvasLayout.MatchWidthOrHeight;
        root.AddComponent<InterfaceRect>();
        return root;
    }

    /// <summary>A child rectangle anchored at one point of its parent, its pivot there too.</summary>
    public static InterfaceRect Anchored(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = InterfaceRect.Create(name, parent);
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = anchor;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    public static InterfaceRect Centered(SceneObject parent, string name, Vector2 position, Vector2 size) =>
        Anchored(parent, name, new Vector2(0.5f), position, size);

    public static InterfaceRect Stretched(SceneObject parent, string name)
    {
        var rect = InterfaceRect.Create(name, parent);
        rect.StretchToParent();
        return rect;
    }

    /// <summary>A plain image of <paramref name="color"/>, or the sprite tinted by it.</summary>
    public static Image Fill(InterfaceRect rect, Color color, Sprite? sprite = null, bool catchesPointer = false)
    {
        var image = rect.AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite;
        image.RaycastTarget = catchesPointer;
        return image;
    }

    /// <summary>A white rounded shape the size of <paramref name="rect"/>, tinted by <paramref name="color"/>.</summary>
    public static Image Rounded(InterfaceRect rect, Color color, float radius, bool catchesPointer = false) =>
        Fill(rect, color, UiShapes.RoundedRect(rect.World, rect.Size.X, rect.Size.Y, radius), catchesPointer);

    /// <summary>The shipped picture <paramref name="artName"/> as it is drawn; a rounded shape of <paramref name="fallbackColor"/> until it is shipped.</summary>
    public static Image Art(InterfaceRect rect, string artName, Color fallbackColor, float fallbackRadius, bool catchesPointer = false) =>
        UiShapes.Shipped(rect.World, artName) is { } art
            ? Fill(rect, Color.White, art, catchesPointer)
            : Rounded(rect, fallbackColor, fallbackRadius, catchesPointer);

    /// <summary>The shipped white picture <paramref name="artName"/> tinted by <paramref name="color"/>; <paramref name="fallback"/> until it is shipped.</summary>
    public static Image Tinted(InterfaceRect rect, string artName, Color color, Func<Sprite> fallback) =>
        Fill(rect, color, UiShapes.Shipped(rect.World, artName) ?? fallback());

    public static TextLabel Label(InterfaceRect rect, string text, float fontSize, Color color, bool bold, TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var label = rect.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Alignment = alignment;
        label.AutoShrink = true;
        label.MinFontSize = MathF.Min(fontSize, MathF.Max(ReadableFontSize, fontSize * 0.6f));
        if (bold) label.Font = FontAsset.DefaultBold(rect.World);
        return label;
    }

    /// <summary>A label with the text of <paramref name="key"/>, which follows the player's choice of language.</summary>
    public static TextLabel KeyLabel(InterfaceRect rect, string key, float fontSize, Color color, bool bold, TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var label = Label(rect, LocalizationManager.GetLoca(key), fontSize, color, bold, alignment);
        rect.AddComponent<LocaHelper>().needKey = key;
        return label;
    }

    /// <summary>A rounded button with a localised caption that shrinks a little while pressed.</summary>
    public static Button PillButton(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string artName, Color fallbackColor, string captionKey)
    {
        var rect = Anchored(parent, name, anchor, position, size);
        var background = Art(rect, artName, fallbackColor, size.Y / 2f, catchesPointer: true);
        var button = rect.AddComponent<Button>();
        button.TargetGraphic = background;
        rect.AddComponent<ButtonAnim>();
        // The faces have a gloss at the top and a rim at the bottom; the caption sits between them.
        var caption = Stretched(rect.SceneObject, "Caption");
        caption.SizeDelta = new Vector2(-size.Y * 0.6f, -size.Y * 0.3f);
        caption.AnchoredPosition = new Vector2(0f, -size.Y * 0.03f);
        KeyLabel(caption, captionKey, size.Y * 0.34f, Color.White, bold: true);
        return button;
    }
}
