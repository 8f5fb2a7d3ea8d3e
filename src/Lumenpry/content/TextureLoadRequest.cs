using tarnwick.platform;

namespace tarnwick;

/// <summary>One requester's wish for a picture from a bundle; clearing <see cref="IsActive"/> cancels it.</summary>
public sealed class TextureLoadRequest
{
    public bool IsActive = true;
    public Action<Sprite>? CompleteCallback;
}
