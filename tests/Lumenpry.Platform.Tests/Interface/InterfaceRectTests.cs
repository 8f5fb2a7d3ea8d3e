/*
 * Pins down the arithmetic that turns anchors, pivot, anchored position and size delta into a
 * rectangle on the screen, and the reverse path from a moved transform or a set offset back to
 * those values. Most tests start from ParentOnScreen, change a child and compare its world
 * corners, which are in screen pixels with y up. Corner 0 is the lower left, 2 the upper right and
 * 3 the lower right before any rotation. The caller of ParentOnScreen owns the returned scene and
 * must dispose it.
 */
using System.Numerics;
using tarnwick.platform;

namespace Lumenpry.Platform.Tests.Interface;

public class InterfaceRectTests
{
    /// <summary>A 400x200 parent centred on a 1000x800 screen, so it spans x 300..700 and y 300..500.</summary>
    private static (InterfaceScene Scene, InterfaceRect Parent) ParentOnScreen()
    {
        var scene = new InterfaceScene(1000, 800);
        var parent = InterfaceRect.Create("Parent", scene.AddCanvas().SceneObject);
        parent.SizeDelta = new Vector2(400f, 200f);
        return (scene, parent);
    }

    /// <summary>
    /// Size is the anchor span times the parent size, plus the size delta; the pivot sits at the
    /// same fraction of the anchor span, plus the anchored position. In the last row the anchors
    /// span x 100..300, so the width is 200 + 10 = 210, the pivot is at 200 + 20 = 220, and the
    /// edges are 220 - 105 = 115 and 325.
    /// </summary>
    [Theory]
    // anchorMin    anchorMax    pivot        anchoredPos   sizeDelta     -> lower left and upper right within the parent
    [InlineData(.5f, .5f, .5f, .5f, .5f, .5f, 0f, 0f, 100f, 50f, 150f, 75f, 250f, 125f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 50f, 30f, 10f, 20f, 60f, 50f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -20f, 50f, 30f, 340f, 150f, 390f, 180f)]
    [InlineData(0f, 0f, 1f, 1f, .5f, .5f, 0f, 0f, 0f, 0f, 0f, 0f, 400f, 200f)]
    [InlineData(0f, 0f, 1f, 1f, .5f, .5f, 0f, 0f, -20f, -40f, 10f, 20f, 390f, 180f)]
    [InlineData(0f, 0f, 1f, 0f, .5f, 0f, 0f, 5f, 0f, 30f, 0f, 5f, 400f, 35f)]
    [InlineData(0f, 0f, 1f, 1f, 0f, 1f, 5f, -5f, -10f, -10f, 5f, 5f, 395f, 195f)]
    [InlineData(.25f, 0f, .75f, 1f, .5f, .5f, 20f, 0f, 10f, -100f, 115f, 50f, 325f, 150f)]
    public void Anchors_pivot_and_offsets_place_the_rectangle(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY,
        float posX, float posY, float sizeX, float sizeY,
        float left, float bottom, float right, float top)
    {
        var (scene, parent) = ParentOnScreen();
        using var _ = scene;
        var child = InterfaceRect.Create("Child", parent.SceneObject);
        child.AnchorMin = new Vector2(minX, minY);
        child.AnchorMax = new Vector2(maxX, maxY);
        child.Pivot = new Vector2(pivotX, pivotY);
        child.AnchoredPosition = new Vector2(posX, posY);
        child.SizeDelta = new Vector2(sizeX, sizeY);

        var corners = child.GetWorldCorners();
        var parentCorner = new Vector2(300f, 300f);
        AssertNear(new Vector2(left, bottom), corners[0] - parentCorner);
        AssertNear(new Vector2(right, top), corners[2] - parentCorner);
        AssertNear(new Vector2(right - left, top - bottom), child.Size);
        // The local rectangle is measured from the pivot, so its lower left is minus the pivot
        // fraction of the size: a 100x50 child with a centred pivot starts at (-50, -25).
        AssertNear(new Vector2(-pivotX * (right - left), -pivotY * (top - bottom)), new Vector2(child.Rect.X, child.Rect.Y));
    }

    /// <summary>
    /// Size delta is OffsetMax - OffsetMin, and anchored position is OffsetMin plus the pivot's
    /// share of that delta. With the default centred pivot, x gives -30 - 10 = -40 and then 10 - 20
    /// = -10. Setting one offset must leave the other as it was.
    /// </summary>
    [Fact]
    public void Offsets_set_the_corners_against_the_anchors()
    {
        var (scene, parent) = ParentOnScreen();
        using var _ = scene;
        var child = InterfaceRect.Create("Child", parent.SceneObject);
        child.AnchorMin = Vector2.Zero;
        child.AnchorMax = Vector2.One;
        child.OffsetMin = new Vector2(10f, 20f);
        child.OffsetMax = new Vector2(-30f, -40f);

        Assert.Equal(new Vector2(-40f, -60f), child.SizeDelta);
        Assert.Equal(new Vector2(-10f, -10f), child.AnchoredPosition);
        Assert.Equal(new Vector2(10f, 20f), child.OffsetMin);
        Assert.Equal(new Vector2(-30f, -40f), child.OffsetMax);
        AssertNear(new Vector2(310f, 320f), child.GetWorldCorners()[0]);
    }

    [Fact]
    public void Rotation_and_scale_turn_the_rectangle_around_its_pivot()
    {
        var (scene, parent) = ParentOnScreen();
        using var _ = scene;
        var child = InterfaceRect.Create("Child", parent.SceneObject);
        child.Pivot = Vector2.Zero;
        child.SizeDelta = new Vector2(100f, 50f);
        // Anchors start at the parent's centre, so the pivot lands on (500, 400), and rotation and
        // scale must leave it there.
        var pivot = new Vector2(500f, 400f);

        // A quarter turn is counterclockwise: the width of 100 now runs up and the height of 50
        // runs left. The second point below would be inside the unturned rectangle, so it catches
        // a hit test that ignores rotation.
        child.Transform.LocalRotation = 90f;
        var corners = child.GetWorldCorners();
        AssertNear(pivot, corners[0]);
        AssertNear(pivot + new Vector2(0f, 100f), corners[3]);
        Assert.True(child.ContainsScreenPoint(pivot + new Vector2(-25f, 50f)));
        Assert.False(child.ContainsScreenPoint(pivot + new Vector2(50f, 25f)));

        child.Transform.LocalRotation = 0f;
        child.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        Assert.True(child.ContainsScreenPoint(pivot + new Vector2(190f, 90f)));
        // A zero scale has no inverse to map the screen point back with, so even the pivot itself
        // must count as outside.
        child.Transform.LocalScale = new Vector3(0f, 0f, 1f);
        Assert.False(child.ContainsScreenPoint(pivot));
    }

    /// <summary>
    /// The scaler gives 1000 / 500 = 2 pixels per unit. The child's lower left at (80, 40) units
    /// becomes (160, 80), and the transform's position is in pixels too, not canvas units.
    /// </summary>
    [Fact]
    public void Canvas_units_are_scaled_to_screen_pixels()
    {
        using var scene = new InterfaceScene(1000, 800);
        var canvas = scene.AddCanvas();
        var scaler = canvas.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(500f, 400f);
        var child = InterfaceScene.Place(canvas.SceneObject, "Child", new Vector2(100f, 50f), new Vector2(40f, 20f));

        var corners = child.GetWorldCorners();
        AssertNear(new Vector2(160f, 80f), corners[0]);
        AssertNear(new Vector2(240f, 120f), corners[2]);
        AssertNear(new Vector2(200f, 100f), new Vector2(child.Transform.Position.X, child.Transform.Position.Y));
    }

    [Fact]
    public void Moving_the_transform_moves_the_anchored_position()
    {
        var (scene, parent) = ParentOnScreen();
        using var _ = scene;
        var child = InterfaceRect.Create("Child", parent.SceneObject);
        // Both anchors sit on the parent's upper right corner at (700, 500), so an anchored
        // position of (-50, -50) puts the pivot at (650, 450).
        child.AnchorMin = child.AnchorMax = Vector2.One;
        child.AnchoredPosition = new Vector2(-50f, -50f);
        Assert.Equal(new Vector3(650f, 450f, 0f), child.Transform.Position);

        child.Transform.Position = new Vector3(600f, 420f, 0f);

        AssertNear(new Vector2(-100f, -80f), child.AnchoredPosition);
        // Shows that the move was stored as an anchored position: widening the centred parent to
        // 600 moves its right edge from 700 to 800, and the child follows to 800 - 100 = 700.
        parent.SizeDelta = new Vector2(600f, 200f);
        AssertNear(new Vector2(700f, 420f), new Vector2(child.Transform.Position.X, child.Transform.Position.Y));
    }

    /// <summary>
    /// The holder has no rectangle to anchor to, so the anchored position has no effect and the
    /// local position stays zero. The size is still the default 100x100.
    /// </summary>
    [Fact]
    public void A_child_without_a_parent_rectangle_is_not_laid_out()
    {
        using var scene = new InterfaceScene();
        var holder = new SceneObject("Holder", scene.AddCanvas().SceneObject);
        holder.Transform.LocalPosition = new Vector3(7f, 8f, 0f);
        var orphan = InterfaceRect.Create("Orphan", holder);
        orphan.AnchoredPosition = new Vector2(30f, 40f);

        Assert.Equal(Vector3.Zero, orphan.Transform.LocalPosition);
        Assert.Equal(new Vector2(100f, 100f), orphan.Size);
    }

    /// <summary>
    /// Assert.Throws accepts the exact type only, so a subclass such as ArgumentOutOfRangeException
    /// would fail here.
    /// </summary>
    [Fact]
    public void Non_finite_values_are_refused()
    {
        var (scene, parent) = ParentOnScreen();
        using var _ = scene;
        Assert.Throws<ArgumentException>(() => parent.AnchoredPosition = new Vector2(float.NaN, 0f));
        Assert.Throws<ArgumentException>(() => parent.OffsetMax = new Vector2(0f, float.PositiveInfinity));
    }

    /// <summary>
    /// Compares by distance with a tolerance of a thousandth of a unit, because rotation and
    /// scaling leave rounding errors that exact equality would reject.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"Expected {expected}, got {actual}.");
    }
}
