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
    public static SceneTemplateRequest LoadAsync(World world, ContentBundle bundle, string assetName, SceneTemplateLimits? limits = null) =>
        new(world, bundle, assetName, limits ?? SceneTemplateLimits.Default, onWorker: true);

    /// <summary>Loads on the calling thread; the template, or null (logged) when it is refused.</summary>
    public static SceneObject? Load(World world, ContentBundle bundle, string assetName, SceneTemplateLimits? limits = null) =>
        new SceneTemplateRequest(world, bundle, assetName, limits ?? SceneTemplateLimits.Default, onWorker: false).TakeTemplate();

    public static BundleSpritesRequest LoadSpritesAsync(World world, ContentBundle bundle, float pixelsPerUnit = 100f) =>
        new(world, bundle, pixelsPerUnit, SceneTemplateLimits.Default.MaxTotalTexels);
}
