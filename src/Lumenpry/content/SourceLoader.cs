using System.Collections;
using tarnwick.platform;

/// <summary>
/// Opens the content bundle of one level scene, searching the packed bundles and then the downloadable-content
/// folder, and delivers the scene's template. A new instance per load.
/// </summary>
public sealed class SourceLoader
{
    public int repeatTryCnt = 3;

    private readonly BundleErrorLog mBundleErrors = new();

    /// <summary>
    /// Finds the bundle at <paramref name="url"/> (relative to the bundle folders, without extension) and calls
    /// <paramref name="callback"/> once, later, with its asset <paramref name="assetName"/> as a template named
    /// <paramref name="url"/>, or with null when no bundle opened or its template was refused. With a
    /// <paramref name="variant"/>, the pictures of the template's other variants are not decoded.
    /// </summary>
    public void LoadContentBundle(string url, string assetName, bool onErrorRepeatLoad, Action<SceneObject?> callback,
        SceneTemplateVariant? variant = null)
    {
        Coroutiner.StartTask(LoadBundleFromAllSources(url, onErrorRepeatLoad, bundle =>
        {
            var log = World.Current.Log;
            if (bundle != null)
            {
                log.Info("[bundle loaded] " + url);
                Coroutiner.StartTask(LoadAssetFromBundle(bundle, url, assetName, variant, callback));
            }
            else
            {
                log.Error("Error loading asset bundle: " + url);
                callback(null);
            }
        }));
    }

    /// <summary>
    /// Starts reading the template <paramref name="assetName"/> of the packed bundle at <paramref name="url"/> ahead of its
    /// load, so that a <see cref="LoadContentBundle"/> of it soon after finds its pictures decoded. The load still runs
    /// its whole search and reports as ever; a bundle the search would refuse is not read.
    /// </summary>
    public static void ReadAhead(string url, string assetName, SceneTemplateVariant? variant = null)
    {
        string file = FileUtils.GetLocalPathBundles() + url + FileUtils.BundleExtension;
        if (FileUtils.CheckBundleFile(file, FileUtils.GetLocalPathBundles()) == null)
            SceneTemplates.ReadAhead(World.Current, file, assetName, variant: variant);
    }

    private IEnumerator LoadBundleFromAllSources(string bundleURL, bool onErrorRepeatLoad, Action<ContentBundle?> callback)
    {
        var log = World.Current.Log;
        int tries = onErrorRepeatLoad ? repeatTryCnt : 1;
        bool success = false;
        while (tries > 0)
        {
            ContentBundle? bundle = null;
            string packed = FileUtils.GetLocalPathBundles() + bundleURL;
            yield return Coroutiner.StartTask(LoadBundleAttempt(packed, b => bundle = b));
            if (bundle != null)
            {
                callback(bundle);
                success = true;
                log.Info("[Bundle loaded streamingAssets:]" + packed);
            }
            else
            {
                log.Info("[Bundle not loaded streamingAssets:]" + packed);
                string dlc = FileUtils.GetDLCPathBundles() + bundleURL;
                yield return Coroutiner.StartTask(LoadBundleAttempt(dlc, b => bundle = b));
                if (bundle != null)
                {
                    callback(bundle);
                    success = true;
                }
                log.Info("[Bundle loaded dlc:]" + dlc);
            }
            log.Info("!!![LoadBundleResult]" + bundleURL + " : success:" + success + "; tries left:" + tries);
            if (success) yield break;
            yield return new WaitForSeconds(0.2f);
            tries--;
        }
        callback(null);
    }

    private IEnumerator LoadBundleAttempt(string sourceURL, Action<ContentBundle?> callback)
    {
        var log = World.Current.Log;
        string file = sourceURL + FileUtils.BundleExtension;
        string? refusal = FileUtils.CheckBundleFile(file, FileUtils.GetLocalPathBundles(), FileUtils.GetDLCPathBundles());
        if (refusal != null)
        {
            log.Error(string.Format("bundle sourceURL = {0}; error = {1}", sourceURL, $"Content bundle '{file}' is refused: {refusal}"));
            callback(null);
            yield break;
        }
        var request = ContentBundle.OpenAsync(file, mBundleErrors.Sink);
        yield return request;
        if (request.IsError)
        {
            string line = string.Format("bundle sourceURL = {0}; error = {1}", sourceURL, request.Error);
            if (File.Exists(new Uri(file).LocalPath)) log.Error(line);
            else log.Info(line);
            callback(null);
        }
        else
        {
            callback(request.Bundle);
        }
    }

    private IEnumerator LoadAssetFromBundle(ContentBundle bundle, string url, string assetName, SceneTemplateVariant? variant,
        Action<SceneObject?> callback)
    {
        var world = World.Current;
        var request = SceneTemplates.LoadAsync(world, bundle, assetName, variant: variant);
        yield return request;
        var template = request.TakeTemplate();
        bundle.Unload();
        mBundleErrors.WriteTo(world.Log);
        if (template != null) template.Name = url;
        callback(template);
    }
}
