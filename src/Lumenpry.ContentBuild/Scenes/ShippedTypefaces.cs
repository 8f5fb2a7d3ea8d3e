using SkiaSharp;
using Svg.Skia.TypefaceProviders;

namespace tarnwick.contentbuild;

/// <summary>
/// The only typefaces scene texts render with, whatever family they name: the shipped regular and bold
/// weights, so that no build depends on the fonts a machine happens to have.
/// </summary>
public sealed class ShippedTypefaces : ITypefaceProvider, IDisposable
{
    public const string RegularFile = "Comfortaa-Regular.ttf";
    public const string BoldFile = "Comfortaa-Bold.ttf";

    private readonly SKTypeface mRegular;
    private readonly SKTypeface mBold;

    public ShippedTypefaces(string fontFolder)
    {
        mRegular = Load(Path.Combine(fontFolder, RegularFile));
        mBold = Load(Path.Combine(fontFolder, BoldFile));
    }

    public SKTypeface Regular => mRegular;
    public SKTypeface Bold => mBold;

    /// <summary>The font files, whose changes make every scene out of date.</summary>
    public static IEnumerable<string> Files(string fontFolder) => [Path.Combine(fontFolder, RegularFile), Path.Combine(fontFolder, BoldFile)];

    public SKTypeface FromFamilyName(string fontFamily, SKFontStyleWeight fontWeight, SKFontStyleWidth fontWidth, SKFontStyleSlant fontStyle) =>
        fontWeight >= SKFontStyleWeight.SemiBold ? mBold : mRegular;

    public void Dispose()
    {
        mRegular.Dispose();
        mBold.Dispose();
    }

    private static SKTypeface Load(string file)
    {
        if (!File.Exists(file)) throw new UsageException($"the font '{file}' does not exist");
        return SKTypeface.FromFile(file) ?? throw new UsageException($"the font '{file}' cannot be read");
    }
}
