namespace tarnwick.game;

/// <summary>One erasable item as a stroke left it: its role, name and step, whether its layer took input, and how much of it is erased.</summary>
public readonly record struct ItemStroke(ItemTypes Type, string Name, int Step, bool Active, float Progress);

/// <summary>
/// A right item counts as fully erased from <see cref="CorrectMin"/> on; any item erased no more than
/// <see cref="WrongMax"/> counts as untouched.
/// </summary>
public readonly record struct EraseThresholds(float CorrectMin, float WrongMax);
