namespace tarnwick.platform;

/// <summary>An object that keeps textures alive while a component holds it.</summary>
public interface IReferencesTextures
{
    IEnumerable<Texture> Textures { get; }
}
