namespace MechCity.Engine;

/// <summary>The live effects of a loop (particle systems, lines, trails), simulated in the animation moment and read by the renderer.</summary>
public sealed class EffectSet
{
    /// <summary>Advances every live effect by one frame (animation moment, scaled seconds).</summary>
    internal void Simulate(float deltaTime)
    {
    }
}
