using System.Numerics;
using Lumenpry.Tests.core.loop;
using Lumenpry.Tests.Gameplay;
using tarnwick;
using tarnwick.game;
using tarnwick.launch;
using tarnwick.platform;
using tarnwick.ui;

namespace Lumenpry.Tests.Levels;

/// <summary>
/// No picture a player rubs lies under the in-level interface: at 16:9, at 4:3, in the least window
/// and in a tall portrait window, every opaque texel of every right, wrong and neutral item of every
/// shipped level and bonus level is clear of the controls of the game's own interface.
/// </summary>
public sealed class InterfaceClearanceTests
{
    /// <summary>16:9, 4:3, the least window the game keeps, and 9:16, the narrowest it is laid out for.</summary>
    private static readonly (int Width, int Height)[] s_Windows = [(1280, 720), (800, 600), (480, 320), (450, 800)];

    /// <summary>Every in-level control a player presses or reads, which must be among the reserved ones.</summary>
    private static readonly string[] s_Controls = ["LevelDescrText", "BonusLevelsGameBtn", "SettingsBtn", "HintPanel", "ExitBtn", "TaskLine", "LevelInfo", "StrokeTip", "CheckConnectionPlace"];

    private static readonly Dictionary<(int, int), Interface> s_Interfaces = new();

    /// <summary>Where the game's interface puts its reserved controls and its task line in a window of one size.</summary>
    private sealed record Interface(List<(string Name, RectF Rect)> Controls, float TaskLineHeight);

    public static TheoryData<string, bool> ShippedScenes()
    {
        var scenes = new TheoryData<string, bool>();
        foreach (var row in ShippedLevelsTests.ShippedLevelScenes()) scenes.Add((string)row[1], false);
        foreach (var row in ShippedBonusLevelsTests.ShippedBonusLevelScenes()) scenes.Add((string)row[1], true);
        return scenes;
    }

    [Theory]
    [MemberData(nameof(ShippedScenes))]
    public void No_right_wrong_or_neutral_item_lies_under_an_interface_control(string scene, bool bonus)
    {
        foreach (var window in s_Windows)
        {
            var ui = interfaceAt(window);
            using var level = new TestLevel(localeOverride: "en", screenWidth: window.Width, screenHeight: window.Height, scene: w => LevelWalkthrough.Load(w, scene));
            foreach (var (name, rect) in ui.Controls) reserve(level.T.World, name, rect);
            GameConfig.LoadCnfg(c => GlobalGameData.cfg = c, _ => { });
            var eraseType = (bonus ? BonusSceneSettings.GetSceneSettings(scene)?.EraseType : SceneSettings.GetSceneSettings(scene)?.EraseType) ?? EraseTypes.StepByStep;
            level.Start(eraseType, textPosY: ui.TaskLineHeight);

            var erasable = level.Manager.gameLayerItems.Where(o => o is { IsDestroyed: false }).Select(o => o.GetComponent<GameItem>()).OfType<GameItem>()
                .Where(i => i.CurType is ItemTypes.EraseCorrect or ItemTypes.EraseWrong or ItemTypes.EraseNeutral).ToList();
            Assert.NotEmpty(erasable);
            foreach (var item in erasable)
            {
                var texels = ItemTexels.Of(item) ?? throw new InvalidOperationException($"{scene}: '{item.Name}' has no readable sprite");
                float margin = ItemTexels.CellWorldSize / 2f * level.Camera.PixelsPerUnit;
                foreach (var centre in texels.OpaqueCentres())
                {
                    var screen = level.Camera.WorldToScreenPoint(new Vector3(centre, 0f));
                    var texel = new RectF(screen.X - margin, screen.Y - margin, 2f * margin, 2f * margin);
                    var under = ui.Controls.FirstOrDefault(c => ScenePlacement.Overlaps(c.Rect, texel));
                    Assert.True(under.Name == null,
                        $"{scene} at {window.Width}x{window.Height}: '{item.Name}' ({item.CurType}) has opaque texels at {screen.X:0},{window.Height - screen.Y:0} (window pixels, y down) under the control '{under.Name}'");
                }
            }
        }
    }

    [Fact]
    public void Every_control_of_the_in_level_interface_is_reserved()
    {
        foreach (var window in s_Windows)
            Assert.Equal(s_Controls.Order(), interfaceAt(window).Controls.Select(c => c.Name).Order());
    }

    /// <summary>The real game, started headless in a window of the size, as far as its first level.</summary>
    private static Interface interfaceAt((int Width, int Height) window)
    {
        lock (s_Interfaces)
        {
            if (s_Interfaces.TryGetValue(window, out var known)) return known;
            using var game = new GameFixture();
            game.Backend.Resize(window.Width, window.Height);
            game.UntilPlaying();
            var controls = game.World.FindObjectsOfType<ReservedControl>(includeInactive: true).Select(c => (c.Name, c.ScreenRect())).ToList();
            return s_Interfaces[window] = new Interface(controls, UIManager.GetLevelDescrTextPosYOnViewport());
        }
    }

    /// <summary>A reserved control where the game's interface has one, in a world of its own.</summary>
    private static void reserve(World world, string name, RectF rect)
    {
        var o = new SceneObject(name);
        var r = o.AddComponent<InterfaceRect>();
        r.Pivot = Vector2.Zero;
        r.SizeDelta = rect.Size;
        o.Transform.Position = new Vector3(rect.X, rect.Y, 0f);
        o.AddComponent<ReservedControl>();
    }
}
