/*
 * Checks that OcclusionCuller hides a box only when buildings block the view of it. Hand-made
 * cases pin single situations around one building, and a randomised test compares the culler's
 * answers with sight lines traced to points of each hidden box. Both get their culler from the
 * Culler helper, which feeds it occluder boxes through a live host. Only wrongly hidden boxes fail
 * the random test; a visible box that is not hidden is accepted there.
 */
using System.Numerics;
using MechCity.Desktop.Rendering;

namespace MechCity.Engine.Tests.Desktop;

public sealed class OcclusionCullerTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>A building 20 m wide and tall, 10 m in front of the street camera (its near wall at z = 10).</summary>
    private static readonly Bounds NearBuilding = Bounds.FromMinMax(new Vector3(-10f, 0f, 10f), new Vector3(10f, 20f, 14f));

    private static readonly Vector3 Street = new(0f, 1.8f, 0f);

    /// <summary>
    /// Each row gives a label, the eye, the box's two corners and whether it is hidden. For the
    /// tower, the sight line over the near roof edge climbs 18.2 m in 10 m and reaches 56.4 m at z
    /// = 30, so a 70 m top shows above it.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, Vector3, bool> Cases => new()
    {
        { "a chunk wholly behind the building", Street, new(-5f, 0f, 30f), new(5f, 10f, 40f), true },
        { "a tower rising above its roof line", Street, new(-5f, 0f, 30f), new(5f, 70f, 40f), false },
        { "a chunk reaching out past its side", Street, new(25f, 0f, 30f), new(40f, 10f, 40f), false },
        { "a kiosk in front of it", Street, new(-2f, 0f, 4f), new(2f, 2f, 6f), false },
        { "a chunk containing the building itself", Street, new(-20f, 0f, 5f), new(20f, 15f, 40f), false },
        { "a chunk behind it seen over the roof from above", new Vector3(0f, 30f, 0f), new(-5f, 0f, 30f), new(5f, 10f, 40f), false },
        { "the same chunk seen from high up", new Vector3(0f, 60f, 0f), new(-5f, 0f, 30f), new(5f, 10f, 40f), false },
        { "a low yard right behind it seen from a little above", new Vector3(0f, 30f, 0f), new(-5f, 0f, 15f), new(5f, 2f, 18f), true },
        { "anything, with the camera inside the building", new Vector3(0f, 5f, 12f), new(-5f, 0f, 30f), new(5f, 10f, 40f), false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Only_boxes_wholly_behind_a_near_building_are_hidden(string what, Vector3 eye, Vector3 min, Vector3 max, bool hidden)
    {
        OcclusionCuller culler = Culler(eye, NearBuilding);
        Assert.True(hidden == culler.Hidden(Bounds.FromMinMax(min, max)), what);
    }

    [Fact]
    public void Nothing_hidden_has_a_point_the_camera_could_see()
    {
        // The fixed seed repeats the same eyes and boxes on every run of the same runtime, so a
        // failure can be reproduced.
        var random = new Random(11);
        Bounds[] buildings =
        {
            NearBuilding,
            Bounds.FromMinMax(new Vector3(14f, 0f, -6f), new Vector3(26f, 35f, 8f)),
            Bounds.FromMinMax(new Vector3(-30f, 0f, -20f), new Vector3(-16f, 12f, 2f)),
        };
        int hiddenSeen = 0;
        for (int trial = 0; trial < 400; trial++)
        {
            // Street level and flying, anywhere round the buildings.
            var eye = new Vector3(Next(random, -40f, 40f), trial % 2 == 0 ? 1.8f : Next(random, 2f, 80f), Next(random, -40f, 40f));
            // From inside a building each sight line would start in a box and count as blocked, so
            // the check below would prove nothing.
            if (buildings.Any(b => b.Contains(eye))) continue;
            OcclusionCuller culler = Culler(eye, buildings);
            for (int k = 0; k < 20; k++)
            {
                var centre = new Vector3(Next(random, -80f, 80f), Next(random, 0f, 30f), Next(random, -80f, 80f));
                var box = new Bounds(centre, new Vector3(Next(random, 0.5f, 15f), Next(random, 0.5f, 15f), Next(random, 0.5f, 15f)));
                if (!culler.Hidden(box)) continue;
                hiddenSeen++;
                for (int s = 0; s < 40; s++)
                {
                    Vector3 point = box.min + new Vector3(random.NextSingle(), random.NextSingle(), random.NextSingle()) * box.size;
                    // The first eight samples are the corners, picked by the bits of s: s = 5
                    // takes max X, min Y, max Z. The rest stay random points within the box.
                    if (s < 8) point = new Vector3((s & 1) == 0 ? box.min.X : box.max.X, (s & 2) == 0 ? box.min.Y : box.max.Y, (s & 4) == 0 ? box.min.Z : box.max.Z);
                    Assert.True(buildings.Any(b => b.IntersectsSegment(eye, point)), $"{point} of a hidden box is in plain view from {eye}");
                }
            }
        }
        // Guards against an empty pass: a culler that hid nothing would never reach the sight line
        // check.
        Assert.True(hiddenSeen > 20, $"only {hiddenSeen} boxes were hidden: the check proves little");
    }

    private OcclusionCuller Culler(Vector3 eye, params Bounds[] buildings)
    {
        var go = new GameObject("city");
        go.AddComponent<Occluder>().boxes = buildings;
        host.Frames(1);
        var culler = new OcclusionCuller();
        // Begin takes in the occluders for this eye. The object is destroyed straight after, so
        // Hidden must work from what Begin kept, and the next culler does not meet these
        // buildings.
        culler.Begin(host.loop.renderables.occluders, eye);
        EngineObject.DestroyImmediate(go);
        return culler;
    }

    private static float Next(Random random, float low, float high) => low + random.NextSingle() * (high - low);
}
