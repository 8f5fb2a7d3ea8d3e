namespace tarnwick.ui;

public sealed partial class UIManager
{
    /// <summary>Covers the screen at once and calls <paramref name="complete"/> before returning.</summary>
    public static void ShowFader(Action? complete)
    {
        if (current(nameof(ShowFader))?.globalBack is { } cover) cover.Show(complete);
        else missing(nameof(ShowFader), "cover", complete);
    }

    /// <summary>Fades the cover out; <paramref name="complete"/> runs when it is gone, at once when it was not up.</summary>
    public static void HideFader(Action? complete)
    {
        if (current(nameof(HideFader))?.globalBack is { } cover) cover.Hide(complete);
        else missing(nameof(HideFader), "cover", complete);
    }

    /// <summary>Puts the cover up at full opacity at once.</summary>
    public static void ShowFaderNow() => current(nameof(ShowFaderNow))?.globalBack?.ShowNow();
}
