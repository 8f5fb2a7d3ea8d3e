/*
 * Builds canvases, rectangles, fills, labels and buttons for full-window screens, and keeps no
 * state of its own beyond a fixed reference size. A screen first makes a root with Canvas, then
 * hangs rectangles and fills under it, and turns a rectangle into text or a button by passing it
 * to Label or TextButton.
 */
using System.Numerics;

namespace tarnwick.platform;

/// <summary>Builds the plain interface pieces of the ad network's full-window screens.</summary>
internal static class AdScreenWidgets
{
    public static readonly Vector2 ReferenceResolution = new(1280f, 720f);

    /// <summary>A root canvas over everything else, kept across scene loads.</summary>
    public static SceneObject Canvas(World world, string name, int sortOrder)
    {
        var root = new SceneObject(world, name, null);
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = ReferenceResolution;
        scaler.MatchWidthOrHeight = 0.5f;
        root.AddComponent<Canvas>().SortOrder = sortOrder;
        // The root outlives scene changes, so whoever asked for the canvas must destroy it, as
        // MediationDebugScreen.Close does.
        world.KeepAcrossLoads(root);
        return root;
    }

    /// <summary>A rectangle spanning the anchors, grown by <paramref name="size"/> and moved by <paramref name="position"/>.</summary>
    public static InterfaceRect Rect(SceneObject parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size)
    {
        var rect = InterfaceRect.Create(name, parent);
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        // The size is added to the anchored span: anchors across a full 1280 by 720 parent with a
        // size of (-80, -180) give 1200 by 540. Where both anchors coincide, it is the whole size.
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    public static Image Fill(SceneObject parent, string name, Color color)
    {
        var rect = InterfaceRect.Create(name, parent);
        rect.StretchToParent();
        var image = rect.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    public static TextLabel Label(InterfaceRect rect, string text, float fontSize, TextAlignment alignment, Color color)
    {
        var label = rect.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Alignment = alignment;
        label.Color = color;
        label.Wrap = true;
        label.AutoShrink = true;
        return label;
    }

    /// <summary>A coloured button with a centred caption.</summary>
    public static Button TextButton(InterfaceRect rect, string caption, float fontSize, Color background, Color captionColor)
    {
        rect.AddComponent<Image>().Color = background;
        var button = rect.AddComponent<Button>();
        // The rectangle itself already carries the background image and the button, so the caption
        // gets a stretched child of its own.
        var captionRect = InterfaceRect.Create("Caption", rect.SceneObject);
        captionRect.StretchToParent();
        Label(captionRect, caption, fontSize, TextAlignment.MiddleCenter, captionColor);
        return button;
    }
}
