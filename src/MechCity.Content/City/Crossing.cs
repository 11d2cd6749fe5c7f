namespace MechCity.Content.City;

/// <summary>A zebra crossing: a strip across a carriageway at the mouth of an intersection.</summary>
public readonly record struct Crossing(GroundRect rect, StreetAxis streetAxis);
