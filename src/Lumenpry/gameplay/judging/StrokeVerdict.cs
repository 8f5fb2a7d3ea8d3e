namespace tarnwick.game;

/// <summary>
/// What one ended stroke came to. Items are given by their place in the list that was judged.
/// A stroke is wrong, a success (<see cref="Succeeded"/> not empty) or neither; an unsuccessful
/// stroke that rubbed something that counts also says what (<see cref="Undone"/>).
/// </summary>
public sealed record StrokeVerdict(
    bool IsWrong,
    IReadOnlyList<int> Succeeded,
    IReadOnlyList<string> Tried,
    IReadOnlyList<string> WrongErased,
    UndoneStrokeParts? Undone)
{
    public bool IsSuccess => Succeeded.Count > 0;
}

/// <summary>
/// Why an unsuccessful stroke was undone: the wrong items that made it wrong, the right items of the
/// current step it rubbed, how many of those it left partly covered and how many it left untouched.
/// </summary>
public sealed record UndoneStrokeParts(IReadOnlyList<int> Wrong, IReadOnlyList<int> RubbedRight, int PartlyRubbedRight, int UntouchedRight);
