/*
 * Builds the scene objects of the options pop-up and assigns them to the OptionsScreen that Build
 * returns. Build starts from the shared pop-up frame, removes its text, then adds three rows
 * placed from the window's top edge, the privacy link, the ok button and a hidden debug panel.
 * Each row lays two pictures over the same square, and its ToggleBtn keeps one of them active
 * according to the value.
 */
using System.Numerics;
using tarnwick.platform;

namespace tarnwick.ui;

/// <summary>The options pop-up: a title, the three switches with their names, a link to the privacy page and an ok button.</summary>
internal static class OptionsScreenLayout
{
    public const float ToggleSize = 84f;
    private const float RowHeight = 96f;
    private static readonly Vector2 s_WindowSize = new(620f, 600f);

    public static OptionsScreen Build(SceneObject parent)
    {
        var screen = PopupLayout.Screen<OptionsScreen>(parent, "OptionsScreen", s_WindowSize, "key_settings_title", null, out var window);
        // The frame comes with a text object; it is removed because the rows take up the window
        // instead.
        PopupLayout.Text(screen).SceneObject.Destroy();
        screen.soundsToggle = row(window, 0, "SoundsToggle", "settings_sounds", "key_settings_sounds");
        screen.musicToggle = row(window, 1, "MusicToggle", "settings_music", "key_settings_music");
        screen.vibroToggle = row(window, 2, "VibroToggle", "settings_vibro", "key_settings_vibro");

        var privacy = UiElements.Anchored(window.SceneObject, "PolicyPrivacyBtn", new Vector2(0.5f, 0f), new Vector2(0f, 146f), new Vector2(320f, 52f));
        var caption = UiElements.KeyLabel(privacy, "key_settings_privacy", 28f, UiPalette.Sky, bold: true);
        // No picture lies behind this button, so the caption itself has to catch the pointer.
        caption.RaycastTarget = true;
        screen.policyPrivacyBtn = privacy.AddComponent<Button>();
        screen.policyPrivacyBtn.TargetGraphic = caption;
        screen.okBtn = PopupLayout.BottomButton(window, "OkBtn", 0f, "button_green", UiPalette.Leaf, "key_btn_ok");

        var debug = UiElements.Stretched(window.SceneObject, "DebugPanel");
        debug.AddComponent<DebugPanel>();
        // Inactive from the start; OptionsScreen.Show switches it off again on every opening.
        debug.SceneObject.SetActive(false);
        screen.debugPanel = debug.SceneObject;
        return screen;
    }

    /// <summary>A switch at the left of a row and its name beside it.</summary>
    private static ToggleBtn row(InterfaceRect window, int index, string name, string art, string captionKey)
    {
        // Rows step down by 96 from 112 below the window's top: y is -112, -208 and -304 for
        // indexes 0, 1 and 2.
        float y = -112f - index * RowHeight;
        var rect = UiElements.Anchored(window.SceneObject, name, new Vector2(0.5f, 1f), new Vector2(-150f, y), new Vector2(ToggleSize));
        var toggle = rect.AddComponent<ToggleBtn>();
        toggle.OnBtn = picture(UiElements.Stretched(rect.SceneObject, "OnBtn"), art + "_on", UiPalette.Leaf);
        toggle.OffBtn = picture(UiElements.Stretched(rect.SceneObject, "OffBtn"), art + "_off", UiPalette.Faint);
        // The name is 60 high and the switch 84, so its top sits (84 - 60) / 2 = 12 lower, at -124
        // in row 0, to centre it on the switch.
        var label = UiElements.Anchored(window.SceneObject, name + "Name", new Vector2(0.5f, 1f), new Vector2(-90f, y - (ToggleSize - 60f) / 2f), new Vector2(300f, 60f));
        // With the pivot on the left edge, -90 is where the name begins, not its middle.
        label.Pivot = new Vector2(0f, 1f);
        UiElements.KeyLabel(label, captionKey, 34f, UiPalette.Ink, bold: true, TextAlignment.MiddleLeft);
        return toggle;
    }

    private static Button picture(InterfaceRect rect, string art, Color fallbackColor)
    {
        var image = UiElements.Art(rect, art, fallbackColor, ToggleSize / 2f, catchesPointer: true);
        var button = rect.AddComponent<Button>();
        button.TargetGraphic = image;
        rect.AddComponent<ButtonAnim>();
        return button;
    }
}
