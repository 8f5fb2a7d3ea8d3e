using SkiaSharp;
using tarnwick.contentbuild;
using tarnwick.platform.tests;

namespace Lumenpry.ContentBuild.Tests.Scenes;

/// <summary>The shipped fonts, which both the game's labels and the pictures' texts draw with, have a glyph for every shipped character.</summary>
public class ShippedFontCoverageTests
{
    [Fact]
    public void Both_weights_draw_every_character_of_every_language()
    {
        var shipped = ShippedTexts.Characters();
        using var typefaces = new ShippedTypefaces(Path.Combine(SceneFolder.RepositoryRoot, "content", "fonts"));

        foreach (var typeface in new[] { typefaces.Regular, typefaces.Bold })
        {
            using var font = new SKFont(typeface);
            var missing = shipped.Keys.Where(c => font.GetGlyph(c) == 0);
            Assert.Empty(ShippedTexts.Describe(shipped, missing).Select(c => $"{typeface.FamilyName} {typeface.FontStyle.Weight}: {c}"));
        }
        Assert.True("ıİşğąęłńśźżãõç".All(c => shipped.ContainsKey(c)), "the new languages' letters are among the shipped texts");
    }
}
