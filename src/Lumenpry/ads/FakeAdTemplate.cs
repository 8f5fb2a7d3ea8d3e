/*
 * Builds the placeholder ad screen in code, so it needs no asset. Register stores the build method
 * under Path, and FakeAdsProvider registers it on creation and later instantiates it by that path.
 * The build fills an empty root with a backdrop, a title and two buttons, and hands the buttons to
 * FakeAdView, which attaches the clicks itself.
 */
using System.Numerics;
using tarnwick.platform;

namespace tarnwick.ads;

/// <summary>The built-in template "prefabs/FakeAd": a full-size placeholder ad with a cancel and a complete button.</summary>
public static class FakeAdTemplate
{
    public const string Path = "prefabs/FakeAd";

    private static readonly Color s_Backdrop = Color.FromHex("#20252ED9");
    private static readonly Color s_Text = Color.FromHex("#F5F2EA");
    private static readonly Color s_Cancel = Color.FromHex("#B84A3E");
    private static readonly Color s_Complete = Color.FromHex("#3E8E5A");

    public static void Register(World world) => world.Resources.RegisterTemplate(Path, build);

    private static void build(SceneObject root)
    {
        var rect = root.AddComponent<InterfaceRect>();
        rect.StretchToParent();
        root.AddComponent<Image>().Color = s_Backdrop;
        var view = root.AddComponent<FakeAdView>();

        // The anchors are fractions of the parent: the title spans the full width and the band
        // from 0.6 to 0.8 of the height, with no extra size.
        var title = rect.SceneObject.AddChildRect("Title", new Vector2(0f, 0.6f), new Vector2(1f, 0.8f), Vector2.Zero);
        var label = title.AddComponent<TextLabel>();
        label.Text = "Test ad";
        label.FontSize = 96f;
        label.Alignment = TextAlignment.MiddleCenter;
        label.Color = s_Text;

        // The button centres lie 460 units apart and each button is 400 wide, which leaves a gap
        // of 60 between them.
        view.cancelBtn = button(root, "CancelBtn", "Cancel", new Vector2(-230f, 0f), s_Cancel);
        view.completeBtn = button(root, "CompleteBtn", "Complete", new Vector2(230f, 0f), s_Complete);
        // Left inactive so that nothing shows until FakeAdView.Init has stored the callback and
        // activates the object.
        root.SetActive(false);
    }

    private static Button button(SceneObject root, string name, string caption, Vector2 position, Color color)
    {
        // Equal minimum and maximum anchors pin the button to one point, so the size given is its
        // real size; the caption below stretches over the whole button instead.
        var rect = root.AddChildRect(name, new Vector2(0.5f, 0.35f), new Vector2(0.5f, 0.35f), new Vector2(400f, 160f));
        rect.AnchoredPosition = position;
        rect.AddComponent<Image>().Color = color;
        var button = rect.AddComponent<Button>();
        var captionRect = rect.SceneObject.AddChildRect("Caption", Vector2.Zero, Vector2.One, Vector2.Zero);
        var label = captionRect.AddComponent<TextLabel>();
        label.Text = caption;
        label.FontSize = 64f;
        label.Alignment = TextAlignment.MiddleCenter;
        label.Color = s_Text;
        return button;
    }

    private static InterfaceRect AddChildRect(this SceneObject parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 size)
    {
        var rect = InterfaceRect.Create(name, parent);
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.SizeDelta = size;
        return rect;
    }
}
