using tarnwick.platform;

namespace tarnwick.ui;

/// <summary>The scrolling screen of bonus levels.</summary>
public interface IBonusLevelsScreen
{
    SceneObject SceneObject { get; }

    /// <summary>Builds the list scrolled to <paramref name="currentLevel"/>; a pressed preview reports its level, the exit button reports to <paramref name="onBackClickedCallback"/>.</summary>
    void Show(int currentLevel, Action<int> levelSelectCallback, Action onBackClickedCallback);

    void Hide();
}
