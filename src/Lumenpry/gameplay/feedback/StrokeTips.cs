namespace tarnwick.game;

/// <summary>The short line that tells the player why a stroke was undone, and the rule of levels that want all their items in one stroke.</summary>
public static class StrokeTips
{
    public const string RubAllKey = "key_tip_rub_all";
    public const string TogetherRuleKey = "key_tip_together";
    /// <summary>Set once the player has been told the rule of levels that want all their items in one stroke.</summary>
    public const string TogetherRuleShownKey = "lumenpry_together_rule_shown";

    /// <summary>
    /// The tip for an undone stroke, or none: a wrong stroke speaks for itself; a stroke on a level
    /// that wants every item at once and left some untouched gets the rule; a right item left
    /// partly covered gets the reminder to rub it all away.
    /// </summary>
    public static string? For(UndoneStroke stroke, EraseTypes eraseType)
    {
        if (stroke.IsWrong || stroke.RubbedRight.Count == 0) return null;
        if (eraseType == EraseTypes.Together && stroke.UntouchedRight > 0) return TogetherRuleKey;
        return stroke.PartlyRubbedRight > 0 ? RubAllKey : null;
    }
}
