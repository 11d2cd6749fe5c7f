/*
 * Checks how a gunman finds his way to a hidden pilot and where he stops. Build puts one kind of
 * cover on the line between them through Solid, which also lists each box so that
 * AssertClearOfCover can test the gunman's body against it frame by frame. The main test goes
 * through three stages: hidden, walking until the first sight, then holding and firing. The last
 * test uses no cover and varies only the distance.
 */
using System.Numerics;
using MechCity.Content.FirstPerson;
using MechCity.Engine.Tests.Dynamics;
using MechCity.Game.Combat;
using MechCity.Game.Control.FirstPerson;

namespace MechCity.Engine.Tests.Game.FirstPerson;

/// <summary>
/// A warehouse gunman alerted with the pilot hidden behind cover: he walks round it over the walkable area until he
/// sees the pilot, holds there and fires, never standing inside the cover or the walls on the way.
/// </summary>
public sealed class GunmanNavigationTests : IDisposable
{
    private readonly GameFixture game = new();
    private readonly GameObject pilot;
    /// <summary>
    /// Filled by Solid and read by AssertClearOfCover; a box made any other way would escape the
    /// check.
    /// </summary>
    private readonly List<BoxCollider> cover = new();

    public GunmanNavigationTests()
    {
        PhysicsFixture.Ground();
        pilot = new GameObject("FPSPlayer") { layer = FirstPersonLayers.Player, tag = "Player" };
        pilot.transform.position = new Vector3(0f, 0f, 8f);
        CapsuleCollider capsule = pilot.AddComponent<CapsuleCollider>();
        (capsule.center, capsule.height, capsule.radius) = (new Vector3(0f, 0.9f, 0f), 1.8f, 0.35f);
        pilot.AddComponent<Rigidbody>().isKinematic = true;
        pilot.AddComponent<FPSPlayer>().invulnerable = true;
    }

    public void Dispose() => game.Dispose();

    private void Solid(string name, Vector3 at, Vector3 size, float yaw = 0f)
    {
        // The given point is the middle of the base, so the box is raised by half its height: a
        // wall 4.5 m high gets its centre at 2.25 m.
        BoxCollider box = PhysicsFixture.StaticBox(name, at + new Vector3(0f, size.Y / 2f, 0f), size);
        box.transform.rotation = Quat.Euler(0f, yaw, 0f);
        cover.Add(box);
    }

    /// <summary>Cover between a gunman at (0, -6) and the pilot at (0, 8): a wall, a row of crates, a container across.</summary>
    public static TheoryData<string> Covers() => new() { "wall", "crates", "container" };

    private void Build(string kind)
    {
        switch (kind)
        {
            case "wall":
                // Reaches from -6 to 6 on X, so the way round is at least 6 m to either side.
                Solid("Wall", new Vector3(0f, 0f, 0f), new Vector3(12f, 4.5f, 0.4f));
                break;
            case "crates":
                // Five crates 1.2 m wide at steps of 1.2 m touch each other and close the line
                // from -3 to 3. The second layer brings the top to 2.4 m, above the pilot's 1.8 m.
                for (int k = -2; k <= 2; k++) Solid($"Crate{k}", new Vector3(k * 1.2f, 0f, 0f), new Vector3(1.2f, 1.2f, 1.2f));
                // Stacked two high, so the pilot's head is hidden behind the middle.
                for (int k = -2; k <= 2; k++) Solid($"CrateUpper{k}", new Vector3(k * 1.2f, 1.2f, 0f), new Vector3(1.2f, 1.2f, 1.2f));
                break;
            default:
                Solid("Container", new Vector3(0f, 0f, 0f), new Vector3(6f, 2.6f, 2.4f));
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Covers))]
    public void An_alerted_gunman_behind_cover_goes_round_it_to_a_line_of_sight_and_holds_there(string kind)
    {
        Build(kind);
        GameObject man = Gunmen.Create(0, pilot, new GameObject("Registry").AddComponent<NPCRegistry>(), pilot.GetComponent<FPSPlayer>()!,
            new Vector3(0f, 0f, -6f), Quaternion.Identity, new GameObject("Gunmen").transform);
        NpcAI ai = man.GetComponent<NpcAI>()!;
        game.host.Frames(2);
        Assert.False(ai.CanSee(pilot, 1.5f), "the cover hides the pilot at the start");
        // Stands for the alert: he has not seen the pilot, so this flag is what sends him looking.
        ai.damaged = true;

        // Minus one means not seen yet. The loop ends at the first sight or after 900 frames,
        // which is 15 s.
        float seenAfter = -1f;
        for (int frame = 0; frame < 60 * 15 && seenAfter < 0f; frame++)
        {
            game.host.Frames(1, 1f / 60f);
            AssertClearOfCover(man.transform.position, frame);
            if (ai.CanSee(pilot, 1.5f)) seenAfter = frame / 60f;
        }
        Assert.True(seenAfter >= 0f, $"never saw the pilot round the {kind}; stands at {man.transform.position}");

        // In sight and in range: he stops, turns to the pilot and fires.
        game.host.Frames(30, 1f / 60f);
        Vector3 held = man.transform.position;
        NPCAttack gun = man.GetComponent<NPCAttack>()!;
        bool fired = false;
        for (int frame = 0; frame < 120; frame++)
        {
            game.host.Frames(1, 1f / 60f);
            AssertClearOfCover(man.transform.position, frame);
            // Gathered over all frames, because shotsFired can be zero at any single moment; a
            // burst still under way counts as well.
            fired |= gun.shotsFired > 0 || !gun.doneShooting;
        }
        Assert.True(Vector3.Distance(held, man.transform.position) < 0.3f, $"kept walking in sight: {held} to {man.transform.position}");
        Assert.True(fired, "never fired once in sight");
        Vector3 toPilot = Vector3.Normalize((pilot.transform.position - man.transform.position) with { Y = 0f });
        // Both vectors lie level when he stands upright, and a product above 0.9 means he is
        // turned within about 26 degrees of the pilot.
        Assert.True(Vector3.Dot(man.transform.forward, toPilot) > 0.9f, "does not face the pilot");
    }

    /// <summary>The body (a 0.3 m radius round his feet-to-head line) never overlaps the cover.</summary>
    private void AssertClearOfCover(Vector3 feet, int frame)
    {
        foreach (BoxCollider box in cover)
        {
            // Samples the body's line from 0.3 m above the feet in steps of half a metre.
            for (float y = 0.3f; y < 1.8f; y += 0.5f)
            {
                Vector3 point = feet + new Vector3(0f, y, 0f);
                Assert.True(box.TryGetWorldBox(out Vector3 centre, out Quaternion turn, out Vector3 half));
                // The conjugate of a unit rotation is its inverse, so this brings the point into
                // the box's own axes, where the box is described by its half sizes alone.
                Vector3 local = Vector3.Transform(point - centre, Quaternion.Conjugate(turn));
                // How far the point lies beyond the box on each axis, with zero where it is
                // within. For half sizes (3, 1.3, 1.2), a local point (3.3, 0, 1.6) gives (0.3, 0,
                // 0.4), a distance of 0.5 m that passes; a point inside gives zero and fails.
                Vector3 outside = Vector3.Max(Vector3.Abs(local) - half, Vector3.Zero);
                Assert.True(outside.Length() > 0.3f, $"frame {frame}: inside {box.name} at {feet}");
            }
        }
    }

    [Fact]
    public void A_gunman_who_sees_the_pilot_in_range_stands_his_ground_and_one_out_of_range_closes_in()
    {
        GameObject man = Gunmen.Create(1, pilot, new GameObject("Registry").AddComponent<NPCRegistry>(), pilot.GetComponent<FPSPlayer>()!,
            new Vector3(0f, 0f, -6f), Quaternion.Identity, new GameObject("Gunmen").transform);
        game.host.Frames(60, 1f / 60f);
        // With 14 m of open ground between them he keeps his place to one decimal.
        Assert.Equal(-6f, man.transform.position.Z, 1);

        // Moves the pilot to 30 m from him. He must advance more than 2 m in 1.5 s, yet still be
        // over 15 m away.
        pilot.transform.position = new Vector3(0f, 0f, 24f);
        game.host.Frames(90, 1f / 60f);
        Assert.True(man.transform.position.Z > -4f, $"did not close in: {man.transform.position}");
        Assert.True(24f - man.transform.position.Z > 15f, "came closer than firing range needs");
    }
}
