namespace tarnwick.ui;

/// <summary>A modal screen that opens and closes with an animation and tells when it did.</summary>
public interface IBaseScreen
{
    /// <summary>The show animation started.</summary>
    event Action<IBaseScreen>? OnShowStartEvent;

    /// <summary>The screen is fully shown.</summary>
    event Action<IBaseScreen>? OnShowDoneEvent;

    /// <summary>The screen is fully hidden.</summary>
    event Action<IBaseScreen>? OnHideEvent;

    void DoShow(Action? complete);

    void DoHide(Action? complete);
}
