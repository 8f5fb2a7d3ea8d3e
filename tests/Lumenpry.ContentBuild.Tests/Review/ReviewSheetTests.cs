/*
 * Runs the review command on a throw-away content folder and checks the sheets, exit code and
 * messages it gives back. A test first changes the folder where its case needs that, then calls
 * Run, and only then decodes a sheet, because the PNG files exist only after a run. Colours are
 * sampled through ReviewContentFolder.At, which turns a point in 32x18 scene units into a pixel of
 * one cell's picture box. Failing content is expected to give BuildFailed with the remaining cells
 * still drawn, while wrong arguments or absent fonts give BadArguments.
 */
using tarnwick.contentbuild;

namespace Lumenpry.ContentBuild.Tests.Review;

public sealed class ReviewSheetTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test and each theory row, so every case starts from
    /// its own untouched content folder and may overwrite files in it.
    /// </summary>
    private readonly ReviewContentFolder mFolder = new();

    public void Dispose() => mFolder.Dispose();

    [Fact]
    public void Each_cell_shows_the_start_picture_with_only_the_English_texts_beside_the_finished_picture()
    {
        var (code, output, errors) = mFolder.Run();

        // Comparing the code and the error text as one pair makes a failure show the messages
        // along with the exit code.
        Assert.Equal((ExitCodes.Success, ""), (code, errors));
        Assert.Equal($"review: 2 sheets of 3 levels in {mFolder.Output}{Environment.NewLine}", output);
        var sheet = mFolder.Sheet("levels_1_10.png");
        Assert.Equal(SheetLayout.SheetSize(2), (sheet.Width, sheet.Height));
        // The point (11, 9) lies in the English sign at 8..14 x 6..12. The next two points lie in
        // the German sign and in the editor's check-mark square, and must show the red wall
        // because neither may be drawn.
        Assert.Equal(ReviewContentFolder.EnglishSign, ReviewContentFolder.At(sheet, 0, finished: false, 11, 9));
        Assert.Equal(ReviewContentFolder.Wall, ReviewContentFolder.At(sheet, 0, finished: false, 23, 9));
        Assert.Equal(ReviewContentFolder.Wall, ReviewContentFolder.At(sheet, 0, finished: false, 28, 14));
        Assert.Equal(ReviewContentFolder.FinishedOne, ReviewContentFolder.At(sheet, 0, finished: true, 16, 9));
        Assert.Equal(ReviewContentFolder.FinishedFour, ReviewContentFolder.At(sheet, 1, finished: true, 16, 9));
        var bonus = mFolder.Sheet("bonus_story_sea.png");
        Assert.Equal(SheetLayout.SheetSize(1), (bonus.Width, bonus.Height));
        Assert.Equal(ReviewContentFolder.FinishedOne, ReviewContentFolder.At(bonus, 0, finished: true, 16, 9));
    }

    [Fact]
    public void A_missing_or_refused_scene_gets_a_placeholder_and_is_reported_and_the_other_cells_are_still_drawn()
    {
        // The new list replaces the folder's own. Scene 2 has a task line but no SVG and no
        // settings; scene 3 has settings but a refused SVG and no task line. Together they give
        // the four different messages below.
        mFolder.Levels("LevelSettings_1_50", (1, "name_level_1"), (2, "name_level_2"), (3, "name_level_3"));

        var (code, _, errors) = mFolder.Run();

        Assert.Equal(ExitCodes.BuildFailed, code);
        Assert.Contains("name_level_2.svg does not exist", errors);
        Assert.Contains("name_level_3.svg: <script> (line 1) is not allowed in a scene", errors);
        Assert.Contains("SceneSettings_1_50.json has no settings for 'name_level_2'", errors);
        Assert.Contains("has no task line for 'name_level_3'", errors);
        var sheet = mFolder.Sheet("levels_1_10.png");
        Assert.Equal(SheetLayout.SheetSize(3), (sheet.Width, sheet.Height));
        Assert.Equal(ReviewContentFolder.FinishedOne, ReviewContentFolder.At(sheet, 0, finished: true, 16, 9));
        byte[] placeholder = [SheetPainter.PlaceholderFill.Red, SheetPainter.PlaceholderFill.Green, SheetPainter.PlaceholderFill.Blue];
        // Both picture boxes of a failed cell, start and finished, must carry the placeholder
        // colour.
        foreach (int cell in new[] { 1, 2 })
            foreach (bool finished in new[] { false, true })
                Assert.Equal(placeholder, ReviewContentFolder.At(sheet, cell, finished, 4, 4));
        // A failure in the level list must not stop the bonus sheet from being written.
        Assert.True(File.Exists(Path.Combine(mFolder.Output, "bonus_story_sea.png")));
    }

    [Fact]
    public void Levels_are_drawn_in_level_order_ten_a_sheet()
    {
        // The list runs from level 12 down to 1, and only level 12 has the green finished picture.
        // Sorted by level, the second sheet holds 11 (yellow) and 12 (green); in file order it
        // would hold 2 and 1, both yellow, and the last check would fail.
        var levels = Enumerable.Range(1, 12).Reverse().Select(l => (l, l == 12 ? "name_level_4" : "name_level_1")).ToArray();
        mFolder.Levels("LevelSettings_1_50", levels);

        var (code, _, errors) = mFolder.Run();

        Assert.Equal((ExitCodes.Success, ""), (code, errors));
        var first = mFolder.Sheet("levels_1_10.png");
        Assert.Equal(SheetLayout.SheetSize(10), (first.Width, first.Height));
        var second = mFolder.Sheet("levels_11_20.png");
        Assert.Equal(SheetLayout.SheetSize(2), (second.Width, second.Height));
        Assert.Equal(ReviewContentFolder.FinishedOne, ReviewContentFolder.At(second, 0, finished: true, 16, 9));
        Assert.Equal(ReviewContentFolder.FinishedFour, ReviewContentFolder.At(second, 1, finished: true, 16, 9));
    }

    /// <summary>
    /// Each row holds a file, its new text and a part of the expected message. The 51_100 rows add
    /// a second level list beside the good one; the others replace a file the folder already has.
    /// </summary>
    public static TheoryData<string, string, string> BadData => new()
    {
        { "platforms/android/diffs/LevelSettings_51_100.json", "{\"LevelsDiff\": [", "LevelSettings_51_100.json: not readable as LevelList" },
        { "platforms/android/diffs/LevelSettings_51_100.json", "{\"LevelsDiff\": [{\"lvl\": 51, \"scene\": \"../../../etc/passwd\"}]}", "the listed scene '../../../etc/passwd' is not named name_level_<number>" },
        { "platforms/android/diffs/BonusSceneSettings_501_550.json", "{\"Scenes\": [{\"story\": \"../sea\", \"scene\": \"name_level_501\"}]}", "the story name '../sea' may hold only letters, digits and '_'; its sheet is bonus_1.png" },
        { "platforms/android/diffs/SceneSettings_1_50.json", "{\"Scenes\": [{\"scene\": \"name_level_1\", \"erase_type\": 7}, {\"scene\": \"name_level_4\"}]}", "the erase type 7 of 'name_level_1' is not 0, 1 or 2" },
        { "loca/main/en.json", "{\"Keys\": []}", "has no title 'key_story_sea' for the story 'story_sea'" },
    };

    [Theory]
    [MemberData(nameof(BadData))]
    public void Bad_data_is_reported_and_the_sheets_are_still_drawn(string file, string text, string problem)
    {
        mFolder.Write(file, text);

        var (code, _, errors) = mFolder.Run();

        Assert.Equal(ExitCodes.BuildFailed, code);
        Assert.Contains(problem, errors);
        Assert.Equal(ReviewContentFolder.FinishedOne, ReviewContentFolder.At(mFolder.Sheet("levels_1_10.png"), 0, finished: true, 16, 9));
        // The pattern covers both names the bonus sheet can get: bonus_story_sea.png, or
        // bonus_1.png when the story name is refused.
        Assert.Single(Directory.GetFiles(mFolder.Output, "bonus_*.png"));
    }

    [Theory]
    [InlineData(new[] { "review", "--content" }, "review: --content needs a value")]
    [InlineData(new[] { "review", "--content", "content" }, "review needs --out <output folder>")]
    [InlineData(new[] { "review", "--content", "content", "--out", "x", "--fonts", "f" }, "review has no option --fonts")]
    [InlineData(new[] { "review", "--content", "/nonexistent/content", "--out", "x" }, "'/nonexistent/content' is not a content folder")]
    public void Bad_arguments_are_a_usage_error(string[] args, string message)
    {
        var errors = new StringWriter();

        // Program is called directly because the folder's Run passes a fixed, complete set of
        // arguments.
        int code = Program.Run(args, new StringWriter(), errors);

        Assert.Equal(ExitCodes.BadArguments, code);
        Assert.Contains(message, errors.ToString());
    }

    [Fact]
    public void Content_without_its_fonts_is_a_usage_error()
    {
        // This deletes the copy in the temporary folder; the repository's font stays in place.
        File.Delete(Path.Combine(mFolder.Content, "fonts", ShippedTypefaces.BoldFile));

        var (code, _, errors) = mFolder.Run();

        Assert.Equal(ExitCodes.BadArguments, code);
        Assert.Contains("Comfortaa-Bold.ttf' does not exist", errors);
    }
}
