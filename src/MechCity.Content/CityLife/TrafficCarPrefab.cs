using System.Numerics;
using MechCity.Content.Effects;
using MechCity.Engine;
using MechCity.Game.CityLife;

namespace MechCity.Content.CityLife;

/// <summary>
/// A traffic car as an object tree: the body (solid box, tag "TrafficCar", the city-life layer) with its painted
/// shell, trim, four wheels turned by one looping clip, lamps, hazard lamps, a wreck's smoke (off), and the front
/// sensor (<see cref="TrafficController"/>). Call from a scene builder.
/// </summary>
public static class TrafficCarPrefab
{
    public const string SpinClip = "spin";

    /// <summary>Sensor box: how far ahead of the bumper it reaches and how wide it is (one lane).</summary>
    public const float SensorReach = 5.5f;
    public const float SensorWidth = 1.6f;

    private static readonly string[] WheelNames = ["WheelFL", "WheelFR", "WheelRL", "WheelRR"];

    private static Material? shellPaint, trimLook, headGlow, tailGlow, hazardGlow, wheelLook;
    private static AnimationClip? spin;

    /// <summary>Layers a sensor notices: ground characters (the robot, enemies, the on-foot player, the first-person enemies) and the streets' cars and people.</summary>
    public static int SensorLayers => (1 << 0) | (1 << Robot.RobotPrefab.Layer) | (1 << 13) | (1 << CityPopulation.CityLifeLayer);

    public static TrafficCar Create(CarBody body, Transform parent, string name)
    {
        TrafficCarModel model = TrafficCarModels.Get(body);
        var root = new GameObject(name) { tag = TrafficController.TrafficCarTag, layer = CityPopulation.CityLifeLayer };
        root.transform.SetParent(parent, false);
        // Kinematic: it goes where its follower puts it, and its sensor (a trigger on the same body) meets
        // other cars and people, which two static shapes never would.
        Rigidbody rb = root.AddComponent<Rigidbody>();
        rb.isKinematic = true;
        rb.mass = 1300f;
        BoxCollider solid = root.AddComponent<BoxCollider>();
        solid.size = model.size;
        solid.center = model.centre;

        MeshRenderer shell = Part(root.transform, "Shell", model.shell, shellPaint ??= new Material("TrafficPaint", Color.white) { smoothness = 0.55f });
        // Each car gets its own paint copy; colour travels per instance, so they still draw together.
        shell.material = new Material(shell.sharedMaterial);
        Part(root.transform, "Trim", model.trim, trimLook ??= new Material("TrafficTrim", Color.white) { smoothness = 0.7f });

        var wheels = new List<Transform>();
        for (int i = 0; i < WheelNames.Length; i++)
        {
            MeshRenderer wheel = Part(root.transform, WheelNames[i], TrafficCarModels.Wheel, wheelLook ??= new Material("TrafficWheel", Color.white) { smoothness = 0.2f });
            wheel.transform.localPosition = model.wheelCentres[i];
            wheel.castShadows = false;
            wheels.Add(wheel.transform);
        }
        Animation turning = root.AddComponent<Animation>();
        turning.AddClip(Spin(), SpinClip);
        turning.clip = turning.GetClip(SpinClip);
        turning.playAutomatically = false;

        var lamps = new GameObject("Lamps");
        lamps.transform.SetParent(root.transform, false);
        Glow(Part(lamps.transform, "Head", model.headLamps, headGlow ??= new Material("TrafficHeadLamp", new Color(1f, 0.97f, 0.85f)) { emission = new Color(1f, 0.92f, 0.7f) }));
        Glow(Part(lamps.transform, "Tail", model.tailLamps, tailGlow ??= new Material("TrafficTailLamp", new Color(0.95f, 0.1f, 0.08f)) { emission = new Color(0.9f, 0.08f, 0.05f) }));
        lamps.SetActive(false);
        MeshRenderer hazard = Part(root.transform, "Hazards", model.hazards, hazardGlow ??= new Material("TrafficHazard", new Color(1f, 0.6f, 0.1f)) { emission = new Color(1f, 0.55f, 0.05f) });
        Glow(hazard);
        hazard.gameObject.SetActive(false);

        GameObject smoke = EffectPresets.Smoke(new Vector3(0f, model.size.Y * 0.8f, model.size.Z * 0.2f), root.transform, scale: 1.3f);
        smoke.SetActive(false);

        PathFollower follower = root.AddComponent<PathFollower>();
        follower.orientToPath = false;
        follower.endMode = PathEndMode.Loop;

        var sensorObject = new GameObject("Sensor") { layer = MechCity.Content.Enemies.MeleeEnemies.IgnoreRaycastLayer };
        sensorObject.transform.SetParent(root.transform, false);
        BoxCollider sensorBox = sensorObject.AddComponent<BoxCollider>();
        sensorBox.isTrigger = true;
        sensorBox.size = new Vector3(SensorWidth, 1.8f, SensorReach);
        sensorBox.center = new Vector3(0f, 1.3f, model.size.Z * 0.5f + SensorReach * 0.5f + 0.2f);
        sensorBox.triggerLayers = SensorLayers;
        TrafficController sensor = sensorObject.AddComponent<TrafficController>();
        sensor.car = follower;
        sensor.own = root.transform;
        sensor.wheelAnims.Add(turning);

        TrafficCar car = root.AddComponent<TrafficCar>();
        car.follower = follower;
        car.sensor = sensor;
        car.paint = shell;
        car.lamps = lamps;
        car.hazards = hazard.gameObject;
        car.smoke = smoke;
        car.wheels = turning;
        car.ownPaint = model.ownPaint;
        return car;
    }

    /// <summary>One turn of every wheel a second, about the axle; the car sets the clip's speed to its own.</summary>
    private static AnimationClip Spin()
    {
        if (spin is not null) return spin;
        var clip = new AnimationClip(SpinClip, 1f, WrapMode.Loop);
        foreach (string wheel in WheelNames)
        {
            TransformTrack track = clip.Track(wheel);
            for (int k = 0; k <= 3; k++) track.Rotation(k / 3f, Quat.Euler(k * 120f, 0f, 0f), KeyEase.Linear);
        }
        return spin = clip;
    }

    private static MeshRenderer Part(Transform parent, string name, Mesh mesh, Material material)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        MeshRenderer renderer = go.AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
        renderer.sharedMaterial = material;
        renderer.drawDistance = 260f;
        return renderer;
    }

    private static void Glow(MeshRenderer lamp) => lamp.castShadows = false;
}
