namespace tarnwick.platform;

/// <summary>Why a scene template is refused as a whole; the message names the object and field at fault.</summary>
internal sealed class TemplateRefusedException(string message) : Exception(message)
{
}
