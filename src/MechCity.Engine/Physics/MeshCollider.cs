using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace MechCity.Engine;

/// <summary>
/// Static triangle geometry for ground, ramps and walls, from a mesh in the object's local space (scaled by its
/// transform). Triangles are solid from their front side (clockwise seen from the front); rays from behind pass.
/// It never moves with a <see cref="Rigidbody"/> and cannot be a trigger; it follows its transform if moved.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Mesh? meshValue;

    public Mesh? sharedMesh
    {
        get => meshValue;
        set
        {
            meshValue = value;
            OnGeometryChanged();
        }
    }

    public override bool isTrigger
    {
        get => false;
        set
        {
            if (value) throw new NotSupportedException("A mesh collider cannot be a trigger; use a box, sphere or capsule.");
        }
    }

    internal override bool isMesh => true;

    internal override RigidBodyShape CreateShape(Vector3 absoluteScale, out Vector3 offset, out Quaternion rotation, out float volume) =>
        throw new NotSupportedException("Meshes are built as triangles.");

    /// <summary>Appends the corners of every triangle as physics placed them (world space), three per triangle.</summary>
    internal void CopyWorldTriangles(List<Vector3> corners)
    {
        foreach (RigidBodyShape shape in shapes)
        {
            if (shape is not TriangleShape triangle) continue;
            triangle.GetWorldVertices(out JVector a, out JVector b, out JVector c);
            corners.Add(a.ToN());
            corners.Add(b.ToN());
            corners.Add(c.ToN());
        }
    }

    /// <summary>One Jitter triangle per mesh triangle, in the transform's frame with its signed scale applied.</summary>
    internal void CreateTriangles(Vector3 scale, List<RigidBodyShape> into)
    {
        if (meshValue is null || meshValue.triangles.Length < 3) return;
        Vector3[] source = meshValue.vertices;
        var vertices = new JVector[source.Length];
        for (int i = 0; i < source.Length; i++) vertices[i] = (source[i] * scale).ToJ();
        int[] indices = meshValue.triangles;
        // A mirrored scale turns the winding inside out; swap to keep front faces outward.
        if (scale.X * scale.Y * scale.Z < 0f)
        {
            indices = (int[])indices.Clone();
            for (int i = 0; i + 2 < indices.Length; i += 3) (indices[i + 1], indices[i + 2]) = (indices[i + 2], indices[i + 1]);
        }
        var triangleMesh = new TriangleMesh(vertices, indices, ignoreDegenerated: true);
        foreach (TriangleShape triangle in TriangleShape.CreateAllShapes(triangleMesh)) into.Add(triangle);
    }
}
