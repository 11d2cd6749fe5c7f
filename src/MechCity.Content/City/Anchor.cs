using System.Numerics;
using MechCity.Engine;

namespace MechCity.Content.City;

/// <summary>
/// A named point of the city a level places something at. <see cref="position"/> is in world space: for ground
/// and roof anchors it lies on the surface. <see cref="rotation"/> faces the way the object should face; a camera
/// anchor faces its <see cref="target"/>.
/// </summary>
public sealed record Anchor(string name, AnchorKind kind, Vector3 position, Quaternion rotation, AnchorSurface surface, Vector3? target = null)
{
    /// <summary>Heading in degrees about Y from north (+Z), clockwise seen from above.</summary>
    public float yaw => Quat.ToEuler(rotation).Y;

    public Vector3 forward => Vector3.Transform(Vec3.forward, rotation);

    public override string ToString() => FormattableString.Invariant($"{name} ({position.X:0.#}, {position.Y:0.##}, {position.Z:0.#})");
}
