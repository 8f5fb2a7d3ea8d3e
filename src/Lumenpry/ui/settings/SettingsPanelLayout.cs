using System.Numerics;
using tarnwick.platform;

namespace tarnwick.ui;

/// <summary>
/// The settings of the in-level interface: the gear at the top right corner and, under it, a card
/// that slides in from beyond the right edge with one row a setting, each an icon with its name
/// beside it: the switches, the language, the social button and the privacy link.
/// </summary>
internal static class SettingsPanelLayout
{
    public const string TemplatePath = "prefabs/ui/SettingsPanel";
    public const float GearSize = 112f;
    public const float IconSize = 56f;
    public const float RowPadding = 14f;
    public static readonly Vector2 RowSize = new(340f, 60f);
    public static readonly Vector2 GearCentre = new(-24f - GearSize / 2f, -18f - GearSize / 2f);
    public static readonly Vector2 ShowPos = new(-24f, -146f);
    public static readonly Vector2 HidePos = new(900f, -146f);
    private const float LabelSize = 28f;
    private const float IconGap = 14f;
    private static readonly Vector2 s_TopRight = Vector2.One;

    public static void Build(SceneObject root)
    {
        root.AddComponent<InterfaceRect>().StretchToParent();
        var panel = root.AddComponent<SettingsPanel>();

        var slide = UiElements.Anchored(root, "SettingsSlidePanel", s_TopRight, ShowPos, new Vector2(RowSize.X + 2f * RowPadding, 2f * RowPadding));
        var column = slide.AddComponent<SettingsPanelColumn>();
        column.padding = RowPadding;
        column.background = UiElements.Rounded(slide, UiPalette.Card, column.cornerRadius, catchesPointer: true);
        var slidePanel = slide.AddComponent<SettingsSlidePanel>();
        slidePanel.hidePos = HidePos;
        slidePanel.showPos = ShowPos;
        panel.settingsSlidePanel = slidePanel;

        panel.soundsToggle = toggle(slide.SceneObject, "SoundsToggle", "settings_sounds", "key_settings_sounds");
        panel.musicToggle = toggle(slide.SceneObject, "MusicToggle", "settings_music", "key_settings_music");
        panel.vibroToggle = toggle(slide.SceneObject, "VibroToggle", "settings_vibro", "key_settings_vibro");
        panel.languageChoice = languageRow(slide.SceneObject);
        var social = iconRow(slide.SceneObject, "SocialBtn", "settings_social", UiPalette.Violet, "key_settings_social");
        social.AddComponent<InstagramBtnController>().btn = social;
        panel.privacyBtn = linkRow(slide.SceneObject, "PrivacyBtn", "key_settings_privacy");

        var gearRect = InterfaceRect.Create("SettingsBtn", root);
        gearRect.AnchorMin = gearRect.AnchorMax = s_TopRight;
        gearRect.AnchoredPosition = GearCentre;
        gearRect.SizeDelta = new Vector2(GearSize);
        gearRect.AddComponent<ReservedControl>();
        var gear = buttonOn(gearRect, "settings_gear", UiPalette.Sky);
        var settingsBtn = gearRect.AddComponent<SettingsBtn>();
        settingsBtn.btn = gear;
        panel.settingsBtn = settingsBtn;
    }

    /// <summary>A switch row of two round pictures, "<paramref name="art"/>_on" and "<paramref name="art"/>_off", with the setting's name.</summary>
    private static ToggleBtn toggle(SceneObject parent, string name, string art, string captionKey)
    {
        var row = rowRect(parent, name);
        var toggle = row.AddComponent<ToggleBtn>();
        toggle.OnBtn = iconButton(UiElements.Stretched(row.SceneObject, "OnBtn"), art + "_on", UiPalette.Leaf);
        toggle.OffBtn = iconButton(UiElements.Stretched(row.SceneObject, "OffBtn"), art + "_off", UiPalette.Faint);
        caption(row, captionKey);
        return toggle;
    }

    private static Button iconRow(SceneObject parent, string name, string art, Color fallbackColor, string captionKey)
    {
        var row = rowRect(parent, name);
        var button = iconButton(row, art, fallbackColor);
        caption(row, captionKey);
        return button;
    }

    /// <summary>The language row: a disc with the language's code and the language's own name; a press picks the next language.</summary>
    private static LanguageChoice languageRow(SceneObject parent)
    {
        var row = rowRect(parent, "LanguageRow");
        var button = pressArea(row);
        var icon = iconRect(row.SceneObject);
        button.TargetGraphic = UiElements.Fill(icon, UiPalette.Sky, UiShapes.Circle(row.World, IconSize));
        row.AddComponent<ButtonAnim>().targetTransform = icon.Transform;
        var choice = row.AddComponent<LanguageChoice>();
        choice.btn = button;
        choice.codeText = UiElements.Label(UiElements.Stretched(icon.SceneObject, "Code"), "", 22f, Color.White, bold: true);
        choice.nameText = UiElements.Label(captionRect(row), "", LabelSize, UiPalette.Ink, bold: true, TextAlignment.MiddleLeft);
        return choice;
    }

    /// <summary>A row that is all text, in the colour of a link.</summary>
    private static Button linkRow(SceneObject parent, string name, string captionKey)
    {
        var row = rowRect(parent, name);
        var button = pressArea(row);
        var label = UiElements.KeyLabel(UiElements.Stretched(row.SceneObject, "Caption"), captionKey, LabelSize, UiPalette.Sky, bold: true);
        button.TargetGraphic = label;
        row.AddComponent<ButtonAnim>();
        return button;
    }

    private static InterfaceRect rowRect(SceneObject parent, string name) => UiElements.Anchored(parent, name, new Vector2(0.5f, 1f), Vector2.Zero, RowSize);

    /// <summary>A button over the whole row, so that a press on the name counts as well as one on the icon.</summary>
    private static Button pressArea(InterfaceRect rect)
    {
        UiElements.Fill(rect, Color.Clear, catchesPointer: true);
        return rect.AddComponent<Button>();
    }

    /// <summary>A button over <paramref name="area"/> drawn as the picture <paramref name="art"/> at its left end.</summary>
    private static Button iconButton(InterfaceRect area, string art, Color fallbackColor)
    {
        var button = pressArea(area);
        var icon = iconRect(area.SceneObject);
        var image = UiElements.Art(icon, art, fallbackColor, IconSize / 2f);
        image.PreserveAspect = true;
        button.TargetGraphic = image;
        area.AddComponent<ButtonAnim>().targetTransform = icon.Transform;
        return button;
    }

    private static InterfaceRect iconRect(SceneObject row)
    {
        var icon = UiElements.Anchored(row, "Icon", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(IconSize));
        icon.Pivot = new Vector2(0f, 0.5f);
        return icon;
    }

    private static void caption(InterfaceRect row, string captionKey) =>
        UiElements.KeyLabel(captionRect(row), captionKey, LabelSize, UiPalette.Ink, bold: true, TextAlignment.MiddleLeft);

    /// <summary>The place of a row's name: right of its icon.</summary>
    private static InterfaceRect captionRect(InterfaceRect row)
    {
        var rect = UiElements.Stretched(row.SceneObject, "Caption");
        rect.OffsetMin = new Vector2(IconSize + IconGap, 0f);
        return rect;
    }

    private static Button buttonOn(InterfaceRect rect, string art, Color fallbackColor)
    {
        var image = UiElements.Art(rect, art, fallbackColor, rect.SizeDelta.X / 2f, catchesPointer: true);
        image.PreserveAspect = true;
        var button = rect.AddComponent<Button>();
        button.TargetGraphic = image;
        rect.AddComponent<ButtonAnim>();
        return button;
    }
}
