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

    /// <summary>
    /// A population over the loop with its own pools, a camera at <paramref name="eye"/> looking north, and one
    /// level whose opening is staged at <paramref name="staged"/> (none when empty).
    /// </summary>
    public CityPopulation Population(Vector3 eye, int cars, int people, params Vector3[] staged)
    {
        var camera = new GameObject("Main Camera") { tag = "MainCamera" };
        camera.AddComponent<Camera>();
        camera.transform.position = eye;
        var holder = new GameObject("NpcManager");
        holder.SetActive(false);
        CityPopulation population = holder.AddComponent<CityPopulation>();
        population.trafficLoops = [Loop];
        population.walkLoops = [Loop];
        var carSpots = new List<StreetSpot>();
        for (float d = 5f; d < Loop.length; d += 10f) carSpots.Add(new StreetSpot(0, d, Loop.Evaluate(d)));
        var walkSpots = new List<StreetSpot>();
        for (float d = 2f; d < Loop.length; d += 4f) walkSpots.Add(new StreetSpot(0, d, Loop.Evaluate(d) + new Vector3(-4f, 0f, 0f)));
        population.carSpots = carSpots.ToArray();
        population.walkSpots = walkSpots.ToArray();
        population.levels.Add(new LevelStreets { staged = staged, trafficLoops = [true], walkLoops = [true] });
        population.carTarget = cars;
        population.peopleTarget = people;
        for (int i = 0; i < cars; i++) population.cars.Add(TrafficCarPrefab.Create((CarBody)(i % 5), holder.transform, $"Car {i}"));
        for (int i = 0; i < people; i++) population.people.Add(BystanderPrefab.Create((Outfit)(i % 6), i, holder.transform));
        holder.SetActive(true);
        return population;
    }

    public void Dispose() => game.Dispose();
}
