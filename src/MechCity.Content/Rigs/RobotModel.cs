using System.Numerics;
using static MechCity.Content.Rigs.HumanoidBones;

namespace MechCity.Content.Rigs;

/// <summary>
/// The mech's geometry: bevelled armour plates over a dark frame, ball joints, a glowing chest core and visor,
/// back thrusters. Colours come from the skin's palette (swatches below) and glow parts use the skin's glow
/// material, so seven skins share these meshes.
/// </summary>
public static class RobotModel
{
    /// <summary>
    /// Swatch numbers are positions in the colour list that RobotSkin passes to its Palette, so
    /// both orders must change together.
    /// </summary>
    public const int Primary = 0;
    public const int Secondary = 1;
    public const int Accent = 2;
    public const int Frame = 3;
    public const int Metal = 4;
    /// <summary>
    /// Trim and Shadow are the same near-white and near-black in each RobotSkin; the five swatches
    /// before them vary by skin.
    /// </summary>
    public const int Trim = 5;
    public const int Shadow = 6;

    /// <summary>Material slots of the robot's renderers: the palette-textured body and the emissive glow.</summary>
    public const int BodySlot = 0;
    /// <summary>
    /// Indexes RobotSkin.materials, so a material list for Instantiate needs at least two entries
    /// or the glow parts make it throw.
    /// </summary>
    public const int GlowSlot = 1;

    private static RigModel? shared;

    /// <summary>The robot's meshes, built on first use and shared.</summary>
    public static RigModel model => shared ??= Build();

    private static RigModel Build()
    {
        // The local hides the property of the same name. Reading RobotModel.model in here would
        // start Build again, because shared is still null.
        var model = new RigModel("Robot", HumanoidSkeleton.Robot);
        var d = new Dresser(model);
        Torso(d);
        HeadParts(d);
        // Side chooses the bones a limb hangs on and the mirror moves its coordinates to match, so
        // one description serves both limbs.
        d.BothSides((side, m) =>
        {
            Arm(d, side, m);
            Leg(d, side, m);
        });
        // Finishing comes last because RigModel.Part throws once the model is finished, and
        // Instantiate throws until it is.
        return model.Finish();
    }

    private static void Torso(Dresser d)
    {
        // Hips: armoured belt, groin plate and hanging side skirts.
        d.Box(Pelvis, Secondary, new(0f, 1.2f, 0f), new(0.58f, 0.2f, 0.38f), 0.05f);
        d.Box(Pelvis, Frame, new(0f, 1.12f, 0f), new(0.34f, 0.12f, 0.28f), 0.03f);
        d.Wedge(Pelvis, Primary, new(0f, 1.08f, 0.17f), new(0.2f, 0.22f, 0.08f), new(180f, 0f, 0f));
        d.BothSides((_, m) =>
        {
            d.Box(Pelvis, Primary, m.P(0.34f, 1.12f, 0.02f), new(0.07f, 0.24f, 0.3f), 0.025f, m.E(0f, 0f, 12f));
            d.Box(Pelvis, Accent, m.P(0.378f, 1.12f, 0.02f), new(0.015f, 0.16f, 0.07f), 0f, m.E(0f, 0f, 12f));
        });

        // Abdomen: stacked frame segments with plates in front.
        d.Box(Spine, Frame, new(0f, 1.33f, 0f), new(0.38f, 0.12f, 0.28f), 0.03f);
        d.Box(Spine, Frame, new(0f, 1.45f, 0f), new(0.44f, 0.12f, 0.3f), 0.03f);
        d.Box(Spine, Metal, new(0f, 1.33f, 0.135f), new(0.24f, 0.08f, 0.04f), 0.015f);
        d.Box(Spine, Metal, new(0f, 1.45f, 0.145f), new(0.28f, 0.08f, 0.04f), 0.015f);

        // Chest: a broad block with a raised breastplate, the core, a collar and a backpack with two thrusters.
        d.Box(Chest, Primary, new(0f, 1.6f, 0.01f), new(0.56f, 0.16f, 0.4f), 0.05f);
        d.Box(Chest, Primary, new(0f, 1.84f, 0.02f), new(0.74f, 0.38f, 0.5f), 0.08f);
        d.Box(Chest, Secondary, new(0f, 1.91f, 0.24f), new(0.62f, 0.22f, 0.1f), 0.045f, new(-10f, 0f, 0f));
        d.Box(Chest, Trim, new(0f, 1.77f, 0.27f), new(0.26f, 0.2f, 0.03f), 0.02f);
        d.Cylinder(Chest, Metal, new(0f, 1.77f, 0.28f), 0.1f, 0.04f, new(90f, 0f, 0f), 12);
        d.Box(Chest, Frame, new(0f, 2.04f, -0.01f), new(0.38f, 0.08f, 0.3f), 0.025f);
        d.Box(Chest, Frame, new(0f, 1.85f, -0.3f), new(0.5f, 0.4f, 0.16f), 0.04f);
        d.BothSides((_, m) =>
        {
            d.Box(Chest, Accent, m.P(0.22f, 1.91f, 0.292f), new(0.12f, 0.025f, 0.02f), 0f, new(-10f, 0f, 0f));
            d.Box(Chest, Shadow, m.P(0.33f, 1.72f, 0.14f), new(0.1f, 0.12f, 0.16f), 0.01f);
            d.Cylinder(Chest, Metal, m.P(0.15f, 1.81f, -0.39f), 0.08f, 0.32f, default, 10);
            d.Frustum(Chest, Frame, m.P(0.15f, 1.6f, -0.39f), 0.11f, 0.08f, 0.06f, default, 10);
        });
        d.material = GlowSlot;
        d.Cylinder(Chest, Trim, new(0f, 1.77f, 0.3f), 0.065f, 0.02f, new(90f, 0f, 0f), 12);
        d.BothSides((_, m) => d.Cylinder(Chest, Trim, m.P(0.15f, 1.598f, -0.39f), 0.08f, 0.01f, default, 10));
        // Lit trim the camera behind sees: panel lines down the backpack's edges, a bar over the thrusters and a
        // line along each flank of the chest.
        d.Box(Chest, Trim, new(0f, 2.0f, -0.385f), new(0.18f, 0.018f, 0.012f), 0f);
        d.BothSides((_, m) =>
        {
            d.Box(Chest, Trim, m.P(0.225f, 1.85f, -0.385f), new(0.02f, 0.26f, 0.012f), 0f);
            d.Box(Chest, Trim, m.P(0.374f, 1.84f, -0.08f), new(0.012f, 0.05f, 0.22f), 0f);
        });
        d.material = BodySlot;
    }

    private static void HeadParts(Dresser d)
    {
        d.Cylinder(Neck, Metal, new(0f, 2.1f, 0f), 0.09f, 0.14f, default, 10);
        d.Box(Head, Primary, new(0f, 2.3f, 0.0f), new(0.32f, 0.28f, 0.34f), 0.06f);
        d.Box(Head, Shadow, new(0f, 2.3f, 0.15f), new(0.27f, 0.1f, 0.06f), 0.02f);
        d.Box(Head, Secondary, new(0f, 2.2f, 0.09f), new(0.22f, 0.08f, 0.16f), 0.03f);
        d.Box(Head, Metal, new(0f, 2.2f, 0.17f), new(0.12f, 0.04f, 0.02f), 0.005f);
        d.Wedge(Head, Accent, new(0f, 2.46f, -0.02f), new(0.05f, 0.08f, 0.28f), new(0f, 180f, 0f));
        d.BothSides((_, m) =>
        {
            d.Cylinder(Head, Secondary, m.P(0.17f, 2.28f, -0.01f), 0.07f, 0.05f, new(0f, 0f, 90f), 10);
            d.Box(Head, Accent, m.P(0.13f, 2.4f, 0.12f), new(0.05f, 0.03f, 0.1f), 0.01f, m.E(-20f, 0f, 25f));
        });
        // Placed outside BothSides, so the robot has a single antenna, on its left (negative X).
        d.Tube(Head, Accent, new(-0.18f, 2.3f, -0.04f), new(-0.2f, 2.58f, -0.08f), 0.012f, 0.008f, 6);
        d.material = RobotModel.GlowSlot;
        // The strip's front is at z 0.187, just ahead of the dark surround's 0.18. Being 0.045
        // high against 0.1, it keeps a dark border above and below.
        d.Box(Head, Trim, new(0f, 2.305f, 0.182f), new(0.23f, 0.045f, 0.01f), 0f);
        d.material = RobotModel.BodySlot;
    }

    private static void Arm(Dresser d, Side side, Mirror m)
    {
        // Joints are read from the right side for both arms, because m.P does the mirroring.
        // Reading left joints here would mirror them twice.
        Vector3 sh = d.At(RightUpperArm), el = d.At(RightLowerArm), wr = d.At(RightHand);
        Vector3 clavicle = d.At(RightShoulder);

        // Clavicle block, then the pad riding on the upper arm so it follows the arm up.
        d.Box(Shoulder(side), Frame, m.P((clavicle + sh) * 0.5f + new Vector3(0.02f, 0f, 0f)), new(sh.X - clavicle.X, 0.15f, 0.2f), 0.03f);
        d.Ball(UpperArm(side), Metal, m.P(sh), 0.13f);
        d.Box(UpperArm(side), Secondary, m.P(sh + new Vector3(0.05f, 0.07f, 0f)), new(0.34f, 0.22f, 0.4f), 0.07f, m.E(0f, 0f, -14f));
        d.Box(UpperArm(side), Accent, m.P(sh + new Vector3(0.07f, 0.19f, 0f)), new(0.22f, 0.03f, 0.34f), 0.01f, m.E(0f, 0f, -14f));
        // Both ends stop 3 cm from a joint's centre, where the joint balls cover them.
        d.Tube(UpperArm(side), Frame, m.P(sh + new Vector3(0f, -0.03f, 0f)), m.P(el + new Vector3(0f, 0.03f, 0f)), 0.08f, 0.075f);
        d.Box(UpperArm(side), Primary, m.P(sh + new Vector3(0.01f, -0.21f, 0f)), new(0.21f, 0.2f, 0.23f), 0.045f);

        // The ball is centred on the bone's own pivot, so bending the elbow leaves its outline in
        // place and the joint stays filled.
        d.Ball(LowerArm(side), Metal, m.P(el), 0.1f);
        d.Box(LowerArm(side), Primary, m.P(el + new Vector3(0.005f, -0.19f, 0.01f)), new(0.26f, 0.3f, 0.28f), 0.06f);
        d.Box(LowerArm(side), Accent, m.P(el + new Vector3(0.137f, -0.17f, 0.01f)), new(0.02f, 0.18f, 0.14f), 0.005f);
        d.Box(LowerArm(side), Secondary, m.P(el + new Vector3(0.005f, -0.07f, 0.01f)), new(0.28f, 0.05f, 0.3f), 0.02f);
        d.Cylinder(LowerArm(side), Frame, m.P(wr + new Vector3(0f, 0.03f, 0f)), 0.09f, 0.06f, default, 10);

        // A blocky fist: palm, folded fingers, knuckle guard and thumb.
        d.Box(Hand(side), Frame, m.P(wr + new Vector3(0f, -0.09f, 0.005f)), new(0.16f, 0.15f, 0.19f), 0.035f);
        d.Box(Hand(side), Metal, m.P(wr + new Vector3(0f, -0.19f, 0.035f)), new(0.17f, 0.09f, 0.15f), 0.03f);
        d.Box(Hand(side), Secondary, m.P(wr + new Vector3(0f, -0.14f, 0.11f)), new(0.18f, 0.1f, 0.04f), 0.015f);
        d.Box(Hand(side), Metal, m.P(wr + new Vector3(-0.085f, -0.12f, 0.07f)), new(0.05f, 0.1f, 0.07f), 0.015f, m.E(0f, 0f, -15f));
    }

    private static void Leg(Dresser d, Side side, Mirror m)
    {
        Vector3 hip = d.At(RightUpperLeg), knee = d.At(RightLowerLeg), ankle = d.At(RightFoot);

        d.Ball(UpperLeg(side), Metal, m.P(hip), 0.12f);
        d.Box(UpperLeg(side), Primary, m.P(hip + new Vector3(0.01f, -0.22f, 0.01f)), new(0.29f, 0.36f, 0.31f), 0.07f);
        d.Box(UpperLeg(side), Secondary, m.P(hip + new Vector3(0.155f, -0.2f, 0.01f)), new(0.03f, 0.26f, 0.2f), 0.01f);
        d.Tube(UpperLeg(side), Frame, m.P(knee + new Vector3(0f, 0.12f, 0f)), m.P(knee + new Vector3(0f, 0.02f, 0f)), 0.09f, 0.09f);

        d.Ball(LowerLeg(side), Metal, m.P(knee), 0.11f);
        d.Box(LowerLeg(side), Secondary, m.P(knee + new Vector3(0f, 0f, 0.13f)), new(0.21f, 0.22f, 0.1f), 0.04f, new(-12f, 0f, 0f));
        d.Box(LowerLeg(side), Primary, m.P(knee + new Vector3(0f, -0.25f, 0.02f)), new(0.29f, 0.42f, 0.33f), 0.07f);
        d.Box(LowerLeg(side), Accent, m.P(knee + new Vector3(0f, -0.23f, 0.19f)), new(0.07f, 0.28f, 0.015f), 0.005f);
        d.Cylinder(LowerLeg(side), Metal, m.P(knee + new Vector3(0f, -0.27f, -0.17f)), 0.06f, 0.22f, default, 8);
        d.Tube(LowerLeg(side), Frame, m.P(ankle + new Vector3(0f, 0.09f, 0f)), m.P(ankle + new Vector3(0f, 0.01f, 0f)), 0.08f, 0.08f);

        d.Ball(Foot(side), Metal, m.P(ankle), 0.09f);
        Feet(d, side, m, ankle);

        // Lit strips down the backs of thigh and calf, where the camera behind the robot looks.
        d.material = GlowSlot;
        d.Box(UpperLeg(side), Trim, m.P(hip + new Vector3(0.01f, -0.22f, -0.148f)), new(0.03f, 0.2f, 0.012f), 0f);
        d.Box(LowerLeg(side), Trim, m.P(knee + new Vector3(0.09f, -0.25f, -0.148f)), new(0.02f, 0.28f, 0.012f), 0f);
        d.material = BodySlot;
    }

    /// <summary>
    /// An armoured boot rather than a block: a grey sole with a dark welt and tread bars, the shell in the main colour, a
    /// toe cap and heel guard in the second colour, a stripe down the outer side and lit strips at the heel and
    /// along the outer edge, so the feet keep their shape by day and at night.
    /// </summary>
    private static void Feet(Dresser d, Side side, Mirror m, Vector3 ankle)
    {
        d.Box(Foot(side), Metal, m.P(ankle.X, 0.022f, 0.06f), new(0.3f, 0.044f, 0.47f), 0.012f);
        d.Box(Foot(side), Shadow, m.P(ankle.X, 0.046f, 0.06f), new(0.305f, 0.012f, 0.475f), 0f);
        // Tread bars under the sole: what the camera sees of the feet in flight.
        foreach (float z in new[] { 0.22f, 0.08f, -0.12f })
        {
            d.Box(Foot(side), Frame, m.P(ankle.X, 0.002f, z), new(0.27f, 0.012f, 0.06f), 0.004f);
        }
        d.Box(Foot(side), Primary, m.P(ankle.X, 0.1f, 0.04f), new(0.26f, 0.1f, 0.36f), 0.04f);
        d.Wedge(Foot(side), Secondary, m.P(ankle.X, 0.1f, 0.23f), new(0.27f, 0.1f, 0.15f), new(0f, 180f, 0f));
        d.Box(Foot(side), Secondary, m.P(ankle.X, 0.115f, -0.14f), new(0.25f, 0.13f, 0.1f), 0.03f);
        d.Box(Foot(side), Frame, m.P(ankle.X, 0.16f, -0.05f), new(0.18f, 0.06f, 0.14f), 0.02f);
        d.Box(Foot(side), Accent, m.P(ankle.X + 0.131f, 0.1f, 0.04f), new(0.012f, 0.04f, 0.26f), 0f);
        d.material = GlowSlot;
        d.Box(Foot(side), Trim, m.P(ankle.X, 0.13f, -0.192f), new(0.14f, 0.022f, 0.008f), 0f);
        d.Box(Foot(side), Trim, m.P(ankle.X + 0.152f, 0.035f, 0.06f), new(0.008f, 0.014f, 0.36f), 0f);
        d.material = BodySlot;
    }
}
