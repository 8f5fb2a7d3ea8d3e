using System.Xml.Linq;

namespace tarnwick.contentbuild;

/// <summary>What a scene SVG says, by the scene conventions: its size, its two layers with their items, its step animations.</summary>
public sealed record SceneDescription(
    string Name,
    int Width,
    int Height,
    bool IsBonus,
    IReadOnlyList<SceneItem> GameItems,
    IReadOnlyList<SceneItem> AnimationItems,
    IReadOnlyList<StepAnimation> StepAnimations);

/// <summary>
/// One item group: its id (the object's name), its role and fields, and whether it is drawn as a sprite. A right
/// item says what of it is the thing its task names: all of it (<see cref="NamedWhole"/>), or the shapes it holds
/// marked so (<see cref="NamedParts"/>); neither when the designer has not said.
/// </summary>
public sealed record SceneItem(XElement Element, string Id, string ItemType, string ItemName, int Step, string Lang, int DialogPointId)
{
    public bool NamedWhole { get; init; }
    public IReadOnlyList<XElement> NamedParts { get; init; } = [];
    public bool IsNamedMarked => NamedWhole || NamedParts.Count > 0;

    /// <summary>Markers and dialog points only give a position; everything else becomes a sprite.</summary>
    public bool IsDrawn => ItemType is not (SceneItemTypes.CheckMarkMarker or SceneItemTypes.ParticleMarker or SceneItemTypes.DialogPoint);
}

/// <summary>A named state of the game layer's animation controller.</summary>
public sealed record StepAnimation(string Name, float Length, bool Loop, IReadOnlyList<StepAnimationTrack> Tracks);

/// <summary>Keyframes of one property of one game-layer item, in the drawing's terms (see the scene README).</summary>
public sealed record StepAnimationTrack(string ItemId, string Property, IReadOnlyList<(float Time, float Value)> Keys);

/// <summary>The item roles the game knows, by the names its templates use.</summary>
public static class SceneItemTypes
{
    public const string EraseCorrect = "EraseCorrect";
    public const string EraseWrong = "EraseWrong";
    public const string Passive = "Passive";
    public const string CheckMarkMarker = "CheckMarkMarker";
    public const string ParticleMarker = "ParticleMarker";
    public const string EraseNeutral = "EraseNeutral";
    public const string DialogPoint = "DialogPoint";

    public static readonly IReadOnlyList<string> InGameLayer = [EraseCorrect, EraseWrong, EraseNeutral, Passive, CheckMarkMarker, DialogPoint];
    public static readonly IReadOnlyList<string> InAnimationLayer = [Passive, ParticleMarker];

    public static bool IsErasable(string type) => type is EraseCorrect or EraseWrong or EraseNeutral;
}
