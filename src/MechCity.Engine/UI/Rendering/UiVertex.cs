using System.Numerics;

namespace MechCity.Engine.UI;

/// <summary>A corner of a UI triangle: window pixels and texture coordinates (v up from the bottom row).</summary>
public readonly record struct UiVertex(Vector2 position, Vector2 uv);
