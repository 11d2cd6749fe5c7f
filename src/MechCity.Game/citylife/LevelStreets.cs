using System.Numerics;

namespace MechCity.Game.CityLife;

/// <summary>
/// How one level shares the streets: the points its opening is staged at (its cut-scene actors' marks, walks and
/// drives, and its camera), and which loops run at all (none through a yard or plaza the level plays on).
/// </summary>
public sealed class LevelStreets
{
    /// <summary>World points of the staged opening; traffic keeps its distance from them until the opening is over.</summary>
    public Vector3[] staged = [];

    /// <summary>Per traffic loop: cars drive it on this level.</summary>
    public bool[] trafficLoops = [];

    /// <summary>Per pavement loop: people walk it on this level.</summary>
    public bool[] walkLoops = [];

    /// <summary>Ground the level stands solid things on across the loops: nobody is put there, walkers turn back at it.</summary>
    public KeepOffArea[] keepOff = [];

    /// <summary>Whether a point lies on a keep-off area grown by <paramref name="margin"/>.</summary>
    public bool KeptOff(Vector3 point, float margin)
    {
        foreach (KeepOffArea area in keepOff)
        {
            if (area.Contains(point, margin)) return true;
        }
        return false;
    }

    public bool TrafficOn(int loop) => loop >= 0 && loop < trafficLoops.Length && trafficLoops[loop];

    public bool WalkOn(int loop) => loop >= 0 && loop < walkLoops.Length && walkLoops[loop];

    /// <summary>Horizontal distance from <paramref name="point"/> to the nearest staged point (infinity when nothing is staged).</summary>
    public float DistanceToStage(Vector3 point)
    {
        float best = float.PositiveInfinity;
        foreach (Vector3 s in staged)
        {
            float dx = s.X - point.X, dz = s.Z - point.Z;
            float d = dx * dx + dz * dz;
            if (d < best) best = d;
        }
        return MathF.Sqrt(best);
    }
}
