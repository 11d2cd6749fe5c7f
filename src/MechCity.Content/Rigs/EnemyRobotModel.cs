using System.Numerics;
using MechCity.Engine;
using static MechCity.Content.Rigs.HumanoidBones;

namespace MechCity.Content.Rigs;

/// <summary>
/// The hostile mech of the contract levels, on the robot's skeleton so the mech clips fit it, but built to read as
/// the enemy at a glance: gunmetal and rust-red armour with hazard stripes, a hunched barrel chest, the head sunk
/// between spiked shoulders, one red eye, hammer fists and clawed feet. No thrusters: it walks. Swatches are
/// <see cref="RobotModel"/>'s, so it takes a <see cref="RobotSkin"/>; <see cref="skins"/> holds its looks.
/// </summary>
public static class EnemyRobotModel
{
    private const int Primary = RobotModel.Primary;
    private const int Secondary = RobotModel.Secondary;
    private const int Accent = RobotModel.Accent;
    private const int Frame = RobotModel.Frame;
    private const int Metal = RobotModel.Metal;
    private const int Trim = RobotModel.Trim;
    private const int Shadow = RobotModel.Shadow;

    private static RigModel? shared;

    /// <summary>
    /// Camera distance (m) past which a raider is drawn from its plainer copy (half the segments, no bevels): nearer
    /// than people's, as a mech is about three times a person's triangles and a wave of two dozen swarms the robot
    /// a few metres in front of its camera. The robot's own camera sits about 8 m behind it.
    /// </summary>
    public const float FarDistance = 16f;

    /// <summary>
    /// Share of the authored segments the near mech is dressed with (bevels kept): a wave of two dozen mobs the robot
    /// within a few metres of its camera, too near for the plainer copy, and software GL pays per triangle, so the
    /// raider's round parts are a little coarser than the player's robot (a ball of 8 sides, not 10).
    /// </summary>
    public const float NearDetail = 0.75f;

    /// <summary>
    /// Bevels the near raider keeps (m): the heavy armour's chamfers of 4-10 cm read from the robot's camera; the
    /// trim's and small plates' of 0.5-3 cm are a few pixels there and were a fifth of a raider's triangles.
    /// </summary>
    public const float NearMinimumBevel = 0.035f;

    /// <summary>The mech's meshes, built on first use and shared, with the plainer copy for raiders past <see cref="FarDistance"/>.</summary>
    public static RigModel model => shared ??= Build("EnemyRobot", NearDetail, bevels: true, NearMinimumBevel).WithFar(Build("EnemyRobot far", PersonModel.FarDetail, bevels: false), FarDistance);

    /// <summary>The raiders' colours: all share the red glow so a wave reads as one crew.</summary>
    public static IReadOnlyList<RobotSkin> skins { get; } = new[]
    {
        new RobotSkin("Marauder", Color.FromHex("#3E4247"), Color.FromHex("#8E2A1E"), Color.FromHex("#E2B21C"), Color.FromHex("#16171A"), Color.FromHex("#6A6E74"), Color.FromHex("#FF2A1A"), 0.35f),
        new RobotSkin("Scrapper", Color.FromHex("#5A4A3A"), Color.FromHex("#2E3135"), Color.FromHex("#E2B21C"), Color.FromHex("#141414"), Color.FromHex("#75706A"), Color.FromHex("#FF3B1F"), 0.25f),
        new RobotSkin("Ravager", Color.FromHex("#2B2E33"), Color.FromHex("#6E1A16"), Color.FromHex("#D8D2C4"), Color.FromHex("#0F1012"), Color.FromHex("#585C62"), Color.FromHex("#FF1E3C"), 0.4f),
    };

    /// <summary>The look for a seed, cycling through <see cref="skins"/>.</summary>
    public static RobotSkin Skin(int seed) => skins[(int)((uint)seed % (uint)skins.Count)];

    private static RigModel Build(string name, float detail, bool bevels, float minimumBevel = 0f)
    {
        var model = new RigModel(name, HumanoidSkeleton.Robot);
        var d = new Dresser(model) { detail = detail, keepBevels = bevels, minimumBevel = minimumBevel };
        Torso(d);
        HeadParts(d);
        d.BothSides((side, m) =>
        {
            Arm(d, side, m);
            Leg(d, side, m);
        });
        return model.Finish();
    }

    private static void Torso(Dresser d)
    {
        // Hips: a heavy armoured box with a pointed front plate and thick side guards.
        d.Box(Pelvis, Frame, new(0f, 1.16f, 0f), new(0.5f, 0.2f, 0.36f), 0.04f);
        d.Box(Pelvis, Primary, new(0f, 1.23f, 0f), new(0.62f, 0.14f, 0.42f), 0.04f);
        d.Wedge(Pelvis, Secondary, new(0f, 1.06f, 0.19f), new(0.26f, 0.26f, 0.08f), new(180f, 0f, 0f));
        d.BothSides((_, m) =>
        {
            d.Box(Pelvis, Secondary, m.P(0.35f, 1.12f, 0f), new(0.09f, 0.26f, 0.34f), 0.03f, m.E(0f, 0f, 8f));
            d.Box(Pelvis, Accent, m.P(0.4f, 1.15f, 0f), new(0.015f, 0.05f, 0.3f), 0f, m.E(0f, 0f, 8f));
        });

        // Abdomen: one thick ribbed drum.
        d.Cylinder(Spine, Frame, new(0f, 1.38f, -0.02f), 0.2f, 0.22f, default, 12);
        d.Box(Spine, Metal, new(0f, 1.34f, 0.17f), new(0.26f, 0.05f, 0.04f), 0.01f);
        d.Box(Spine, Metal, new(0f, 1.42f, 0.17f), new(0.28f, 0.05f, 0.04f), 0.01f);

        // Chest: a hunched barrel of armour leaning forward, a grille of three red slits, hazard bars, a high
        // collar the head sinks into and two exhaust stacks on the back.
        d.Box(Chest, Primary, new(0f, 1.8f, 0.05f), new(0.86f, 0.5f, 0.58f), 0.1f, new(8f, 0f, 0f));
        d.Box(Chest, Secondary, new(0f, 1.84f, 0.3f), new(0.5f, 0.3f, 0.1f), 0.04f, new(8f, 0f, 0f));
        d.Box(Chest, Shadow, new(0f, 1.82f, 0.355f), new(0.34f, 0.2f, 0.02f), 0.01f, new(8f, 0f, 0f));
        d.Box(Chest, Secondary, new(0f, 2.08f, -0.1f), new(0.74f, 0.2f, 0.3f), 0.05f);
        d.Wedge(Chest, Primary, new(0f, 2.12f, 0.1f), new(0.5f, 0.12f, 0.14f), new(0f, 0f, 0f));
        d.BothSides((_, m) =>
        {
            d.Box(Chest, Accent, m.P(0.4f, 1.74f, 0.18f), new(0.04f, 0.05f, 0.3f), 0f, m.E(8f, 0f, 35f));
            d.Box(Chest, Accent, m.P(0.4f, 1.86f, 0.18f), new(0.04f, 0.05f, 0.3f), 0f, m.E(8f, 0f, 35f));
            d.Cylinder(Chest, Metal, m.P(0.2f, 2.12f, -0.3f), 0.07f, 0.5f, default, 8);
            d.Cylinder(Chest, Shadow, m.P(0.2f, 2.38f, -0.3f), 0.06f, 0.03f, default, 8);
        });
        d.material = RobotModel.GlowSlot;
        for (int k = 0; k < 3; k++) d.Box(Chest, Trim, new(0f, 1.76f + k * 0.06f, 0.37f - k * 0.008f), new(0.28f, 0.02f, 0.01f), 0f, new(8f, 0f, 0f));
        d.material = RobotModel.BodySlot;
    }

    private static void HeadParts(Dresser d)
    {
        // Low between the shoulders: a wide wedge helmet with a jaw grille, one round eye and swept-back horns.
        d.Cylinder(Neck, Metal, new(0f, 2.1f, 0.02f), 0.1f, 0.12f, default, 10);
        d.Box(Head, Primary, new(0f, 2.26f, 0.06f), new(0.34f, 0.2f, 0.34f), 0.05f);
        d.Wedge(Head, Primary, new(0f, 2.39f, 0.02f), new(0.3f, 0.08f, 0.3f), new(0f, 180f, 0f));
        d.Box(Head, Shadow, new(0f, 2.18f, 0.22f), new(0.22f, 0.08f, 0.04f), 0.01f);
        d.Box(Head, Metal, new(0f, 2.18f, 0.245f), new(0.18f, 0.015f, 0.01f), 0f);
        d.Cylinder(Head, Frame, new(0f, 2.28f, 0.22f), 0.07f, 0.05f, new(90f, 0f, 0f), 12);
        d.BothSides((_, m) =>
        {
            d.Box(Head, Secondary, m.P(0.18f, 2.26f, 0.02f), new(0.05f, 0.16f, 0.22f), 0.015f);
            d.Tube(Head, Accent, m.P(0.17f, 2.36f, 0.04f), m.P(0.27f, 2.5f, -0.16f), 0.035f, 0.006f, 6);
        });
        d.material = RobotModel.GlowSlot;
        d.Cylinder(Head, Trim, new(0f, 2.28f, 0.25f), 0.05f, 0.015f, new(90f, 0f, 0f), 12);
        d.material = RobotModel.BodySlot;
    }

    private static void Arm(Dresser d, Side side, Mirror m)
    {
        Vector3 sh = d.At(RightUpperArm), el = d.At(RightLowerArm), wr = d.At(RightHand);
        Vector3 clavicle = d.At(RightShoulder);

        // A huge rounded pauldron riding the upper arm, with two spikes.
        d.Box(Shoulder(side), Frame, m.P((clavicle + sh) * 0.5f), new(sh.X - clavicle.X + 0.04f, 0.18f, 0.24f), 0.03f);
        d.Ball(UpperArm(side), Metal, m.P(sh), 0.14f);
        d.Ellipsoid(UpperArm(side), Secondary, m.P(sh + new Vector3(0.06f, 0.08f, 0f)), new(0.24f, 0.16f, 0.25f), m.E(0f, 0f, -12f));
        d.Box(UpperArm(side), Accent, m.P(sh + new Vector3(0.1f, 0.2f, 0f)), new(0.2f, 0.025f, 0.3f), 0.005f, m.E(0f, 0f, -18f));
        d.Frustum(UpperArm(side), Metal, m.P(sh + new Vector3(0.08f, 0.2f, 0.08f)), 0.05f, 0f, 0.2f, m.E(0f, 0f, -20f), 6, false);
        d.Frustum(UpperArm(side), Metal, m.P(sh + new Vector3(0.12f, 0.18f, -0.08f)), 0.05f, 0f, 0.17f, m.E(0f, 0f, -35f), 6, false);
        d.Tube(UpperArm(side), Frame, m.P(sh + new Vector3(0f, -0.05f, 0f)), m.P(el + new Vector3(0f, 0.03f, 0f)), 0.09f, 0.08f);
        d.Box(UpperArm(side), Primary, m.P(sh + new Vector3(0f, -0.22f, 0f)), new(0.2f, 0.18f, 0.22f), 0.04f);

        // The forearm is a hammer: a thick block with a hazard band, and a fist bigger than the player's.
        d.Ball(LowerArm(side), Metal, m.P(el), 0.1f);
        d.Box(LowerArm(side), Primary, m.P(el + new Vector3(0f, -0.2f, 0.01f)), new(0.3f, 0.34f, 0.32f), 0.06f);
        d.Box(LowerArm(side), Accent, m.P(el + new Vector3(0f, -0.28f, 0.01f)), new(0.31f, 0.05f, 0.33f), 0.01f);
        d.Box(LowerArm(side), Shadow, m.P(el + new Vector3(0.155f, -0.16f, 0.01f)), new(0.01f, 0.14f, 0.2f), 0f);
        d.Box(Hand(side), Frame, m.P(wr + new Vector3(0f, -0.11f, 0.01f)), new(0.21f, 0.2f, 0.23f), 0.04f);
        d.Box(Hand(side), Metal, m.P(wr + new Vector3(0f, -0.15f, 0.12f)), new(0.22f, 0.08f, 0.05f), 0.015f);
        for (int k = 0; k < 3; k++)
        {
            d.Frustum(Hand(side), Metal, m.P(wr + new Vector3(-0.065f + k * 0.065f, -0.15f, 0.14f)), 0.025f, 0f, 0.07f, new(90f, 0f, 0f), 5, false);
        }
    }

    private static void Leg(Dresser d, Side side, Mirror m)
    {
        Vector3 hip = d.At(RightUpperLeg), knee = d.At(RightLowerLeg), ankle = d.At(RightFoot);

        d.Ball(UpperLeg(side), Metal, m.P(hip), 0.13f);
        d.Box(UpperLeg(side), Secondary, m.P(hip + new Vector3(0.02f, -0.22f, 0f)), new(0.31f, 0.38f, 0.33f), 0.06f);
        d.Tube(UpperLeg(side), Frame, m.P(knee + new Vector3(0f, 0.12f, 0f)), m.P(knee + new Vector3(0f, 0.02f, 0f)), 0.1f, 0.1f);

        // A spiked knee guard, a thick shin with a hydraulic ram behind, a clawed three-toed foot.
        d.Ball(LowerLeg(side), Metal, m.P(knee), 0.12f);
        d.Box(LowerLeg(side), Primary, m.P(knee + new Vector3(0f, 0.01f, 0.14f)), new(0.22f, 0.24f, 0.1f), 0.03f, new(-12f, 0f, 0f));
        d.Frustum(LowerLeg(side), Metal, m.P(knee + new Vector3(0f, 0.02f, 0.18f)), 0.05f, 0f, 0.14f, new(90f, 0f, 0f), 6, false);
        d.Box(LowerLeg(side), Primary, m.P(knee + new Vector3(0f, -0.26f, 0.02f)), new(0.3f, 0.42f, 0.32f), 0.06f);
        d.Box(LowerLeg(side), Accent, m.P(knee + new Vector3(0f, -0.36f, 0.185f)), new(0.26f, 0.05f, 0.015f), 0f);
        d.Cylinder(LowerLeg(side), Metal, m.P(knee + new Vector3(0f, -0.24f, -0.18f)), 0.055f, 0.26f, default, 8);
        d.Tube(LowerLeg(side), Frame, m.P(ankle + new Vector3(0f, 0.1f, 0f)), m.P(ankle + new Vector3(0f, 0.01f, 0f)), 0.09f, 0.09f);

        d.Ball(Foot(side), Metal, m.P(ankle), 0.1f);
        d.Box(Foot(side), Frame, m.P(ankle.X, 0.09f, 0.02f), new(0.3f, 0.15f, 0.34f), 0.04f);
        d.Box(Foot(side), Secondary, m.P(ankle.X, 0.14f, -0.13f), new(0.24f, 0.1f, 0.1f), 0.03f);
        for (int k = 0; k < 3; k++)
        {
            float x = ankle.X - 0.09f + k * 0.09f;
            d.Wedge(Foot(side), Metal, m.P(x, 0.06f, 0.26f), new(0.07f, 0.1f, 0.16f), new(0f, 180f, 0f));
        }
        d.Box(Foot(side), Shadow, m.P(ankle.X, 0.012f, 0.06f), new(0.32f, 0.024f, 0.5f), 0.008f);
    }
}
