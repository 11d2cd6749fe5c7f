namespace MechCity.Content.City;

/// <summary>A piece of a block's raised ground. A block's areas tile it without overlapping.</summary>
public readonly record struct GroundArea(GroundRect rect, GroundKind kind);
