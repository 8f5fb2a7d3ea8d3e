/*
 * Exercises SourceLoader against bundles written to temporary folders: where it looks, how often
 * it retries, what it logs and what it refuses. Most tests write a bundle, call Load, and then
 * inspect the delivered objects and the world's log. Load steps frames until the callback has run,
 * because delivery comes through the frame loop. A null delivery stands for a failed load, so
 * failures are counted in mDelivered just as successes are. Several cases run both with and
 * without ReadAhead, and the outcome has to be the same.
 */
using tarnwick.platform;

namespace Lumenpry.Tests.Content;

public sealed class SourceLoaderTests : IDisposable
{
    private readonly BundleTestWorld mWorld = new();
    /// <summary>
    /// Results in order of delivery, with null for a failed load. Tests that load twice rely on the
    /// order.
    /// </summary>
    private readonly List<SceneObject?> mDelivered = new();

    public void Dispose() => mWorld.Dispose();

    /// <summary>
    /// Runs one load to its end. The count is taken before anything starts, so a second call in the
    /// same test waits for its own result. The two extra frames give finished tasks time to go away
    /// and would expose a second delivery.
    /// </summary>
    private void Load(string url, string assetName, bool repeat = true, bool readAhead = false)
    {
        int before = mDelivered.Count;
        if (readAhead) SourceLoader.ReadAhead(url, assetName);
        new SourceLoader().LoadContentBundle(url, assetName, repeat, mDelivered.Add);
        mWorld.FramesUntil(() => mDelivered.Count > before);
        mWorld.Frames(2);
    }

    /// <summary>
    /// Gives the file URI in the form the loader writes to its log, so that expected lines can be
    /// compared as whole strings.
    /// </summary>
    private string Packed(string url) => new Uri(Path.Combine(mWorld.PackedFolder, url)).AbsoluteUri;
    private string Dlc(string url) => new Uri(Path.Combine(mWorld.DlcFolder, url)).AbsoluteUri;

    /// <summary>The loader's lines of the log: the engine's own lines are left out.</summary>
    private IEnumerable<string> SearchLines => mWorld.Lines
        .Where(l => l.StartsWith('[') || l.StartsWith("!!!") || l.StartsWith("Error loading"))
        .Where(l => l != World.FirstFrameShownLine);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void APackedSceneBundleDeliversItsTemplateNamedByThePathAndLeavesNoTaskObjects(bool readAhead)
    {
        // The asset name is capitalised while the path is not; the name check below shows that the
        // delivered template is called after the path.
        mWorld.WriteSceneBundle(mWorld.PackedFolder, "scenes/name_level_3", "Name_level_3");

        Load("scenes/name_level_3", "Name_level_3", readAhead: readAhead);

        var template = Assert.Single(mDelivered);
        Assert.NotNull(template);
        Assert.Equal("scenes/name_level_3", template.Name);
        Assert.Equal("from the bundle", template.GetComponent<BundleProbe>()!.Label);
        Assert.NotNull(template.FindChild("item")!.GetComponent<SpriteRenderer>()!.Sprite!.Texture.Pixels);
        // The whole list is compared, so an extra line or a different order fails too. "tries
        // left:3" shows that the first pass succeeded, as the number is logged before the pass is
        // used up.
        Assert.Equal(
        [
            "[bundle loaded] scenes/name_level_3",
            "[Bundle loaded streamingAssets:]" + Packed("scenes/name_level_3"),
            "!!![LoadBundleResult]scenes/name_level_3 : success:True; tries left:3",
        ], SearchLines);
        Assert.Empty(mWorld.Errors);
        Assert.Empty(CoroutinerInstance.Instances);
        // The template is handed over without being part of the scene, and the loader's helper
        // objects are gone, so the scene counts zero objects.
        Assert.Equal(0, mWorld.World.CountSceneObjects());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ABundleOnlyInTheDownloadableContentFolderIsFoundThere(bool readAhead)
    {
        mWorld.WriteSceneBundle(mWorld.DlcFolder, "scenes/name_level_9", "name_level_9");

        Load("scenes/name_level_9", "name_level_9", readAhead: readAhead);

        Assert.NotNull(Assert.Single(mDelivered));
        // The packed folder is tried first and the downloadable-content folder second, within the
        // same pass. The miss in the first folder costs no try, so the result line still says 3.
        Assert.Equal(
        [
            "[Bundle not loaded streamingAssets:]" + Packed("scenes/name_level_9"),
            "[bundle loaded] scenes/name_level_9",
            "[Bundle loaded dlc:]" + Dlc("scenes/name_level_9"),
            "!!![LoadBundleResult]scenes/name_level_9 : success:True; tries left:3",
        ], SearchLines);
        Assert.Single(mWorld.Lines, l => l.StartsWith("bundle sourceURL = " + Packed("scenes/name_level_9") + "; error = "));
    }

    /// <summary>
    /// With repeat the loader makes three passes, without it a single one.
    /// </summary>
    [Theory]
    [InlineData(true, 3)]
    [InlineData(false, 1)]
    public void AMissingBundleCostsEveryPassWithItsPauseThenDeliversNone(bool repeat, int passes)
    {
        double start = mWorld.World.Time.Time;
        // Calls the loader directly instead of using Load, because the two extra frames in Load
        // would be counted in the elapsed time.
        new SourceLoader().LoadContentBundle("scenes/name_level_404", "name_level_404", repeat, mDelivered.Add);
        mWorld.FramesUntil(() => mDelivered.Count > 0);
        double elapsed = mWorld.World.Time.Time - start;
        mWorld.Frames(2);

        Assert.Null(Assert.Single(mDelivered));
        // Each pass looks in both folders and each miss logs one such line: three passes give 6,
        // one pass gives 2.
        Assert.Equal(2 * passes, mWorld.Lines.Count(l => l.StartsWith("bundle sourceURL = ")));
        // The counter runs down from the number of passes: 3, 2, 1 with repeat, and just 1
        // without.
        Assert.Equal(
            Enumerable.Range(0, passes).Select(i => $"!!![LoadBundleResult]scenes/name_level_404 : success:False; tries left:{passes - i}"),
            mWorld.Lines.Where(l => l.StartsWith("!!!")));
        Assert.Equal("Error loading asset bundle: scenes/name_level_404", mWorld.Errors.Last());
        // Each pass is followed by a pause of 0.2 seconds of world time, the last one included.
        // Three passes must take 0.6 to 1.1 seconds and one pass 0.2 to 0.7, the half second being
        // room for the frames themselves.
        Assert.InRange(elapsed, 0.2 * passes, 0.2 * passes + 0.5);
        Assert.Empty(CoroutinerInstance.Instances);
    }

    /// <summary>
    /// Pairs the name of a breakage, which the switch in the test turns into a file, with a
    /// fragment that exactly one error line must contain. A new entry needs a matching case there.
    /// </summary>
    private static readonly (string Breakage, string Expected)[] s_BrokenBundles =
    [
        ("truncated", "refused"),
        ("not an archive", "refused"),
        ("escaping entry", "entry '../evil.json' is refused"),
        ("unknown component", "unknown component type 'Scripted'"),
        ("oversized image", "Image 'sprites/item.png' in bundle 'name_level_5' is refused"),
        ("malformed json", "malformed JSON"),
    ];

    /// <summary>Every broken bundle, loaded as it comes and after reading it ahead: the read ahead must change nothing of what is reported.</summary>
    public static TheoryData<string, string, bool> BrokenBundles
    {
        get
        {
            var cases = new TheoryData<string, string, bool>();
            foreach (var (breakage, expected) in s_BrokenBundles)
            {
                cases.Add(breakage, expected, false);
                cases.Add(breakage, expected, true);
            }
            return cases;
        }
    }

    [Theory]
    [MemberData(nameof(BrokenBundles))]
    public void ABrokenBundleIsRefusedWithAClearLineAndDeliversNone(string breakage, string expected, bool readAhead)
    {
        string file = Path.Combine(mWorld.PackedFolder, "scenes", "name_level_5.bundle");
        switch (breakage)
        {
            case "truncated":
                mWorld.WriteSceneBundle(mWorld.PackedFolder, "scenes/name_level_5", "name_level_5");
                var bytes = File.ReadAllBytes(file);
                // A zip archive keeps its directory at the end, so cutting off the second half
                // leaves a file that starts correctly but cannot be opened.
                File.WriteAllBytes(file, bytes[..(bytes.Length / 2)]);
                break;
            case "not an archive":
                // The cases that do not go through WriteSceneBundle have to create the folder
                // themselves before writing.
                Directory.CreateDirectory(Path.GetDirectoryName(file)!);
                File.WriteAllText(file, "{ \"name\": \"not a zip\" }");
                break;
            case "escaping entry":
                Directory.CreateDirectory(Path.GetDirectoryName(file)!);
                // The entry's stream is closed before the archive, whose own disposal writes the
                // zip directory; the file is a valid archive with a bad entry name.
                using (var zip = System.IO.Compression.ZipFile.Open(file, System.IO.Compression.ZipArchiveMode.Create))
                    using (var stream = zip.CreateEntry("../evil.json").Open()) stream.Write("{}"u8);
                break;
            case "unknown component":
                mWorld.WriteSceneBundle(mWorld.PackedFolder, "scenes/name_level_5", "name_level_5",
                    "{ \"name\": \"s\", \"components\": [ { \"type\": \"Scripted\" } ] }");
                break;
            case "oversized image":
                // The image has just 4097 pixels in all, so its width and not its amount of data
                // has to cause the refusal.
                mWorld.WriteSceneBundle(mWorld.PackedFolder, "scenes/name_level_5", "name_level_5", image: new RgbaImage(4097, 1));
                break;
            case "malformed json":
                mWorld.WriteSceneBundle(mWorld.PackedFolder, "scenes/name_level_5", "name_level_5", "{ \"name\": ");
                break;
        }

        // A single pass is asked for, since a repeated one could report the same breakage again
        // and upset the count of one below.
        Load("scenes/name_level_5", "name_level_5", repeat: false, readAhead: readAhead);

        Assert.Null(Assert.Single(mDelivered));
        // Counts the lines holding the expected fragment; other error lines about the same failed
        // load are allowed.
        Assert.Single(mWorld.Errors, e => e.Contains(expected));
        Assert.Empty(CoroutinerInstance.Instances);
    }

    [Fact]
    public void NothingOutsideTheDownloadableContentFolderIsOpened()
    {
        // A real bundle is placed outside both folders, so a null result means that it was refused
        // and not that there was nothing to find.
        mWorld.WriteSceneBundle(mWorld.Root, "outside", "outside");
        string linked = Path.Combine(mWorld.DlcFolder, "scenes");
        Directory.CreateDirectory(mWorld.DlcFolder);
        // The link makes scenes/outside in the downloadable-content folder lead to the bundle in
        // the root, although the path itself contains no step upwards.
        Directory.CreateSymbolicLink(linked, mWorld.Root);

        Load("../../../outside", "outside", repeat: false);
        Load("scenes/outside", "outside", repeat: false);

        Assert.Equal([null, null], mDelivered);
        // Both come from the first load, which is refused once for each of the two folders. The
        // second load stays inside the folders by its path and is caught by the link check
        // instead.
        Assert.Equal(2, mWorld.Errors.Count(e => e.Contains("is refused: it lies outside the bundle folders")));
        Assert.Single(mWorld.Errors, e => e.Contains("is refused: '" + linked + "' is a symbolic link"));
    }
}
