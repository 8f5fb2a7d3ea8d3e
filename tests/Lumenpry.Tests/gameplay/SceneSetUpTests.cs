/*
 * Checks what setting up a level scene does before and around play. Each test places items in a
 * TestLevel, starts it, which runs the manager's set-up, and then inspects the camera, the object
 * tree, the textures or the log. Many go on to rub the right item and read level.Events, because a
 * level that can still be completed shows that set-up left it playable. Items and markers have to
 * be added before the start.
 */
using System.Numerics;
using tarnwick;
using tarnwick.game;
using tarnwick.platform;
using tarnwick.ui;

namespace Lumenpry.Tests.Gameplay;

public class SceneSetUpTests
{
    /// <summary>
    /// The scene is 20 by 12 units. At 1280x720 the height decides: 720 high gives 1200 wide,
    /// leaving 40 at each side. At 800x600 the width decides: 480 high leaves 60 above and below.
    /// At 2340x1080 the 16:9 area is 1920 wide, so 1800 leaves 60. Under the band 620 pixels of
    /// height remain, which gives 1033.333 wide and 123.333 at the side.
    /// </summary>
    [Theory]
    // 16:9 and a 5:3 scene: as high as the screen, centred
    [InlineData(1280, 720, false, 40f, 0f, 1200f, 720f)]
    // 4:3: as wide as the screen, a band above and below
    [InlineData(800, 600, false, 0f, 60f, 800f, 480f)]
    // 19.5:9: inside the 16:9 game area at the left
    [InlineData(2340, 1080, false, 60f, 0f, 1800f, 1080f)]
    // a control across the top 100 pixels: the scene keeps below it
    [InlineData(1280, 720, true, 123.333f, 0f, 1033.333f, 620f)]
    public void The_whole_scene_is_in_view_as_large_as_it_fits_clear_of_the_controls(int screenWidth, int screenHeight, bool topBand,
        float x, float y, float width, float height)
    {
        using var level = new TestLevel(screenWidth: screenWidth, screenHeight: screenHeight);
        if (topBand)
        {
            var band = new SceneObject("TopBand").AddComponent<InterfaceRect>();
            // With the pivot in the lower left corner the position is the band's lower edge: on a
            // 720 high screen it covers 620 to 720.
            band.Pivot = Vector2.Zero;
            band.SizeDelta = new Vector2(screenWidth, 100f);
            band.Transform.Position = new Vector3(0f, screenHeight - 100f, 0f);
            band.AddComponent<ReservedControl>();
        }
        level.Start(EraseTypes.StepByStep);

        var lowerLeft = level.Camera.WorldToScreenPoint(Vector3.Zero);
        var upperRight = level.Camera.WorldToScreenPoint(new Vector3(TestLevel.Width, TestLevel.Height, 0f));
        Assert.Equal((x, y, x + width, y + height), (lowerLeft.X, lowerLeft.Y, upperRight.X, upperRight.Y), new RoundedTuple());
        // The camera keeps the whole window as its viewport, so the margins come from how it is
        // placed and sized and not from a cut-down viewport.
        Assert.Equal(new RectF(0f, 0f, 1f, 1f), level.Camera.Viewport);
        Assert.Same(level.Camera, GameSceneManager.GameCamera);
        Assert.Equal(new Vector2(20f, 12f), level.Manager.SceneResolution);

        // Swaps width and height while the level runs, so the fit has to be worked out again
        // without a new set-up. Only the bounds and the 5:3 shape are checked: a 1280x720 window
        // becomes 720x1280, where the scene can be at most 720 by 432.
        level.T.Backend.Resize(screenHeight, screenWidth);
        level.T.Frames();
        var turned = SceneCameraFit.Of(level.Camera).ScenePixels;
        Assert.True(turned.X >= 0f && turned.Y >= 0f && turned.XMax <= screenHeight + 0.01f && turned.YMax <= screenWidth + 0.01f,
            $"after the window turned to {screenHeight}x{screenWidth} the scene is at {turned}");
        Assert.Equal(5f / 3f, turned.Width / turned.Height, 3);
    }

    /// <summary>
    /// Compares corner points to within a tenth of a pixel, since expected values such as 1033.333
    /// are rounded.
    /// </summary>
    private sealed class RoundedTuple : IEqualityComparer<(float, float, float, float)>
    {
        public bool Equals((float, float, float, float) a, (float, float, float, float) b) =>
            MathF.Abs(a.Item1 - b.Item1) < 0.1f && MathF.Abs(a.Item2 - b.Item2) < 0.1f && MathF.Abs(a.Item3 - b.Item3) < 0.1f && MathF.Abs(a.Item4 - b.Item4) < 0.1f;

        /// <summary>
        /// Values that count as equal must share a hash code, and with a tolerance only a constant
        /// guarantees that.
        /// </summary>
        public int GetHashCode((float, float, float, float) value) => 0;
    }

    [Fact]
    public void Input_is_watched_from_the_frame_after_set_up_whatever_was_asked_before()
    {
        using var level = new TestLevel();
        var wrong = level.Wrong("dog");
        var template = level.T.World.Resources.LoadTemplate(TestLevel.EraseLayerTemplatePath)!;
        // This test calls InitForGame itself and listens to the start event alone, which is why
        // the list below holds no "end".
        level.Manager.OnStartEraseEvent += () => level.Events.Add("start");

        level.Manager.InitForGame(level.Camera, template, EraseTypes.StepByStep, 1f, 0f, 0.8f);
        // Asks for no input before the first frame; that frame switches the layers on all the
        // same.
        level.Manager.CanInput = false;
        Assert.False(template.ActiveSelf);
        Assert.False(level.AnimationLayer.ActiveSelf);
        Assert.False(wrong.InputEnabled);
        level.T.Frames();

        Assert.True(wrong.InputEnabled);
        level.RubCorner(wrong);
        Assert.Equal(["start"], level.Events);
    }

    [Fact]
    public void Only_the_texts_of_the_selected_language_stay_gathered_at_the_text_height()
    {
        using var level = new TestLevel(localeOverride: "de");
        var enTask = level.Text("task_en", "en", ItemTypes.EraseNeutral, new(4f, 2f));
        var deTask = level.Text("task_de", "de", ItemTypes.EraseNeutral, new(4f, 2f));
        var deAnswer = level.Text("answer_de", "de", ItemTypes.EraseCorrect, new(9f, 3f));
        var enAnswer = level.Text("answer_en", "en", ItemTypes.EraseCorrect, new(9f, 3f));
        level.Start(EraseTypes.StepByStep, textPosY: 0.75f);

        Assert.True(enTask.SceneObject.IsDestroyed, string.Join("\n", level.T.Messages.Select(m => m.Text)));
        Assert.True(enAnswer.SceneObject.IsDestroyed);
        var container = level.GameLayer.FindChild("TextsContainer")!;
        Assert.Same(container, deTask.SceneObject.Parent);
        Assert.Same(container, deAnswer.SceneObject.Parent);
        // The container takes the task's x and the height asked for. The answer keeps its distance
        // from the task: it was at (9, 3) against (4, 2), so it ends 5 to the right and 1 above.
        float textY = level.Camera.ViewportToWorldPoint(new Vector3(0f, 0.75f, 0f)).Y;
        Assert.Equal(new Vector3(4f, textY, 0f), container.Transform.Position);
        Assert.Equal(new Vector3(9f, textY + 1f, 0f), deAnswer.Transform.Position);

        // The English answer is a right item too; had it stayed in play, rubbing the German one
        // would not complete the level.
        level.RubAway(deAnswer);
        Assert.Equal("complete", level.Events[^1]);
    }

    [Fact]
    public void After_set_up_no_picture_keeps_its_texels_in_memory()
    {
        using var level = new TestLevel(localeOverride: "de");
        var right = level.Right("cat");
        var wrong = level.Wrong("dog");
        var otherLanguage = level.Text("answer_en", "en", ItemTypes.EraseCorrect, new(9f, 3f));
        var decoration = level.Item("sofa", ItemTypes.Passive);
        // The textures are fetched before the start, because set-up destroys the item of the other
        // language and its sprite could not be asked for afterwards.
        var surfaces = new[] { right, wrong, otherLanguage }.Select(i => i.CurrentSprite!.Texture).ToArray();
        var drawnOnly = decoration.CurrentSprite!.Texture;
        level.Start(EraseTypes.StepByStep);

        Assert.All(surfaces, texture => Assert.Null(texture.Pixels));
        Assert.Null(drawnOnly.Pixels);
        // Rubbing still has to work and be measured once the texels are gone.
        level.RubAway(right);
        Assert.Equal("complete", level.Events[^1]);
    }

    [Fact]
    public void Completion_spawns_the_particles_of_known_markers_and_skips_the_others_with_a_log_line()
    {
        using var level = new TestLevel();
        var right = level.Right("cat");
        level.Particles("love", new(3f, 7f));
        level.Particles("stars", new(6f, 7f));
        level.Particles("rainbow", new(9f, 7f));
        // Only the template behind "love" is registered. "stars" is a known marker whose template
        // is missing, and "rainbow" is not a known marker, so each leads to a different log line.
        level.T.World.Resources.RegisterTemplate("prefabs/particles/ParticlesSmile_hearts", o => o.AddComponent<SpriteRenderer>());
        // Starts at -1 so that an event that was never raised differs from one raised before
        // anything had spawned.
        int spawnedBeforeComplete = -1;
        level.Manager.OnLevelCompleteEvent += () => spawnedBeforeComplete = level.Root.Children.Count(c => c.Name == "ParticlesSmile_hearts");
        level.Start(EraseTypes.StepByStep);

        level.RubAway(right);

        var hearts = Assert.Single(level.Root.Children, c => c.Name == "ParticlesSmile_hearts");
        Assert.Equal(1, spawnedBeforeComplete);
        Assert.Equal(new Vector3(3f, 7f, 0f), hearts.Transform.Position);
        Assert.True(hearts.ActiveInHierarchy);
        Assert.Contains(level.T.Errors, e => e.Contains("prefabs/particles/ParticlesSmile_stars"));
        Assert.Contains(level.T.Errors, e => e.Contains("'rainbow'"));
        Assert.Equal(["start", "end", "correct(0,0)", "last", "complete"], level.Events);
    }

    [Fact]
    public void An_erasable_item_without_a_sprite_is_left_out_of_play_with_a_log_line_and_the_level_stays_winnable()
    {
        using var level = new TestLevel();
        // The ghost is a right item that cannot be rubbed. If it still counted, the step would
        // never be finished and the level could not be won.
        level.Item("ghost", ItemTypes.EraseCorrect, withSprite: false);
        var right = level.Right("cat");
        level.Start(EraseTypes.StepByStep);

        Assert.Contains(level.T.Errors, e => e.Contains("'ghost'"));
        level.RubAway(right);
        Assert.Equal("complete", level.Events[^1]);
    }

    [Fact]
    public void Destroying_the_scene_removes_the_whole_tree_at_the_end_of_the_frame()
    {
        using var level = new TestLevel();
        var right = level.Right("cat");
        level.Start(EraseTypes.StepByStep);

        level.Manager.DestroyScene();
        // Destruction takes effect at the end of a frame, so one has to run before the tree is
        // checked. The camera is not part of the tree and must survive.
        level.T.Frames();

        Assert.True(level.Root.IsDestroyed);
        Assert.True(right.SceneObject.IsDestroyed);
        Assert.False(level.Camera.SceneObject.IsDestroyed);
    }
}
