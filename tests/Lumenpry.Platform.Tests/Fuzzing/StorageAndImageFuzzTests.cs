/*
 * Feeds damaged and oversized files to PreferencesStore and the PNG decoder, and checks that they
 * recover or refuse in a controlled way. Hostile edits valid samples and Fuzz.Run passes them to a
 * check; for PNGs the check accepts a complete image or an ImageFormatException with a message, so
 * an exception of another type fails the case. Fixed cases cover sizes just above a limit or far
 * beyond it. Picture also supplies sprites to the bundle tests.
 */
using CsCheck;
using tarnwick.platform.tests.storage;

namespace tarnwick.platform.tests;

public sealed class StorageAndImageFuzzTests : IDisposable
{
    private readonly TestFolder mFolder = new();

    public void Dispose() => mFolder.Dispose();

    /// <summary>
    /// The sample holds spots that edits can easily break: a float written as the text NaN, escaped
    /// quotes and a Unicode escape. In a raw string literal the backslashes stay as they are, so
    /// the JSON reader is the one to interpret them.
    /// </summary>
    private static readonly byte[] s_ValidPreferences = System.Text.Encoding.UTF8.GetBytes("""
        {
          "Version": 1,
          "Ints": { "tnarnwick_lumenpry_level": 7, "tarnwick_sounds_on": 1 },
          "Floats": { "volume": 0.5, "odd": "NaN" },
          "Strings": { "savedata_cold_launch_date": "639000000000000000", "name": "Ana \"A\" \u00fc" }
        }
        """);

    [Fact]
    public void A_preferences_file_of_any_content_opens_with_its_readable_values_or_is_kept_aside_with_one_error()
    {
        string path = mFolder.File("prefs.json");
        Fuzz.Run(Hostile.BytesLike(s_ValidPreferences), bytes =>
        {
            // Clears out what earlier cases left, so a kept-aside file found below belongs to this
            // case.
            foreach (string file in Directory.GetFiles(mFolder.Path)) File.Delete(file);
            File.WriteAllBytes(path, bytes);
            var log = new Log(echoToConsole: false);
            var errors = new List<string>();
            // Subscribed before the store is created, because the constructor is what reads the
            // file and reports on it.
            log.MessageLogged += m => errors.Add(m.Text);

            var store = new PreferencesStore(path, log);

            // Keeping aside means moving: the original path must then be free and exactly one
            // message logged.
            bool keptAside = Directory.GetFiles(mFolder.Path, "prefs.json.corrupt-*").Length == 1;
            // A file read as a whole loses only the values it cannot read, each named in a line of its own.
            Assert.True(keptAside ? errors.Count == 1 && !File.Exists(path) : errors.All(e => e.Contains(" is dropped", StringComparison.Ordinal)),
                string.Join("; ", errors));
            // Whatever the file held, the store must stay usable: a new value is saved and then
            // read back by a second store from the same path.
            store.SetInt("after", 1);
            Assert.True(store.Save());
            Assert.Equal(1, new PreferencesStore(path, log).GetInt("after"));
        }, cases: 500);
    }

    [Fact]
    public void A_preferences_file_above_the_size_limit_is_kept_aside_unread()
    {
        string path = mFolder.File("prefs.json");
        // Sets the length without writing content, one byte above the limit. The block closes the
        // file before the store opens it.
        using (var file = File.Create(path)) file.SetLength(PreferencesStore.MaxFileBytes + 1);
        var log = new Log(echoToConsole: false);
        var errors = new List<string>();
        log.MessageLogged += m => errors.Add(m.Text);
        long before = GC.GetAllocatedBytesForCurrentThread();

        _ = new PreferencesStore(path, log);

        // Less than 1 MiB allocated shows that the size was checked before the content was read.
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 1 << 20);
        Assert.Contains("above the limit", Assert.Single(errors));
        // The unchanged length shows that the file was moved whole and not cut to the limit.
        Assert.Equal(PreferencesStore.MaxFileBytes + 1, new FileInfo(Assert.Single(Directory.GetFiles(mFolder.Path, "prefs.json.corrupt-*"))).Length);
    }

    /// <summary>
    /// The samples spread over the decoder's branches: 8-bit RGBA, a 2-bit palette with four
    /// entries for indices 0 to 3, interlaced 16-bit grey with alpha, and 1-bit grey with a
    /// transparent value. Edits to them thus start from different paths.
    /// </summary>
    private static readonly byte[][] s_ValidPngs =
    [
        PngCodec.Encode(Picture(5, 3)),
        // Rows long enough for the vector unfiltering of 8-bit RGBA, with a tail past the last full vector.
        PngCodec.Encode(Picture(37, 9)),
        PngFixture.File(
            PngFixture.Header(37, 5, 8, 6),
            PngFixture.Chunk("IDAT", PngFixture.Zlib(PngFixture.Scanlines(37, 5, 6, 8, (x, y) => [x * 7, y * 50, (x ^ y) * 3, 255 - x], false, 1))),
            PngFixture.End),
        PngFixture.Image(4, 4, 3, 2, (x, y) => [(x + y) % 4], chunksBeforeData: PngFixture.Chunk("PLTE", [0, 0, 0, 255, 0, 0, 0, 255, 0, 0, 0, 255])),
        PngFixture.Image(9, 7, 4, 16, (x, y) => [x * 7000, y * 9000], interlaced: true),
        PngFixture.Image(3, 2, 0, 1, (x, y) => [(x ^ y) & 1], chunksBeforeData: PngFixture.Chunk("tRNS", [0, 1])),
    ];

    [Fact]
    public void A_png_of_any_content_decodes_or_is_refused_with_an_image_format_error()
    {
        // A quarter is random bytes, half is edited samples with checksums recomputed, and a
        // quarter is edited samples left as they are. Without the recomputed half, most edits
        // would stop at the checksum and not reach the code behind it.
        var gen = Gen.Frequency(
            (1, Hostile.Bytes(300)),
            (2, Gen.OneOf(s_ValidPngs.Select(png => Hostile.Mutated(png)).ToArray()).Select(bytes => PngChunks.WithFixedChecksums(bytes))),
            (1, Gen.OneOf(s_ValidPngs.Select(png => Hostile.Mutated(png)).ToArray())));
        Fuzz.Run(gen, png => decodeOrRefuse(png), cases: 3000);
    }

    [Fact]
    public void A_png_whose_checksums_were_checked_elsewhere_decodes_or_is_refused_with_an_image_format_error_without_them()
    {
        var gen = Gen.OneOf(s_ValidPngs.Select(png => Hostile.Mutated(png)).ToArray());
        Fuzz.Run(gen, png =>
        {
            try
            {
                // With checksums ignored, edits reach the decoder without being repaired first.
                // The 256x256 limit keeps the output of an accepted picture to 262,144 bytes.
                var image = PngDecoder.Decode(png, new PngLimits(256, 256), checkChunkCrcs: false);
                Assert.Equal(image.Width * image.Height * 4, image.Rgba.Length);
            }
            catch (ImageFormatException e)
            {
                Assert.False(string.IsNullOrWhiteSpace(e.Message));
            }
        }, cases: 3000);
    }

    /// <summary>
    /// The width of 4097 is one above the 4096 that the next case uses. That case stays within the
    /// size limit but would need 8 bytes for each pixel, 128 MiB in all, and supplies one byte, so
    /// the missing data must cause the refusal. The last case announces 2,147,483,647 bytes and
    /// ends after four.
    /// </summary>
    public static TheoryData<string, byte[]> HugePngs => new()
    {
        { "the largest 32-bit width and height", PngFixture.File(PngFixture.Header(uint.MaxValue, uint.MaxValue, 8, 6), PngFixture.Chunk("IDAT", PngFixture.Zlib([0])), PngFixture.End) },
        { "a width above the limit", PngFixture.File(PngFixture.Header(4097, 1, 8, 6), PngFixture.Chunk("IDAT", PngFixture.Zlib([0])), PngFixture.End) },
        { "the largest picture allowed with one byte of data", PngFixture.File(PngFixture.Header(4096, 4096, 16, 6), PngFixture.Chunk("IDAT", PngFixture.Zlib([0])), PngFixture.End) },
        { "a chunk that claims two gigabytes", [.. PngFixture.Signature, 0x7f, 0xff, 0xff, 0xff, .. "IDAT"u8, 0, 0, 0, 0] },
    };

    [Theory]
    [MemberData(nameof(HugePngs))]
    public void A_png_that_claims_a_huge_size_is_refused(string description, byte[] png)
    {
        var e = Assert.Throws<ImageFormatException>(() => PngCodec.Decode(png, PngLimits.Default));
        Assert.False(string.IsNullOrWhiteSpace(e.Message), description);
    }

    internal static void decodeOrRefuse(byte[] png)
    {
        try
        {
            // Goes through PngCodec, whereas the test without checksums calls PngDecoder directly.
            var image = PngCodec.Decode(png, new PngLimits(256, 256));
            Assert.Equal(image.Width * image.Height * 4, image.Rgba.Length);
        }
        catch (ImageFormatException e)
        {
            Assert.False(string.IsNullOrWhiteSpace(e.Message));
        }
    }

    /// <summary>
    /// The byte casts wrap for wider pictures: at x 7 the red value 280 becomes 24, and at x 13 the
    /// alpha of -5 becomes 251. The pixels stay predictable but are not a smooth gradient.
    /// </summary>
    internal static RgbaImage Picture(int width, int height)
    {
        var image = new RgbaImage(width, height);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                image.SetPixel(x, y, new Color32((byte)(x * 40), (byte)(y * 60), 90, (byte)(255 - x * 20)));
        return image;
    }
}
