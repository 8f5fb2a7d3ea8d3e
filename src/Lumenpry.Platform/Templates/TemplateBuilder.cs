/*
 * Building runs in two passes over the parsed tree. The first makes each object with its
 * components and notes every component in a list; the second walks that list and fills in field
 * values, resolving references against the finished tree. Textures and sprites are made on demand
 * during the second pass, when a field first asks for one, and are cached for the rest of the
 * build. An instance holds the state of a single build, so Build makes a new one each time.
 */
namespace tarnwick.platform;

/// <summary>
/// Makes the scene objects, components and textures of a parsed template under a parent on the template shelf,
/// where no lifecycle step runs. All or nothing: a refused template leaves no object and no texture behind.
/// </summary>
internal sealed class TemplateBuilder
{
    private readonly World mWorld;
    private readonly ParsedTemplate mParsed;
    private readonly ComponentRegistry mRegistry;
    private readonly string mBundleName;
    /// <summary>
    /// Keyed by bundle entry, so an image named both with and without its extension gets one
    /// texture. It is also the list of what to dispose when the build fails.
    /// </summary>
    private readonly Dictionary<string, Texture> mTextures = new(StringComparer.Ordinal);
    /// <summary>
    /// The key is a record compared by value: the same image with another pivot or pixels per unit
    /// is a separate sprite on the shared texture.
    /// </summary>
    private readonly Dictionary<TemplateSpriteReference, Sprite> mSprites = new();
    private readonly List<(Component Component, TemplateComponent Source, TemplateNode Node)> mComponents = new();

    private TemplateBuilder(World world, ParsedTemplate parsed, ComponentRegistry registry, string bundleName)
    {
        mWorld = world;
        mParsed = parsed;
        mRegistry = registry;
        mBundleName = bundleName;
    }

    /// <exception cref="TemplateRefusedException">A component cannot be made or a field value does not fit.</exception>
    public static SceneObject Build(World world, ParsedTemplate parsed, ComponentRegistry registry, string bundleName, SceneObject shelfParent)
    {
        var builder = new TemplateBuilder(world, parsed, registry, bundleName);
        SceneObject? root = null;
        try
        {
            root = builder.MakeObject(parsed.Root, shelfParent);
            // Filling must wait until the whole tree exists, because a field may refer to an
            // object that comes later in the template than its own component.
            var references = new TemplateReferences(root, builder.SpriteFor);
            foreach (var (component, source, node) in builder.mComponents)
                if (source.Fields is { } fields)
                    TemplateFieldFiller.Fill(component, fields, references, $"{node.Describe()} {source.TypeName}");
            return root;
        }
        catch
        {
            root?.Detach();
            foreach (var texture in builder.mTextures.Values) texture.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Goes depth first, so a parent's components are listed, and later filled, before those of its
    /// children.
    /// </summary>
    private SceneObject MakeObject(TemplateNode node, SceneObject parent)
    {
        var o = new SceneObject(node.Name, parent) { Tag = node.Tag };
        o.Transform.LocalPosition = node.Position;
        o.Transform.LocalRotation = node.Rotation;
        o.Transform.LocalScale = node.Scale;
        o.SetActive(node.Active);
        foreach (var source in node.Components)
        {
            Component component;
            try
            {
                component = mRegistry.Create(source.TypeName);
            }
            catch (Exception e) when (e is not TemplateRefusedException)
            {
                // Rewrapped so that the message says which object asked for the component; a
                // refusal already raised passes through unchanged.
                throw new TemplateRefusedException($"{node.Describe()}: the component '{source.TypeName}' cannot be made: {e.Message}");
            }
            o.AddComponent(component);
            mComponents.Add((component, source, node));
        }
        foreach (var child in node.Children) MakeObject(child, o);
        return o;
    }

    private Texture CreateLater(ParsedTemplate.LaterImage later, string name) =>
        mWorld.Rendering.CreateTextureLater(later.Width, later.Height, name, keepReadable: true, later.Decode);

    private Sprite SpriteFor(TemplateSpriteReference reference)
    {
        if (mSprites.TryGetValue(reference, out var sprite)) return sprite;
        string entry = mParsed.EntryOfImage[reference.Image];
        // The entry is looked for among the decoded images, then those decoded later, then those
        // left out; the last lookup throws if it is in none.
        if (!mTextures.TryGetValue(entry, out var texture))
        {
            // Readable, so that an erasable layer can take its surface from the sprite.
            texture = mParsed.Images.TryGetValue(entry, out var image)
                ? mWorld.Rendering.CreateTexture(image, $"{mBundleName}/{entry}", keepReadable: true)
                : mParsed.Later.TryGetValue(entry, out var later)
                    ? CreateLater(later, $"{mBundleName}/{entry}")
                    : mWorld.Rendering.CreateTextureLeftOut(mParsed.LeftOut[entry], $"{mBundleName}/{entry}");
            mTextures[entry] = texture;
        }
        sprite = new Sprite(texture, new RectInt(0, 0, texture.Width, texture.Height), reference.Pivot, reference.PixelsPerUnit,
            BundleEntryNames.WithoutExtension(entry));
        return mSprites[reference] = sprite;
    }
}
