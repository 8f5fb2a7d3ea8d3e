/*
 * Checks how TextureLoadHelper serves preview pictures from bundles: requests for the same path
 * share a load, inactive requests are passed over, and a failure is not remembered. Each test
 * writes or omits a picture bundle, hands in TextureLoadRequest objects and steps frames until a
 * callback or an error arrives. Unlike scene bundles, pictures are looked up in the packed folder
 * alone.
 */
using tarnwick;
using tarnwick.platform;

namespace Lumenpry.Tests.Content;

public sealed class TextureLoadHelperTests : IDisposable
{
    private readonly BundleTestWorld mWorld = new();

    public void Dispose() => mWorld.Dispose();

    /// <summary>
    /// Names the image inside the bundle after the last part of the path, which also becomes the
    /// sprite's name. The width lets a test recognise its own picture.
    /// </summary>
    private void WritePreview(string path, int width) =>
        mWorld.WriteBundle(mWorld.PackedFolder, path, (Path.GetFileName(path) + ".png", PngCodec.Encode(new RgbaImage(width, 3))));

    [Fact]
    public void RequestsForOnePictureShareOneLoadAndOnlyActiveOnesAreServed()
    {
        WritePreview("images/previews/12_hidden", 5);
        var received = new List<(string Who, Sprite Sprite)>();
        var first = new TextureLoadRequest { CompleteCallback = s => received.Add(("first", s)) };
        var cancelled = new TextureLoadRequest { CompleteCallback = s => received.Add(("cancelled", s)) };
        var second = new TextureLoadRequest { CompleteCallback = s => received.Add(("second", s)) };
        // Taken before the first request, so that the difference at the end is what the three
        // requests created together.
        int textures = mWorld.World.Rendering.TextureCount;

        TextureLoadHelper.LoadTextureFromBundle("images/previews/12_hidden", first);
        TextureLoadHelper.LoadTextureFromBundle("images/previews/12_hidden", cancelled);
        TextureLoadHelper.LoadTextureFromBundle("images/previews/12_hidden", second);
        // Cancelled after all three requests are in but before a frame has run, so the flag must
        // be read at delivery and not just when the request is made.
        cancelled.IsActive = false;
        // Waits for the two active requests; the frames after that would reveal a late call to the
        // cancelled one.
        mWorld.FramesUntil(() => received.Count == 2);
        mWorld.Frames(2);

        Assert.Equal(["first", "second"], received.Select(r => r.Who));
        Assert.Same(received[0].Sprite, received[1].Sprite);
        Assert.Equal(("12_hidden", 5), (received[0].Sprite.Name, received[0].Sprite.Texture.Width));
        Assert.Equal(textures + 1, mWorld.World.Rendering.TextureCount);
        Assert.Empty(CoroutinerInstance.Instances);
    }

    [Fact]
    public void AFailedLoadServesNobodyAndALaterRequestLoadsAgain()
    {
        Sprite? received = null;
        var early = new TextureLoadRequest { CompleteCallback = s => received = s };
        TextureLoadHelper.LoadTextureFromBundle("images/previews/3_active", early);
        mWorld.FramesUntil(() => mWorld.Errors.Any());
        mWorld.Frames(3);

        Assert.Null(received);
        // One error line means one attempt in one folder: there is no retry and no second lookup.
        string line = Assert.Single(mWorld.Errors);
        Assert.StartsWith("bundle sourceURL = " + new Uri(Path.Combine(mWorld.PackedFolder, "images/previews/3_active")).AbsoluteUri + "; error = ", line);

        // The picture exists from here on. The same path must start a fresh load; if the failure
        // were kept, the wait below would never see a sprite.
        WritePreview("images/previews/3_active", 2);
        TextureLoadHelper.LoadTextureFromBundle("images/previews/3_active", new TextureLoadRequest { CompleteCallback = s => received = s });
        mWorld.FramesUntil(() => received != null);
        Assert.Equal("3_active", received!.Name);
    }

    [Fact]
    public void PicturesAreTakenFromThePackedFolderOnly()
    {
        mWorld.WriteBundle(mWorld.DlcFolder, "images/previews/4_active", ("4_active.png", PngCodec.Encode(new RgbaImage(1, 1))));
        var request = new TextureLoadRequest { CompleteCallback = _ => Assert.Fail("served from the downloadable-content folder") };

        // The path climbs out of the packed folder towards the picture just written, so the
        // refusal has to come from the location and not from a missing file.
        TextureLoadHelper.LoadTextureFromBundle("../../../data/tarnwick_lumenpry_dlc/bundles/images/previews/4_active", request);
        mWorld.Frames(5);

        Assert.Contains("is refused: it lies outside the bundle folders", Assert.Single(mWorld.Errors));
    }
}
