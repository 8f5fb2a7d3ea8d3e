namespace tarnwick.ui;

public sealed partial class UIManager
{
    /// <summary>Fades the pre-start screen out; <paramref name="complete"/> runs at the end of the fade, at once when the screen is gone.</summary>
    public static void HideGamePrestartScreen(Action? complete)
    {
        if (GamePrestartScreen.Instance is { } screen) screen.Hide(complete);
        else complete?.Invoke();
    }

    public static void GamePrestartScreenSetProgress(float val) => GamePrestartScreen.Instance?.SetProgressValue(val);

    /// <summary>
    /// Opens the bonus levels screen under a cover that fades away; its exit button closes it the
    /// same way. A pressed preview reports its level to <paramref name="levelClickCallback"/>.
    /// </summary>
    public static void ShowBonusLevelsScreen(Action<int> levelClickCallback)
    {
        if (current(nameof(ShowBonusLevelsScreen))?.bonusLevelsScreenUI is not { } screen) return;
        ShowFader(() =>
        {
            HideFader(null);
            screen.Show(1, levelClickCallback, () => ShowFader(() =>
            {
                screen.Hide();
                HideFader(null);
            }));
        });
    }

    /// <summary>Covers the screen, closes the bonus levels screen and calls <paramref name="complete"/>; the cover stays up.</summary>
    public static void HideBonusLevelsScreen(Action? complete)
    {
        var ui = current(nameof(HideBonusLevelsScreen));
        ShowFader(() =>
        {
            ui?.bonusLevelsScreenUI?.Hide();
            complete?.Invoke();
        });
    }

    /// <summary><paramref name="complete"/> runs when the player takes the daily free hint.</summary>
    public static void ShowDailyHintScreen(Action? complete)
    {
        if (current(nameof(ShowDailyHintScreen))?.dailyHintScreen is { } screen) screen.Show(complete);
        else missing(nameof(ShowDailyHintScreen), "daily hint screen", complete);
    }

    /// <summary><paramref name="onComplete"/> runs when the game may go on: at once, or once the internet is back.</summary>
    public static void ShowCheckInternetWarningScreen(Action? onComplete)
    {
        if (current(nameof(ShowCheckInternetWarningScreen))?.checkInternetWarningScreenUI is { } screen) screen.Show(onComplete);
        else missing(nameof(ShowCheckInternetWarningScreen), "internet warning screen", onComplete);
    }
}
