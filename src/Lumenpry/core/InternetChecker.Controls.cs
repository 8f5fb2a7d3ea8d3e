/*
 * Keeps registered controls in step with the last probe answer: registering applies it at once,
 * the probe loop calls updateControls when it changes, and unregistering lifts the offline state
 * again.
 */
using tarnwick.platform;

namespace tarnwick;

public sealed partial class InternetChecker
{
    /// <summary>Buttons that are interactable only while online; none registered at first.</summary>
    public readonly List<Button> btns = new();

    /// <summary>Booster buttons that hold one lock while offline.</summary>
    public readonly List<BoosterBaseBtn> boosterbtns = new();

    public static void RegisterButton(Button btn)
    {
        if (instance == null || instance.btns.Contains(btn)) return;
        instance.btns.Add(btn);
        btn.Interactable = instance.internetAvailable;
    }

    public static void UnregisterButton(Button btn)
    {
        if (instance == null || !instance.btns.Remove(btn)) return;
        btn.Interactable = true;
    }

    /// <summary>
    /// A duplicate is turned away before EnableBtn runs, so registering twice while offline takes
    /// one lock, which UnregisterBoosterButton gives back.
    /// </summary>
    public static void RegisterBoosterButton(BoosterBaseBtn btn)
    {
        if (instance == null || instance.boosterbtns.Contains(btn)) return;
        instance.boosterbtns.Add(btn);
        if (!instance.internetAvailable) btn.EnableBtn(false);
    }

    public static void UnregisterBoosterButton(BoosterBaseBtn btn)
    {
        if (instance == null || !instance.boosterbtns.Remove(btn)) return;
        if (!instance.internetAvailable) btn.EnableBtn(true);
    }

    /// <summary>
    /// Called only when the answer differs from the previous one; running it after every probe
    /// would repeat EnableBtn(false) on boosters already locked.
    /// </summary>
    private void updateControls()
    {
        foreach (var btn in btns) btn.Interactable = internetAvailable;
        foreach (var btn in boosterbtns) btn.EnableBtn(internetAvailable);
    }
}
