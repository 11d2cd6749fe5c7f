using System.Numerics;
using MechCity.Content.Meshes;
using MechCity.Engine;

namespace MechCity.Content.Rigs;

/// <summary>
/// Authoring helper for a <see cref="RigModel"/>: puts shapes on bones in character space (rest pose), coloured by
/// palette swatch. Side-aware calls take right-side coordinates and mirror them for the left (x negated, turns
/// about Y and Z reversed), so both sides come from one description.
/// </summary>
internal sealed class Dresser
{
    private readonly RigModel model;

    public Dresser(RigModel model) => this.model = model;

    public HumanoidSkeleton skeleton => model.skeleton;

    /// <summary>Material slot new parts go to (0 body, 1 glow).</summary>
    public int material { get; set; }

    /// <summary>Vertex tint for new parts (shading accents; white leaves the swatch as it is).</summary>
    public Color tint { get; set; } = Color.white;

    /// <summary>
    /// Share of the authored segments and rings round shapes get (1 as authored): the far copy of a model is dressed at
    /// about half, and loses its box bevels, since at that distance a part is a few pixels across.
    /// </summary>
    public float detail { get; set; } = 1f;

    /// <summary>Keeps box bevels below full detail (a near copy with fewer segments, seen close enough for them to show).</summary>
    public bool keepBevels { get; set; }

    public Vector3 At(string bone) => skeleton.RestPosition(bone);

    private int Around(int segments) => detail >= 1f ? segments : Math.Max(Math.Min(segments, 5), (int)MathF.Round(segments * detail));

    private int Rings(int rings) => detail >= 1f ? rings : Math.Max(Math.Min(rings, 3), (int)MathF.Round(rings * detail));

    /// <summary>
    /// Bevels under this (m) are left off: on a mob's raiders a centimetre's chamfer is a pixel or two on screen but
    /// still two triangles an edge and one a corner.
    /// </summary>
    public float minimumBevel { get; set; }

    private float Bevel(float bevel) => (detail >= 1f || keepBevels) && bevel >= minimumBevel ? bevel : 0f;

    public void Box(string bone, int swatch, Vector3 centre, Vector3 size, float bevel = 0f, Vector3 euler = default) =>
        Shape(bone, swatch, centre, euler, Vector3.One, b => Shapes.Box(b, size, Bevel(bevel), softBevel: true));

    public void Wedge(string bone, int swatch, Vector3 centre, Vector3 size, Vector3 euler = default) =>
        Shape(bone, swatch, centre, euler, Vector3.One, b => Shapes.Wedge(b, size));

    public void Ball(string bone, int swatch, Vector3 centre, float radius, int segments = 10, int rings = 6) =>
        Shape(bone, swatch, centre, default, Vector3.One, b => Shapes.Sphere(b, radius, Around(segments), Rings(rings)));

    public void Ellipsoid(string bone, int swatch, Vector3 centre, Vector3 radii, Vector3 euler = default, int segments = 10, int rings = 7) =>
        Shape(bone, swatch, centre, euler, Vector3.One, b => Shapes.Ellipsoid(b, radii, Around(segments), Rings(rings)));

    public void Tube(string bone, int swatch, Vector3 from, Vector3 to, float radiusFrom, float radiusTo, int segments = 8)
    {
        MeshBuilder b = Begin(bone, swatch);
        Shapes.Tube(b, from, to, radiusFrom, radiusTo, Around(segments));
    }

    public void Capsule(string bone, int swatch, Vector3 from, Vector3 to, float radius, int segments = 8)
    {
        Vector3 axis = to - from;
        float length = axis.Length();
        Quaternion turn = Quat.FromToRotation(Vec3.up, axis / MathF.Max(length, 1e-5f));
        MeshBuilder b = Begin(bone, swatch);
        using (b.Push((from + to) * 0.5f, turn)) Shapes.Capsule(b, radius, length + radius * 2f, Around(segments), 3);
    }

    /// <summary>A flat disc-ended cylinder along <paramref name="axisEuler"/>-turned Y, centred on <paramref name="centre"/>.</summary>
    public void Cylinder(string bone, int swatch, Vector3 centre, float radius, float length, Vector3 axisEuler = default, int segments = 10, bool smooth = true) =>
        Shape(bone, swatch, centre, axisEuler, Vector3.One, b =>
        {
            using (b.Push(new Vector3(0f, -length * 0.5f, 0f))) Shapes.Frustum(b, radius, radius, length, Around(segments), smooth);
        });

    /// <summary>An elliptical tapered tube standing on <paramref name="baseCentre"/> (torsos, hips, skirts).</summary>
    public void Loft(string bone, int swatch, Vector3 baseCentre, Vector2 bottomRadii, Vector2 topRadii, float height, int segments = 10, bool smooth = true) =>
        Shape(bone, swatch, baseCentre, default, Vector3.One, b => Shapes.Loft(b, bottomRadii, topRadii, height, Around(segments), smooth));

    public void Frustum(string bone, int swatch, Vector3 baseCentre, float bottomRadius, float topRadius, float height, Vector3 euler = default, int segments = 10, bool smooth = true) =>
        Shape(bone, swatch, baseCentre, euler, Vector3.One, b => Shapes.Frustum(b, bottomRadius, topRadius, height, Around(segments), smooth));

    /// <summary>Any shape drawn about the origin, placed at <paramref name="centre"/> turned by <paramref name="euler"/> and scaled.</summary>
    public void Shape(string bone, int swatch, Vector3 centre, Vector3 euler, Vector3 scale, Action<MeshBuilder> draw)
    {
        MeshBuilder b = Begin(bone, swatch);
        using (b.Push(centre, Quat.Euler(euler), scale)) draw(b);
    }

    /// <summary>Runs <paramref name="draw"/> for both sides with the mirror applied: author the right side only.</summary>
    public void BothSides(Action<Side, Mirror> draw)
    {
        draw(Side.Right, new Mirror(1f));
        draw(Side.Left, new Mirror(-1f));
    }

    private MeshBuilder Begin(string bone, int swatch)
    {
        MeshBuilder b = model.Part(bone, material);
        b.uvOverride = Palette.Uv(swatch);
        b.color = tint;
        return b;
    }
}
