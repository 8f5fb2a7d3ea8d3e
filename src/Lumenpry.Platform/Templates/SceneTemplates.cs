namespace tarnwick.platform;

/// <summary>
/// Scene templates and sprites out of content bundles. A template asset is JSON: an object with "name" and optional
/// "active", "tag", "position" ([x, y] or [x, y, z]), "rotation" (degrees), "scale", "components" (each
/// <c>{"type": "SpriteRenderer", "fields": {...}}</c>, the type resolved through the world's <see cref="ComponentRegistry"/>)
/// and "children" (objects of the same shape). Field values are plain JSON as <see cref="JsonFields"/> reads it, or
/// <c>{"$ref": "Layer/child"}</c> (a path of names from the root: the object, its transform, or its component of the
/// field's type) or <c>{"$sprite": "sprites/box", "pixelsPerUnit": 2, "pivot": [0.5, 0.5]}</c>, alone or as items of a list.
/// </summary>
public static class SceneTemplates
{
    /// <summary>
    /// Starts reading the template <paramref name="assetName"/> of the bundle file at <paramref name="fileAddress"/> (as
    /// <see cref="ContentBundle.OpenAsync(string, Action{string})"/> takes it) on a worker: opening the bundle, checking
    /// the template, decoding its images. The next load of it from that file, opened with the default limits, then
    /// finds the work done or under way. Nothing is reported: a read that meets a problem is dropped, and the load
    /// meets and reports the problem itself. The world's next template load takes or drops the read; a load of
    /// another <paramref name="variant"/> drops it.
    /// </summary>
    public static void ReadAhead(World world, string fileAddress, string assetName, SceneTemplateLimits? limits = null,
        SceneTemplateVariant? variant = null)
    {
        if (LocalFileAddress.TryGetLocalPath(fileAddress, out string path, out _))
            SceneTemplateReadAhead.Start(world, path, assetName, limits ?? SceneTemplateLimits.Default, variant);
    }

    /// <param name="variant">The objects wanted of a template that holds several variants; null decodes every picture.</param>
    public static SceneTemplateRequest LoadAsync(World world, ContentBundle bundle, string assetName, SceneTemplateLimits? limits = null,
        SceneTemplateVariant? variant = null) =>
        new(world, bundle, assetName, limits ?? SceneTemplateLimits.Default, variant, onWorker: true);

    /// <summary>Loads on the calling thread; the template, or null (logged) when it is refused.</summary>
    public static SceneObject? Load(World world, ContentBundle bundle, string assetName, SceneTemplateLimits? limits = null,
        SceneTemplateVariant? variant = null) =>
        new SceneTemplateRequest(world, bundle, assetName, limits ?? SceneTemplateLimits.Default, variant, onWorker: false).TakeTemplate();

    public static BundleSpritesRequest LoadSpritesAsync(World world, ContentBundle bundle, float pixelsPerUnit = 100f) =>
        new(world, bundle, pixelsPerUnit, SceneTemplateLimits.Default.MaxTotalTexels);
}
