using System.Runtime.InteropServices;
using Raylib_cs;

namespace tarnwick.platform;

/// <summary>Gives the window its icon: the desktop picks from the sizes it is given.</summary>
internal static class RaylibWindowIcon
{
    /// <summary>
    /// Starts decoding the PNG pictures of <paramref name="pngFiles"/> on a worker thread, which needs no
    /// window; a file that cannot be read is left out and named on standard error.
    /// </summary>
    public static Task<List<RgbaImage>> StartDecoding(IEnumerable<string> pngFiles)
    {
        var files = pngFiles.ToList();
        return Task.Run(() =>
        {
            var pictures = new List<RgbaImage>();
            foreach (var file in files)
            {
                try
                {
                    pictures.Add(PngCodec.Decode(File.ReadAllBytes(file), new PngLimits()));
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException or ImageFormatException)
                {
                    Console.Error.WriteLine($"lumenpry: the window icon {file} is left out: {e.Message}");
                }
            }
            return pictures;
        });
    }

    /// <summary>Sets the decoded pictures as the window's icon, once the window is open.</summary>
    public static unsafe void Set(Task<List<RgbaImage>> decoding)
    {
        var pictures = decoding.Result;
        if (pictures.Count == 0) return;
        var pins = pictures.Select(p => GCHandle.Alloc(p.Rgba, GCHandleType.Pinned)).ToList();
        try
        {
            var images = pictures.Select((p, i) => new Raylib_cs.Image
            {
                Data = (void*)pins[i].AddrOfPinnedObject(),
                Width = p.Width,
                Height = p.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            }).ToArray();
            fixed (Raylib_cs.Image* first = images) Raylib.SetWindowIcons(first, images.Length);
        }
        finally
        {
            foreach (var pin in pins) pin.Free();
        }
    }
}
