/*
 * Checks that the list of bonus levels shows all its rows with a few row objects that move from
 * row to row. The tests scroll by wheel, by drag or by GoToIndex, while OnElementChangedEvent
 * reports each row that a moved object takes over. AssertRowsCoverTheView is the common check: it
 * works out from the layout constants where each row belongs and compares that with the row
 * objects. Drag runs it after every step, so a gap that shows only in mid-movement is caught too.
 */
using System.Numerics;
using Lumenpry.Tests.Gameplay.Bonus;
using tarnwick;
using tarnwick.platform;
using tarnwick.ui;

namespace Lumenpry.Tests.ui.bonus;

/// <summary>
/// The list of the bonus levels screen with the shipped bonus levels, eight stories of three: a title row
/// and two rows of previews a story, then the closing row; three rows fit the viewport, four row objects serve them.
/// </summary>
public sealed class CarouselScrollViewTests
{
    private const int ShippedBonusLevels = 24;
    /// <summary>
    /// Eight stories of three rows make 24, and the closing row is the 25th; that this equals the
    /// number of levels plus one is chance.
    /// </summary>
    private const int ShippedRows = 25;
    private const int RowObjectCount = 4;

    [Fact]
    public void Scrolling_down_with_the_wheel_and_back_up_with_drags_moves_the_same_few_row_objects_and_never_leaves_a_gap()
    {
        using var f = new BonusFixture();
        f.OpenScreen();
        var objects = f.RowObjects;
        Assert.Equal([0, 1, 2, 3], objects.Select(BonusFixture.RowOf));
        var moved = new List<int>();
        f.List.OnElementChangedEvent += e => moved.Add(e.ElemID);

        f.WheelUntil(() =>
        {
            // The check sits inside the condition so that it runs again and again on the way down,
            // not only at the end.
            AssertRowsCoverTheView(f);
            return f.Scroll.NormalizedPosition == 0f;
        });
        f.Frames(5);
        AssertRowsCoverTheView(f);
        Assert.Equal(Enumerable.Range(ShippedRows - RowObjectCount, RowObjectCount), f.RowObjects.Select(BonusFixture.RowOf));
        // Rows 0 to 3 are there from the start, so going down uncovers 4 to 24 in order, 21 moves
        // in all. A skipped or repeated row would break the sequence.
        Assert.Equal(Enumerable.Range(RowObjectCount, ShippedRows - RowObjectCount), moved);
        // The objects now show rows 21 to 24: the last title, levels 22 and 23, level 24 alone,
        // and the closing row. Index 2 is therefore the row with level 24.
        Assert.Equal(ShippedBonusLevels.ToString(), f.RowObjects[2].previewLeft!.levelNumText!.Text);
        Assert.True(f.RowObjects[^1].SceneObject.FindChild("EmptyText")!.ActiveSelf);

        moved.Clear();
        // The limit of 50 drags ends the loop even if the list stops moving; the position check
        // below then fails.
        for (int drag = 0; drag < 50 && f.Scroll.NormalizedPosition < 1f; drag++) Drag(f, downBy: 160f);
        f.Frames(60);
        AssertRowsCoverTheView(f);
        Assert.Equal(1f, f.Scroll.NormalizedPosition);
        Assert.Equal([0, 1, 2, 3], f.RowObjects.Select(BonusFixture.RowOf));
        // On the way up the rows 20 to 0 are uncovered, in falling order.
        Assert.Equal(Enumerable.Range(0, ShippedRows - RowObjectCount).Reverse(), moved);
        // The same objects as at the start must be in use, which shows that none was replaced
        // during the whole trip.
        Assert.Equal(objects.ToHashSet(), f.RowObjects.ToHashSet());
        Assert.Equal("Teddy’s birthday", f.RowObjects[0].storyDescrText!.Text);
    }

    [Fact]
    public void A_jump_wider_than_a_row_moves_as_many_row_objects_as_it_uncovers()
    {
        using var f = new BonusFixture();
        f.OpenScreen();
        f.MoveTo(f.List.viewPortRT!);
        // One wheel event carries the list past several rows at once, so a list that moved only
        // one object per position change would leave a gap.
        f.Backend.Scroll(-15f);
        f.Frames(2);
        AssertRowsCoverTheView(f);
        Assert.Equal(4, f.RowObjects.Count);
    }

    [Fact]
    public void Reopened_the_list_follows_each_position_change_once_and_a_small_move_moves_at_most_one_row_object()
    {
        using var f = new BonusFixture();
        f.OpenScreen();
        f.WheelUntil(() => f.Scroll.NormalizedPosition < 0.5f);
        f.Click(f.Screen.exitBtn!);
        f.FramesUntil(() => !f.Ui.globalBack!.SceneObject.ActiveSelf);
        f.OpenScreen();

        Assert.Equal(1f, f.Scroll.NormalizedPosition);
        // A listener left over from the first opening would make the list handle each position
        // change twice.
        Assert.Equal(1, f.Scroll.OnPositionChanged.ListenerCount);
        Assert.Equal([0, 1, 2, 3], f.RowObjects.Select(BonusFixture.RowOf));
        int moves = 0;
        f.List.OnElementChangedEvent += _ => moves++;
        // The helper is given zero notches so that the movement comes from the quarter notch
        // inside the condition. Each pass can then be held to one moved object at most, and all
        // passes together to 21.
        f.WheelUntil(() =>
        {
            int before = moves;
            f.Backend.Scroll(-0.25f);
            f.Frames();
            Assert.InRange(moves - before, 0, 1);
            return f.Scroll.NormalizedPosition == 0f;
        }, notches: 0f, maxNotches: 1000);
        Assert.Equal(ShippedRows - RowObjectCount, moves);
    }

    [Fact]
    public void Going_to_a_row_steps_down_until_it_is_at_the_top_or_just_past_with_the_rows_following_and_to_the_first_row_stays_put()
    {
        using var f = new BonusFixture();
        f.OpenScreen();
        f.List.GoToIndex(0);
        Assert.Equal(1f, f.Scroll.NormalizedPosition);
        Assert.Equal(0f, f.List.contentRT!.AnchoredPosition.Y);

        f.List.GoToIndex(2);
        float pitch = BonusLevelsScreenLayout.RowHeight + BonusLevelsScreenLayout.RowSpacing;
        // The position falls from 1 to 0 while the content travels its height less that of the
        // viewport, so two pitches down are that share of the way. Steps have a fixed size and are
        // rounded up: a distance of 2.3 steps takes three, which is why the list may end just past
        // the row.
        float target = 1f - 2 * pitch / (f.List.contentRT.Size.Y - f.List.viewPortRT!.Size.Y);
        int steps = (int)Math.Ceiling((1f - target) / CarouselScrollView.GoToStep);
        Assert.Equal(1f - steps * CarouselScrollView.GoToStep, f.Scroll.NormalizedPosition, 4);
        Assert.InRange(f.Scroll.NormalizedPosition, target - CarouselScrollView.GoToStep, target - 0.0005f);
        AssertRowsCoverTheView(f);
    }

    [Fact]
    public void Rows_that_all_fit_get_no_spare_object_and_scrolling_moves_none()
    {
        using var f = new BonusFixture();
        f.OpenScreen();
        // The list is emptied and filled again with two rows. Three would fit, so there is nothing
        // to uncover and no object to spare.
        f.List.ClearElems();
        f.Frames();
        var elems = f.List.Init(2);
        f.Frames();
        Assert.Equal([0, 1], elems.Select(e => e.ElemID));

        int moves = 0;
        f.List.OnElementChangedEvent += _ => moves++;
        f.MoveTo(f.List.viewPortRT!);
        for (int i = 0; i < 5; i++)
        {
            f.Backend.Scroll(-1f);
            f.Frames();
        }
        Drag(f, downBy: -200f, rows: 2);
        f.Frames(30);
        Assert.Equal(0, moves);
        Assert.Equal([0, 1], f.RowObjects.Select(BonusFixture.RowOf));
    }

    /// <summary>Drags inside the list: positive moves the pointer down the screen, pulling the content down.</summary>
    private static void Drag(BonusFixture f, float downBy, int rows = ShippedRows)
    {
        var corners = f.List.viewPortRT!.GetWorldCorners();
        // The path is centred on the viewport: a drag of 160 starts 80 above the middle and ends
        // 80 below it, in eight steps of 20. A negative value turns the direction round.
        var from = (corners[0] + corners[2]) / 2f + new Vector2(0f, downBy / 2f);
        f.MoveTo(from);
        f.Frames();
        f.Backend.PressButton();
        f.Frames();
        for (int step = 1; step <= 8; step++)
        {
            f.MoveTo(from - new Vector2(0f, downBy * step / 8f));
            f.Frames();
            AssertRowsCoverTheView(f, rows);
        }
        f.Backend.ReleaseButton();
        f.Frames();
    }

    /// <summary>Every row that reaches into the viewport is shown by a row object, placed where that row belongs.</summary>
    private static void AssertRowsCoverTheView(BonusFixture f, int rows = ShippedRows)
    {
        float pitch = BonusLevelsScreenLayout.RowHeight + BonusLevelsScreenLayout.RowSpacing;
        float c = f.List.contentRT!.AnchoredPosition.Y;
        float view = f.List.viewPortRT!.Size.Y;
        // Building the dictionary throws on a repeated key, so two objects showing the same row
        // fail here as well.
        var shown = f.RowObjects.ToDictionary(BonusFixture.RowOf);
        for (int row = 0; row < rows; row++)
        {
            // Heights are measured from the top edge of the viewport and grow negative downwards.
            // Scrolling down raises c; once c has grown by one pitch, row 1 stands where row 0
            // stood.
            float top = -(BonusLevelsScreenLayout.PaddingTop + row * pitch) + c;
            float bottom = top - BonusLevelsScreenLayout.RowHeight;
            // A row that only touches an edge counts as out of view and needs no object.
            if (bottom >= 0f || top <= -view) continue;
            Assert.True(shown.ContainsKey(row), $"row {row} reaches into the view (top {top}) but no row object shows it; shown: {string.Join(", ", shown.Keys)}");
            Assert.Equal(top - c, shown[row].GetComponent<InterfaceRect>()!.AnchoredPosition.Y, 2);
        }
    }
}
