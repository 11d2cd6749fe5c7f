using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace MechCity.Engine;

/// <summary>
/// A collider's shape placed inside a body that carries several shapes (or a turned one): the offset from the
/// body's centre of mass, and the link back to the collider for filters and queries.
/// </summary>
internal sealed class ColliderShape : TransformedShape
{
    public ColliderShape(RigidBodyShape shape, JVector translation, JMatrix rotation, Collider collider)
        : base(shape, translation, rotation)
    {
        this.collider = collider;
    }

    public Collider collider { get; }
}
