/*
 * Checks the mesh builders and outline helpers by measuring their output: closedness, facing,
 * volume, bounds, colours and triangle counts. ClosedShapes maps a name to a function that builds
 * a mesh, and ClosedShapeNames feeds those names to the closed-shape theory. The volume and bevel
 * tests look entries up by the same strings, so renaming a key breaks them. The other tests build
 * their own meshes through Shapes.Make or a MeshBuilder, whose colour, UV override and pushed
 * transform apply to geometry added while they are set.
 */
using System.Numerics;
using MechCity.Content.Meshes;
using MechCity.Engine;

namespace MechCity.Engine.Tests.Content;

public sealed class ShapeTests
{
    private static readonly Vector2[] StarOutline = Outline.Star(5, 1f, 0.45f);

    /// <summary>
    /// Runs counter-clockwise and covers 2.04 square units: 2 x 0.6 for the foot plus 0.6 x 1.4 for
    /// the upright. The corner at (0.6, 0.6) turns inward, which makes the outline concave.
    /// </summary>
    private static readonly Vector2[] LOutline =
    {
        new(0, 0), new(2, 0), new(2, 0.6f), new(0.6f, 0.6f), new(0.6f, 2), new(0, 2),
    };

    /// <summary>
    /// The values are functions, so a mesh is built only when a test asks for it, and a builder
    /// that throws fails that test rather than the static setup of the whole class.
    /// </summary>
    private static readonly Dictionary<string, Func<Mesh>> ClosedShapes = new()
    {
        ["box"] = () => Shapes.Make("box", b => Shapes.Box(b, new Vector3(1, 2, 3))),
        ["bevelled box"] = () => Shapes.Make("bevelled box", b => Shapes.Box(b, new Vector3(1, 0.5f, 2), 0.1f)),
        ["box with oversized bevel"] = () => Shapes.Make("box with oversized bevel", b => Shapes.Box(b, Vector3.One, 5f)),
        ["soft-bevelled box"] = () => Shapes.Make("soft-bevelled box", b => Shapes.Box(b, new Vector3(1, 0.5f, 2), 0.1f, softBevel: true)),
        ["soft box with oversized bevel"] = () => Shapes.Make("soft box with oversized bevel", b => Shapes.Box(b, Vector3.One, 5f, softBevel: true)),
        ["box on ground"] = () => Shapes.Make("box on ground", b => Shapes.BoxOnGround(b, new Vector3(4, 10, 4), 0.2f)),
        ["wedge"] = () => Shapes.Make("wedge", b => Shapes.Wedge(b, new Vector3(1, 0.5f, 2))),
        ["smooth cylinder"] = () => Shapes.Make("smooth cylinder", b => Shapes.Cylinder(b, 0.5f, 2f, 16)),
        ["faceted cylinder"] = () => Shapes.Make("faceted cylinder", b => Shapes.Cylinder(b, 0.5f, 2f, 6, smooth: false)),
        ["cone"] = () => Shapes.Make("cone", b => Shapes.Cone(b, 1f, 2f)),
        ["frustum"] = () => Shapes.Make("frustum", b => Shapes.Frustum(b, 1f, 0.4f, 1f, 10)),
        ["upside-down cone"] = () => Shapes.Make("upside-down cone", b => Shapes.Frustum(b, 0f, 0.7f, 1f, 8)),
        ["elliptical loft"] = () => Shapes.Make("elliptical loft", b => Shapes.Loft(b, new Vector2(0.3f, 0.15f), new Vector2(0.2f, 0.18f), 0.6f, 12)),
        ["faceted loft to a point"] = () => Shapes.Make("faceted loft to a point", b => Shapes.Loft(b, new Vector2(0.4f, 0.2f), Vector2.Zero, 1f, 7, smooth: false)),
        ["sphere"] = () => Shapes.Make("sphere", b => Shapes.Sphere(b, 1f)),
        ["faceted sphere"] = () => Shapes.Make("faceted sphere", b => Shapes.Sphere(b, 1f, 8, 5, smooth: false)),
        ["ellipsoid"] = () => Shapes.Make("ellipsoid", b => Shapes.Ellipsoid(b, new Vector3(0.3f, 1f, 0.6f))),
        ["capsule"] = () => Shapes.Make("capsule", b => Shapes.Capsule(b, 0.4f, 2f)),
        ["capsule that is a sphere"] = () => Shapes.Make("capsule that is a sphere", b => Shapes.Capsule(b, 0.5f, 1f)),
        ["diagonal tube"] = () => Shapes.Make("diagonal tube", b => Shapes.Tube(b, new Vector3(0, 1, 0), new Vector3(1, -1, 2), 0.3f, 0.1f)),
        ["extruded rounded rect"] = () => Shapes.Make("extruded rounded rect", b => Shapes.Extrude(b, Outline.RoundedRect(new Vector2(2, 1), 0.3f), 0.5f)),
        ["extruded star"] = () => Shapes.Make("extruded star", b => Shapes.Extrude(b, StarOutline, 0.3f)),
        ["extruded L, clockwise"] = () => Shapes.Make("extruded L, clockwise", b => Shapes.Extrude(b, LOutline.Reverse().ToArray(), 1f)),
        ["merged, moved, turned and mirrored"] = MergedParts,
    };

    /// <summary>
    /// Taken from the dictionary's keys, so a new entry there becomes a test case with no other
    /// edit.
    /// </summary>
    public static TheoryData<string> ClosedShapeNames => new(ClosedShapes.Keys);

    [Theory]
    [MemberData(nameof(ClosedShapeNames))]
    public void Closed_shapes_are_well_formed_and_face_out(string name)
    {
        Mesh mesh = ClosedShapes[name]();
        MeshChecks.AssertWellFormed(mesh);
        MeshChecks.AssertClosedAndOutward(mesh);
    }

    [Theory]
    [InlineData("box", 6f)]
    [InlineData("sphere", 4.18879f)]
    [InlineData("capsule", 0.938289f)]
    [InlineData("cone", 2.0944f)]
    public void Volumes_come_close_to_the_solid(string name, float expected)
    {
        // The volume is signed, so a mesh turned inside out comes out negative and misses the
        // range. The upper limit leaves room for rounding only: the sphere must land between about
        // 3.5605 and 4.1892.
        float volume = MeshChecks.SignedVolume(ClosedShapes[name]());
        // Low-poly round shapes lose a little volume to their facets.
        Assert.InRange(volume, expected * 0.85f, expected * 1.0001f);
    }

    [Fact]
    public void A_soft_bevel_is_the_same_solid_on_the_faces_own_corners()
    {
        Mesh hard = ClosedShapes["bevelled box"](), soft = ClosedShapes["soft-bevelled box"]();
        Assert.Equal(hard.triangleCount, soft.triangleCount);
        // Six faces with four corners each make 24 vertices, so the bevel strips and corner pieces
        // must reuse the face corners instead of adding their own.
        Assert.Equal(24, soft.vertexCount);
        Assert.Equal(MeshChecks.SignedVolume(hard), MeshChecks.SignedVolume(soft), 4);
        Assert.Equal(hard.bounds.size, soft.bounds.size);
    }

    [Fact]
    public void Plane_faces_up_with_grid_uvs()
    {
        Mesh mesh = Shapes.Make("plane", b => Shapes.Plane(b, new Vector2(10, 4), 5, 2));
        MeshChecks.AssertWellFormed(mesh);
        // 5 x 2 cells with two triangles each make 20.
        Assert.Equal(20, mesh.triangleCount);
        Assert.All(mesh.normals, n => Assert.Equal(Vec3.up, n));
        Assert.Equal(new Vector3(10, 0, 4), mesh.bounds.size);
    }

    [Fact]
    public void Merged_parts_keep_their_own_colours_and_placements()
    {
        var red = new Color(1, 0, 0);
        var builder = new MeshBuilder { color = red };
        Shapes.Box(builder, Vector3.One);
        // Marks where the box ends. The checks below split the arrays here, which relies on the
        // builder appending vertices in the order the shapes are added.
        int boxVertices = builder.vertexCount;
        builder.color = Color.blue;
        // The offset lasts only for this statement. A radius of 0.5 around x = 5 spans 4.5 to 5.5,
        // and the check allows 0.01 more on either side; without the offset the sphere would sit
        // around zero and fail.
        using (builder.Push(new Vector3(5, 0, 0))) Shapes.Sphere(builder, 0.5f);
        Mesh mesh = builder.ToMesh();
        Assert.All(mesh.colors.Take(boxVertices), c => Assert.Equal(red, c));
        Assert.All(mesh.colors.Skip(boxVertices), c => Assert.Equal(Color.blue, c));
        Assert.All(mesh.vertices.Skip(boxVertices), v => Assert.InRange(v.X, 4.49f, 5.51f));
    }

    [Fact]
    public void Uv_override_points_every_vertex_at_one_swatch()
    {
        // Both numbers are exact in binary (3/8 and 5/8), so the equality check needs no
        // tolerance.
        var swatch = new Vector2(0.375f, 0.625f);
        Mesh mesh = Shapes.Make("swatch", b =>
        {
            b.uvOverride = swatch;
            Shapes.Capsule(b, 0.2f, 1f);
        });
        Assert.All(mesh.uv, uv => Assert.Equal(swatch, uv));
    }

    [Fact]
    public void Triangulation_covers_a_concave_outline_exactly()
    {
        int[] tris = Outline.Triangulate(LOutline);
        // A simple outline of n points splits into n - 2 triangles: six points give four
        // triangles, or 12 indices.
        Assert.Equal((LOutline.Length - 2) * 3, tris.Length);
        float area = 0f;
        for (int i = 0; i < tris.Length; i += 3)
        {
            // Signed areas are summed so that a triangle wound the wrong way subtracts from the
            // total and cannot pass unnoticed.
            area += Outline.SignedArea(new[] { LOutline[tris[i]], LOutline[tris[i + 1]], LOutline[tris[i + 2]] });
        }
        Assert.Equal(Outline.SignedArea(LOutline), area, 4);
    }

    /// <summary>
    /// Builds one part and appends it twice, turned and then mirrored, next to a stretched sphere.
    /// The placements keep the three apart, so the result is separate closed pieces with no overlap
    /// to disturb the checks.
    /// </summary>
    private static Mesh MergedParts()
    {
        var builder = new MeshBuilder();
        Mesh part = Shapes.Make("part", b => Shapes.Box(b, new Vector3(0.5f, 1f, 0.3f), 0.05f));
        using (builder.Push(new Vector3(-2, 0, 0), Quat.Euler(10, 30, 50))) builder.Append(part);
        // A mirrored copy must still face out.
        using (builder.Push(new Vector3(2, 0, 0), Quat.Euler(10, -30, -50), new Vector3(-1, 1, 1))) builder.Append(part);
        // The uneven scale turns the sphere into an ellipsoid with half-extents 0.5, 1 and 0.25,
        // reaching from y = 2 to y = 4.
        using (builder.Push(new Vector3(0, 3, 0), Quaternion.Identity, new Vector3(1, 2, 0.5f))) Shapes.Sphere(builder, 0.5f);
        return builder.ToMesh("merged");
    }
}
