/*
 * Builds whole characters and checks their bones, their meshes and the robot's skins. The theories
 * run once per name in Builds; Build turns the name into a character, and the tests pick the
 * expected skeleton or height range from the same name, so these choices must change together.
 * Mesh quality is left to MeshChecks, while the skin tests compare the entries of RobotSkins and
 * the materials found on a robot. Each test case has its own host, made current before anything is
 * built.
 */
using System.Numerics;
using MechCity.Content.Rigs;
using MechCity.Engine;

namespace MechCity.Engine.Tests.Content;

public sealed class RigTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public RigTests() => host.loop.MakeCurrent();

    public void Dispose() => host.Dispose();

    public static TheoryData<string> Builds => new() { "robot", "civilian", "injured" };

    /// <summary>
    /// The default arm builds the injured woman, so a new name in Builds needs its own arm here.
    /// </summary>
    private static GameObject Build(string build) => build switch
    {
        "robot" => Characters.Robot(2),
        "civilian" => Characters.Civilian(Outfit.LeatherJacket, 4),
        _ => Characters.Injured(woman: true, seed: 1),
    };

    [Theory]
    [MemberData(nameof(Builds))]
    public void Every_bone_is_there_once_at_its_rest_place(string build)
    {
        GameObject root = Build(build);
        HumanoidSkeleton skeleton = build == "robot" ? HumanoidSkeleton.Robot : build == "civilian" ? HumanoidSkeleton.Adult : HumanoidSkeleton.Light;
        foreach (string bone in HumanoidBones.all)
        {
            Transform? t = root.transform.Find(skeleton.PathOf(bone));
            Assert.NotNull(t);
            // Find follows the full path and FindDeep takes just the name. Getting the same object
            // from both shows that no like-named node is found in the bone's place.
            Assert.Same(t, root.transform.FindDeep(bone));
            // A world position is compared with the skeleton's rest position, so this holds only
            // while the root stays where Build left it and no pose has been applied.
            Assert.True(Vector3.Distance(skeleton.RestPosition(bone), t!.position) < 1e-4f, $"{bone} is not at its rest place");
        }
        Transform head = root.transform.FindDeep("head")!;
        Assert.Equal("head", head.name);
        Assert.True(head.position.Y > skeleton.RestPosition(HumanoidBones.Chest).Y);
    }

    [Theory]
    [MemberData(nameof(Builds))]
    public void Dress_is_well_formed_and_stands_on_the_ground(string build)
    {
        GameObject root = Build(build);
        host.Frames(1);
        float lowest = float.MaxValue, highest = float.MinValue;
        MeshRenderer[] renderers = root.GetComponentsInChildren<MeshRenderer>();
        Assert.InRange(renderers.Length, 10, 40);
        foreach (MeshRenderer r in renderers)
        {
            MeshChecks.AssertWellFormed(r.mesh!);
            foreach (Vector3 v in r.mesh!.vertices)
            {
                // Vertices are in the renderer's local space, so heights can be compared across
                // body parts only after the transform to world space.
                float y = r.transform.TransformPoint(v).Y;
                lowest = MathF.Min(lowest, y);
                highest = MathF.Max(highest, y);
            }
        }
        // The lowest vertex may sink 0.005 below the ground at height zero or hover 0.01 above it.
        Assert.InRange(lowest, -0.005f, 0.01f);
        Assert.InRange(highest, build == "robot" ? 2.3f : 1.55f, build == "robot" ? 2.7f : 1.85f);
    }

    [Fact]
    public void Robot_skins_are_seven_distinct_named_looks()
    {
        IReadOnlyList<RobotSkin> skins = RobotSkins.all;
        Assert.Equal(7, skins.Count);
        Assert.Equal(7, skins.Select(s => s.name).Distinct().Count());
        static float Distance(Color a, Color b) => MathF.Abs(a.r - b.r) + MathF.Abs(a.g - b.g) + MathF.Abs(a.b - b.b);
        for (int i = 0; i < skins.Count; i++)
        {
            for (int j = i + 1; j < skins.Count; j++)
            {
                // Secondary colours count half. Primaries 0.2 apart and secondaries 0.4 apart give
                // 0.2 + 0.2 = 0.4, which passes the 0.35 limit.
                float d = Distance(skins[i].primary, skins[j].primary) + Distance(skins[i].secondary, skins[j].secondary) * 0.5f;
                Assert.True(d > 0.35f, $"{skins[i].name} and {skins[j].name} look alike ({d})");
            }
        }
        Assert.Same(RobotSkins.all[0], RobotSkins.Get(7));
        // Index 7 is one past the end and would also give the first skin by wrapping round; -1
        // would then give the last, so this line pins the fallback to the first skin.
        Assert.Same(RobotSkins.all[0], RobotSkins.Get(-1));
    }

    [Fact]
    public void Applying_a_skin_swaps_every_body_and_glow_material()
    {
        GameObject robot = Characters.Robot(0);
        // The robot starts in skin 0, so a renderer that Apply missed would keep a material from
        // outside skin 4's set and fail below.
        RobotSkins.Apply(robot, 4);
        RobotSkin skin = RobotSkins.Get(4);
        var lit = new HashSet<string>();
        foreach (MeshRenderer r in robot.GetComponentsInChildren<MeshRenderer>())
        {
            Assert.Contains(r.sharedMaterial, skin.materials);
            // The renderer sits on a child object of the bone, so the bone's name is read from the
            // parent.
            if (ReferenceEquals(r.sharedMaterial, skin.materials[RobotModel.GlowSlot])) lit.Add(r.transform.parent!.name);
        }
        // The visor, the core and the lit trim down the back and legs to the heels, in the new skin's glow.
        foreach (string bone in new[] { HumanoidBones.Head, HumanoidBones.Chest, HumanoidBones.LeftFoot, HumanoidBones.RightFoot, HumanoidBones.LeftLowerLeg, HumanoidBones.RightLowerLeg })
        {
            Assert.Contains(bone, lit);
        }
    }

    [Fact]
    public void Characters_of_one_build_share_meshes()
    {
        // The two robots differ only in skin number, and the first renderer found on each is
        // compared. Building a mesh per skin would break this.
        Mesh? a = Characters.Robot(1).GetComponentInChildren<MeshRenderer>()!.mesh;
        Mesh? b = Characters.Robot(5).GetComponentInChildren<MeshRenderer>()!.mesh;
        Assert.Same(a, b);
    }
}
