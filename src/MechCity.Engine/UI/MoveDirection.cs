namespace MechCity.Engine.UI;

/// <summary>A focus move asked for by arrows, the pad's d-pad or its left stick.</summary>
public enum MoveDirection
{
    Left,
    Up,
    Right,
    Down,
}
