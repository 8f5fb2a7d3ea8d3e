/*
 * Feeds the content build mutated, extreme and random input and checks that it fails only in the
 * planned ways. Reading and building a scene may throw nothing but SceneSvgException with a
 * message, and the command line has to end with an exit code that agrees with its error output.
 * Both scene fuzz tests draw from Scenes and go through readOrRefuse. Files are written in a
 * SceneFolder that belongs to one test, since xUnit makes a new instance for each.
 */
using CsCheck;
using Lumenpry.ContentBuild.Tests.Scenes;
using tarnwick.contentbuild;
using tarnwick.platform.tests;

namespace Lumenpry.ContentBuild.Tests.Fuzzing;

public sealed class ContentBuildFuzzTests : IDisposable
{
    private const string SmallScene =
        "<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 32 18\"><g data-layer=\"game\">"
        + "<g id=\"door\" data-type=\"EraseCorrect\"><rect x=\"1\" y=\"1\" width=\"8\" height=\"8\" fill=\"#a33\"/></g>"
        + "<g id=\"cat\" data-type=\"EraseWrong\"><circle cx=\"20\" cy=\"9\" r=\"3\"/></g></g>"
        + "<g data-layer=\"animation\"><g id=\"end\" data-type=\"Passive\"><rect width=\"8\" height=\"8\"/></g></g></svg>";

    private static readonly string s_Fonts = Path.Combine(SceneFolder.RepositoryRoot, "content", "fonts");

    private readonly SceneFolder mFolder = new();

    public void Dispose() => mFolder.Dispose();

    /// <summary>
    /// The weights add up to six: half of the cases are text mutations, a third number edges and a
    /// sixth nested groups. Nested text of up to 100,000 characters gets a single closing tag,
    /// longer text none.
    /// </summary>
    private static Gen<string> Scenes => Gen.Frequency(
        (3, Hostile.TextLike(SmallScene, File.ReadAllText(SceneFolder.FixtureScene))),
        (2, Hostile.NumberEdges(SmallScene)),
        (1, Hostile.Nested("<svg xmlns=\"http://www.w3.org/2000/svg\">", "<g>").Select(s => s.Length > 100_000 ? s : s + "</g>")));

    [Fact]
    public void A_scene_file_of_any_content_is_read_or_refused_with_a_scene_error()
    {
        string path = Path.Combine(mFolder.Scenes, "name_level_1.svg");
        Fuzz.Run(Scenes, svg =>
        {
            // Each case overwrites the same file, so cases must not run at the same time.
            File.WriteAllText(path, svg);
            readOrRefuse(path);
        }, cases: 1200);
    }

    /// <summary>
    /// The first text is never closed and the second is well formed, so the depth has to be noticed
    /// both before the end of a broken file and in a valid one.
    /// </summary>
    public static TheoryData<string, string> DeepScenes => new()
    {
        { "unclosed svg elements that each declare the namespace", string.Concat(Enumerable.Repeat("<svg xmlns=\"http://www.w3.org/2000/svg\">", 90_000)) },
        { "closed groups", "<svg xmlns=\"http://www.w3.org/2000/svg\">" + string.Concat(Enumerable.Repeat("<g>", 200_000)) + string.Concat(Enumerable.Repeat("</g>", 200_000)) + "</svg>" },
    };

    [Theory]
    [MemberData(nameof(DeepScenes))]
    public void A_scene_nested_far_too_deep_is_refused_before_its_tree_is_built(string description, string svg)
    {
        string path = mFolder.Write("name_level_1", svg);

        var e = Assert.Throws<SceneSvgException>(() => SceneBundleBuilder.Read(path));

        // Checking the message tells the depth limit from other refusals, such as one for the
        // missing closing tags.
        Assert.Contains($"nests deeper than {SvgInput.MaxNesting} levels", e.Message);
        // The description only labels the case in the test results; this line gives the parameter
        // a use.
        Assert.NotEmpty(description);
    }

    [Fact]
    public void A_scene_file_of_any_content_that_reads_is_built_into_bundles_or_refused_with_a_scene_error()
    {
        using var typefaces = new ShippedTypefaces(s_Fonts);
        var builder = new SceneBundleBuilder(new SceneRasterizer(typefaces));
        string path = Path.Combine(mFolder.Scenes, "name_level_1.svg");
        Fuzz.Run(Scenes, svg =>
        {
            File.WriteAllText(path, svg);
            // A refused text has already had its message checked, so the case ends here as passed.
            if (readOrRefuse(path) is not { } read) return;
            try
            {
                builder.Build(read.Document, read.Scene, mFolder.Output);
            }
            catch (SceneSvgException e)
            {
                Assert.False(string.IsNullOrWhiteSpace(e.Message));
            }
        }, cases: 60);
    }

    [Fact]
    public void Any_command_line_of_the_content_build_ends_with_an_exit_code_and_a_message()
    {
        Directory.CreateDirectory(Path.Combine(mFolder.Root, "empty"));
        mFolder.Write("name_level_1", SmallScene);
        // A cut-off file next to the good level lets a run over the scenes folder meet both kinds.
        mFolder.Write("name_level_2", "<svg");
        string aFile = Path.Combine(mFolder.Root, "a-file");
        File.WriteAllText(aFile, "not a folder");
        // Listing "--in" and "--out" twice doubles their share of the draws. The paths cover an
        // existing folder, an empty one, a missing one and a plain file.
        string[] words =
        [
            "scenes", "sounds", "ui", "review", "--in", "--out", "--fonts", "--content", "--in", "--out", "--help", "--", "-x",
            mFolder.Scenes, mFolder.Output, s_Fonts, Path.Combine(mFolder.Root, "empty"), Path.Combine(mFolder.Root, "missing"), aFile, "", " ", "\0",
        ];
        // Six words in seven come from the list and the seventh is a random option name; a command
        // line has zero to seven of them.
        var word = Gen.Frequency((6, Gen.OneOf(words)), (1, Gen.String.Select(s => "--" + s)));
        Fuzz.Run(word.Array[0, 7], args =>
        {
            var output = new StringWriter();
            var errors = new StringWriter();
            int code = Program.Run(args, output, errors);
            // Success demands an empty error stream, and any other code demands text that is more
            // than white space.
            Assert.True(code == ExitCodes.Success ? errors.ToString().Length == 0 : errors.ToString().Trim().Length > 0, $"exit {code}: {errors}");
        }, cases: 400);
    }

    /// <summary>
    /// Returns null for a scene refused with a message; any other exception passes through and
    /// fails the test.
    /// </summary>
    private static (System.Xml.Linq.XDocument Document, SceneDescription Scene)? readOrRefuse(string path)
    {
        try
        {
            return SceneBundleBuilder.Read(path);
        }
        catch (SceneSvgException e)
        {
            Assert.False(string.IsNullOrWhiteSpace(e.Message));
            return null;
        }
    }
}
