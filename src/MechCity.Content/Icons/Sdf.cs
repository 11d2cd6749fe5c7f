using System.Numerics;

namespace MechCity.Content.Icons;

/// <summary>A signed distance: negative inside the shape, in the same units as the point.</summary>
public delegate float Sdf(Vector2 point);
