/*
 * Tests the rules of StrokeJudge without a scene, a pointer or frames. Each row's text is turned
 * into a list of ItemStroke by parse, judged for a step, an erase type and a pair of thresholds,
 * and the verdict is turned back into text to compare. Further tests look at what an unsuccessful
 * stroke reports, which items count as tried, and how the step moves on after a success.
 */
using tarnwick;
using tarnwick.game;

namespace Lumenpry.Tests.Gameplay;

/// <summary>
/// The judging rule from tables. Items are written "R0=1" (right, step 0, fully erased), "W=0.5"
/// (wrong, half erased) and "N=1" (neutral); a lower-case letter is an item whose layer takes no
/// input. Items are named i0, i1, ... by their place.
/// </summary>
public class StrokeJudgeTests
{
    /// <summary>
    /// A wrong item decides before anything else. StepByStep wants exactly one right item of the
    /// current step rubbed, and in full, so two full ones give nothing. Together wants all active
    /// right items of the step: "R0=1 r0=0 R1=0" succeeds because r0 takes no input and R1 belongs
    /// to another step. Hybrid ignores the step and accepts any number of right items, as long as
    /// none is only partly rubbed.
    /// </summary>
    [Theory]
    [InlineData(EraseTypes.StepByStep, "R0=1", 0, "success 0")]
    [InlineData(EraseTypes.StepByStep, "R0=1 W=0.1", 0, "wrong")]
    [InlineData(EraseTypes.StepByStep, "R0=1 w=1", 0, "success 0")]
    [InlineData(EraseTypes.StepByStep, "R0=1 R0=1", 0, "nothing")]
    [InlineData(EraseTypes.StepByStep, "R0=1 R0=0.5", 0, "nothing")]
    [InlineData(EraseTypes.StepByStep, "R0=1 R1=1", 1, "success 1")]
    [InlineData(EraseTypes.StepByStep, "R0=0.5", 0, "nothing")]
    [InlineData(EraseTypes.StepByStep, "N=1", 0, "nothing")]
    [InlineData(EraseTypes.Together, "R0=1 R0=1 R0=0", 0, "nothing")]
    [InlineData(EraseTypes.Together, "R0=1 R0=1 R0=1", 0, "success 0 1 2")]
    [InlineData(EraseTypes.Together, "R0=1 r0=0 R1=0", 0, "success 0")]
    [InlineData(EraseTypes.Hybrid, "R0=1 R1=1 R2=0", 0, "success 0 1")]
    [InlineData(EraseTypes.Hybrid, "R0=1 R1=0.5", 0, "nothing")]
    [InlineData(EraseTypes.Hybrid, "R1=1 W=1", 0, "wrong")]
    public void A_stroke_is_wrong_a_success_or_nothing_by_erase_type(EraseTypes eraseType, string items, int step, string expected)
    {
        // With a minimum of 1 and a maximum of 0 a right item must be fully erased, and the
        // slightest rubbing of a wrong one counts.
        var verdict = StrokeJudge.Judge(parse(items), step, eraseType, new EraseThresholds(1f, 0f));

        Assert.Equal(expected, outcome(verdict));
    }

    /// <summary>
    /// An item at 0.2 counts as untouched. That spoils a Together stroke, which needs it, but not a
    /// StepByStep one, which needs only the other item.
    /// </summary>
    [Theory]
    // a right layer at exactly the minimum is full; at exactly the maximum untouched
    [InlineData(EraseTypes.StepByStep, "R0=0.6", "success 0")]
    [InlineData(EraseTypes.Together, "R0=0.6 R0=0.2", "nothing")]
    [InlineData(EraseTypes.StepByStep, "R0=0.6 R0=0.2", "success 0")]
    // a wrong layer at exactly the maximum is not wrong; just above it is
    [InlineData(EraseTypes.StepByStep, "R0=0.6 W=0.2", "success 0")]
    [InlineData(EraseTypes.StepByStep, "R0=0.6 W=0.21", "wrong")]
    [InlineData(EraseTypes.StepByStep, "R0=0.59", "nothing")]
    public void The_thresholds_bound_full_partial_and_untouched_inclusively_as_set(EraseTypes eraseType, string items, string expected)
    {
        var verdict = StrokeJudge.Judge(parse(items), 0, eraseType, new EraseThresholds(0.6f, 0.2f));

        Assert.Equal(expected, outcome(verdict));
    }

    /// <summary>
    /// The numbers in brackets are places in the list, the other two are counts. In "W=0.1 R1=1
    /// R0=0" nothing right is listed as rubbed, because R1 is not of step 0, and R0 is the one
    /// untouched. Rubbing only a neutral item reports nothing, and neither does a success.
    /// </summary>
    [Theory]
    [InlineData(EraseTypes.StepByStep, "R0=0.5", "wrong[] rubbed[0] partly 1 untouched 0")]
    [InlineData(EraseTypes.Together, "R0=1 R0=0", "wrong[] rubbed[0] partly 0 untouched 1")]
    [InlineData(EraseTypes.StepByStep, "R0=1 W=0.1 W=0", "wrong[1] rubbed[0] partly 0 untouched 0")]
    [InlineData(EraseTypes.StepByStep, "W=0.1 R1=1 R0=0", "wrong[0] rubbed[] partly 0 untouched 1")]
    [InlineData(EraseTypes.StepByStep, "N=1 R0=0", "none")]
    [InlineData(EraseTypes.StepByStep, "R0=1", "none")]
    public void An_unsuccessful_stroke_that_rubbed_something_says_what(EraseTypes eraseType, string items, string expected)
    {
        var undone = StrokeJudge.Judge(parse(items), 0, eraseType, new EraseThresholds(1f, 0f)).Undone;

        string said = undone == null ? "none"
            : $"wrong[{string.Join(",", undone.Wrong)}] rubbed[{string.Join(",", undone.RubbedRight)}] partly {undone.PartlyRubbedRight} untouched {undone.UntouchedRight}";
        Assert.Equal(expected, said);
    }

    [Fact]
    public void Tries_count_every_active_rubbed_item_but_neutral_ones_and_wrong_names_only_fully_erased_wrong_items()
    {
        // i2 is neutral, i3 takes no input and i6 was not rubbed, so those three are no tries. i5
        // counts although it belongs to step 1. i4 is wrong but only 0.3 erased, so i1 alone is
        // named as erased.
        var verdict = StrokeJudge.Judge(parse("R0=0.5 W=1 N=1 w=1 W=0.3 R1=0.2 R0=0"), 0, EraseTypes.StepByStep, new EraseThresholds(1f, 0f));

        Assert.Equal(["i0", "i1", "i4", "i5"], verdict.Tried);
        Assert.Equal(["i1"], verdict.WrongErased);
    }

    /// <summary>
    /// The step stays while right items of it are left, as with "0 1" at step 0. StepByStep
    /// completes when the next step has no items: with "2" left, step 1 is empty. Hybrid goes by
    /// whether any right item is left, so the same "2" keeps the level going.
    /// </summary>
    [Theory]
    [InlineData(EraseTypes.StepByStep, "", 0, 1, true)]
    [InlineData(EraseTypes.StepByStep, "0 1", 0, 0, false)]
    [InlineData(EraseTypes.StepByStep, "1", 0, 1, false)]
    // a gap in the step numbers ends the level with right items left
    [InlineData(EraseTypes.StepByStep, "2", 0, 1, true)]
    [InlineData(EraseTypes.Together, "2", 1, 2, false)]
    [InlineData(EraseTypes.Hybrid, "2", 0, 1, false)]
    [InlineData(EraseTypes.Hybrid, "", 3, 4, true)]
    public void After_a_success_the_step_moves_on_once_its_right_items_are_gone(EraseTypes eraseType, string stepsLeft, int step, int expectedStep, bool complete)
    {
        // Dropping empty entries turns "" into an empty set; otherwise int.Parse would be given an
        // empty text and throw.
        var steps = stepsLeft.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse).ToHashSet();

        Assert.Equal((expectedStep, complete), StrokeJudge.StepAfterSuccess(steps, step, eraseType));
    }

    private static string outcome(StrokeVerdict verdict) =>
        verdict.IsWrong ? "wrong" : verdict.IsSuccess ? "success " + string.Join(" ", verdict.Succeeded) : "nothing";

    private static List<ItemStroke> parse(string items) =>
        items.Split(' ').Select((token, index) =>
        {
            // The invariant culture makes "0.5" read the same on a machine that writes decimals
            // with a comma.
            var (kind, progress) = (token[..token.IndexOf('=')], float.Parse(token[(token.IndexOf('=') + 1)..], System.Globalization.CultureInfo.InvariantCulture));
            var type = char.ToUpperInvariant(kind[0]) switch
            {
                'R' => ItemTypes.EraseCorrect,
                'W' => ItemTypes.EraseWrong,
                _ => ItemTypes.EraseNeutral,
            };
            // A token without a digit, such as "W=1", belongs to step 0. The case of the letter
            // sets only whether the layer takes input: "r0=0" is a right item of step 0 that does
            // not.
            int step = kind.Length > 1 ? int.Parse(kind[1..]) : 0;
            return new ItemStroke(type, "i" + index, step, char.IsUpper(kind[0]), progress);
        }).ToList();
}
