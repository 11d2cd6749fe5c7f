namespace MechCity.Engine;

/// <summary>What a <see cref="Tween"/> animates on its object.</summary>
public enum TweenProperty
{
    /// <summary>The local scale, as a multiple of the scale the object had when the tween was enabled.</summary>
    Scale,
    /// <summary>The alpha of the object's canvas group, or else of its graphic (0..1).</summary>
    Alpha,
}
