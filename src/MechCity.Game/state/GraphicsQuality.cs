namespace MechCity.Game.State;

/// <summary>
/// A graphics preset: how far the world is drawn (a share of each camera's fogged range), how many particles
/// effects emit, and the share of the window's pixels the 3D view is drawn at (the UI always at full size).
/// Low and medium let slower machines hold 60 frames a second.
/// </summary>
public sealed record GraphicsQuality(GraphicsQuality.Level level, string name, float drawDistance, float effectDensity, float renderScale)
{
    public enum Level
    {
        Low,
        Medium,
        High,
    }

    public static readonly GraphicsQuality Low = new(Level.Low, "Low", 0.6f, 0.4f, 0.7f);
    public static readonly GraphicsQuality Medium = new(Level.Medium, "Medium", 0.8f, 0.7f, 0.85f);
    public static readonly GraphicsQuality High = new(Level.High, "High", 1f, 1f, 1f);

    public static IReadOnlyList<GraphicsQuality> All { get; } = [Low, Medium, High];

    /// <summary>The preset saved as <paramref name="level"/>; an unknown number is high (the look the game is made for).</summary>
    public static GraphicsQuality Of(int level) => level switch
    {
        (int)Level.Low => Low,
        (int)Level.Medium => Medium,
        _ => High,
    };
}
