/*
 * Runs one box against named segments, each tried from both ends, since the answer must not depend
 * on direction. The name is the assert message, so a failure tells which case broke.
 */
using System.Numerics;

namespace MechCity.Engine.Tests.Core;

public sealed class BoundsTests
{
    /// <summary>
    /// With box faces at -1 and 1 the corner nearest the diagonals has x + z = -2: the miss keeps x
    /// + z at -2.5, the hit at -0.8.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, bool> Segments => new()
    {
        { "straight through", new Vector3(-5f, 0.5f, 0.5f), new Vector3(5f, 0.5f, 0.5f), true },
        { "ends short of it", new Vector3(-5f, 0.5f, 0.5f), new Vector3(-1.5f, 0.5f, 0.5f), false },
        { "starts inside", new Vector3(0.2f, 0.2f, 0.2f), new Vector3(9f, 9f, 9f), true },
        { "passes beside it", new Vector3(-5f, 2f, 0f), new Vector3(5f, 2f, 0f), false },
        { "along a face's line, outside", new Vector3(1.01f, -5f, 0f), new Vector3(1.01f, 5f, 0f), false },
        { "diagonal past a corner", new Vector3(-4f, 0f, 1.5f), new Vector3(1.5f, 0f, -4f), false },
        { "diagonal through a corner", new Vector3(-2f, 0f, 1.2f), new Vector3(1.2f, 0f, -2f), true },
    };

    [Theory]
    [MemberData(nameof(Segments))]
    public void A_segment_meets_the_box_only_where_it_passes_through_it(string name, Vector3 a, Vector3 b, bool meets)
    {
        var box = new Bounds(Vector3.Zero, Vector3.One);
        Assert.True(box.IntersectsSegment(a, b) == meets, name);
        Assert.True(box.IntersectsSegment(b, a) == meets, name + ", walked the other way");
    }
}
