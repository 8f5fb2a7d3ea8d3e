using tarnwick.platform;

namespace tarnwick.contentbuild;

/// <summary>What a review cell shows above its caption.</summary>
public abstract record CellArt;

/// <summary>The scene as the player first sees it and its finished picture, each fitted into a picture box.</summary>
public sealed record ScenePair(RgbaImage Start, RgbaImage Finished) : CellArt;

/// <summary>In place of the pictures: why there are none.</summary>
public sealed record Placeholder(string Title, string Detail) : CellArt;
