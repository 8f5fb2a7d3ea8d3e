using tarnwick.game;
using tarnwick.platform;

/// <summary>The developer panel. It is switched off in this game: whenever it is enabled it hides itself and the way to its functions.</summary>
public sealed class DebugPanel : Component
{
    public SceneObject? levelPanel;
    public Button? adDebugBtn;
    public Button? disableOptionsBtn;
    public Button? adToggleBtn;
    public Button? debugBtn;
    public Button? restartBtn;
    public SceneObject? levelInputField;
    public GamePlayController? gamePlayController;
    public DebugDisableOptionsPanel? disableOptionsPanel;

    protected override void OnEnabled()
    {
        SceneObject.SetActive(false);
        levelPanel?.SetActive(false);
        adDebugBtn?.SceneObject.SetActive(false);
        disableOptionsBtn?.SceneObject.SetActive(false);
        adToggleBtn?.SceneObject.SetActive(false);
    }
}
