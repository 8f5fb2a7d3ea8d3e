namespace tarnwick.contentbuild;

/// <summary>A scene SVG that breaks the scene conventions or is refused as unsafe; the message says where.</summary>
public sealed class SceneSvgException(string message) : Exception(message)
{
}
