namespace tarnwick.contentbuild;

/// <summary>
/// <c>review --content &lt;content folder&gt; --out &lt;folder&gt;</c>: draws the review sheets of every listed level
/// (see <see cref="ReviewPlan"/>): for each, its start and finished pictures side by side with its level, scene,
/// erase type, difficulty and English task line. A listed scene that is missing or refused, or data a caption
/// lacks, is reported, shown on the sheet, and the other cells are still drawn; the command then fails.
/// </summary>
public static class ReviewCommand
{
    public static int Run(CommandOptions options, TextWriter output, TextWriter errors)
    {
        string content = options.Required("content", "<content folder>");
        string folder = options.Required("out", "<output folder>");
        options.RefuseOthers();
        var problems = new ProblemLog(errors);
        var files = new ContentFiles(content, problems);
        if (!Directory.Exists(files.Diffs)) throw new UsageException($"review: '{content}' is not a content folder; it has no {Path.Combine("platforms", "android", "diffs")}");

        using var typefaces = new ShippedTypefaces(files.Fonts);
        var plan = new ReviewPlan(files, problems);
        var pictures = new ScenePictures(new SceneRasterizer(typefaces), problems);
        var painter = new SheetPainter(typefaces);
        int sheets = 0, levels = 0;
        foreach (var sheet in plan.LevelSheets().Concat(plan.BonusSheets()))
        {
            string file = Path.Combine(folder, sheet.FileName);
            try
            {
                ReplacingFile.Write(file, painter.Paint(sheet, sheet.Cells.Select(pictures.For).ToList()));
                sheets++;
                levels += sheet.Cells.Count;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                problems.Error($"{file} cannot be written: {e.Message}");
            }
        }
        output.WriteLine($"review: {sheets} sheets of {levels} levels in {folder}{(problems.Errors > 0 ? $", {problems.Errors} problems" : "")}");
        return problems.Errors > 0 ? ExitCodes.BuildFailed : ExitCodes.Success;
    }
}
