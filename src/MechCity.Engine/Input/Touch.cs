using System.Numerics;

namespace MechCity.Engine.Input;

/// <summary>The pointer seen as a finger: the mouse's left button is the one touch (window pixels, origin top-left, +Y down).</summary>
public readonly record struct Touch(int fingerId, Vector2 position, Vector2 deltaPosition, TouchPhase phase);
