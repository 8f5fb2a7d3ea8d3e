using System.Collections;
using System.Numerics;
using tarnwick.game;
using tarnwick.localization;
using tarnwick.platform;

public sealed partial class GameSceneManager
{
    private IEnumerator initForGame(Camera camera, SceneObject eraseLayerTemplate)
    {
        mCurStep = 0;
        mCanInput = false;
        mIsHintMode = false;
        mEraseObjects.Clear();
        mOtherObjects.Clear();
        mParticleMarkers.Clear();
        mHintItems.Clear();
        gameCamera = camera;
        GameCamera = camera;
        mEraseLayerTemplate = eraseLayerTemplate;
        mEraseLayerTemplate.SetActive(false);
        setCameraSize();
        addBackdrop();
        AnimationLayerGO?.SetActive(false);
        GameLayerGO?.SetActive(true);
        string langFileName = LocalizationManager.SelectedLanguageFileName;
        yield return null;

        discardPixelsOfDrawnOnlyPictures();
        var texts = new List<GameItem>();
        SceneObject? textsContainer = null;
        foreach (var item in itemsOf(gameLayerItems, nameof(gameLayerItems)))
        {
            if (!isErasable(item.CurType))
            {
                mOtherObjects.Add(item);
                continue;
            }
            if (item.IsText)
            {
                if (item.LangCode != langFileName)
                {
                    item.CurrentSprite?.Texture.DiscardPixels();
                    Destroy(item.SceneObject);
                    continue;
                }
                textsContainer ??= createTextsContainer(item);
                texts.Add(item);
            }
            addEraseLayer(item);
        }

        if (textsContainer != null) placeTexts(textsContainer, texts);
        discardPixelsOfErasablePictures();

        foreach (var item in itemsOf(animationLayerItems, nameof(animationLayerItems)))
            if (item.CurType == ItemTypes.ParticleMarker) mParticleMarkers.Add(item);

        recordRightItems();
        mStepsAnimator = GameLayerGO?.GetComponent<AnimationController>();
        // The level is still under its cover, so the pause goes unseen.
        GarbageCollection.CompactAfterLoading();
        mCanInput = true;
        ActivateInput(true);
    }

    /// <summary>Keeps the whole scene in the camera's view, clear of the interface, at any window size; the scene's origin is its lower left corner.</summary>
    private void setCameraSize() => SceneCameraFit.Of(gameCamera!).Follow(new Vector2(SceneWidth, SceneHeight));

    /// <summary>The picture at the back of the game layer, blurred, fills the window around the scene.</summary>
    private void addBackdrop()
    {
        var background = itemsOf(gameLayerItems, nameof(gameLayerItems)).Select(i => i.CurrentSprite).FirstOrDefault(s => s != null);
        if (background != null) SceneBackdrop.Create(SceneObject, background, new Vector2(SceneWidth, SceneHeight), gameCamera!);
    }

    /// <summary>
    /// Puts a configured erasable layer on the item and brings it into play. An item whose layer
    /// cannot be made is left out of play, so that the level stays winnable.
    /// </summary>
    private void addEraseLayer(GameItem item)
    {
        var layerObject = World.Instantiate(mEraseLayerTemplate!, item.SceneObject);
        layerObject.Transform.LocalPosition = Vector3.Zero;
        layerObject.Transform.LocalScale = Vector3.One;
        var layer = layerObject.GetComponent<ErasableLayer>();
        if (layer != null && item.CurrentSprite is { } surface)
            layer.Configure(item.SceneObject, surface, MaskProgressCutOff, surfaceHasAlpha: true, gameCamera!);
        if (layer is not { IsConfigured: true })
        {
            World.Log.Error($"[GameSceneManager] erasable item '{item.Name}' got no erasable layer (sprite missing or unreadable, or the layer template '{mEraseLayerTemplate!.Name}' has none); it is left out of play");
            Destroy(layerObject);
            return;
        }
        layerObject.SetActive(true);
        mEraseObjects.Add(item);
        layer.ProgressDelta -= OnItemProgressDelta;
        layer.ProgressDelta += OnItemProgressDelta;
    }

    private static SceneObject createTextsContainer(GameItem firstText)
    {
        var container = new SceneObject(TextsContainerName, firstText.SceneObject.Parent);
        container.Transform.LocalScale = Vector3.One;
        container.Transform.Position = firstText.Transform.Position;
        return container;
    }

    /// <summary>
    /// Gathers the texts under the container and lifts it to the texts' height on the camera's viewport,
    /// as far as the texts stay inside the scene: the task line may sit in a band above it.
    /// </summary>
    private void placeTexts(SceneObject container, List<GameItem> texts)
    {
        foreach (var text in texts) text.SceneObject.SetParent(container, keepWorldPosition: true);
        var target = gameCamera!.ViewportToWorldPoint(new Vector3(0f, mTextPosYOnViewport, 0f));
        var position = container.Transform.Position;
        var bounds = texts.Select(t => t.SRComp?.WorldBounds).OfType<RectF>().ToList();
        float lift = target.Y - position.Y;
        if (bounds.Count > 0)
        {
            float sceneBottom = Transform.Position.Y, sceneTop = sceneBottom + SceneHeight;
            lift = Math.Clamp(lift, sceneBottom - bounds.Min(b => b.Y), MathF.Max(sceneBottom - bounds.Min(b => b.Y), sceneTop - bounds.Max(b => b.YMax)));
        }
        container.Transform.Position = position with { Y = position.Y + lift };
    }

    /// <summary>
    /// Only erasable items are made into layers from their pictures' texels; every other picture of
    /// the scene (the background, the finished picture, decoration) is only drawn, so its copy of the
    /// texels goes. The texts of other languages were never decoded.
    /// </summary>
    private void discardPixelsOfDrawnOnlyPictures()
    {
        var surfaces = gameLayerItems
            .Select(o => o is { IsDestroyed: false } ? o.GetComponent<GameItem>() : null)
            .Where(i => i != null && isErasable(i.CurType))
            .Select(i => i!.CurrentSprite?.Texture)
            .ToHashSet();
        foreach (var renderer in SceneObject.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
            if (renderer.Sprite?.Texture is { } texture && !surfaces.Contains(texture)) texture.DiscardPixels();
    }

    /// <summary>
    /// The erasable items' layers have their masks, made from their pictures' alpha, and draw their textures through
    /// them, so the pictures' copies of the texels go too.
    /// </summary>
    private void discardPixelsOfErasablePictures()
    {
        foreach (var item in mEraseObjects)
            item.EraseLayer?.OriginalSprite?.Texture.DiscardPixels();
    }

    /// <summary>The items of a scene-set list; objects without an item are reported and left out.</summary>
    private IEnumerable<GameItem> itemsOf(List<SceneObject> objects, string listName)
    {
        foreach (var o in objects)
        {
            if (o is { IsDestroyed: false } && o.GetComponent<GameItem>() is { } item) yield return item;
            else World.Log.Error($"[GameSceneManager] an entry of {listName} of '{Name}' is missing or has no {nameof(GameItem)}");
        }
    }

    private static bool isErasable(ItemTypes type) =>
        type is ItemTypes.EraseCorrect or ItemTypes.EraseWrong or ItemTypes.EraseNeutral;
}
