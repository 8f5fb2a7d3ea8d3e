using tarnwick.platform;

namespace Lumenpry.Tests;

/// <summary>A headless world for the game's tests, over the shipped content of the build output unless told otherwise.</summary>
internal class GameTestWorld(HeadlessHostOptions options) : HeadlessHost(options)
{
    /// <param name="measureFontFiles">Texts measure with the shipped font's own glyph advances, as in the window.</param>
    public GameTestWorld(string? localeOverride = null, bool measureFontFiles = false, bool hasVibrator = false)
        : this(new HeadlessHostOptions { LocaleOverride = localeOverride, MeasureFontFiles = measureFontFiles, HasVibrator = hasVibrator })
    {
    }
}
