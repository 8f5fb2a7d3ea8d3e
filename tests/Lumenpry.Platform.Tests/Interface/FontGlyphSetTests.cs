/*
 * Checks that the codepoints loaded for text labels include each character of the shipped texts.
 */
using tarnwick.platform;
using tarnwick.platform.tests;

namespace Lumenpry.Platform.Tests.Interface;

public class FontGlyphSetTests
{
    [Fact]
    public void The_glyphs_loaded_for_text_labels_cover_every_shipped_text()
    {
        var shipped = ShippedTexts.Characters();
        var loaded = FontGlyphSet.Codepoints.ToArray().ToHashSet();

        Assert.Empty(ShippedTexts.Describe(shipped, shipped.Keys.Where(c => !loaded.Contains(c))));
        // Without any shipped characters the check above would pass unnoticed; this one requires
        // that the texts were really read.
        Assert.Contains(shipped.Keys, c => c == 'ı');
    }
}
