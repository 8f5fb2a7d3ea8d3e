/*
 * Pins how a text label wraps, measures, shrinks and formats its text, and how fonts are shared
 * within a world. The layout tests go through one helper that places a label of a given size on a
 * fresh canvas, then set the property under test and read back the result. With the headless
 * metric the expected numbers can be worked out by hand from character counts.
 */
using System.Globalization;
using System.Numerics;
using tarnwick.platform;

namespace Lumenpry.Platform.Tests.Interface;

/// <summary>The headless metric gives each character half the font size: at size 20, ten characters fill 100 units.</summary>
public class TextLabelTests
{
    /// <summary>
    /// Font size 20 is set here, so a character is 10 units wide in each test that doesn't shrink
    /// the text.
    /// </summary>
    private static TextLabel AddLabel(InterfaceScene scene, Vector2 size, string text)
    {
        var label = InterfaceScene.Place(scene.AddCanvas().SceneObject, "Label", new Vector2(500f, 400f), size).AddComponent<TextLabel>();
        label.FontSize = 20f;
        label.Text = text;
        return label;
    }

    /// <summary>
    /// Ten characters fit a line. "one two three four five six" gives "one two", "three four"
    /// (exactly 100) and "five six"; 25 letters without a space are cut into 10, 10 and 5. An empty
    /// line between two breaks counts, but an empty text has no lines.
    /// </summary>
    [Theory]
    [InlineData("aaaa bbbb cccc", true, 2)]
    [InlineData("one two three four five six", true, 3)]
    [InlineData("abcdefghijklmnopqrstuvwxy", true, 3)]
    [InlineData("exactly10c", true, 1)]
    [InlineData("line\nbreaks\n\nhere", true, 4)]
    [InlineData("aaaa bbbb cccc", false, 1)]
    [InlineData("", true, 0)]
    public void Wrapping_breaks_lines_at_the_rectangle_width(string text, bool wrap, int lines)
    {
        using var scene = new InterfaceScene();
        var label = AddLabel(scene, new Vector2(100f, 200f), text);
        label.Wrap = wrap;

        Assert.Equal(lines, label.LineCount);
        scene.Test.Frames();
    }

    [Fact]
    public void Preferred_size_measures_unwrapped_width_and_wrapped_height()
    {
        using var scene = new InterfaceScene();
        var label = AddLabel(scene, new Vector2(100f, 200f), "aaaa bbbb cccc");
        label.Wrap = true;
        label.LineSpacing = 1.5f;

        Assert.Equal(140f, label.PreferredWidth);
        // Wrapped at 100 units the text takes two lines: one advance of 1.5 × 20, plus 20 for a
        // line.
        Assert.Equal(30f + 20f, label.PreferredHeight);
    }

    /// <summary>
    /// Twenty characters at size s are 10 × s wide, so 100 units allow size 10. A minimum of 14
    /// stops the shrinking earlier.
    /// </summary>
    [Theory]
    [InlineData(1f, 10f)]
    [InlineData(14f, 14f)]
    public void Auto_shrink_fits_the_text_down_to_the_minimum_size(float minimum, float expected)
    {
        using var scene = new InterfaceScene();
        var label = AddLabel(scene, new Vector2(100f, 30f), new string('x', 20));
        label.AutoShrink = true;
        label.MinFontSize = minimum;

        Assert.Equal(expected, label.RenderedFontSize, 0.3f);
        Assert.Equal(20f, label.FontSize);
    }

    /// <summary>
    /// Fourteen characters fit one line at 100 / 7 = 14.3, above the minimum. Seventeen would need
    /// 11.8, below 16, so they break after "bbbb" and fit at 20. Twenty-nine characters need a line
    /// of at least 14, which is 112 wide at 16, and 25 letters have no space to break at: both stay
    /// on one line and overflow.
    /// </summary>
    [Theory]
    [InlineData("aaaa bbbb cccc", 10f, 14.3f, 1, false)]
    [InlineData("aaaa bbbb cccc dd", 16f, 20f, 2, false)]
    [InlineData("aaaa bbbb cccc dddd eeee ffff", 16f, 16f, 1, true)]
    [InlineData("abcdefghijklmnopqrstuvwxy", 16f, 16f, 1, true)]
    public void A_text_too_wide_at_the_minimum_size_breaks_into_two_lines_and_never_shrinks_below_it(string text, float minimum, float size, int lines, bool overflows)
    {
        using var scene = new InterfaceScene();
        var label = AddLabel(scene, new Vector2(100f, 50f), text);
        label.AutoShrink = true;
        label.MinFontSize = minimum;

        Assert.Equal(size, label.RenderedFontSize, 0.3f);
        Assert.Equal(lines, label.LineCount);
        Assert.Equal(overflows, label.Overflows);
    }

    [Fact]
    public void Set_format_uses_the_invariant_culture_whatever_the_current_one()
    {
        using var scene = new InterfaceScene();
        var label = AddLabel(scene, new Vector2(100f, 30f), "");
        var before = CultureInfo.CurrentCulture;
        // German formatting would give "1,5 of 1.234,5", so the result shows which culture was
        // used.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            label.SetFormat("{0} of {1:N1}", 1.5, 1234.5);
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
        Assert.Equal("1.5 of 1,234.5", label.Text);
    }

    [Fact]
    public void A_format_that_does_not_fit_its_arguments_is_shown_as_it_is_and_logged()
    {
        using var scene = new InterfaceScene();
        var label = AddLabel(scene, new Vector2(100f, 30f), "");

        // One argument fills only {0}, so {1} has nothing to refer to.
        label.SetFormat("Level {1}", 3);

        Assert.Equal("Level {1}", label.Text);
        Assert.Contains(scene.Test.Errors, e => e.Contains("Level {1}"));
    }

    [Fact]
    public void A_font_is_loaded_once_per_world()
    {
        using var scene = new InterfaceScene();
        var first = FontAsset.Default(scene.World);

        Assert.Same(first, FontAsset.Load(scene.World, first.Path));
        Assert.NotSame(first, FontAsset.DefaultBold(scene.World));
        Assert.EndsWith(Path.Combine("fonts", "Comfortaa-Regular.ttf"), first.Path);
        Assert.Equal(FontAsset.DefaultBaseSize, first.BaseSize);
    }
}
