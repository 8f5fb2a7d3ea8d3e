/*
 * Assembles the bonus levels page in code and wires its parts to the components that run it. Build
 * creates the hidden page and gives BonusLevelsScreen its back button and the carousel from list.
 * That carousel holds one inactive row template, which CarouselScrollView.Init copies to make the
 * rows on display. The component references must be set before the page is first shown, because
 * BonusLevelsScreen and CarouselScrollView skip their work when these are null.
 */
using System.Numerics;
using tarnwick.platform;

namespace tarnwick.ui;

/// <summary>
/// The bonus levels screen: a night-violet page with faint stars, the title and the back button
/// at the top, and the list below, whose rows are a story's title, two picture cards, or the closing text.
/// </summary>
internal static class BonusLevelsScreenLayout
{
    public const float ListWidth = 880f;
    public const float HeaderHeight = 118f;
    /// <summary>
    /// Height of every row whatever it shows, since the carousel places rows by one fixed stride:
    /// RowHeight plus RowSpacing, 228 + 16 = 244.
    /// </summary>
    public const float RowHeight = 228f;
    public const float RowSpacing = 16f;
    public const float PaddingTop = 8f;
    public const float PaddingBottom = 28f;
    public static readonly Vector2 CardSize = new(348f, 204f);
    /// <summary>
    /// Keeps a 16:9 ratio: 328 / 184.5 is about 1.778. Change both numbers together.
    /// </summary>
    public static readonly Vector2 PictureSize = new(328f, 184.5f);
    /// <summary>
    /// Distance between the centres of the two cards of a row; less the card width of 348 it leaves
    /// a gap of 32.
    /// </summary>
    public const float CardsApart = 380f;

    public static readonly Color Backdrop = new(0.42f, 0.35f, 0.78f);
    public static readonly Color PictureBack = new(0.86f, 0.83f, 0.96f);
    private static readonly Color s_FaintStar = new(1f, 1f, 1f, 0.1f);
    private static readonly Color s_SoftText = new(1f, 1f, 1f, 0.82f);

    /// <summary>Where the faint stars of the backdrop sit (normalised screen point) and how big they are.</summary>
    private static readonly (Vector2 At, float Size)[] s_BackdropStars =
    [
        (new(0.08f, 0.62f), 90f), (new(0.14f, 0.22f), 60f), (new(0.2f, 0.86f), 44f), (new(0.86f, 0.7f), 80f),
        (new(0.93f, 0.3f), 104f), (new(0.8f, 0.12f), 50f), (new(0.9f, 0.92f), 40f), (new(0.05f, 0.92f), 36f),
    ];

    public static BonusLevelsScreen Build(SceneObject parent)
    {
        var root = UiElements.Stretched(parent, "BonusLevelsScreen");
        // The page stays hidden until BonusLevelsScreen.Show activates it.
        root.SceneObject.SetActive(false);
        UiElements.Fill(root, Backdrop, catchesPointer: true);
        foreach (var (at, size) in s_BackdropStars)
        {
            var star = UiElements.Anchored(root.SceneObject, "BackdropStar", at, Vector2.Zero, new Vector2(size));
            UiElements.Tinted(star, "rate_star", s_FaintStar, () => UiShapes.Circle(root.World, size));
        }

        var title = UiElements.Anchored(root.SceneObject, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(700f, 70f));
        UiElements.KeyLabel(title, "key_bonus_levels_title", 52f, Color.White, bold: true);

        var screen = root.AddComponent<BonusLevelsScreen>();
        // No click handler is attached here; BonusLevelsScreen.OnCreated adds it, and does nothing
        // if exitBtn is still null by then.
        screen.exitBtn = BackButton(root.SceneObject, "ExitBtn", new Vector2(0f, 1f), new Vector2(36f, -20f));
        screen.scrollView = list(root.SceneObject);
        return screen;
    }

    /// <summary>A round blue button with a white arrow to the left.</summary>
    public static Button BackButton(SceneObject parent, string name, Vector2 anchor, Vector2 position)
    {
        var rect = UiElements.Anchored(parent, name, anchor, position, new Vector2(96f));
        var face = UiElements.Art(rect, "button_round", UiPalette.Sky, 48f, catchesPointer: true);
        var arrow = UiElements.Stretched(rect.SceneObject, "Arrow");
        // Makes the arrow's area 12 smaller than the 96 button, so 84, the size passed to
        // BackArrow below.
        arrow.SizeDelta = new Vector2(-12f);
        arrow.AnchoredPosition = new Vector2(0f, 3f);
        UiElements.Fill(arrow, Color.White, BonusIcons.BackArrow(rect.World, 84f));
        var button = rect.AddComponent<Button>();
        button.TargetGraphic = face;
        rect.AddComponent<ButtonAnim>();
        return button;
    }

    private static CarouselScrollView list(SceneObject root)
    {
        var viewport = InterfaceRect.Create("List", root);
        viewport.AnchorMin = new Vector2(0.5f, 0f);
        viewport.AnchorMax = new Vector2(0.5f, 1f);
        viewport.Pivot = new Vector2(0.5f, 1f);
        // The height is stretched between the page's bottom and top, so the negative value
        // subtracts the header. With the top pivot and the equal downward offset, the list's
        // bottom meets the page's bottom: a page 1080 high gives a list of 962.
        viewport.SizeDelta = new Vector2(ListWidth, -HeaderHeight);
        viewport.AnchoredPosition = new Vector2(0f, -HeaderHeight);
        // The viewport takes the drags and the wheel everywhere, also between the cards.
        UiElements.Fill(viewport, Color.White.WithAlpha(0f), catchesPointer: true);

        var content = InterfaceRect.Create("Content", viewport.SceneObject);
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        // Only a starting height; Init sets the scroll area's content height for the whole list,
        // for example 8 + 10 * 228 + 9 * 16 + 28 = 2460 for ten rows.
        content.SizeDelta = new Vector2(0f, RowHeight);

        var scroll = viewport.AddComponent<ScrollArea>();
        scroll.Viewport = viewport;
        scroll.Content = content;

        // Needs the ScrollArea on this same object, which its OnCreated looks up; without it Init
        // logs an error and returns no rows.
        var carousel = viewport.AddComponent<CarouselScrollView>();
        carousel.viewPortRT = viewport;
        carousel.contentRT = content;
        carousel.elemTemplate = rowTemplate(content.SceneObject);
        carousel.paddingTop = PaddingTop;
        carousel.paddingBottom = PaddingBottom;
        carousel.elSpacing = RowSpacing;
        return carousel;
    }

    private static SceneObject rowTemplate(SceneObject content)
    {
        // Anchored to the content's top because createElem positions each copy by a negative
        // offset from there. Init reads the row height from this rectangle.
        var row = UiElements.Anchored(content, "Row", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(ListWidth, RowHeight));
        row.SceneObject.SetActive(false);
        // Init refuses a template without this component, and the carousel uses it to track which
        // row a copy shows.
        row.AddComponent<CarouselScrollViewElement>();
        // Each copy carries the title, the closing text and both cards, as scrolling can hand it
        // any kind of row; the block switches on the parts that row needs.
        var block = row.AddComponent<BonusLevelsScreen_LevelPreviewsBlock>();

        var title = UiElements.Anchored(row.SceneObject, "StoryTitle", new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(ListWidth - 60f, 84f));
        block.storyDescrText = UiElements.Label(title, "", 44f, Color.White, bold: true);
        var underline = UiElements.Anchored(title.SceneObject, "Underline", new Vector2(0.5f, 0f), new Vector2(0f, -4f), new Vector2(140f, 10f));
        UiElements.Rounded(underline, UiPalette.Sun, 5f);

        var closing = UiElements.Centered(row.SceneObject, "EmptyText", new Vector2(0f, 20f), new Vector2(ListWidth - 60f, 80f));
        var closingLabel = UiElements.KeyLabel(closing, "key_bonus_levels_empty", 32f, s_SoftText, bold: true);
        closingLabel.Wrap = true;
        block.emptyTextGO = closing.SceneObject;

        // Half of CardsApart to each side of the row's middle, so -190 and 190. A story's last odd
        // level leaves the right card hidden.
        block.previewLeft = BonusLevelPreviewLayout.Build(row.SceneObject, "PreviewLeft", new Vector2(-CardsApart / 2f, 0f));
        block.previewRight = BonusLevelPreviewLayout.Build(row.SceneObject, "PreviewRight", new Vector2(CardsApart / 2f, 0f));
        return row.SceneObject;
    }
}
