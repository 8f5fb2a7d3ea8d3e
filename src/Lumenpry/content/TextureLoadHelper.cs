using System.Collections;
using tarnwick.platform;

namespace tarnwick;

/// <summary>
/// Loads one picture out of a packed content bundle as a sprite; requests for a picture that is already loading
/// wait for that load.
/// </summary>
public static class TextureLoadHelper
{
    private static Dictionary<string, List<TextureLoadRequest>> s_waitRequestsDict = new();

    static TextureLoadHelper()
    {
        WorldStatics.RegisterReset(() => s_waitRequestsDict = new Dictionary<string, List<TextureLoadRequest>>());
    }

    /// <summary>
    /// Asks for the picture of the bundle at <paramref name="pathInStreamingAssets"/> (relative to the packed bundles
    /// folder, without extension); it goes to <paramref name="loadRequest"/> if that is still active when it arrives.
    /// </summary>
    public static void LoadTextureFromBundle(string pathInStreamingAssets, TextureLoadRequest loadRequest)
    {
        string address = FileUtils.GetLocalPathBundles() + pathInStreamingAssets;
        if (s_waitRequestsDict.TryGetValue(address, out var waiting))
        {
            waiting.Add(loadRequest);
            return;
        }
        s_waitRequestsDict[address] = new List<TextureLoadRequest> { loadRequest };
        Coroutiner.StartTask(LoadTexture(address));
    }

    // A failed load drops its address, so that a later request tries again.
    private static IEnumerator LoadTexture(string address)
    {
        var world = World.Current;
        string file = address + FileUtils.BundleExtension;
        string? refusal = FileUtils.CheckBundleFile(file, FileUtils.GetLocalPathBundles());
        if (refusal != null)
        {
            world.Log.Error(string.Format("bundle sourceURL = {0}; error = {1}", address, $"Content bundle '{file}' is refused: {refusal}"));
            s_waitRequestsDict.Remove(address);
            yield break;
        }
        var errors = new BundleErrorLog();
        var request = ContentBundle.OpenAsync(file, errors.Sink);
        yield return request;
        if (request.IsError)
        {
            world.Log.Error(string.Format("bundle sourceURL = {0}; error = {1}", address, request.Error));
            s_waitRequestsDict.Remove(address);
            yield break;
        }
        var bundle = request.Bundle!;
        var sprites = SceneTemplates.LoadSpritesAsync(world, bundle);
        yield return sprites;
        var loaded = sprites.TakeSprites();
        bundle.Unload();
        errors.WriteTo(world.Log);
        if (sprites.Error != null) world.Log.Error("[TextureLoadHelper] " + sprites.Error);

        s_waitRequestsDict.Remove(address, out var requests);
        if (loaded.Count == 0)
        {
            world.Log.Error($"[TextureLoadHelper] bundle '{address}' holds no picture");
            yield break;
        }
        foreach (var loadRequest in requests ?? [])
            if (loadRequest.IsActive && loadRequest.CompleteCallback != null) loadRequest.CompleteCallback(loaded[0]);
    }
}
