using tarnwick.platform;

namespace Lumenpry.Tests;

/// <summary>A headless world for the game's tests over the shipped content of the build output.</summary>
internal sealed class GameTestWorld(string? localeOverride = null) : HeadlessHost(AppContext.BaseDirectory, localeOverride);
