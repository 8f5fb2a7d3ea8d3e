using tarnwick.platform;

namespace Lumenpry.Platform.Tests;

/// <summary>A headless world for the engine's tests.</summary>
internal sealed class TestWorld(int width = 1280, int height = 720) : HeadlessHost(new() { Width = width, Height = height });
