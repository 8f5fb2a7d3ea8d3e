/*
 * Checks how content bundles, which are zip archives, are written, opened and read, and how bad
 * ones are refused. Tests put a file in a temporary folder through write, or through writeRaw when
 * the writer would reject the names, and some then damage its bytes. openBundle starts the
 * asynchronous open, waits in completed and asserts success; tests that expect a refusal call
 * completed themselves and inspect the request. Load failures return null and add a line to
 * mErrors, so the order of the loads decides the order of the expected messages.
 */
using System.IO.Compression;
using System.Text;

namespace tarnwick.platform.tests;

public sealed class ContentBundleTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for every test case, so no two cases share this folder or the
    /// error list.
    /// </summary>
    private readonly string mFolder = Directory.CreateTempSubdirectory("bundle-tests-").FullName;
    private readonly List<string> mErrors = [];

    /// <summary>
    /// Runs after the test method, when bundles held by a using declaration are already disposed. A
    /// file still open here could make the delete fail on Windows.
    /// </summary>
    public void Dispose() => Directory.Delete(mFolder, recursive: true);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WrittenBundleOpensListsAndLoadsEveryKindOfAsset(bool asFileUri)
    {
        // The alpha of 128 has to survive encoding and decoding, because the raw Rgba arrays are
        // compared below.
        var red = filled(3, 2, new Color32(255, 0, 0, 128));
        var blue = filled(1, 4, new Color32(0, 0, 255));
        // The assets cover a non-ASCII character, an image in a subfolder, an image at the root
        // and a text that starts with a UTF-8 byte order mark.
        string path = write("scene_12.bundle",
            ("scene_12.json", "{\"name\":\"Süd\"}"u8.ToArray()),
            ("sprites/item_1.png", PngCodec.Encode(red)),
            ("item_2.png", PngCodec.Encode(blue)),
            ("notes.txt", [0xEF, 0xBB, 0xBF, .. "hello"u8]));

        // The same file is opened by plain path and by file URI, and both must behave alike.
        using var bundle = openBundle(asFileUri ? new Uri(path).AbsoluteUri : path);

        Assert.Equal("scene_12", bundle.Name);
        // Names keep their folder and extension and come back in the order they were written.
        Assert.Equal(["scene_12.json", "sprites/item_1.png", "item_2.png", "notes.txt"], bundle.AssetNames);
        // A name without extension finds the .json entry. The next line expects "hello" alone, so
        // LoadText must drop the byte order mark.
        Assert.Equal("{\"name\":\"Süd\"}", bundle.LoadText("scene_12"));
        Assert.Equal("hello", bundle.LoadText("notes.txt"));
        Assert.Equal(red.Rgba, bundle.LoadImage("sprites/item_1")!.Rgba);
        Assert.Equal(blue.Rgba, bundle.LoadImage("item_2.png")!.Rgba);
        Assert.Equal(PngCodec.Encode(blue), bundle.LoadBytes("item_2.png"));
        var all = bundle.LoadAllImages();
        // The json and txt entries are skipped, and image names lose the extension but keep the
        // folder.
        Assert.Equal(["sprites/item_1", "item_2"], all.Select(i => i.Name));
        Assert.Equal(blue.Rgba, all[1].Image.Rgba);
        Assert.Empty(mErrors);
    }

    [Fact]
    public void NameWithoutExtensionPicksTheAssetOfTheRequestedKind()
    {
        string path = write("thumbs.bundle", ("thumb.json", "[1]"u8.ToArray()), ("thumb.png", PngCodec.Encode(filled(1, 1, default))));
        using var bundle = openBundle(path);

        Assert.Equal("[1]", bundle.LoadText("thumb"));
        Assert.NotNull(bundle.LoadImage("thumb"));
        Assert.Empty(mErrors);
        // LoadText and LoadImage can choose between thumb.json and thumb.png by kind. LoadBytes
        // has no kind to go by, so both match and it returns null with an error. This call has to
        // follow the empty check on mErrors.
        Assert.Null(bundle.LoadBytes("thumb"));
        Assert.Contains("ambiguous", Assert.Single(mErrors));
    }

    [Fact]
    public void MissingAssetsAndLoadsAfterUnloadReturnNullWithAnErrorLine()
    {
        string path = write("a.bundle", ("a.json", "{}"u8.ToArray()));
        // There is no using here because the test calls Unload itself and keeps querying the
        // bundle afterwards.
        var bundle = openBundle(path);

        Assert.Null(bundle.LoadText("scene_13"));
        // The name "a" matches only a.json, so the failure is about the kind of asset and not
        // about a missing name.
        Assert.Null(bundle.LoadImage("a"));
        bundle.Unload();
        Assert.Null(bundle.LoadText("a"));

        Assert.Collection(mErrors,
            e => Assert.Contains("no asset 'scene_13'", e),
            e => Assert.Contains("not a PNG", e),
            e => Assert.Contains("unloaded", e));
        Assert.False(bundle.IsLoaded);
        // The list of names remains readable after Unload, although loading no longer works.
        Assert.Equal(["a.json"], bundle.AssetNames);
    }

    [Theory]
    [InlineData("../evil.json", "'..'")]
    [InlineData("sprites/../../evil.json", "'..'")]
    [InlineData("./a.json", "'.'")]
    [InlineData("/etc/evil.json", "absolute")]
    [InlineData("sprites\\evil.json", "backslash")]
    [InlineData("C:/evil.json", "colon")]
    [InlineData("a//b.json", "empty segment")]
    [InlineData("bell\u0007.json", "control character")]
    public void EntryNamesThatCouldEscapeTheArchiveRefuseTheBundle(string entryName, string reason)
    {
        // writeRaw is needed because ContentBundleWriter throws on these names, as the last
        // assertion shows. The valid good.json comes first, so one bad name is enough to refuse
        // the whole bundle.
        string path = writeRaw("bad.bundle", "good.json", entryName);

        // openBundle would fail the test on an error, so the request is awaited and examined
        // directly.
        var request = completed(ContentBundle.OpenAsync(path, mErrors.Add));

        Assert.True(request.IsError);
        Assert.Null(request.Bundle);
        Assert.Contains("refused", request.Error);
        Assert.Contains(reason, request.Error);
        Assert.Throws<ArgumentException>(() => ContentBundleWriter.Write(Path.Combine(mFolder, "w.bundle"), [(entryName, [1])]));
    }

    [Fact]
    public void DuplicateEntriesRefuseTheBundle()
    {
        // The repeated names are not adjacent, so comparing each entry only with the one before it
        // would miss the duplicate.
        var request = completed(ContentBundle.OpenAsync(writeRaw("dup.bundle", "a.json", "b.json", "a.json"), mErrors.Add));

        Assert.Contains("'a.json' appears more than once", request.Error);
        Assert.Throws<ArgumentException>(() => ContentBundleWriter.Write(Path.Combine(mFolder, "w.bundle"), [("a", [1]), ("a", [2])]));
    }

    [Fact]
    public void TooManyEntriesRefuseTheBundle()
    {
        string path = writeRaw("many.bundle", "1", "2", "3", "4");

        // Four entries against a limit of three is the smallest excess, and the message must state
        // both numbers.
        var request = completed(ContentBundle.OpenAsync(path, mErrors.Add, new ContentBundleLimits { MaxEntries = 3 }));

        Assert.Contains("4 entries, above the limit of 3", request.Error);
    }

    [Fact]
    public void EntriesAboveTheSizeLimitAndEntriesLongerThanTheirHeaderSaysAreRefused()
    {
        // With a limit of 1000 bytes, fits.txt lies exactly on it and must load, while big.txt is
        // one byte over.
        string path = write("big.bundle", ("fits.txt", new byte[1000]), ("big.txt", new byte[1001]), ("lying.txt", new byte[50_000]));
        // After this the headers claim 10 bytes for an entry that holds 50,000. The claim passes a
        // check against the limit, so the mismatch can only show while the data is read. The file
        // must be changed before the bundle is opened.
        understateSize(path, "lying.txt", declaredSize: 10);
        var limits = new ContentBundleLimits { MaxEntryBytes = 1000 };
        // Opening succeeds despite the two bad entries; size faults are reported per entry when it
        // is loaded.
        using var bundle = openBundle(path, limits);

        Assert.Equal(1000, bundle.LoadBytes("fits.txt")!.Length);
        Assert.Null(bundle.LoadBytes("big.txt"));
        Assert.Null(bundle.LoadBytes("lying.txt"));

        Assert.Collection(mErrors,
            e => Assert.Contains("'big.txt' in bundle 'big' is larger than the limit of 1000 bytes", e),
            e => Assert.Contains("'lying.txt' in bundle 'big' is corrupt", e));
    }

    [Fact]
    public void BadImagesAreReportedAndLeftOutOfLoadAllImages()
    {
        // The limit below is 16 by 16, so good.png just fits and huge.png is one column too wide.
        // The 40 bytes kept of broken.png hold the 8-byte signature, the 25-byte header chunk and
        // 7 bytes of what follows, so its dimensions are readable but its data is cut off.
        string path = write("images.bundle",
            ("good.png", PngCodec.Encode(filled(16, 16, default))),
            ("huge.png", PngCodec.Encode(filled(17, 1, default))),
            ("broken.png", [.. PngCodec.Encode(filled(2, 2, default))[..40]]));
        using var bundle = openBundle(path, new ContentBundleLimits { Images = new PngLimits(16, 16) });

        // One call must carry on past both bad images, return the good one and log one line for
        // each failure.
        var images = bundle.LoadAllImages();

        Assert.Equal("good", Assert.Single(images).Name);
        Assert.Collection(mErrors,
            e => Assert.Contains("'huge.png' in bundle 'images' is refused: PNG image is 17x1, above the limit", e),
            e => Assert.Contains("'broken.png' in bundle 'images' is refused: PNG file is truncated", e));
    }

    [Fact]
    public void CorruptEntryDataIsReported()
    {
        // In b.txt the byte 0xC3 opens a two-byte UTF-8 sequence, but 0x28 cannot continue it, so
        // the text is invalid even though the archive data is intact.
        string path = write("corrupt.bundle", ("a.json", Encoding.UTF8.GetBytes(new string('x', 3000))), ("b.txt", [0xC3, 0x28]));
        byte[] file = File.ReadAllBytes(path);
        // A zip local header has 30 fixed bytes followed by the name, here 6 bytes long. Offset 40
        // is therefore four bytes past the name of the first entry, and one bit is flipped there.
        // The sum holds only while a.json is the first entry.
        file[30 + "a.json".Length + 4] ^= 0x01;
        File.WriteAllBytes(path, file);
        using var bundle = openBundle(path);

        Assert.Null(bundle.LoadText("a"));
        // The message quotes the name as requested, so 'b' is expected and not 'b.txt'.
        Assert.Null(bundle.LoadText("b"));

        Assert.Collection(mErrors,
            e => Assert.Contains("'a.json' in bundle 'corrupt'", e),
            e => Assert.Contains("'b' in bundle 'corrupt' is not valid UTF-8", e));
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("truncated")]
    [InlineData("empty")]
    public void CorruptArchivesFailToOpen(string fault)
    {
        // A valid bundle is built for each case, but only the truncated one uses its bytes.
        byte[] valid = File.ReadAllBytes(write("ok.bundle", ("a.json", new byte[5000]), ("b.json", [1, 2, 3])));
        string path = Path.Combine(mFolder, "corrupt.bundle");
        // Garbage is a repeating byte pattern with no zip structure. Keeping two thirds of the
        // valid file loses the end record through which a zip directory is found. The default arm
        // yields a file of zero length.
        File.WriteAllBytes(path, fault switch
        {
            "garbage" => Enumerable.Range(0, 4000).Select(i => (byte)(i * 31)).ToArray(),
            "truncated" => valid[..(valid.Length * 2 / 3)],
            _ => [],
        });

        var request = completed(ContentBundle.OpenAsync(path, mErrors.Add));

        Assert.True(request.IsError);
        Assert.StartsWith($"Content bundle '{path}' is refused", request.Error);
    }

    [Fact]
    public void MissingFileIsNotFound()
    {
        // The parent folder is missing too, and that must still be reported as not found.
        var request = completed(ContentBundle.OpenAsync(Path.Combine(mFolder, "nowhere", "x.bundle"), mErrors.Add));

        Assert.True(request.IsError);
        Assert.EndsWith("is not found.", request.Error);
    }

    [Theory]
    [InlineData("https://127.0.0.1/x.bundle", "not 'https:'")]
    [InlineData("ftp://127.0.0.1/x.bundle", "not 'ftp:'")]
    [InlineData("file://server/share/x.bundle", "names a host")]
    [InlineData("bundles/x.bundle", "neither an absolute path")]
    [InlineData("", "empty")]
    public void AddressesOtherThanLocalFilesAreRefusedAtOnce(string address, string reason)
    {
        // The request is not passed to completed, because a refused address has to be finished by
        // the time OpenAsync returns.
        var request = ContentBundle.OpenAsync(address, mErrors.Add);

        Assert.True(request.IsDone);
        Assert.True(request.IsError);
        Assert.Contains(reason, request.Error);
    }

    private ContentBundle openBundle(string address, ContentBundleLimits? limits = null)
    {
        // The default limits apply unless a test passes its own. The request's error text becomes
        // the assertion message, so an unexpected refusal explains itself.
        var request = completed(ContentBundle.OpenAsync(address, mErrors.Add, limits ?? ContentBundleLimits.Default));
        Assert.False(request.IsError, request.Error);
        return request.Bundle!;
    }

    /// <summary>
    /// Waits up to ten seconds for the open to finish and fails the test after that. It does not
    /// look at IsError, so callers must check the outcome.
    /// </summary>
    private static ContentBundleRequest completed(ContentBundleRequest request)
    {
        Assert.True(SpinWait.SpinUntil(() => request.IsDone, TimeSpan.FromSeconds(10)), "the open did not complete");
        return request;
    }

    /// <summary>
    /// Goes through the real writer, so the names must be valid and unique; returns the full path
    /// for opening.
    /// </summary>
    private string write(string fileName, params (string, byte[])[] assets)
    {
        string path = Path.Combine(mFolder, fileName);
        ContentBundleWriter.Write(path, assets);
        return path;
    }

    /// <summary>A zip written without the writer's checks, one small entry per name.</summary>
    private string writeRaw(string fileName, params string[] entryNames)
    {
        string path = Path.Combine(mFolder, fileName);
        // The zip directory is written when the archive is disposed on leaving the method, so the
        // file is complete once the caller has the path.
        using var archive = ZipFile.Open(path, ZipArchiveMode.Create);
        foreach (string name in entryNames)
        {
            // The stream is disposed on every pass because an archive in Create mode allows only
            // one open entry at a time.
            using var stream = archive.CreateEntry(name).Open();
            stream.Write("{}"u8);
        }
        return path;
    }

    /// <summary>Rewrites the uncompressed size that the local and central headers give for one entry.</summary>
    private static void understateSize(string path, string entryName, uint declaredSize)
    {
        byte[] file = File.ReadAllBytes(path);
        byte[] name = Encoding.ASCII.GetBytes(entryName);
        // Tries every byte offset instead of walking the zip structure. The bound leaves four
        // bytes for reading the signature.
        for (int i = 0; i + 4 <= file.Length; i++)
        {
            uint signature = BitConverter.ToUInt32(file, i);
            // The uncompressed size sits 22 bytes into a local header and 24 into a central one,
            // with the name at 30 and 46. Other signatures give -1 and are skipped.
            int sizeOffset = signature switch { 0x04034b50u => 22, 0x02014b50u => 24, _ => -1 };
            int nameOffset = signature == 0x04034b50u ? 30 : 46;
            // Comparing the name selects the entry and rules out chance signature matches in
            // compressed data. Only the given length is compared, so the name must not be the
            // start of another entry's name.
            if (sizeOffset >= 0 && i + nameOffset + name.Length <= file.Length && file.AsSpan(i + nameOffset, name.Length).SequenceEqual(name))
                BitConverter.GetBytes(declaredSize).CopyTo(file, i + sizeOffset);
        }
        File.WriteAllBytes(path, file);
    }

    private static RgbaImage filled(int width, int height, Color32 color)
    {
        var image = new RgbaImage(width, height);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                image.SetPixel(x, y, color);
        return image;
    }
}
