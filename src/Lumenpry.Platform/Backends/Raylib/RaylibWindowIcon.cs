using System.Runtime.InteropServices;
using Raylib_cs;

namespace tarnwick.platform;

/// <summary>Gives the window its icon: the desktop picks from the sizes it is given.</summary>
internal static class RaylibWindowIcon
{
    /// <summary>Sets the PNG pictures of <paramref name="pngFiles"/> as the window's icon; a file that cannot be read is left out and named on standard error.</summary>
    public static unsafe void Set(IEnumerable<string> pngFiles)
    {
        var pictures = new List<RgbaImage>();
        foreach (var file in pngFiles)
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
