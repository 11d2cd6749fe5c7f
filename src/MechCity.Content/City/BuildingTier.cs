namespace MechCity.Content.City;

/// <summary>One box of a building: its ground rectangle and the heights of its floor and roof (world metres).</summary>
public readonly record struct BuildingTier(GroundRect rect, float bottom, float top);
