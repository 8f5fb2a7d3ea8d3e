using System.Globalization;
using tarnwick.platform;

/// <summary>
/// A booster button with its stock badge: the count while the stock lasts, an ad mark when it is
/// empty. Each outstanding lock keeps it from being clicked.
/// </summary>
public class BoosterBaseBtn : Component
{
    public Button? btn;

    /// <summary>Shown when the stock is empty: the booster will cost an ad.</summary>
    public SceneObject? adsPanel;

    public TextLabel? countText;

    private int lockCounter;

    public InterfaceEvent OnClick => (btn ?? throw new InvalidOperationException($"[BoosterBaseBtn] '{Name}' has no button set")).OnClick;

    public int LockCount => lockCounter;

    /// <summary>False adds one lock, true removes one (never below none).</summary>
    public void EnableBtn(bool enable)
    {
        lockCounter = enable ? Math.Max(0, lockCounter - 1) : lockCounter + 1;
        checkLock();
    }

    /// <summary>Shows the stock: a negative stock (not yet set) shows neither the count nor the ad mark.</summary>
    public void onCountChanged(int newCount)
    {
        if (countText != null)
        {
            countText.Text = newCount.ToString(CultureInfo.InvariantCulture);
            countText.SceneObject.SetActive(newCount > 0);
        }
        adsPanel?.SetActive(newCount == 0);
    }

    private void checkLock()
    {
        if (btn != null) btn.Interactable = lockCounter == 0;
    }
}
