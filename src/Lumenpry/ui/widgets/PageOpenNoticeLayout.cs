using System.Numerics;
using tarnwick.platform;

namespace tarnwick.ui;

/// <summary>The notice of a page that did not open: a dark pill at the top, clear of the pop-ups' buttons, on a canvas above every other.</summary>
internal static class PageOpenNoticeLayout
{
    public static readonly Vector2 Size = new(760f, 84f);

    public static PageOpenNotice Build(World world)
    {
        var root = UiElements.OverlayCanvas("PageOpenNoticeCanvas", PopupScreens.ConsentCanvasSortOrder + 10);

        var pill = UiElements.Anchored(root, "Notice", new Vector2(0.5f, 1f), new Vector2(0f, -20f), Size);
        UiElements.Rounded(pill, UiPalette.Ink, Size.Y / 2f);
        var text = UiElements.Stretched(pill.SceneObject, "Text");
        text.SizeDelta = new Vector2(-56f, -12f);
        var notice = root.AddComponent<PageOpenNotice>();
        notice.panel = pill.AddComponent<AlphaGroup>();
        notice.text = UiElements.Label(text, "", 28f, Color.White, bold: true);
        pill.SceneObject.SetActive(false);
        return notice;
    }
}
