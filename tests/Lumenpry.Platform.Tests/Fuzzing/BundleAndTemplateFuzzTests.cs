/*
 * Feeds damaged, extreme and oversized input to content bundles and scene templates, and checks
 * that it either loads or is refused with a readable error. The fuzz tests start from valid
 * samples, let Hostile edit them and run a helper for each input through Fuzz.Run, where an
 * escaping exception, a hang or too much allocation fails the case. openAndLoadEverything
 * exercises the bundle loaders, while buildOrRefuse carries a template through to a running scene.
 * The remaining tests pin down single cases: numbers out of range and archives that inflate
 * enormously.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using CsCheck;
using Lumenpry.Platform.Tests;
using Lumenpry.Platform.Tests.Templates;
using tarnwick.platform.tests.storage;

namespace tarnwick.platform.tests;

public sealed class BundleAndTemplateFuzzTests : IDisposable
{
    private const string TemplateName = "scene_level_7";

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so cases do not share this
    /// folder.
    /// </summary>
    private readonly TestFolder mFolder = new();

    public void Dispose() => mFolder.Dispose();

    /// <summary>
    /// One asset of each kind the loaders read: JSON, a PNG image and plain text.
    /// </summary>
    private static (string, byte[])[] ValidAssets =>
    [
        ($"{TemplateName}.json", Encoding.UTF8.GetBytes(SceneTemplateLoadTests.SceneJson)),
        ("sprites/box.png", PngCodec.Encode(StorageAndImageFuzzTests.Picture(8, 4))),
        ("texts/readme.txt", "plain words, compressed"u8.ToArray()),
    ];

    [Fact]
    public void A_bundle_file_of_any_content_opens_and_loads_or_reports_a_clear_error()
    {
        byte[] valid = bundleBytes(ValidAssets);
        string path = mFolder.File("level.bundle");
        Fuzz.Run(Hostile.BytesLike(valid), bytes =>
        {
            // The same path can be reused because Fuzz.Run waits for a case to end before it
            // starts the next, and the helper disposes the bundle before returning.
            File.WriteAllBytes(path, bytes);
            openAndLoadEverything(path);
        }, cases: 1200);
    }

    [Fact]
    public void A_scene_template_of_any_content_is_built_and_runs_or_is_refused_with_one_error_line()
    {
        // Encoded once and left intact, so a refusal can only stem from the JSON.
        byte[] sprite = PngCodec.Encode(StorageAndImageFuzzTests.Picture(8, 4));
        var gen = Gen.Frequency((3, Hostile.TextLike(SceneTemplateLoadTests.SceneJson)), (1, Hostile.JsonEdges(SceneTemplateLoadTests.SceneJson)));
        int index = 0;
        Fuzz.Run(gen, json =>
        {
            string path = mFolder.File($"template-{index++}.bundle");
            ContentBundleWriter.Write(path, [($"{TemplateName}.json", Encoding.UTF8.GetBytes(json)), ("sprites/box.png", sprite)]);
            buildOrRefuse(path);
            // Comes after buildOrRefuse has disposed the bundle, so the file is no longer in use,
            // and keeps hundreds of archives from piling up.
            File.Delete(path);
        }, cases: 300);
    }

    /// <summary>
    /// The numbers are all finite as floats, so it is the range checks that must refuse them, not a
    /// failed parse. Each first string has to occur literally in SceneJson: if it did not, the
    /// template would stay valid and the test would fail on the null check.
    /// </summary>
    [Theory]
    [InlineData("\"pixelsPerUnit\": 2", "\"pixelsPerUnit\": 1e38", "pixelsPerUnit: 1e38 lies beyond")]
    [InlineData("\"pixelsPerUnit\": 2", "\"pixelsPerUnit\": 1e-30", "pixelsPerUnit must be at least")]
    [InlineData("\"position\": [10, 20]", "\"position\": [1e38, 20]", "position[0]: 1e38 lies beyond")]
    [InlineData("\"rotation\": 90", "\"rotation\": -3e30", "rotation: -3e30 lies beyond")]
    public void A_scene_template_with_a_number_far_beyond_any_scene_is_refused(string valid, string hostile, string problem)
    {
        string path = mFolder.File("huge.bundle");
        byte[] sprite = PngCodec.Encode(StorageAndImageFuzzTests.Picture(8, 4));
        ContentBundleWriter.Write(path, [($"{TemplateName}.json", Encoding.UTF8.GetBytes(SceneTemplateLoadTests.SceneJson.Replace(valid, hostile))), ("sprites/box.png", sprite)]);
        using var host = new TestWorld();
        host.World.Services.GetOrAdd<ComponentRegistry>().Register<TemplateProbe>();
        var request = ContentBundle.OpenAsync(path, _ => { });
        TemplateBundleFolder.WaitFor(request);
        using var bundle = request.Bundle!;

        Assert.Null(SceneTemplates.Load(host.World, bundle, TemplateName));

        // Assert.Single returns the only error, so a second line about the same problem would fail
        // the test too.
        Assert.Contains(problem, Assert.Single(host.Errors));
    }

    /// <summary>
    /// The three cases declare too much, too little and the true size. The middle one matters
    /// because a check of the declared size alone would let its 80 MiB through.
    /// </summary>
    public static TheoryData<string, byte[]> ZipBombs => new()
    {
        { "an entry that declares four gigabytes", withDeclaredSize(bundleBytes([("big.txt", "small"u8.ToArray())]), 0xfffffff0) },
        { "an entry whose few kilobytes inflate past the entry limit while it declares five bytes", withDeclaredSize(bundleBytes([("big.txt", new byte[80 << 20])]), 5) },
        { "an entry whose few kilobytes inflate past the entry limit", bundleBytes([("big.txt", new byte[80 << 20])]) },
    };

    [Theory]
    [MemberData(nameof(ZipBombs))]
    public void A_zip_bomb_is_refused_without_inflating_it(string description, byte[] bundle)
    {
        string path = mFolder.File("bomb.bundle");
        File.WriteAllBytes(path, bundle);
        // Taken after the archive has been built and written, so the 80 MiB source array is not
        // counted. What is measured is this thread's share of the opening and loading.
        long before = GC.GetAllocatedBytesForCurrentThread();

        var errors = openAndLoadEverything(path);

        Assert.True(errors.Count > 0, description);
        // Allows one entry at its limit plus 16 MiB for everything else.
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, ContentBundleLimits.Default.MaxEntryBytes + (16 << 20));
    }

    /// <summary>Opens the bundle and loads each asset every way there is; the errors it reported, none of them empty.</summary>
    private static List<string> openAndLoadEverything(string path)
    {
        var errors = new List<string>();
        // The lock guards the list in case an error is reported from a thread other than the one
        // loading assets.
        var request = ContentBundle.OpenAsync(path, e => { lock (errors) errors.Add(e); });
        TemplateBundleFolder.WaitFor(request);
        if (request.Bundle is not { } bundle)
        {
            Assert.False(string.IsNullOrWhiteSpace(request.Error));
            // A bundle that did not open has nothing to load, so its single error is the whole
            // result.
            return [request.Error!];
        }
        using (bundle)
        {
            // Assets are loaded as all three kinds whatever their name says, so a text read as an
            // image must end in a report and not in an exception.
            foreach (string asset in bundle.AssetNames)
            {
                bundle.LoadBytes(asset);
                bundle.LoadText(asset);
                bundle.LoadImage(asset);
            }
            bundle.LoadAllImages();
        }
        Assert.DoesNotContain(errors, string.IsNullOrWhiteSpace);
        return errors;
    }

    /// <summary>
    /// Expects the bundle itself to open, since the writer made it. A refused template must leave
    /// exactly one error with the known prefix; an accepted one must also survive being
    /// instantiated and run for three frames, as bad values may only surface there.
    /// </summary>
    private static void buildOrRefuse(string path)
    {
        using var host = new TestWorld();
        host.World.Services.GetOrAdd<ComponentRegistry>().Register<TemplateProbe>();
        var request = ContentBundle.OpenAsync(path, _ => { });
        TemplateBundleFolder.WaitFor(request);
        using var bundle = request.Bundle!;

        var template = SceneTemplates.Load(host.World, bundle, TemplateName);

        if (template is null)
        {
            Assert.StartsWith("[SceneTemplate] Scene template", Assert.Single(host.Errors));
            return;
        }
        host.World.Instantiate(template);
        host.Frames(3);
    }

    /// <summary>
    /// Static, because the ZipBombs data is built without a test instance. It therefore cannot use
    /// the test's folder and writes to a uniquely named temporary file, deleted even when writing
    /// fails.
    /// </summary>
    private static byte[] bundleBytes((string Name, byte[] Data)[] assets)
    {
        string path = Path.Combine(Path.GetTempPath(), $"lumenpry-fuzz-{Guid.NewGuid():N}.bundle");
        try
        {
            ContentBundleWriter.Write(path, assets);
            return File.ReadAllBytes(path);
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>The archive with the uncompressed size of its only entry set to <paramref name="size"/> in both of its headers.</summary>
    private static byte[] withDeclaredSize(byte[] zip, uint size)
    {
        var copy = (byte[])zip.Clone();
        // The only entry's local header starts at byte 0 and holds the uncompressed size at offset
        // 22; the central directory header holds it at offset 24.
        BinaryPrimitives.WriteUInt32LittleEndian(copy.AsSpan(22), size);
        // Searches from the end because the central directory follows the entry's data, which
        // might contain the same four bytes by chance.
        int central = copy.AsSpan().LastIndexOf((ReadOnlySpan<byte>)[0x50, 0x4b, 0x01, 0x02]);
        BinaryPrimitives.WriteUInt32LittleEndian(copy.AsSpan(central + 24), size);
        return copy;
    }
}
