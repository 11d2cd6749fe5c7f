using System.Numerics;

namespace MechCity.Game.Level;

/// <summary>
/// Where the way marker goes (window pixels, +Y down): on the target's own spot, or clamped to the edge with
/// <see cref="direction"/> (unit length) pointing from the screen's centre toward the target.
/// </summary>
public readonly record struct WayMarkerSpot(Vector2 position, bool onScreen, Vector2 direction);
