using System.Numerics;
using tarnwick.platform;

namespace tarnwick.ui;

/// <summary>The consent and notice pop-ups of the main canvas, each laid out and inactive until shown.</summary>
public sealed record PopupScreens(
    GDPRScreen Consent,
    CheckInternetWarningScreen InternetWarning,
    DailyHintScreen DailyHint,
    InfoPopupScreen Info,
    ATTContextScreen TrackingContext)
{
    /// <summary>The consent canvas comes above the pre-start screen, since consent is asked before that screen goes.</summary>
    public const int ConsentCanvasSortOrder = GamePrestartScreenLayout.SortOrder + 10;

    private static readonly Vector2 s_WindowSize = new(760f, 460f);

    /// <summary>
    /// Lays the pop-ups out under <paramref name="parent"/>, the screens layer of the main canvas,
    /// and the consent pop-up on a canvas of its own above everything.
    /// </summary>
    public static PopupScreens Build(SceneObject parent) => new(
        consent(consentCanvas()), internetWarning(parent), dailyHint(parent), info(parent), trackingContext(parent));

    private static SceneObject consentCanvas() => UiElements.OverlayCanvas("GDPRCanvas", ConsentCanvasSortOrder);

    private static GDPRScreen consent(SceneObject parent)
    {
        var screen = PopupLayout.Screen<GDPRScreen>(parent, "GDPRScreen", s_WindowSize + new Vector2(0f, 60f), "key_gdpr_title", "key_gdpr_descr", out var window);
        screen.termsBtn = linkButton(window, "TermsBtn", -170f, "key_gdpr_terms");
        screen.privacyBtn = linkButton(window, "PrivacyBtn", 170f, "key_gdpr_privacy");
        screen.yesBtn = PopupLayout.BottomButton(window, "YesBtn", 0f, "button_green", UiPalette.Leaf, "key_gdpr_yes");
        return screen;
    }

    private static CheckInternetWarningScreen internetWarning(SceneObject parent)
    {
        var screen = PopupLayout.Screen<CheckInternetWarningScreen>(parent, "CheckInternetWarningScreen", s_WindowSize,
            "key_internet_warning_title", "key_internet_warning_descr", out var window);
        screen.okBtn = PopupLayout.BottomButton(window, "OkBtn", 0f, "button_blue", UiPalette.Sky, "key_internet_warning_retry");
        return screen;
    }

    private static DailyHintScreen dailyHint(SceneObject parent)
    {
        var screen = PopupLayout.Screen<DailyHintScreen>(parent, "DailyHintScreen", s_WindowSize, "key_dailyhint_title", "key_dailyhint_descr", out var window);
        // The text keeps to the top of its room and the bulb sits under it, above the button.
        PopupLayout.Text(screen).Alignment = TextAlignment.UpperCenter;
        var bulb = UiElements.Centered(window.SceneObject, "Bulb", new Vector2(0f, -30f), new Vector2(110f));
        UiElements.Art(bulb, "hint_bulb", UiPalette.Sun, 55f);
        screen.GetBtn = PopupLayout.BottomButton(window, "GetBtn", 0f, "button_green", UiPalette.Leaf, "key_dailyhint_get");
        return screen;
    }

    private static InfoPopupScreen info(SceneObject parent)
    {
        var screen = PopupLayout.Screen<InfoPopupScreen>(parent, "InfoPopupScreen", s_WindowSize, null, null, out var window);
        screen.titleText = PopupLayout.Title(screen);
        screen.descrText = PopupLayout.Text(screen);
        screen.okBtn = PopupLayout.BottomButton(window, "OkBtn", 0f, "button_blue", UiPalette.Sky, "key_btn_ok");
        return screen;
    }

    private static ATTContextScreen trackingContext(SceneObject parent)
    {
        var root = UiElements.Stretched(parent, "ATTContextScreen").SceneObject;
        root.SetActive(false);
        return root.AddComponent<ATTContextScreen>();
    }

    /// <summary>A small text button above the main button that opens a page.</summary>
    private static Button linkButton(InterfaceRect window, string name, float x, string captionKey)
    {
        var rect = UiElements.Anchored(window.SceneObject, name, new Vector2(0.5f, 0f), new Vector2(x, 146f), new Vector2(300f, 52f));
        var label = UiElements.KeyLabel(rect, captionKey, 28f, UiPalette.Sky, bold: true);
        label.RaycastTarget = true;
        var button = rect.AddComponent<Button>();
        button.TargetGraphic = label;
        return button;
    }
}
