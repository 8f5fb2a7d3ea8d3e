/// <summary>The role of one item of a level scene.</summary>
public enum ItemTypes
{
    /// <summary>Erasable; a right answer of its item's step.</summary>
    EraseCorrect = 0,
    /// <summary>Erasable; a wrong answer.</summary>
    EraseWrong = 1,
    /// <summary>Decoration.</summary>
    Passive = 2,
    /// <summary>Invisible anchor where the check mark of the right item with the same name is shown.</summary>
    CheckMarkMarker = 3,
    /// <summary>Anchor in the finished picture where a particle effect is spawned.</summary>
    ParticleMarker = 4,
    /// <summary>Erasable; neither right nor wrong.</summary>
    EraseNeutral = 5,
    /// <summary>Carries a dialog point id; nothing acts on it.</summary>
    DialogPoint = 6,
}
