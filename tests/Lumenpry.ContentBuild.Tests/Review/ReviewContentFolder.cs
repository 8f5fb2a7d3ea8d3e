using Lumenpry.ContentBuild.Tests.Scenes;
using tarnwick.contentbuild;
using tarnwick.platform;

namespace Lumenpry.ContentBuild.Tests.Review;

/// <summary>
/// A throw-away content folder with the shipped fonts, two playable 32x18 scenes and a scene the build
/// refuses, listed as levels 1 and 2 and bonus level 1 with their settings and English texts.
/// </summary>
public sealed class ReviewContentFolder : IDisposable
{
    /// <summary>Colours of the fixture scenes, to find them on a sheet.</summary>
    public static readonly byte[] Wall = [0xFF, 0x00, 0x00], EnglishSign = [0x00, 0x00, 0xFF], FinishedOne = [0xFF, 0xFF, 0x00], FinishedFour = [0x00, 0xFF, 0x00];

    public ReviewContentFolder()
    {
        Root = Directory.CreateTempSubdirectory("lumenpry-review-").FullName;
        Content = Path.Combine(Root, "content");
        Output = Path.Combine(Root, "sheets");
        Directory.CreateDirectory(Path.Combine(Content, "fonts"));
        foreach (string font in ShippedTypefaces.Files(Path.Combine(SceneFolder.RepositoryRoot, "content", "fonts")))
            File.Copy(font, Path.Combine(Content, "fonts", Path.GetFileName(font)));
        Write("scenes/name_level_1.svg", Scene("#ffff00"));
        Write("scenes/name_level_4.svg", Scene("#00ff00"));
        Write("scenes/name_level_501.svg", Scene("#ffff00"));
        Write("scenes/name_level_3.svg", "<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 32 18\"><script>alert(1)</script></svg>");
        Levels("LevelSettings_1_50", (1, "name_level_1"), (2, "name_level_4"));
        Write("platforms/android/diffs/SceneSettings_1_50.json", """
            {"Scenes": [
              {"scene": "name_level_1", "diff": 1, "erase_type": 0, "descr_off": 0},
              {"scene": "name_level_3", "diff": 2, "erase_type": 1, "descr_off": 0},
              {"scene": "name_level_4", "diff": 3, "erase_type": 2, "descr_off": 0}
            ]}
            """);
        Levels("BonusLevelSettings_1_50", (1, "name_level_501"));
        Write("platforms/android/diffs/BonusSceneSettings_501_550.json", """{"Scenes": [{"story": "story_sea", "scene": "name_level_501", "erase_type": 0}]}""");
        Write("loca/main/en.json", """{"Keys": [{"key": "key_story_sea", "value": "Sea adventure"}]}""");
        Write("loca/leveldescr/en/level_description_1_50.json", """
            {"Keys": [
              {"key": "name_level_1", "value": "Find the blue sign"},
              {"key": "name_level_2", "value": "Not drawn yet"},
              {"key": "name_level_4", "value": "Turn it green"}
            ]}
            """);
        Write("loca/leveldescr/en/level_description_501_550.json", """{"Keys": [{"key": "name_level_501", "value": "A bonus"}]}""");
    }

    public string Root { get; }
    public string Content { get; }
    public string Output { get; }

    public void Write(string relative, string text)
    {
        string path = Path.Combine(Content, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    /// <summary>Writes a level list file of (level, scene) entries in the given order.</summary>
    public void Levels(string file, params (int Level, string Scene)[] levels) =>
        Write($"platforms/android/diffs/{file}.json",
            $"{{\"LevelsDiff\": [{string.Join(", ", levels.Select(l => $"{{\"lvl\": {l.Level}, \"scene\": \"{l.Scene}\"}}"))}]}}");

    public (int Code, string Output, string Errors) Run()
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        int code = Program.Run(["review", "--content", Content, "--out", Output], output, errors);
        return (code, output.ToString(), errors.ToString());
    }

    public RgbaImage Sheet(string name) => PngCodec.Decode(File.ReadAllBytes(Path.Combine(Output, name)), new PngLimits());

    /// <summary>The colour on a sheet at a point of a cell's picture box, given in scene units of a 32x18 scene.</summary>
    public static byte[] At(RgbaImage sheet, int cell, bool finished, float x, float y)
    {
        var box = SheetLayout.PictureBox(cell, finished);
        int px = box.X + (int)(x * box.Width / 32f), py = box.Y + (int)(y * box.Height / 18f);
        return sheet.Rgba[((py * sheet.Width + px) * 4)..((py * sheet.Width + px) * 4 + 3)];
    }

    /// <summary>
    /// A red wall with an English sign (blue) at 8..14 x 6..12, a German one (green) at 20..26, and a check-mark
    /// marker holding a magenta square for the editor at 26..30 x 12..16; the finished picture is one colour.
    /// </summary>
    private static string Scene(string finished) => $"""
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 32 18">
          <g data-layer="game">
            <g id="wall" data-type="Passive"><rect width="32" height="18" fill="#ff0000"/></g>
            <g id="door" data-type="EraseCorrect"><rect x="2" y="2" width="4" height="4" fill="#ff0000"/></g>
            <g id="door_check" data-type="CheckMarkMarker" data-name="door"><rect x="26" y="12" width="4" height="4" fill="#ff00ff"/></g>
            <g id="sign_en" data-type="EraseNeutral" data-name="sign" data-lang="en"><rect x="8" y="6" width="6" height="6" fill="#0000ff"/></g>
            <g id="sign_de" data-type="EraseNeutral" data-name="sign" data-lang="de"><rect x="20" y="6" width="6" height="6" fill="#00ff00"/></g>
          </g>
          <g data-layer="animation"><g id="done" data-type="Passive"><rect width="32" height="18" fill="{finished}"/></g></g>
        </svg>
        """;

    public void Dispose()
    {
        try { Directory.Delete(Root, recursive: true); } catch (IOException) { }
    }
}
