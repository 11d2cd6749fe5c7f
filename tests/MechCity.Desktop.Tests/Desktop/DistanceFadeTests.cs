/*
 * Checks that the three answers of DistanceFade agree with each other. Amount gives how far a
 * single point has faded, from 0 for plain to 1 for gone, while Reaches and Dissolves judge a
 * whole box. A box may be dropped only if its points are fully gone, and drawn without the
 * dissolve only if none of them has begun to fade. The tests sample points of each box and compare
 * their amounts with the two verdicts.
 */
using System.Numerics;
using MechCity.Desktop.Rendering;

namespace MechCity.Engine.Tests.Desktop;

/// <summary>Draw distances dissolve instead of popping: a box is dropped only once none of it is left on screen.</summary>
public sealed class DistanceFadeTests
{
    /// <summary>
    /// The fade starts at three quarters of the draw distance, so 170 fades from 127.5. The chunk
    /// centred at z 150 spans 120 to 180 and straddles that range. The one at 201 starts at z 171,
    /// just beyond reach, although its centre alone would not show how close it is.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, Vector3, float> Boxes() => new()
    {
        // name, box centre, box size, eye, draw distance
        { "chunk well inside", new Vector3(0, 0, 20), new Vector3(60, 4, 60), Vector3.Zero, 200f },
        { "chunk across the fade", new Vector3(0, 0, 150), new Vector3(60, 4, 60), new Vector3(0, 2, 0), 170f },
        { "chunk just out of reach", new Vector3(0, 0, 201), new Vector3(60, 4, 60), new Vector3(0, 2, 0), 170f },
        { "chunk below a high eye", new Vector3(30, 0, 30), new Vector3(60, 4, 60), new Vector3(0, 160, 0), 170f },
        { "eye inside the box", new Vector3(0, 0, 0), new Vector3(60, 4, 60), new Vector3(5, 1, 5), 100f },
        { "tall box off to the side", new Vector3(-90, 40, 40), new Vector3(10, 80, 10), new Vector3(0, 1, 0), 110f },
    };

    [Theory]
    [MemberData(nameof(Boxes))]
    public void A_box_out_of_reach_is_wholly_dissolved_and_one_drawn_plainly_has_nothing_faded(string name, Vector3 centre, Vector3 size, Vector3 eye, float drawDistance)
    {
        // Bounds is given half the size, measured from the centre.
        var bounds = new Bounds(centre, size * 0.5f);
        bool reaches = DistanceFade.Reaches(bounds, eye, drawDistance);
        bool dissolves = DistanceFade.Dissolves(bounds, eye, drawDistance);
        // The checks run one way only. A box kept or dissolved without need is merely extra work,
        // but one dropped or drawn plainly too soon would visibly pop.
        foreach (Vector3 point in Samples(bounds))
        {
            float amount = DistanceFade.Amount(Vector3.Distance(point, eye), drawDistance);
            if (!reaches) Assert.True(amount >= 1f, $"{name}: {point} still shows ({amount}) though the box is dropped");
            if (!dissolves) Assert.True(amount <= 0f, $"{name}: {point} is faded ({amount}) but drawn without the dissolve");
        }
        // A dropped box must have been in the dissolving range on the way out.
        if (!reaches) Assert.True(dissolves, name);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(149f, 0f)]
    [InlineData(175f, 0.5f)]
    [InlineData(200f, 1f)]
    [InlineData(260f, 1f)]
    public void The_fade_runs_over_the_last_quarter_of_the_distance(float distance, float amount)
    {
        // With a distance of 200 the fade covers 150 to 200, so 175 gives 25 / 50 = 0.5. Outside
        // that range the amount is held at 0 or 1.
        Assert.Equal(amount, DistanceFade.Amount(distance, 200f), 3);
    }

    [Fact]
    public void An_infinite_distance_always_reaches_and_never_dissolves()
    {
        // Arithmetic on an infinite range can turn into NaN, which makes comparisons false, so
        // this case is pinned on its own.
        var far = new Bounds(new Vector3(0, 0, 5000), Vector3.One);
        Assert.True(DistanceFade.Reaches(far, Vector3.Zero, float.PositiveInfinity));
        Assert.False(DistanceFade.Dissolves(far, Vector3.Zero, float.PositiveInfinity));
    }

    /// <summary>Corners, face centres and the middle of the box.</summary>
    private static IEnumerable<Vector3> Samples(Bounds b)
    {
        // Three steps per axis give 27 points, which include the middles of the edges too.
        for (int x = -1; x <= 1; x++)
        {
            for (int y = -1; y <= 1; y++)
            {
                for (int z = -1; z <= 1; z++) yield return b.center + b.extents * new Vector3(x, y, z);
            }
        }
    }
}
