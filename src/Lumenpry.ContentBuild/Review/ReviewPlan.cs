/*
 * Turns the level lists into sheets of captioned cells without drawing anything. Both sheet
 * methods walk a list in level order, take the scene's number from its name, and use that number
 * to find the block files holding its settings and task line. A scene whose number or data is
 * missing still gets a cell, with problem captions in place of what is lacking. Both methods are
 * lazy iterators, so problems reach the log only while the sheets are enumerated, and enumerating
 * twice would report them twice.
 */
using System.Text.RegularExpressions;

namespace tarnwick.contentbuild;

/// <summary>
/// Which levels go on which sheet, with their captions: the ordinary levels in list order, ten a sheet
/// ("levels_1_10.png"), and the bonus levels one story a sheet ("bonus_&lt;story&gt;.png") in the order the
/// stories first come in the bonus list. What a caption lacks is reported and shown as a warning.
/// </summary>
public sealed partial class ReviewPlan(ContentFiles files, ProblemLog problems)
{
    public const int LevelsPerSheet = 10;
    private const string Legend = "left: the start picture, with its English texts  ·  right: the finished picture";

    private static readonly string[] s_EraseTypes = ["one right item a stroke", "a whole step in one stroke", "any right item of any step"];

    public IEnumerable<ReviewSheet> LevelSheets()
    {
        // The level is kept beside each cell because the grouping below needs it and the cell
        // carries it only inside its heading text.
        var cells = new List<(int Level, ReviewCell Cell)>();
        foreach (var entry in files.Levels("LevelSettings").OrderBy(e => e.Level))
        {
            // Dropped before the grouping: integer division rounds toward zero, so level 0 would
            // otherwise land in block 0 with levels 1 to 10.
            if (entry.Level < 1)
            {
                problems.Error($"{files.Diffs}: level {entry.Level} of scene '{entry.Scene}' is not numbered 1 or more");
                continue;
            }
            cells.Add((entry.Level, LevelCell($"Level {entry.Level}", entry.Scene ?? "")));
            // Cohort scenes become further cells under the same level number, so a sheet covers
            // ten level numbers but can hold more than ten cells.
            foreach (var (cohort, scene) in new[] { ("B", entry.SceneB), ("C", entry.SceneC) })
                if (!string.IsNullOrEmpty(scene)) cells.Add((entry.Level, LevelCell($"Level {entry.Level} {cohort}", scene)));
        }
        // Level 10 gives block 0 and level 11 block 1. The cells are already sorted by level, so
        // the blocks come out in ascending order.
        foreach (var block in cells.GroupBy(c => (c.Level - 1) / LevelsPerSheet))
        {
            // The bounds come from the block and not from the levels present: block 1 is named 11
            // to 20 even if only level 12 is listed.
            int first = block.Key * LevelsPerSheet + 1, last = first + LevelsPerSheet - 1;
            yield return new ReviewSheet($"levels_{first}_{last}.png", $"Levels {first}–{last}", Legend, block.Select(c => c.Cell).ToList());
        }
    }

    public IEnumerable<ReviewSheet> BonusSheets()
    {
        // A list and not a dictionary, because the order in which stories first appear decides the
        // sheet order and the number used in fallback file names.
        var stories = new List<(string Story, List<ReviewCell> Cells)>();
        foreach (var entry in files.Levels("BonusLevelSettings").OrderBy(e => e.Level))
        {
            string scene = entry.Scene ?? "";
            int? number = SceneNumber(scene);
            // Null settings mean either that the name has no number, already reported by
            // SceneNumber, or that the block has no entry, reported by Settings; the caption made
            // for both therefore reports nothing itself.
            var settings = number == null ? null : Settings("BonusSceneSettings", number.Value, scene);
            var rules = settings == null ? Missing("BonusSceneSettings", scene) : new CaptionText(EraseRule(settings.EraseType, scene));
            var cell = new ReviewCell($"Bonus {entry.Level}", scene, SvgFile(scene, number), rules, Task(scene, number));
            // Scenes without settings share the empty story with those whose settings name none,
            // so they still appear on a sheet.
            string story = settings?.Story ?? "";
            int index = stories.FindIndex(s => s.Story == story);
            if (index < 0) stories.Add((story, [cell]));
            else stories[index].Cells.Add(cell);
        }
        for (int i = 0; i < stories.Count; i++)
        {
            var (story, cells) = stories[i];
            // Called once per story, outside the loop over parts, so a refused story name is
            // reported once however many sheets the story fills.
            string name = SheetName(story, i + 1);
            string title = $"Bonus: {StoryTitle(story)}";
            string subtitle = $"{(story.Length == 0 ? "no story" : story)}  ·  {Legend}";
            var chunks = cells.Chunk(LevelsPerSheet).ToList();
            // Only later parts get a number in the file name: 23 cells give name.png, name_2.png
            // and name_3.png with 10, 10 and 3 cells, titled "(1 of 3)" and so on.
            for (int part = 0; part < chunks.Count; part++)
                yield return new ReviewSheet(part == 0 ? $"{name}.png" : $"{name}_{part + 1}.png", chunks.Count == 1 ? title : $"{title} ({part + 1} of {chunks.Count})", subtitle, chunks[part]);
        }
    }

    /// <summary>The scene's number, or null (reported) when its name is not "name_level_&lt;number&gt;".</summary>
    private int? SceneNumber(string scene)
    {
        var match = SceneNamePattern().Match(scene);
        // At most nine digits match, so the parse cannot overflow an int. The lower bound refuses
        // name_level_0, as block numbering starts at 1.
        if (match.Success && int.TryParse(match.Groups[1].Value, out int number) && number >= 1) return number;
        problems.Error($"the listed scene '{scene}' is not named name_level_<number>");
        return null;
    }

    private ReviewCell LevelCell(string heading, string scene)
    {
        int? number = SceneNumber(scene);
        var settings = number == null ? null : Settings("SceneSettings", number.Value, scene);
        var rules = settings == null
            ? Missing("SceneSettings", scene)
            : new CaptionText($"{EraseRule(settings.EraseType, scene)}  ·  diff {settings.Diff}{(settings.DescriptionOff == 1 ? "  ·  task line hidden in play" : "")}");
        return new ReviewCell(heading, scene, SvgFile(scene, number), rules, Task(scene, number));
    }

    /// <summary>Only a name that passed <see cref="SceneNumber"/> becomes part of a path.</summary>
    private string? SvgFile(string scene, int? number) => number == null ? null : Path.Combine(files.Scenes, scene + ".svg");

    private ContentFiles.SceneEntry? Settings(string family, int number, string scene)
    {
        // A missing or malformed block file also gives null here, so each scene looked up in it is
        // reported in addition to the file's own parse error.
        var found = files.SceneSettings(family, number, scene);
        if (found == null) problems.Error($"{files.BlockFile(family, number)} has no settings for '{scene}'");
        return found;
    }

    private CaptionText Missing(string family, string scene) => new($"no {family} for {scene}", IsProblem: true);

    private string EraseRule(int eraseType, string scene)
    {
        if (eraseType >= 0 && eraseType < s_EraseTypes.Length) return $"erase {eraseType}: {s_EraseTypes[eraseType]}";
        problems.Error($"the erase type {eraseType} of '{scene}' is not 0, 1 or 2");
        return $"erase {eraseType}: unknown";
    }

    private CaptionText Task(string scene, int? number)
    {
        if (number == null) return new CaptionText("no task line: the scene has no number", IsProblem: true);
        string file = files.TaskFile(number.Value);
        // Null means that the file or the key is missing, while an empty string means that the key
        // is there without text. Only the first counts as an error and makes the command fail; the
        // second is a warning, though both captions are marked as problems.
        switch (files.Text(file, scene))
        {
            case null:
                problems.Error($"{file} has no task line for '{scene}'");
                return new CaptionText($"no task line in {Path.GetFileName(file)}", IsProblem: true);
            case "":
                problems.Warning($"{file}: the task line of '{scene}' is empty");
                return new CaptionText("the task line is empty", IsProblem: true);
            case var task:
                return new CaptionText($"“{task}”");
        }
    }

    private string StoryTitle(string story)
    {
        if (story.Length == 0) return "levels without a story";
        string key = "key_" + story;
        // The length pattern treats an empty title like a missing one, so the sheet is headed by
        // the story name instead.
        if (files.Text(files.MainTextFile, key) is { Length: > 0 } title) return title;
        problems.Error($"{files.MainTextFile} has no title '{key}' for the story '{story}'");
        return $"{story} (no title)";
    }

    /// <summary>The story names the sheet's file only when it is safe as a file name; otherwise its place in the list does.</summary>
    private string SheetName(string story, int place)
    {
        if (story.Length == 0) return "bonus_no_story";
        if (SafeNamePattern().IsMatch(story)) return "bonus_" + story;
        // The place is the story's 1-based position among the stories, so a refused name that
        // comes second gives bonus_2.png.
        problems.Error($"the story name '{story}' may hold only letters, digits and '_'; its sheet is bonus_{place}.png");
        return $"bonus_{place}";
    }

    [GeneratedRegex("^name_level_([0-9]{1,9})$")]
    private static partial Regex SceneNamePattern();

    /// <summary>
    /// Separators and dots do not match, so a story from the data cannot point the sheet at another
    /// folder or change its extension.
    /// </summary>
    [GeneratedRegex("^[A-Za-z0-9_]{1,64}$")]
    private static partial Regex SafeNamePattern();
}
