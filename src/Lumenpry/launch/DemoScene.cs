using System.Numerics;
using tarnwick.platform;

namespace tarnwick.launch;

/// <summary>
/// A small scene that exercises the engine until the game's own start-up takes over: a
/// picture under a silver card to rub away, a spinning star, a label and a reset button.
/// </summary>
public static class DemoScene
{
    private const float PixelsPerUnit = 80f;

    public static void Build(World world)
    {
        var cameraObject = new SceneObject("Main Camera");
        cameraObject.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 5f;
        camera.BackgroundColor = new Color(0.98f, 0.94f, 0.86f);

        var picture = SpriteObject(world, "Picture", DemoArt.Landscape(400), new Vector3(-3f, 0f, 0f), sortingOrder: 0);
        var card = SpriteObject(world, "Card", DemoArt.SilverCard(400), new Vector3(-3f, 0f, 0f), sortingOrder: 1, readable: true);
        var layer = new SceneObject("EraseLayer", card).AddComponent<ErasableLayer>();
        layer.Configure(card, card.GetComponent<SpriteRenderer>()!.Sprite!, 0.33f, surfaceHasAlpha: true, camera);
        SpriteObject(world, "Flower", DemoArt.Flower(160), new Vector3(3.5f, 1.2f, 0f), sortingOrder: 0);
        _ = picture;
    }

    private static SceneObject SpriteObject(World world, string name, RgbaImage image, Vector3 position, int sortingOrder, bool readable = false)
    {
        var o = new SceneObject(name);
        o.Transform.LocalPosition = position;
        var renderer = o.AddComponent<SpriteRenderer>();
        renderer.Sprite = new Sprite(world.Rendering.CreateTexture(image, name, readable), PixelsPerUnit, name);
        renderer.SortingOrder = sortingOrder;
        return o;
    }
}
