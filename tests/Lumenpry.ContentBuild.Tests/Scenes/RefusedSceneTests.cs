/*
 * Feeds the scene builder SVG files that break its rules and checks that it names the fault and
 * still builds the rest. Scene wraps layer markup in a full document, RefusedScenes pairs each
 * faulty document with a fragment of its message, and the theory builds it beside an accepted one.
 * xUnit makes a new instance of the class for each case, so each gets its own SceneFolder,
 * disposed afterwards. The font test calls Program.Run itself, because it passes a font folder of
 * its own.
 */
using tarnwick.contentbuild;

namespace Lumenpry.ContentBuild.Tests.Scenes;

public sealed class RefusedSceneTests : IDisposable
{
    /// <summary>
    /// The game layer must hold an EraseCorrect item, so a case that tests another rule puts this
    /// one in first. Its id matters too: the duplicate-id case repeats "door" and the key-time case
    /// animates it.
    /// </summary>
    private const string Right = "<g id=\"door\" data-type=\"EraseCorrect\"><rect x=\"1\" y=\"1\" width=\"8\" height=\"8\"/></g>";
    /// <summary>
    /// A scene without an animation layer is refused, so Scene appends this one unless a case
    /// passes its own.
    /// </summary>
    private const string Finished = "<g data-layer=\"animation\"><g id=\"end\" data-type=\"Passive\"><rect width=\"8\" height=\"8\"/></g></g>";

    private readonly SceneFolder mFolder = new();

    public void Dispose() => mFolder.Dispose();

    private static string Scene(string gameLayer, string extra = "", string size = "viewBox=\"0 0 64 64\"", string animationLayer = Finished) =>
        $"<svg xmlns=\"http://www.w3.org/2000/svg\" xmlns:xlink=\"http://www.w3.org/1999/xlink\" {size}>{extra}<g data-layer=\"game\">{gameLayer}</g>{animationLayer}</svg>";

    /// <summary>
    /// Each scene may cause only one error line, since the test expects exactly one. Where the
    /// root, the DOCTYPE or the XML itself is at fault, the document is written out without Scene.
    /// In the step case "door" has no data-step and counts as step 0 while "x" says 2, so the gap
    /// reported is step 1.
    /// </summary>
    public static TheoryData<string, string> RefusedScenes => new()
    {
        { Scene(Right + "<g id=\"pic\" data-type=\"Passive\"><image href=\"file:///etc/hostname\" width=\"4\" height=\"4\"/></g>"), "<image> (line 1) refers to 'file:///etc/hostname' outside the file" },
        { Scene(Right + "<g id=\"pic\" data-type=\"Passive\"><use xlink:href=\"other.svg#a\"/></g>"), "refers to 'other.svg#a' outside the file" },
        { Scene(Right + "<g id=\"pic\" data-type=\"Passive\"><rect width=\"4\" height=\"4\" fill=\"url(https://example.org/p.svg#g)\"/></g>"), "refers to 'url(https://example.org/p.svg#g)' outside the file" },
        { Scene(Right, "<style>@import url(#x); rect { fill: red }</style>"), "imports a style sheet" },
        { Scene(Right, "<script>alert(1)</script>"), "<script> (line 1) is not allowed in a scene" },
        { "<?xml version=\"1.0\"?><!DOCTYPE svg [<!ENTITY big \"lots\">]><svg xmlns=\"http://www.w3.org/2000/svg\">&big;</svg>", "a DOCTYPE or entity is refused" },
        { "<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 64 64\"><g", "not well-formed XML" },
        { "<html xmlns=\"http://www.w3.org/1999/xhtml\"/>", "the root element is not an SVG <svg> element" },
        { Scene(Right, size: "viewBox=\"0 0 5000 64\""), "the scene is 5000x64 units; each side must be 1 to 2048" },
        { Scene(Right, size: "viewBox=\"-10 0 64 64\""), "is not \"0 0 width height\"" },
        { Scene(Right, size: "viewBox=\"0 0 64 64\" width=\"128\""), "width=\"128\" differs from the viewBox's 64" },
        { Scene(Right, animationLayer: ""), "there is no animation layer" },
        { Scene(Right, "<rect width=\"64\" height=\"64\"/>"), "<rect> (line 1) draws outside the two layers" },
        { Scene(Right + "<circle r=\"3\"/>"), "<circle> (line 1) in the game layer is drawn outside any item" },
        { Scene("<g data-type=\"EraseCorrect\"><rect width=\"4\" height=\"4\"/></g>"), "an item needs an id" },
        { Scene(Right + "<g id=\"door\" data-type=\"EraseWrong\"><rect width=\"4\" height=\"4\"/></g>"), "two items have the id \"door\"" },
        { Scene(Right + "<g id=\"x\" data-type=\"Erase\"><rect width=\"4\" height=\"4\"/></g>"), "data-type=\"Erase\" is not one of" },
        { Scene(Right + "<g id=\"x\" data-type=\"ParticleMarker\"/>"), "data-type=\"ParticleMarker\" is not one of EraseCorrect, EraseWrong, EraseNeutral, Passive, CheckMarkMarker, DialogPoint (in the game layer)" },
        { Scene(Right + "<g id=\"x\" data-type=\"EraseCorrect\" data-step=\"2\"><rect width=\"4\" height=\"4\"/></g>"), "the steps of the EraseCorrect items have a gap: there is no step 1" },
        { Scene("<g id=\"x\" data-type=\"Passive\"><rect width=\"4\" height=\"4\"/></g>"), "the game layer has no EraseCorrect item" },
        { Scene(Right + "<g id=\"x\" data-type=\"Passive\"><g id=\"y\" data-type=\"EraseWrong\"><rect width=\"4\" height=\"4\"/></g></g>"), "is an item inside the item \"x\"" },
        { Scene(Right + "<g id=\"x\" data-type=\"Passive\" data-lang=\"en\"><rect width=\"4\" height=\"4\"/></g>"), "data-lang belongs on erasable items only" },
        { Scene(Right + "<g id=\"x\" data-type=\"EraseWrong\"><rect width=\"0\" height=\"0\"/></g>"), "<g id=\"x\"> (line 1) draws nothing" },
        { Scene(Right + "<g id=\"x\" data-type=\"EraseWrong\" data-named=\"whole\"><rect width=\"4\" height=\"4\"/></g>"), "data-named belongs on EraseCorrect items and the shapes inside them only" },
        { Scene("<g id=\"x\" data-type=\"EraseCorrect\" data-named=\"all\"><rect width=\"4\" height=\"4\"/></g>"), "data-named=\"all\" on an item is not \"whole\"" },
        { Scene("<g id=\"x\" data-type=\"EraseCorrect\" data-named=\"whole\"><rect width=\"4\" height=\"4\" data-named=\"true\"/></g>"), "also holds shapes marked data-named=\"true\"; keep one" },
        { Scene("<g id=\"x\" data-type=\"EraseCorrect\"><rect width=\"4\" height=\"4\" data-named=\"yes\"/></g>"), "in the item \"x\": data-named=\"yes\" on a shape is not \"true\"" },
        { Scene("<g id=\"x\" data-type=\"EraseCorrect\"><rect width=\"4\" height=\"4\"/><rect width=\"0\" height=\"0\" data-named=\"true\"/></g>"), "the shapes marked data-named=\"true\" draw nothing" },
        { Scene(Right, "<metadata><step-animation name=\"open\" length=\"1\"><track item=\"door\" property=\"Alpha\" keys=\"0:1\"/></step-animation></metadata>"), "name=\"open\" is not step0, step1" },
        { Scene(Right, "<metadata><step-animation name=\"step0\" length=\"1\"><track item=\"window\" property=\"Alpha\" keys=\"0:1\"/></step-animation></metadata>"), "item=\"window\" is not the id of a game-layer item" },
        { Scene(Right, "<metadata><step-animation name=\"step0\" length=\"1\"><track item=\"door\" property=\"Alpha\" keys=\"0:1 2:0\"/></step-animation></metadata>"), "the key time 2 lies outside 0 to 1" },
    };

    [Theory]
    [MemberData(nameof(RefusedScenes))]
    public void ABadSceneIsReportedWithItsFileAndTheOthersAreStillBuilt(string svg, string problem)
    {
        string bad = mFolder.Write("name_level_2", svg);
        // The accepted neighbour shows that a refusal does not end the build: it must be counted
        // as built and leave its bundle.
        mFolder.Write("name_level_1", Scene(Right));

        var (code, output, errors) = mFolder.Build();

        Assert.Equal(ExitCodes.BuildFailed, code);
        // Splitting drops the empty piece after the last line break, so a second line about the
        // same scene would fail here.
        string line = Assert.Single(errors.Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"error: {bad}: ", line);
        Assert.Contains(problem, line);
        // Compared whole, so any further output fails the test as well.
        Assert.Equal("scenes: 1 built, 0 up to date, 1 failed" + Environment.NewLine, output);
        Assert.True(File.Exists(Path.Combine(mFolder.Output, "scenes", "name_level_1.bundle")));
        Assert.False(File.Exists(Path.Combine(mFolder.Output, "scenes", "name_level_2.bundle")));
    }

    [Fact]
    public void AMissingFontFolderIsAUsageError()
    {
        var errors = new StringWriter();
        // Nothing here creates "nofonts"; the error names the font file looked for in it. The exit
        // code is BadArguments rather than BuildFailed, as the fault lies in an option and not in
        // a scene.
        int code = Program.Run(["scenes", "--in", mFolder.Scenes, "--out", mFolder.Output, "--fonts", Path.Combine(mFolder.Root, "nofonts")], new StringWriter(), errors);

        Assert.Equal(ExitCodes.BadArguments, code);
        Assert.Contains("Comfortaa-Regular.ttf' does not exist", errors.ToString());
    }
}
