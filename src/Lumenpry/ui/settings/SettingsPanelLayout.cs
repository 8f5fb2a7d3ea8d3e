using System.Numerics;
using tarnwick.platform;

namespace tarnwick.ui;

/// <summary>
/// The settings of the in-level interface: the gear at the top right corner and, under it, a row
/// that slides in from beyond the right edge with the switches, the social button and the
/// privacy button.
/// </summary>
internal static class SettingsPanelLayout
{
    public const string TemplatePath = "prefabs/ui/SettingsPanel";
    public const float GearSize = 112f;
    public const float ToggleSize = 92f;
    public const float RowPadding = 14f;
    public static readonly Vector2 GearCentre = new(-24f - GearSize / 2f, -18f - GearSize / 2f);
    public static readonly Vector2 ShowPos = new(-24f, -146f);
    public static readonly Vector2 HidePos = new(900f, -146f);
    private static readonly Vector2 s_TopRight = Vector2.One;

    public static void Build(SceneObject root)
    {
        root.AddComponent<InterfaceRect>().StretchToParent();
        var panel = root.AddComponent<SettingsPanel>();

        var slide = UiElements.Anchored(root, "SettingsSlidePanel", s_TopRight, ShowPos, new Vector2(600f, ToggleSize + 2f * RowPadding));
        var row = slide.AddComponent<SettingsPanelRow>();
        row.padding = RowPadding;
        row.cornerRadius = slide.SizeDelta.Y / 2f;
        row.background = UiElements.Rounded(slide, UiPalette.Card, row.cornerRadius, catchesPointer: true);
        var slidePanel = slide.AddComponent<SettingsSlidePanel>();
        slidePanel.hidePos = HidePos;
        slidePanel.showPos = ShowPos;
        panel.settingsSlidePanel = slidePanel;

        panel.vibroToggle = toggle(slide.SceneObject, "VibroToggle", "settings_vibro");
        panel.musicToggle = toggle(slide.SceneObject, "MusicToggle", "settings_music");
        panel.soundsToggle = toggle(slide.SceneObject, "SoundsToggle", "settings_sounds");
        var social = iconButton(slide.SceneObject, "SocialBtn", "settings_social", UiPalette.Violet);
        social.AddComponent<InstagramBtnController>().btn = social;
        panel.privacyBtn = UiElements.PillButton(slide.SceneObject, "PrivacyBtn", new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(220f, 76f),
            "button_blue", UiPalette.Sky, "key_settings_privacy");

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

    /// <summary>A switch of two round pictures, "<paramref name="art"/>_on" and "<paramref name="art"/>_off".</summary>
    private static ToggleBtn toggle(SceneObject parent, string name, string art)
    {
        var rect = UiElements.Anchored(parent, name, new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(ToggleSize));
        var toggle = rect.AddComponent<ToggleBtn>();
        toggle.OnBtn = buttonOn(UiElements.Stretched(rect.SceneObject, "OnBtn"), art + "_on", UiPalette.Leaf);
        toggle.OffBtn = buttonOn(UiElements.Stretched(rect.SceneObject, "OffBtn"), art + "_off", UiPalette.Faint);
        return toggle;
    }

    private static Button iconButton(SceneObject parent, string name, string art, Color fallbackColor) =>
        buttonOn(UiElements.Anchored(parent, name, new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(ToggleSize)), art, fallbackColor);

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
