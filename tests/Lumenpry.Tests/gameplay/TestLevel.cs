using System.Globalization;
using System.Numerics;
using tarnwick;
using tarnwick.platform;

namespace Lumenpry.Tests.Gameplay;

/// <summary>
/// A level scene built in code the way a scene template is laid out: a root with the scene
/// manager, a game layer and an animation layer holding items on opaque 1x1-unit squares, a
/// camera and an erasable-layer template. Records the manager's events and rubs items through
/// the headless pointer.
/// </summary>
internal sealed class TestLevel : IDisposable
{
    public const int Width = 20;
    public const int Height = 12;
    public const string EraseLayerTemplatePath = "prefabs/TestEraseLayer";
    private const int PixelsPerUnit = 20;

    private int mNextSlot;

    /// <param name="scene">Makes the scene root instead of the code-built one, e.g. from a scene template.</param>
    public TestLevel(string? localeOverride = "en", int screenWidth = 1280, int screenHeight = 720, Func<World, SceneObject>? scene = null)
    {
        T = new GameTestWorld(new HeadlessHostOptions { LocaleOverride = localeOverride, Width = screenWidth, Height = screenHeight });
        Camera = new SceneObject("SceneCamera").AddComponent<Camera>();
        Camera.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        T.World.Resources.RegisterTemplate(EraseLayerTemplatePath, o => o.AddComponent<ErasableLayer>());
        if (scene != null)
        {
            Root = scene(T.World);
            Manager = Root.GetComponent<GameSceneManager>()!;
            GameLayer = Manager.GameLayerGO!;
            AnimationLayer = Manager.AnimationLayerGO!;
            return;
        }
        Root = new SceneObject("Scene_test");
        GameLayer = new SceneObject("GameLayer", Root);
        AnimationLayer = new SceneObject("AnimationLayer", Root);
        Manager = Root.AddComponent<GameSceneManager>();
        Manager.SceneWidth = Width;
        Manager.SceneHeight = Height;
        Manager.GameLayerGO = GameLayer;
        Manager.AnimationLayerGO = AnimationLayer;
    }

    public GameTestWorld T { get; }
    public Camera Camera { get; }
    public SceneObject Root { get; }
    public SceneObject GameLayer { get; }
    public SceneObject AnimationLayer { get; }
    public GameSceneManager Manager { get; }
    public List<string> Events { get; } = new();
    public List<int> EventFrames { get; } = new();
    public float ProgressDeltaSum { get; private set; }

    public GameItem Right(string name, int step = 0, Vector2? at = null) => Item(name, ItemTypes.EraseCorrect, at, step);
    public GameItem Wrong(string name, Vector2? at = null) => Item(name, ItemTypes.EraseWrong, at);
    public GameItem Neutral(string name, Vector2? at = null) => Item(name, ItemTypes.EraseNeutral, at);

    public GameItem Text(string name, string lang, ItemTypes type, Vector2 at)
    {
        var item = Item(name, type, at);
        item.isText = true;
        item.lang = lang;
        return item;
    }

    /// <summary>An item of the game layer; erasable ones and decorations get a sprite.</summary>
    public GameItem Item(string name, ItemTypes type, Vector2? at = null, int step = 0, bool withSprite = true)
    {
        var position = at ?? NextSlot();
        var o = new SceneObject(name, GameLayer);
        o.Transform.LocalPosition = new Vector3(position, 0f);
        if (withSprite) o.AddComponent<SpriteRenderer>().Sprite = Square(name);
        var item = o.AddComponent<GameItem>();
        item.itemType = type;
        item.itemName = name;
        item.stepNum = step;
        Manager.gameLayerItems.Add(o);
        return item;
    }

    /// <summary>The item of the object at a path of names under the game layer.</summary>
    public GameItem GameLayerItem(string path) => GameLayer.FindChild(path)!.GetComponent<GameItem>()!;

    public GameItem CheckMark(string name, Vector2 at) => Item(name, ItemTypes.CheckMarkMarker, at, withSprite: false);

    /// <summary>A particle marker of the finished picture.</summary>
    public GameItem Particles(string name, Vector2 at)
    {
        var o = new SceneObject("marker_" + name, AnimationLayer);
        o.Transform.LocalPosition = new Vector3(at, 0f);
        var item = o.AddComponent<GameItem>();
        item.itemType = ItemTypes.ParticleMarker;
        item.itemName = name;
        Manager.animationLayerItems.Add(o);
        return item;
    }

    /// <summary>Step animation states on the game layer, each moving a decoration for <paramref name="length"/> seconds.</summary>
    public AnimationController StepAnimation(float length, params string[] states)
    {
        var deco = new SceneObject("StepDeco", GameLayer);
        var animator = GameLayer.AddComponent<AnimationController>();
        foreach (var state in states)
            animator.States.Add(new AnimationState(state, length, false,
                new AnimationTrack(deco.Name, AnimationProperty.PositionX, new AnimationKeyframe(0f, 0f), new AnimationKeyframe(length, 1f))));
        return animator;
    }

    /// <summary>Sets the scene up for play and runs the frame after which it watches input.</summary>
    public void Start(EraseTypes eraseType, float correctMin = 1f, float wrongMax = 0f, float textPosY = 0.8f)
    {
        var template = T.World.Resources.LoadTemplate(EraseLayerTemplatePath)!;
        Manager.OnStartEraseEvent += () => Record("start");
        Manager.OnEndEraseEvent += () => Record("end");
        Manager.OnWrongEraseEvent += () => Record("wrong");
        Manager.OnCorrectEraseEvent += p => Record(string.Create(CultureInfo.InvariantCulture, $"correct({p.X:0.##},{p.Y:0.##})"));
        Manager.OnLastItemErasedEvent += () => Record("last");
        Manager.OnLevelCompleteEvent += () => Record("complete");
        Manager.OnNextStepEvent += () => Record("next");
        Manager.OnErasedProgressDeltaEvent += d => ProgressDeltaSum += d;
        Manager.InitForGame(Camera, template, eraseType, correctMin, wrongMax, textPosY);
        T.Frames();
    }

    /// <summary>A zigzag that covers the whole square of each item, in one stroke.</summary>
    public void RubAway(params GameItem[] items) => T.RubAway(Camera, items);

    /// <summary>One dab on a corner of each item, in one stroke.</summary>
    public void RubCorner(params GameItem[] items) => Stroke(items.Select(CornerPoint).ToArray());

    public void Stroke(params Vector2[] worldPath)
    {
        Press(worldPath);
        Release();
    }

    /// <summary>Presses at the first point and drags through the others, one frame each, keeping the button down.</summary>
    public void Press(params Vector2[] worldPath) => T.Press(Camera, worldPath);

    public void Release() => T.ReleaseButton();

    public static Vector2[] FullPath(GameItem item)
    {
        var c = Centre(item);
        float[] rows = [-0.45f, -0.15f, 0.15f, 0.45f];
        var path = new List<Vector2>();
        for (int i = 0; i < rows.Length; i++)
        {
            float from = i % 2 == 0 ? -0.9f : 0.9f;
            path.Add(c + new Vector2(from, rows[i]));
            path.Add(c + new Vector2(-from, rows[i]));
        }
        return path.ToArray();
    }

    public static Vector2 CornerPoint(GameItem item) => Centre(item) + new Vector2(0.5f, 0.5f);

    public static Vector2 Centre(GameItem item)
    {
        var p = item.Transform.Position;
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Window pixels (origin top left) of a world point.</summary>
    public Vector2 Pixel(Vector2 world) => T.Pixel(Camera, world);

    public void Dispose() => T.Dispose();

    private Sprite Square(string name)
    {
        var image = new RgbaImage(PixelsPerUnit, PixelsPerUnit);
        image.Rgba.AsSpan().Fill(255);
        return new Sprite(T.World.Rendering.CreateTexture(image, name, keepReadable: true), PixelsPerUnit, name);
    }

    /// <summary>Spots three units apart along y = 3, then y = 6.</summary>
    private Vector2 NextSlot()
    {
        int slot = mNextSlot++;
        return new Vector2(2f + 3f * (slot % 6), 3f + 3f * (slot / 6));
    }

    private void Record(string name)
    {
        Events.Add(name);
        EventFrames.Add(T.World.Time.FrameCount);
    }
}
