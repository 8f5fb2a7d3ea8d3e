namespace tarnwick.ui;

public abstract partial class BaseScreen
{
    // The pop-ups open or waiting to open again; the last one is on top.
    private static readonly List<BaseScreen> s_ActivePopups = new();

    internal static IReadOnlyList<BaseScreen> ActivePopups => s_ActivePopups;

    /// <summary>
    /// Puts a pop-up that is not in the stack on top and closes the one below it; <paramref name="complete"/>
    /// runs when that one has closed, or at once when nothing had to close.
    /// </summary>
    private void HideLastActive(Action complete)
    {
        if (isPopup && !s_ActivePopups.Contains(this))
        {
            s_ActivePopups.Add(this);
            if (s_ActivePopups.Count >= 2)
            {
                s_ActivePopups[^2].hideScreen(complete);
                return;
            }
        }
        complete();
    }

    /// <summary>Takes the top pop-up off the stack and opens the one below it again.</summary>
    private void ShowLastActive(Action? complete)
    {
        if (isPopup && s_ActivePopups.Count > 0 && s_ActivePopups[^1] == this)
        {
            s_ActivePopups.RemoveAt(s_ActivePopups.Count - 1);
            if (s_ActivePopups.Count > 0)
            {
                s_ActivePopups[^1].showScreen(complete);
                return;
            }
        }
        complete?.Invoke();
    }
}
