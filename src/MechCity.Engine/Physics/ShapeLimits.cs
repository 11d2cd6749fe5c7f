namespace MechCity.Engine;

/// <summary>Bounds the physics shapes keep so degenerate sizes never reach the solver.</summary>
internal static class ShapeLimits
{
    public const float MinimumSize = 1e-4f;
}
