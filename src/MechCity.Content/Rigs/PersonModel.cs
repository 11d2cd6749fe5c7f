/*
 * Builds the low-poly meshes of people and the palettes that colour them. For caches one RigModel
 * per skeleton and set of shape choices; on a miss it runs Build at full and at reduced detail and
 * joins the two. Build passes one Dresser through Body, HeadParts and Limbs, which place parts in
 * character space from the rest-pose joints and tie each to a bone and a swatch. Meshes hold
 * swatch numbers rather than colours, so people of the same shape can share them while PaletteOf
 * supplies each look's colours.
 */
using System.Numerics;
using MechCity.Engine;
using static MechCity.Content.Rigs.HumanoidBones;

namespace MechCity.Content.Rigs;

/// <summary>
/// People's geometry: a simple low-poly body with clothes as coloured parts, laid out from the skeleton's joints so
/// adult and light builds share the code. One palette-textured material per person (slot 0).
/// </summary>
public static class PersonModel
{
    /// <summary>
    /// These numbers are palette slots and must match the order of the colours passed in PaletteOf.
    /// Slots 13 to 15 are free and stay white; Palette.Uv rejects anything above 15.
    /// </summary>
    public const int SkinSwatch = 0;
    public const int HairSwatch = 1;
    public const int TopSwatch = 2;
    public const int TopAccentSwatch = 3;
    public const int BottomSwatch = 4;
    public const int ShoesSwatch = 5;
    public const int DarkSwatch = 6;
    /// <summary>
    /// PaletteOf derives this colour from the skin, darkening green and blue more than red, so lips
    /// follow the skin tone.
    /// </summary>
    public const int LipsSwatch = 7;
    /// <summary>
    /// Also colours the soles of the shoes.
    /// </summary>
    public const int BeltSwatch = 8;
    public const int UndershirtSwatch = 9;
    public const int AccessorySwatch = 10;
    public const int BloodSwatch = 11;
    public const int BandageSwatch = 12;

    /// <summary>
    /// Camera distance (m) past which people are drawn from their plainer copy: about 40 pixels tall at 1280x720,
    /// where half the segments and no bevels do not show.
    /// </summary>
    public const float FarDistance = 28f;

    /// <summary>Share of the segments the far copy keeps.</summary>
    public const float FarDetail = 0.5f;

    /// <summary>
    /// The skeleton is compared by reference and the boxed shape tuple by value. A second skeleton
    /// with equal proportions would get its own meshes, so pass the shared instances.
    /// </summary>
    private static readonly Dictionary<(HumanoidSkeleton, object), RigModel> cache = new();

    /// <summary>The meshes for a look on a skeleton, shared by everyone with the same shape choices.</summary>
    public static RigModel For(HumanoidSkeleton skeleton, PersonLook look)
    {
        (HumanoidSkeleton, object) key = (skeleton, look.shapeKey);
        // The first look with a given key decides the meshes for all later ones. A new property
        // that affects geometry must therefore join shapeKey, while colours must not influence
        // Build.
        if (!cache.TryGetValue(key, out RigModel? model))
        {
            model = Build(skeleton, look, 1f).WithFar(Build(skeleton, look, FarDetail), FarDistance);
            cache[key] = model;
        }
        return model;
    }

    /// <summary>The palette holding a look's colours at the swatches above.</summary>
    public static Palette PaletteOf(PersonLook look) => new("person",
        look.skin, look.hairColor, look.top, look.topAccent, look.bottom, look.shoes,
        new Color(0.08f, 0.06f, 0.06f), look.skin * new Color(0.82f, 0.6f, 0.58f), new Color(0.15f, 0.1f, 0.07f),
        look.undershirt, look.accessory, new Color(0.55f, 0.04f, 0.04f), new Color(0.94f, 0.93f, 0.9f));

    private static RigModel Build(HumanoidSkeleton skeleton, PersonLook look, float detail)
    {
        var model = new RigModel(detail >= 1f ? "Person" : "Person far", skeleton);
        var d = new Dresser(model) { detail = detail };
        // Body girth relative to a hip width of 0.1 m: 1 for the adult build, 0.9 for the light
        // one. It scales widths and depths, while heights come mainly from the joints.
        float g = skeleton.proportions.hipWidth / 0.1f;
        Body(d, look, g);
        HeadParts(d, look, g);
        // Limbs runs once per side, with the mirror that carries right-side coordinates over to
        // that side.
        d.BothSides((side, m) => Limbs(d, look, side, m, g));
        return model.Finish();
    }

    /// <summary>
    /// Stacks the trunk from the hips to the neck, then adds the front details. Neighbouring
    /// sections overlap, because they hang on different bones and would otherwise part at the seams
    /// when the spine bends.
    /// </summary>
    private static void Body(Dresser d, PersonLook look, float g)
    {
        Vector3 pelvis = d.At(Pelvis), spine = d.At(Spine), chest = d.At(Chest), neck = d.At(Neck), hip = d.At(RightUpperLeg);
        Vector3 shoulder = d.At(RightUpperArm);
        float depth = 0.6f;
        // Half-width and half-depth of a cross-section, with k as depth over width: R(0.155f,
        // 0.66f) on the light build gives about 0.140 by 0.092.
        Vector2 R(float x, float k = 0.6f) => new(x * g, x * g * k);

        // Hips to the waist in the trousers, a belt, then the shirt up over the chest to sloping shoulders.
        float hipBottom = hip.Y - 0.09f;
        // The loft starts at its lower end, so its height is the wanted top minus hipBottom. On
        // the adult it runs from 0.85 to 1.05 m, and the belt, from 1.04 m, covers the upper edge.
        d.Loft(Pelvis, BottomSwatch, new Vector3(0f, hipBottom, 0f), R(0.155f, 0.66f), R(0.145f, 0.62f), pelvis.Y + 0.03f - hipBottom, 12);
        d.Loft(Pelvis, BeltSwatch, new Vector3(0f, pelvis.Y + 0.02f, 0f), R(0.148f, 0.63f), R(0.148f, 0.63f), 0.035f, 12);
        // The hem sits 0.12 above the knee and the top 0.18 above hipBottom: 0.62 to 1.03 m on the
        // adult. It hangs on the pelvis alone, so it does not follow the thighs.
        if (look.skirt) d.Loft(Pelvis, BottomSwatch, new Vector3(0f, d.At(RightLowerLeg).Y + 0.12f, 0f), R(0.23f, 0.8f), R(0.15f, 0.65f), hipBottom + 0.1f - d.At(RightLowerLeg).Y - 0.12f + 0.08f, 14, false);
        // Ends 0.015 above the chest joint, while the next section starts 0.02 below it, leaving a
        // 0.035 overlap.
        d.Loft(Spine, TopSwatch, new Vector3(0f, pelvis.Y + 0.045f, 0f), R(0.146f, depth), R(0.15f, depth), chest.Y - pelvis.Y - 0.03f, 12);
        float shoulderY = shoulder.Y + 0.03f;
        d.Loft(Chest, TopSwatch, new Vector3(0f, chest.Y - 0.02f, 0.005f), R(0.15f, depth), R(0.185f, 0.58f), shoulderY - chest.Y + 0.02f, 12);
        d.Loft(Chest, TopSwatch, new Vector3(0f, shoulderY, 0.005f), R(0.185f, 0.58f), R(0.07f, 0.9f), neck.Y - shoulderY + 0.015f, 12);

        // Half-depth of the chest at shoulder height. It repeats the 0.185 and 0.58 of the chest
        // lofts, so change them together or the neckline and lapels leave the surface.
        float frontZ = 0.185f * 0.58f * g;
        Vector3 front = new(0f, shoulderY - 0.02f, frontZ * 0.98f);
        if (look.openJacket)
        {
            // The shirt panel is split between Chest and Spine, as the tie is below, so that each
            // piece moves with its own part of the trunk.
            d.Box(Chest, UndershirtSwatch, new Vector3(0f, (chest.Y + shoulderY) * 0.5f, 0.15f * depth * g + 0.004f), new Vector3(0.09f * g, shoulderY - chest.Y, 0.01f), 0f);
            d.Box(Spine, UndershirtSwatch, new Vector3(0f, (pelvis.Y + chest.Y) * 0.5f, 0.148f * depth * g + 0.002f), new Vector3(0.09f * g, chest.Y - pelvis.Y, 0.01f), 0f);
            d.BothSides((_, m) => d.Box(Chest, TopAccentSwatch, m.P(0.055f * g, shoulderY - 0.07f, frontZ * 0.9f), new Vector3(0.035f, 0.12f, 0.012f), 0f, m.E(-12f, 0f, -14f)));
        }
        else
        {
            // The neckline shows a little skin; a tie hangs from the collar.
            d.Wedge(Chest, SkinSwatch, front + new Vector3(0f, 0.01f, -0.01f), new Vector3(0.07f * g, 0.05f, 0.012f), new Vector3(90f, 0f, 0f));
            if (look.tie)
            {
                d.Box(Chest, TopAccentSwatch, new Vector3(0f, (chest.Y + shoulderY) * 0.5f - 0.02f, 0.15f * depth * g + 0.012f), new Vector3(0.035f, shoulderY - chest.Y, 0.01f), 0f, new Vector3(-4f, 0f, 0f));
                d.Box(Spine, TopAccentSwatch, new Vector3(0f, chest.Y - 0.05f, 0.15f * depth * g + 0.006f), new Vector3(0.04f, 0.1f, 0.01f), 0f);
            }
        }
        // The folds behind the neck belong to the chest and stay put when the head turns;
        // HeadParts adds the hood that covers the head.
        if (look.hood) d.Ellipsoid(Chest, TopSwatch, new Vector3(0f, neck.Y - 0.01f, -0.07f * g), new Vector3(0.13f, 0.06f, 0.08f) * g, default, 8, 5);
        if (look.injured)
        {
            d.Box(Chest, BloodSwatch, new Vector3(0.06f * g, chest.Y + 0.06f, 0.155f * depth * g + 0.006f), new Vector3(0.08f, 0.07f, 0.01f) * g, 0.003f, new Vector3(0f, 0f, 20f));
            d.Box(Spine, BloodSwatch, new Vector3(-0.07f * g, spine.Y, 0.148f * depth * g + 0.004f), new Vector3(0.06f, 0.05f, 0.01f) * g, 0.003f, new Vector3(0f, 0f, -15f));
        }
    }

    private static void HeadParts(Dresser d, PersonLook look, float g)
    {
        Vector3 neck = d.At(Neck), head = d.At(Head);
        // Sets how high the head's centre sits above its joint, whereas hg sets the head's size.
        float s = d.skeleton.proportions.head / 0.08f;
        // The head follows the girth at only 40 percent: a light build with g = 0.9 gets 0.96, so
        // its head shrinks less than its body.
        float hg = 0.6f + 0.4f * g;
        // The extra length sinks the neck 0.01 below its joint and 0.03 past the head joint,
        // hiding both ends.
        d.Cylinder(Neck, SkinSwatch, neck + new Vector3(0f, (head.Y - neck.Y) * 0.5f + 0.01f, 0f), 0.048f * hg, head.Y - neck.Y + 0.04f, default, 8);
        Vector3 c = head + new Vector3(0f, 0.09f * s, 0.01f);
        Vector3 r = new Vector3(0.092f, 0.112f, 0.102f) * hg;
        // A point on the face's surface, so features sit on the head however big it is.
        Vector3 Face(float x, float y, float lift = 0f)
        {
            // Solves the ellipsoid x²/rx² + y²/ry² + z²/rz² = 1 for the front z. At the adult eye,
            // x = 0.034 and y = 0.02 give k of about 0.83 and z of about 0.093. Outside the
            // outline k is negative; clamping it to 0 avoids a NaN and leaves the point level with
            // the head's centre.
            float k = 1f - (x * x) / (r.X * r.X) - (y * y) / (r.Y * r.Y);
            return c + new Vector3(x, y, r.Z * MathF.Sqrt(MathF.Max(k, 0f)) + lift);
        }
        d.Ellipsoid(Head, SkinSwatch, c, r, default, 12, 8);
        d.Wedge(Head, SkinSwatch, Face(0f, -0.012f * hg, 0.004f), new Vector3(0.028f, 0.045f, 0.03f) * hg, new Vector3(-90f, 0f, 0f));
        // Points are worked out for the right side and then mirrored. Flipping the whole X is
        // right because the head's centre lies at X = 0.
        d.BothSides((_, m) =>
        {
            if (look.sunglasses) d.Box(Head, AccessorySwatch, m.P(Face(0.033f * hg, 0.02f * hg, 0f)), new Vector3(0.05f, 0.025f, 0.012f) * hg, 0.002f);
            else d.Box(Head, DarkSwatch, m.P(Face(0.034f * hg, 0.02f * hg, -0.002f)), new Vector3(0.018f, 0.014f, 0.01f) * hg, 0.002f);
            if (look.hair != HairStyle.Bald) d.Box(Head, HairSwatch, m.P(Face(0.036f * hg, 0.044f * hg, -0.002f)), new Vector3(0.034f, 0.008f, 0.012f) * hg, 0f, m.E(0f, 0f, -6f));
            d.Ellipsoid(Head, SkinSwatch, m.P(c + new Vector3(r.X, 0f, -0.005f)), new Vector3(0.014f, 0.026f, 0.018f) * hg, default, 6, 4);
        });
        if (look.sunglasses) d.Box(Head, AccessorySwatch, Face(0f, 0.022f * hg, 0.002f), new Vector3(0.03f, 0.008f, 0.01f) * hg, 0f);
        d.Box(Head, LipsSwatch, Face(0f, -0.052f * hg, -0.003f), new Vector3(0.036f, 0.009f, 0.012f) * hg, 0.002f);

        // A raised hood replaces the hair entirely, whatever the style.
        if (look.hood)
        {
            d.Ellipsoid(Head, TopSwatch, c + new Vector3(0f, 0.012f, -0.018f), r * new Vector3(1.18f, 1.1f, 1.08f), default, 10, 7);
        }
        else if (look.hair != HairStyle.Bald)
        {
            // Shifted up and back so the face stays clear: on the adult its front reaches 0.092
            // from the head's centre, short of the face's 0.102, and it covers the skin only
            // higher up.
            d.Ellipsoid(Head, HairSwatch, c + new Vector3(0f, 0.03f, -0.016f), r * new Vector3(1.07f, 0.92f, 1.06f), default, 12, 7);
            if (look.hair == HairStyle.Long)
            {
                d.Box(Head, HairSwatch, c + new Vector3(0f, -0.07f, -0.055f), new Vector3(0.19f, 0.2f, 0.08f) * hg, 0.035f);
            }
        }
        if (look.beard) d.Ellipsoid(Head, HairSwatch, c + new Vector3(0f, -0.062f * hg, 0.028f), new Vector3(0.078f, 0.052f, 0.072f) * hg, default, 8, 5);
        if (look.cap)
        {
            d.Frustum(Head, AccessorySwatch, c + new Vector3(0f, 0.055f, -0.005f), r.X * 1.08f, r.X * 1.12f, 0.06f, default, 12, false);
            d.Box(Head, TopAccentSwatch, c + new Vector3(0f, 0.085f, r.Z * 1.05f), new Vector3(0.04f, 0.02f, 0.01f), 0f);
            d.Box(Head, AccessorySwatch, c + new Vector3(0f, 0.056f, r.Z + 0.03f), new Vector3(0.16f, 0.012f, 0.07f) * hg, 0.004f, new Vector3(8f, 0f, 0f));
        }
        if (look.injured)
        {
            // At 1.09 times the head's width it passes the hair's 1.07, so the bandage shows at
            // the sides.
            d.Ellipsoid(Head, BandageSwatch, c + new Vector3(0f, 0.05f, 0f), new Vector3(r.X * 1.09f, 0.022f, r.Z * 1.08f), default, 12, 4);
            d.Box(Head, BloodSwatch, c + new Vector3(0.035f, 0.05f, r.Z * 1.07f), new Vector3(0.02f, 0.02f, 0.006f), 0f);
        }
    }

    /// <summary>
    /// Joints are read from the right side for both calls: m flips the coordinates, while side
    /// chooses the bone. New parts must be given in right-side coordinates and passed through m, or
    /// they land on the wrong limb.
    /// </summary>
    private static void Limbs(Dresser d, PersonLook look, Side side, Mirror m, float g)
    {
        Vector3 sh = d.At(RightUpperArm), el = d.At(RightLowerArm), wr = d.At(RightHand);
        Vector3 hip = d.At(RightUpperLeg), knee = d.At(RightLowerLeg), ankle = d.At(RightFoot);
        // A torn sleeve on the injured's right arm.
        bool longSleeve = look.longSleeves && !(look.injured && side == Side.Right);

        d.Ball(UpperArm(side), TopSwatch, m.P(sh), 0.058f * g, 8, 5);
        // A short sleeve stops 0.14 above the elbow, and the bare arm starts at 0.15, so the skin
        // tucks 0.01 into the sleeve.
        d.Tube(UpperArm(side), TopSwatch, m.P(sh), m.P(el + new Vector3(0f, longSleeve ? 0f : 0.14f, 0f)), 0.056f * g, 0.047f * g);
        if (!longSleeve) d.Tube(UpperArm(side), SkinSwatch, m.P(el + new Vector3(0f, 0.15f, 0f)), m.P(el), 0.042f * g, 0.04f * g);
        d.Ball(LowerArm(side), longSleeve ? TopSwatch : SkinSwatch, m.P(el), 0.043f * g, 8, 5);
        d.Tube(LowerArm(side), longSleeve ? TopSwatch : SkinSwatch, m.P(el), m.P(wr + new Vector3(0f, 0.02f, 0f)), 0.043f * g, 0.034f * g);
        if (longSleeve) d.Cylinder(LowerArm(side), look.openJacket ? TopSwatch : TopAccentSwatch, m.P(wr + new Vector3(0f, 0.035f, 0f)), 0.039f * g, 0.03f, default, 8);
        if (look.injured && side == Side.Right) d.Box(LowerArm(side), BloodSwatch, m.P((el + wr) * 0.5f + new Vector3(0.02f, 0f, 0.032f * g)), new Vector3(0.03f, 0.05f, 0.01f), 0f);

        d.Ellipsoid(Hand(side), SkinSwatch, m.P(wr + new Vector3(0f, -0.065f, 0.01f)), new Vector3(0.028f, 0.065f, 0.045f) * g, default, 8, 5);
        // The thumb: negative X points towards the body on the right side, and the mirror turns it
        // inward on the left too.
        d.Ellipsoid(Hand(side), SkinSwatch, m.P(wr + new Vector3(-0.025f * g, -0.045f, 0.04f)), new Vector3(0.014f, 0.035f, 0.014f) * g, m.E(-20f, 0f, 15f), 6, 4);

        int legSwatch = look.skirt ? SkinSwatch : BottomSwatch;
        d.Tube(UpperLeg(side), BottomSwatch, m.P(hip + new Vector3(0f, 0.02f, 0f)), m.P(knee), 0.078f * g, 0.056f * g);
        d.Ball(LowerLeg(side), legSwatch, m.P(knee), 0.056f * g, 8, 5);
        if (look.skirt) d.Tube(UpperLeg(side), SkinSwatch, m.P(knee + new Vector3(0f, 0.16f, 0f)), m.P(knee), 0.06f * g, 0.054f * g);
        d.Tube(LowerLeg(side), legSwatch, m.P(knee), m.P(ankle + new Vector3(0f, 0.02f, 0f)), 0.054f * g, 0.04f * g);

        float ankleY = d.skeleton.proportions.ankleHeight;
        float toe = d.skeleton.proportions.toeLength, heel = d.skeleton.proportions.heelLength;
        // Spans the sole from heel to toe: the adult's 0.06 and 0.17 give a length of 0.23 centred
        // at 0.055. The centre height is half the box's height, which puts the underside at y = 0,
        // level with the skeleton's foot contacts.
        d.Box(Foot(side), ShoesSwatch, m.P(ankle.X, ankleY * 0.55f, (toe - heel) * 0.5f), new Vector3(0.095f * g, ankleY * 1.1f, toe + heel), 0.025f);
        // Slightly wider and longer than the shoe so its rim shows, and also resting on y = 0.
        d.Box(Foot(side), BeltSwatch, m.P(ankle.X, 0.008f, (toe - heel) * 0.5f), new Vector3(0.1f * g, 0.016f, toe + heel + 0.005f), 0.005f);
    }
}
