/*
 * Each switch is tied on the first frame to a handler that stores the new value and shows or hides
 * its objects; unassigned switches and objects are skipped.
 */
using tarnwick.platform;

/// <summary>Three switches that hide parts of the in-level interface: the hint button and settings, the task line, and the level number.</summary>
public sealed class DebugDisableOptionsPanel : Component
{
    public Toggle? tgUI;
    public Toggle? tgDescr;
    public Toggle? tgLevel;
    public SceneObject? hintBtnGO;
    public SceneObject? settingsPanelGO;
    public SceneObject? descrTextGO;
    public SceneObject? levelTextGO;
    public Button? closeBtn;

    /// <summary>
    /// These starting values set only the switches; the scene objects stay untouched until a switch
    /// changes.
    /// </summary>
    private bool mUIEnabled = true;
    private bool mDesctiptionEnabled = true;
    private bool mLevelEnabled = true;

    protected override void OnFirstFrame()
    {
        bind(tgUI, mUIEnabled, onUIToggle);
        bind(tgDescr, mDesctiptionEnabled, onDescrToggle);
        bind(tgLevel, mLevelEnabled, onLevelToggle);
        // Closing hides the panel alone, so parts that were switched off stay hidden.
        closeBtn?.OnClick.AddListener(() => SceneObject.SetActive(false));
    }

    private static void bind(Toggle? toggle, bool value, Action<bool> handler)
    {
        if (toggle == null) return;
        // The value goes in silently and before the listener is added, so setting up a switch does
        // not run its handler.
        toggle.SetIsOnWithoutNotify(value);
        toggle.OnValueChanged.AddListener(handler);
    }

    private void onUIToggle(bool value)
    {
        mUIEnabled = value;
        hintBtnGO?.SetActive(value);
        settingsPanelGO?.SetActive(value);
    }

    private void onDescrToggle(bool value)
    {
        mDesctiptionEnabled = value;
        descrTextGO?.SetActive(value);
    }

    private void onLevelToggle(bool value)
    {
        mLevelEnabled = value;
        levelTextGO?.SetActive(value);
    }
}
