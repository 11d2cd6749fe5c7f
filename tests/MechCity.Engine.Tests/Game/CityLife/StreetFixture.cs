using System.Numerics;
using MechCity.Content.CityLife;
using MechCity.Content.Rigs;
using MechCity.Game.CityLife;

namespace MechCity.Engine.Tests.Game.CityLife;

/// <summary>
/// A headless street: one long closed loop running north from the origin (x = 0, z 0..400, back down x = 20),
/// cars and bystanders built the way the city builds them, and things to stand in a car's way.
/// </summary>
internal sealed class StreetFixture : IDisposable
{
    public static readonly WaypointPath Loop = new(new[]
    {
        new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 400f), new Vector3(20f, 0f, 400f), new Vector3(20f, 0f, 0f),
    }, closed: true, smooth: false);

    private readonly GameFixture game = new();

    public StreetFixture()
    {
        root = new GameObject("Street");
    }

    public GameObject root { get; }

    public HeadlessHost host => game.host;

    /// <summary>Frames of exactly one physics step each.</summary>
    public void Seconds(float seconds) => host.Frames((int)MathF.Round(seconds / Time.fixedDeltaTime), Time.fixedDeltaTime);

    /// <summary>A car driving the loop from <paramref name="distance"/> metres along it.</summary>
    public TrafficCar Car(float distance = 0f, CarBody body = CarBody.Saloon, WaypointPath? loop = null)
    {
        TrafficCar car = TrafficCarPrefab.Create(body, root.transform, $"Car {distance}");
        car.PlaceOn(loop ?? Loop, distance, new Color(0.5f, 0.1f, 0.1f), TrafficCar.DefaultCruise);
        return car;
    }

    public Bystander Person(float distance = 0f, int seed = 0, WaypointPath? loop = null)
    {
        Bystander person = BystanderPrefab.Create(Outfit.Casual, seed, root.transform);
        person.PlaceOn(loop ?? Loop, distance, backwards: false, 1.4f);
        return person;
    }

    /// <summary>A standing capsule with <paramref name="tag"/> on <paramref name="layer"/> at a point (world space).</summary>
    public GameObject Obstacle(string tag, int layer, Vector3 at, bool trigger = false)
    {
        var body = new GameObject($"Obstacle {tag}") { tag = tag, layer = layer };
        body.transform.position = at;
        CapsuleCollider capsule = body.AddComponent<CapsuleCollider>();
        capsule.center = new Vector3(0f, 1f, 0f);
        capsule.height = 2f;
        capsule.radius = 0.45f;
        capsule.isTrigger = trigger;
        return body;
    }

    public void Dispose() => game.Dispose();
}
