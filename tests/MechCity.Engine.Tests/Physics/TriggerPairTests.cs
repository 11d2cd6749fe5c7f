using System.Numerics;
using MechCity.Engine;

namespace MechCity.Engine.Tests.Dynamics;

/// <summary>
/// A crowd of enemies standing close on the ground, each a kinematic body with a wide alert zone and a close attack
/// zone that answer only to the player's layer, and the player among them: the zones' pairs grow with the enemies,
/// not with their square, and zones never pair with each other or the ground.
/// </summary>
public sealed class TriggerPairTests : IDisposable
{
    private const int PlayerLayer = 11, EnemyLayer = 3;
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private sealed class ZoneListener : Behaviour
    {
        public readonly List<Collider> entered = new();
        protected override void OnTriggerEnter(Collider other) => entered.Add(other);
    }

    private ZoneListener Enemy(int index, bool masked)
    {
        var enemy = new GameObject($"enemy {index}") { layer = EnemyLayer };
        // All within 3 m of each other, so every zone reaches every other.
        enemy.transform.position = new Vector3(index % 4 * 0.9f, 0f, index / 4 * 0.9f);
        enemy.AddComponent<CapsuleCollider>();
        enemy.AddComponent<Rigidbody>().isKinematic = true;
        ZoneListener? listener = null;
        foreach (float radius in new[] { 12f, 4f })
        {
            var zone = new GameObject("zone") { layer = 2 };
            zone.transform.SetParent(enemy.transform, false);
            SphereCollider sphere = zone.AddComponent<SphereCollider>();
            sphere.isTrigger = true;
            sphere.radius = radius;
            if (masked) sphere.triggerLayers = 1 << PlayerLayer;
            listener = zone.AddComponent<ZoneListener>();
        }
        return listener!;
    }

    private (int tested, int pairs, List<ZoneListener> zones) Crowd(int enemies, bool masked)
    {
        PhysicsFixture.Ground();
        var player = new GameObject("player") { layer = PlayerLayer };
        player.transform.position = new Vector3(1f, 0f, 1f);
        player.AddComponent<CapsuleCollider>();
        player.AddComponent<Rigidbody>().isKinematic = true;
        var zones = new List<ZoneListener>();
        for (int i = 0; i < enemies; i++) zones.Add(Enemy(i, masked));
        host.Frames(3);
        PhysicsWorld world = host.loop.physics;
        return (world.triggerPairsTested, world.triggerPairCount, zones);
    }

    [Theory]
    [InlineData(4)]
    [InlineData(16)]
    public void Masked_zones_test_only_the_player_and_each_still_hears_it(int enemies)
    {
        (int tested, int pairs, List<ZoneListener> zones) = Crowd(enemies, masked: true);
        // Each enemy's two zones meet the player: 2n pairs, whatever the crowd.
        Assert.Equal(2 * enemies, pairs);
        Assert.Equal(2 * enemies, tested);
        Assert.All(zones, z => Assert.Equal(new[] { "player" }, z.entered.Select(c => c.name).Distinct()));
    }

    [Fact]
    public void Unmasked_zones_pair_with_each_other_and_grow_with_the_square_of_the_crowd()
    {
        // What the mask is for: the same crowd without it tests zone against zone, body and ground.
        (int tested, _, _) = Crowd(16, masked: false);
        Assert.True(tested > 16 * 16, $"{tested} pairs tested");
    }

    [Fact]
    public void A_pair_where_neither_side_listens_is_not_tested()
    {
        PhysicsFixture.Ground();
        Rigidbody mover = PhysicsFixture.DynamicBox("mover", new Vector3(0f, 0.5f, 0f));
        mover.isKinematic = true;
        BoxCollider zone = PhysicsFixture.StaticBox("quiet zone", new Vector3(0f, 0.5f, 0f), new Vector3(3f, 3f, 3f));
        zone.isTrigger = true;
        host.Frames(2);
        Assert.Equal(0, host.loop.physics.triggerPairsTested);

        ZoneListener listener = zone.gameObject.AddComponent<ZoneListener>();
        host.Frames(2);
        Assert.Contains(listener.entered, c => c.name == "mover");
    }
}
