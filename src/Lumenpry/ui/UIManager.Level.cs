using System.Numerics;
using tarnwick.platform;

namespace tarnwick.ui;

public sealed partial class UIManager
{
    public static void SetLevelDescrText(string newtext)
    {
        if (current(nameof(SetLevelDescrText))?.levelDescrText is { } label) label.Text = newtext;
    }

    public static void ActivateLevelDescrText(bool activate) =>
        current(nameof(ActivateLevelDescrText))?.levelDescrText?.SceneObject.SetActive(activate);

    /// <summary>
    /// Where the level description sits on the screen, as the main camera's viewport height (0 at
    /// the bottom, 1 at the top). Interface positions are screen pixels, so the camera's viewport
    /// rectangle decides the answer; without a camera it is the share of the screen's height.
    /// </summary>
    public static float GetLevelDescrTextPosYOnViewport()
    {
        if (current(nameof(GetLevelDescrTextPosYOnViewport))?.levelDescrText is not { } label) return 0f;
        label.GetComponent<InterfaceRect>()?.GetWorldCorners();
        var screenPoint = label.Transform.Position;
        var world = label.World;
        if (mainCamera(world) is { } camera) return camera.ScreenToViewportPoint(screenPoint).Y;
        return screenPoint.Y / MathF.Max(1f, world.Backend.Graphics.ScreenHeight);
    }

    public static void ShowStartLevelStateDefault() => showStartLevelState(nameof(ShowStartLevelStateDefault), scenario: false);

    public static void ShowStartLevelStateScenario() => showStartLevelState(nameof(ShowStartLevelStateScenario), scenario: true);

    /// <summary><paramref name="complete"/> runs when the hint panel is shown.</summary>
    public static void ShowHintPanel(Action? complete)
    {
        if (current(nameof(ShowHintPanel))?.HintPanelGO?.GetComponent<HintPanel>() is { } panel) panel.Show(complete);
        else missing(nameof(ShowHintPanel), "hint panel", complete);
    }

    /// <summary>A hint was used: the hint panel goes away for the rest of the level.</summary>
    public static void ActivateHintState() => current(nameof(ActivateHintState))?.HintPanelGO?.SetActive(false);

    /// <summary><paramref name="complete"/> runs when the check mark has sprung in.</summary>
    public static void ShowFinalCheckMark(Action? complete)
    {
        if (current(nameof(ShowFinalCheckMark))?.finalCheckMark?.GetComponent<FinalCheckMark>() is { } mark) mark.ShowAnim(complete);
        else missing(nameof(ShowFinalCheckMark), "final check mark", complete);
    }

    /// <summary>The hint panel fades out (then <paramref name="complete"/> runs) while the confetti starts at once.</summary>
    public static void ShowCompleteLevelState(Action? complete)
    {
        if (current(nameof(ShowCompleteLevelState)) is not { } ui)
        {
            complete?.Invoke();
            return;
        }
        ui.strokeTip?.Hide();
        ui.hurry.Begin();
        if (ui.HintPanelGO?.GetComponent<HintPanel>() is { } panel) panel.Hide(complete);
        else missing(nameof(ShowCompleteLevelState), "hint panel", complete);
        ui.ConfettiScreen?.SetActive(true);
    }

    /// <summary>Opens the next-level panel; <paramref name="complete"/> runs when the player presses its button.</summary>
    public static void ShowNextLevelState(Action? complete)
    {
        if (current(nameof(ShowNextLevelState)) is not { } ui)
        {
            complete?.Invoke();
            return;
        }
        ui.gameUIPanelScenario?.SetActive(false);
        if (ui.nextlevelScreen == null)
        {
            missing(nameof(ShowNextLevelState), "next-level panel", complete);
            return;
        }
        ui.nextlevelScreen.ShowPanel(() =>
        {
            ui.ConfettiScreen?.SetActive(false);
            complete?.Invoke();
        });
    }

    /// <summary>Shows how many of the level's steps are done; nothing for a level of one step.</summary>
    public static void ShowStepProgress(int done, int total) => current(nameof(ShowStepProgress))?.stepCounter?.Show(done, total);

    /// <summary>Shows a short line under the task for <paramref name="seconds"/>.</summary>
    public static void ShowTip(string line, float seconds) => current(nameof(ShowTip))?.strokeTip?.Show(line, seconds);

    /// <summary>The won level's celebration is over before a pop-up comes: the confetti stops and time runs at its own pace.</summary>
    public static void EndCelebration()
    {
        if (current(nameof(EndCelebration)) is not { } ui) return;
        ui.ConfettiScreen?.SetActive(false);
        ui.hurry.End();
    }

    /// <summary>Closes the next-level panel without a press, as when a bonus level is asked for instead.</summary>
    public static void HideNextLevelState()
    {
        if (current(nameof(HideNextLevelState)) is not { } ui) return;
        ui.ConfettiScreen?.SetActive(false);
        ui.nextlevelScreen?.HidePanel();
    }

    private static void showStartLevelState(string operation, bool scenario)
    {
        if (current(operation) is not { } ui) return;
        ui.ConfettiScreen?.SetActive(false);
        ui.finalCheckMark?.SetActive(false);
        ui.hurry.End();
        ui.strokeTip?.Hide();
        ui.stepCounter?.Hide();
        ui.levelInfo?.SceneObject.SetActive(true);
        ui.gameUiPanelDefault?.SetActive(!scenario);
        ui.gameUIPanelScenario?.SetActive(scenario);
    }

    private static Camera? mainCamera(World world) =>
        world.FindWithTag("MainCamera")?.GetComponent<Camera>() ?? world.FindObjectOfType<Camera>();
}
