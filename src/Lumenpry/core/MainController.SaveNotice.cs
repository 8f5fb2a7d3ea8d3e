using System.Collections;
using tarnwick.localization;
using tarnwick.platform;
using tarnwick.ui;

namespace tarnwick;

public sealed partial class MainController
{
    public const string ProgressNotSavedTextKey = "key_info_progress_not_saved";

    private bool mSaveFailed;
    private bool mSaveNoticeShown;

    private void onPreferencesSaveFailed(string reason) => mSaveFailed = true;

    /// <summary>
    /// Once a run, after the preferences could not be saved: a notice that play goes on without saving,
    /// shown over the level before it starts and waited for until the player closes it.
    /// </summary>
    private IEnumerator tellOnceProgressIsNotSaved()
    {
        if (!mSaveFailed || mSaveNoticeShown) yield break;
        mSaveNoticeShown = true;
        if (UIManager.GetInfoPopupScreen() is not { } notice) yield break;
        yield return new WaitForCallback(closed => notice.Show("", LocalizationManager.GetLoca(ProgressNotSavedTextKey), closed));
    }
}
