using tarnwick.platform;

namespace tarnwick.ui;

/// <summary>
/// A screen that play waits on until one of its buttons is pressed; <see cref="PlayOnButton"/> is the
/// one that moves play on without changing a setting or leaving the game (accept, go on, not now).
/// </summary>
public interface IPlayOnScreen
{
    Button? PlayOnButton { get; }
}
