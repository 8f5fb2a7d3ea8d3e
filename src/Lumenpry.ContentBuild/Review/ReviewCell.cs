namespace tarnwick.contentbuild;

/// <summary>One level on a review sheet: its scene and the caption lines under its two pictures.</summary>
/// <param name="Heading">"Level 3" or "Bonus 2".</param>
/// <param name="Scene">The scene name as the list gives it.</param>
/// <param name="SvgFile">Where the scene is drawn, or null when its name cannot name a scene file.</param>
/// <param name="Rules">Erase type and difficulty, or what is missing of them.</param>
/// <param name="Task">The English task line, or what is wrong with it.</param>
public sealed record ReviewCell(string Heading, string Scene, string? SvgFile, CaptionText Rules, CaptionText Task);

/// <summary>A caption line, drawn as a warning when it tells of a problem.</summary>
public sealed record CaptionText(string Text, bool IsProblem = false);

/// <summary>One sheet: its file name inside the output folder, its title lines and its cells in order.</summary>
public sealed record ReviewSheet(string FileName, string Title, string Subtitle, IReadOnlyList<ReviewCell> Cells);
