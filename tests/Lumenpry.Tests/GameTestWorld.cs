using tarnwick.platform;

namespace Lumenpry.Tests;

/// <summary>A headless world for the game's tests over the shipped content of the build output.</summary>
/// <param name="measureFontFiles">Texts measure with the shipped font's own glyph advances, as in the window.</param>
internal sealed class GameTestWorld(string? localeOverride = null, bool measureFontFiles = false, bool hasVibrator = false)
    : HeadlessHost(AppContext.BaseDirectory, localeOverride, measureFontFiles: measureFontFiles, hasVibrator: hasVibrator);
