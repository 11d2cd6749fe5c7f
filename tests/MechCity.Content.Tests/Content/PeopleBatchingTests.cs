using System.Numerics;
using MechCity.Content.Rigs;
using MechCity.Engine;

namespace MechCity.Engine.Tests.Content;

/// <summary>People in different clothes share textures and body-part meshes, so crowds draw in few calls.</summary>
public sealed class PeopleBatchingTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public PeopleBatchingTests() => host.loop.MakeCurrent();

    public void Dispose() => host.Dispose();

    private static Color Sample(Material material, Vector2 uv)
    {
        Texture2D t = material.mainTexture!;
        // Scale and offset move a palette UV into the material's own area of the texture. With
        // scale 0.25 and offset 0.5, a UV of 0.5 becomes 0.625, which is pixel 40 of 64.
        Vector2 at = uv * material.mainTextureScale + material.mainTextureOffset;
        return t.GetPixel((int)MathF.Floor(at.X * t.width), (int)MathF.Floor(at.Y * t.height));
    }

    private static void AssertClose(Color expected, Color actual, string what)
    {
        // Each channel may be off by just under 0.01, which absorbs rounding to 8 bits. Alpha is
        // not compared.
        bool close = MathF.Abs(expected.r - actual.r) < 0.01f && MathF.Abs(expected.g - actual.g) < 0.01f && MathF.Abs(expected.b - actual.b) < 0.01f;
        Assert.True(close, $"{what}: expected {expected}, got {actual}");
    }

    [Fact]
    public void Two_looks_share_one_texture_and_each_reads_its_own_colours()
    {
        PersonLook first = People.Look(Outfit.Casual, 11) with { hair = HairStyle.Short };
        PersonLook second = People.Look(Outfit.Casual, 12) with { hair = HairStyle.Long, top = new Color(0.9f, 0.1f, 0.2f) };
        Material a = People.MaterialOf(first), b = People.MaterialOf(second);

        // Sharing alone is not enough: if both materials pointed at the same area, the swatch loop
        // below would fail wherever the two palettes differ.
        Assert.Same(a.mainTexture, b.mainTexture);
        Palette pa = PersonModel.PaletteOf(first), pb = PersonModel.PaletteOf(second);
        foreach (int swatch in new[] { PersonModel.SkinSwatch, PersonModel.HairSwatch, PersonModel.TopSwatch, PersonModel.ShoesSwatch, PersonModel.BandageSwatch })
        {
            AssertClose(pa[swatch], Sample(a, Palette.Uv(swatch)), $"first look, swatch {swatch}");
            AssertClose(pb[swatch], Sample(b, Palette.Uv(swatch)), $"second look, swatch {swatch}");
        }
    }

    [Fact]
    public void Looks_that_differ_above_the_neck_share_their_legs_but_not_their_heads()
    {
        // Cap and hood are switched off and the second look is copied from this one, so the hair
        // style is the only difference between the two models.
        PersonLook shortHair = People.Look(Outfit.Casual, 3) with { hair = HairStyle.Short, cap = false, hood = false };
        PersonLook bald = shortHair with { hair = HairStyle.Bald };
        RigModel one = PersonModel.For(HumanoidSkeleton.Adult, shortHair), other = PersonModel.For(HumanoidSkeleton.Adult, bald);

        // Single throws on no match as well as on several, so each bone asked for must have
        // exactly one mesh in slot 0.
        Mesh Part(RigModel model, string bone) => model.meshes.Single(p => p.bone == bone && p.slot == 0).mesh;
        Assert.Same(Part(one, HumanoidBones.RightLowerLeg), Part(other, HumanoidBones.RightLowerLeg));
        Assert.Same(Part(one, HumanoidBones.Pelvis), Part(other, HumanoidBones.Pelvis));
        Assert.NotSame(Part(one, HumanoidBones.Head), Part(other, HumanoidBones.Head));
    }

    [Fact]
    public void A_full_atlas_gives_later_looks_a_texture_of_their_own()
    {
        // The atlas has room for one palette, so the first Assign fills it and the second has to
        // fall back.
        var atlas = new PaletteAtlas("test", 1);
        var red = new Palette("red", Color.red);
        var blue = new Palette("blue", Color.blue);
        Material m1 = new("one", Color.white), m2 = new("two", Color.white);
        atlas.Assign(red, m1);
        atlas.Assign(blue, m2);

        Assert.Same(atlas.texture, m1.mainTexture);
        Assert.NotSame(atlas.texture, m2.mainTexture);
        // A scale of one means the fallback texture holds this palette alone, so UVs span all of
        // it.
        Assert.Equal(Vector2.One, m2.mainTextureScale);
        AssertClose(Color.red, Sample(m1, Palette.Uv(0)), "in the atlas");
        AssertClose(Color.blue, Sample(m2, Palette.Uv(0)), "on its own");
        Assert.Equal(1, atlas.count);
    }

    [Theory]
    [InlineData(Outfit.Casual, 5)]
    [InlineData(Outfit.Woman, 2)]
    public void Far_away_a_person_stands_in_with_about_half_the_triangles_and_the_same_shape(Outfit outfit, int seed)
    {
        GameObject person = Characters.Civilian(outfit, seed);
        int near = 0, far = 0;
        foreach (MeshRenderer r in person.GetComponentsInChildren<MeshRenderer>())
        {
            // A renderer without a far mesh stops the test by name, so a new body part has to
            // supply one.
            Mesh plain = r.farMesh ?? throw new Xunit.Sdk.XunitException($"{r.gameObject.name} has no far mesh");
            Assert.Equal(PersonModel.FarDistance, r.farDistance);
            near += r.mesh!.triangleCount;
            far += plain.triangleCount;
            // Fewer segments cut a little off round shapes, never much: the silhouette stays.
            Vector3 grow = r.mesh.bounds.size - plain.bounds.size;
            // The difference is near minus far, so this limits how much the far mesh may shrink on
            // the widest-changing axis. The centre may shift by less than 0.03 too.
            Assert.True(MathF.Max(grow.X, MathF.Max(grow.Y, grow.Z)) < 0.03f && Vector3.Distance(r.mesh.bounds.center, plain.bounds.center) < 0.03f,
                $"{r.gameObject.name}: {r.mesh.bounds.size} near, {plain.bounds.size} far");
        }
        // The bounds use integer division: 1000 near triangles allow 250 to 600 far ones.
        Assert.InRange(far, near / 4, near * 3 / 5);
    }
}
