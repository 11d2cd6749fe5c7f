using System.Numerics;
using MechCity.Engine;

namespace MechCity.Game.CityLife;

/// <summary>
/// Ground a level stands solid things on across the city's loops (an on-foot yard's walls and cover): a rectangle
/// turned by <see cref="yaw"/> about <see cref="centre"/>, reaching <see cref="back"/> metres behind it (local -Z)
/// and <see cref="front"/> ahead. Cars and people ride kinematic bodies and would pass through, so they keep off.
/// World space, metres.
/// </summary>
public readonly record struct KeepOffArea(Vector3 centre, float yaw, float halfWidth, float back, float front)
{
    /// <summary>Whether a ground point lies on the area grown by <paramref name="margin"/>.</summary>
    public bool Contains(Vector3 point, float margin)
    {
        Vector3 local = Vector3.Transform(new Vector3(point.X - centre.X, 0f, point.Z - centre.Z), Quaternion.Inverse(Quat.Euler(0f, yaw, 0f)));
        return MathF.Abs(local.X) <= halfWidth + margin && local.Z >= -back - margin && local.Z <= front + margin;
    }
}
