/*
 * Checks CoverBuffer, which is asked whether a box is wholly covered by solid cubes nearer the
 * camera. A frame runs in a fixed order: Begin with the view and near plane, AddCover for each
 * cube, then Hidden for each box. A wrong "hidden" would make something visible vanish, so the
 * tests lean on that side: hand-placed scenes fix the expected answers, and a random trial
 * compares each hidden box with an exact segment test. That segment test works in world space and
 * shares no code with the buffer.
 */
using System.Numerics;
using MechCity.Desktop.Rendering;

namespace MechCity.Engine.Tests.Desktop;

public sealed class CoverBufferTests
{
    /// <summary>
    /// The same near distance goes into the projection and into Begin, so the two must stay equal.
    /// </summary>
    private const float Near = 0.1f;

    /// <summary>The robot's camera: at the origin looking down +Z, 60 degrees, 16:9.</summary>
    private static readonly Matrix4x4 View = ViewMath.ViewProjection(Vector3.Zero, Quaternion.Identity, 60f, 16f / 9f, Near, 500f);

    /// <summary>A raider's chest 4 m ahead: 1 m wide, 1 m tall, 0.5 m deep.</summary>
    private static readonly Matrix4x4 Chest = Cube(new Vector3(0f, 0f, 4f), new Vector3(1f, 1f, 0.5f));

    /// <summary>
    /// The chest spans z 3.75 to 4.25, and its front edge lies 0.5 / 3.75 = 0.133 to the side per
    /// metre of depth. The small part reaches 0.2 / 6 = 0.033 and is covered; the one reaching out
    /// gets to 1.5 / 6 = 0.25 and shows. The part starting at z 4.1 begins inside the chest, so it
    /// is not wholly behind it. Being off screen does not count as hidden, since no cover stands in
    /// front.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, bool> Cases => new()
    {
        { "a small part right behind it", new(-0.2f, -0.2f, 6f), new(0.2f, 0.2f, 6.5f), true },
        { "a part far behind it", new(-0.5f, -0.5f, 40f), new(0.5f, 0.5f, 41f), true },
        { "a part reaching out past its side", new(0.1f, -0.2f, 6f), new(1.5f, 0.2f, 6.5f), false },
        { "a part in front of it", new(-0.2f, -0.2f, 2f), new(0.2f, 0.2f, 2.5f), false },
        { "a part reaching into it", new(-0.2f, -0.2f, 4.1f), new(0.2f, 0.2f, 6f), false },
        { "a part reaching behind the camera", new(-0.1f, -0.1f, -1f), new(0.1f, 0.1f, 8f), false },
        { "a part wholly off screen", new(40f, -0.2f, 6f), new(41f, 0.2f, 6.5f), false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Only_boxes_wholly_behind_a_solid_core_are_hidden(string what, Vector3 min, Vector3 max, bool hidden)
    {
        var buffer = new CoverBuffer();
        buffer.Begin(View, Near);
        buffer.AddCover(Chest);
        // The comparison goes through Assert.True so that a failure prints the case's description.
        Assert.True(hidden == buffer.Hidden(Bounds.FromMinMax(min, max)), what);
    }

    [Fact]
    public void Covers_from_an_earlier_frame_or_reaching_behind_the_camera_hide_nothing()
    {
        var buffer = new CoverBuffer();
        var behind = Bounds.FromMinMax(new Vector3(-0.2f, -0.2f, 6f), new Vector3(0.2f, 0.2f, 6.5f));
        buffer.Begin(View, Near);
        buffer.AddCover(Chest);
        // Proves the box is hidden by the chest first; otherwise the later False results would say
        // nothing.
        Assert.True(buffer.Hidden(behind));

        // A new Begin with no cover added must forget the chest from the frame before.
        buffer.Begin(View, Near);
        Assert.False(buffer.Hidden(behind));
        // This cube spans z -1 to 3, so it crosses the camera's plane. It would blot out the box
        // if it counted, but its corners behind the camera have no usable projection.
        buffer.AddCover(Cube(new Vector3(0f, 0f, 1f), new Vector3(3f, 3f, 4f)));
        Assert.False(buffer.Hidden(behind));
    }

    /// <summary>
    /// Lying across, the limb's near edge reaches 0.8 / 5.95 = 0.134 per metre of depth, just past
    /// the chest's front edge at 0.133. Rolled upright it does the same above and below. Yawed by
    /// 90 degrees it runs from z 5.2 to 6.8 and is only 0.05 to either side, so the chest covers
    /// it.
    /// </summary>
    public static TheoryData<string, float, float, bool> TurnedLimbs => new()
    {
        { "across the view, reaching out both sides", 0f, 0f, false },
        { "stood up, reaching out above and below", 0f, 90f, false },
        { "pointing away from the camera", 90f, 0f, true },
    };

    [Theory]
    [MemberData(nameof(TurnedLimbs))]
    public void A_part_is_tested_by_its_own_box_where_its_bone_turns_it(string what, float yaw, float roll, bool hidden)
    {
        // A limb 1.6 m long in its own space, 6 m ahead behind the chest.
        var buffer = new CoverBuffer();
        buffer.Begin(View, Near);
        buffer.AddCover(Chest);
        var limb = Bounds.FromMinMax(new Vector3(-0.8f, -0.05f, -0.05f), new Vector3(0.8f, 0.05f, 0.05f));
        // Matrices apply left to right here: roll, then yaw, then the move. With the move first,
        // the limb would swing round the camera instead of turning about its own middle.
        Matrix4x4 placed = Matrix4x4.CreateRotationZ(roll * MathF.PI / 180f) * Matrix4x4.CreateRotationY(yaw * MathF.PI / 180f) * Matrix4x4.CreateTranslation(0f, 0f, 6f);
        Assert.True(hidden == buffer.Hidden(limb, placed), what);
    }

    [Fact]
    public void Nothing_hidden_has_a_point_the_camera_could_see()
    {
        // A fixed seed gives the same scenes on each run, so a failure can be repeated.
        var random = new Random(5);
        int hiddenSeen = 0;
        for (int trial = 0; trial < 200; trial++)
        {
            // A mob of turned boxes 2-12 m ahead, as raiders' parts stand round the robot.
            var covers = new Matrix4x4[12];
            for (int c = 0; c < covers.Length; c++)
            {
                Quaternion turn = Quaternion.CreateFromYawPitchRoll(Next(random, -3f, 3f), Next(random, -1f, 1f), Next(random, -1f, 1f));
                // Scaling comes first, so each cube is stretched along its own axes before it is
                // turned and placed.
                covers[c] = Matrix4x4.CreateScale(Next(random, 0.2f, 1.2f), Next(random, 0.2f, 1.2f), Next(random, 0.2f, 1.2f))
                    * Matrix4x4.CreateFromQuaternion(turn) * Matrix4x4.CreateTranslation(Next(random, -3f, 3f), Next(random, -1.5f, 1.5f), Next(random, 2f, 12f));
            }
            var buffer = new CoverBuffer();
            buffer.Begin(View, Near);
            foreach (Matrix4x4 cover in covers) buffer.AddCover(cover);
            for (int k = 0; k < 40; k++)
            {
                var centre = new Vector3(Next(random, -4f, 4f), Next(random, -2f, 2f), Next(random, 3f, 20f));
                var box = new Bounds(centre, new Vector3(Next(random, 0.05f, 0.8f), Next(random, 0.05f, 0.8f), Next(random, 0.05f, 0.8f)));
                // Only a "hidden" answer is checked. Reporting a covered box as visible costs a
                // draw but loses nothing on screen.
                if (!buffer.Hidden(box)) continue;
                hiddenSeen++;
                for (int s = 0; s < 40; s++)
                {
                    Vector3 point = box.min + new Vector3(random.NextSingle(), random.NextSingle(), random.NextSingle()) * box.size;
                    // The first eight samples are replaced by the corners, the likeliest points to
                    // stick out. The bits of s pick min or max per axis: s = 5 gives max X, min Y,
                    // max Z.
                    if (s < 8) point = new Vector3((s & 1) == 0 ? box.min.X : box.max.X, (s & 2) == 0 ? box.min.Y : box.max.Y, (s & 4) == 0 ? box.min.Z : box.max.Z);
                    // Different covers may shield different points, so it is enough that one of
                    // them blocks each segment.
                    Assert.True(covers.Any(cover => SegmentHits(point, cover)), $"{point} of a hidden box is in plain view");
                }
            }
        }
        // Without this floor, a buffer that never hid anything would pass the loop above
        // untouched.
        Assert.True(hiddenSeen > 50, $"only {hiddenSeen} boxes were hidden: the check proves little");
    }

    /// <summary>
    /// A unit cube centred on the origin, from -0.5 to 0.5 on each axis, is scaled and then moved.
    /// SegmentHits relies on the same unit cube.
    /// </summary>
    private static Matrix4x4 Cube(Vector3 centre, Vector3 size) => Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(centre);

    private static float Next(Random random, float low, float high) => low + random.NextSingle() * (high - low);

    /// <summary>Whether the segment from the camera (the origin) to <paramref name="point"/> passes through the cube through <paramref name="cover"/>.</summary>
    private static bool SegmentHits(Vector3 point, in Matrix4x4 cover)
    {
        // Moving the camera and the point into the cover's own space turns a rotated box into the
        // plain unit cube. The mapping is affine, so fractions along the segment stay the same.
        Matrix4x4.Invert(cover, out Matrix4x4 inverse);
        Vector3 a = Vector3.Transform(Vector3.Zero, inverse), d = Vector3.Transform(point, inverse) - a;
        // Starting from 0 to 1 limits the test to the segment itself, so a cube beyond the point
        // or behind the camera is no hit.
        float enter = 0f, leave = 1f;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = axis == 0 ? a.X : axis == 1 ? a.Y : a.Z, v = axis == 0 ? d.X : axis == 1 ? d.Y : d.Z;
            // A segment parallel to this pair of faces would divide by almost zero. It either runs
            // between them, leaving the range unchanged, or misses the cube.
            if (MathF.Abs(v) < 1e-9f)
            {
                if (o < -0.5f || o > 0.5f) return false;
                continue;
            }
            // Fractions at which the segment crosses the two faces of this axis. For the chest and
            // the point (0, 0, 6), o is -8 and v is 12, giving 0.625 and 0.708, which are depths
            // 3.75 and 4.25.
            float t0 = (-0.5f - o) / v, t1 = (0.5f - o) / v;
            // Travelling in the negative direction meets the far face first, so the pair is put in
            // order before narrowing.
            if (t0 > t1) (t0, t1) = (t1, t0);
            enter = MathF.Max(enter, t0);
            leave = MathF.Min(leave, t1);
            if (enter > leave) return false;
        }
        return true;
    }
}
