/*
 * Assembles a bike, a car and a flying bat for one robot and records their parts on a rig
 * component. Build makes an inactive holder per form, fills it with a physics body and model, then
 * gives each body a chase camera. Bike, Car and Bat go through the same helpers for the body
 * object, rigidbody, sounds and clearance, and add their own colliders, controller and tuning. A
 * body must exist before Chase or Wash can be wired to it, and each model is built under a body
 * object that already has its layer.
 */
using System.Numerics;
using MechCity.Content.Robot;
using MechCity.Content.Weapons;
using MechCity.Engine;
using MechCity.Engine.Audio;
using MechCity.Game.Control.Vehicles;

namespace MechCity.Content.Vehicles;

/// <summary>
/// Builds the robot's three vehicle forms under its "Character" holder, each hidden until a change shows it, and
/// the <see cref="VehicleRig"/> on the holder that names their parts (see it for the layout). The bodies share the
/// robot's parent frame, its layer (enemy fire looks for it there) and what it counts as solid. Call from a scene
/// builder or prefab factory.
/// </summary>
public static class VehicleForms
{
    /// <summary>Depth of the vehicles' cameras: over the robot's camera, which the change hides anyway.</summary>
    public const float CameraDepth = 1f;

    /// <summary>Any thread, before the first build: the forms' meshes, clip and sounds, which are pure data.</summary>
    public static void Prepare()
    {
        CarModel.Prepare();
        BikeModel.Prepare();
        BatModel.Prepare();
        // Forces every lazily made clip now, so the clip properties read by Sounds during a build
        // return finished audio instead of synthesizing it there.
        VehicleSoundClips.Prepare();
    }

    /// <summary>
    /// The gun muzzle lists on the rig are filled in place by Bike and Car, so they must exist as
    /// soon as the component is added; the bat hands back its single muzzle through an out
    /// parameter.
    /// </summary>
    public static VehicleRig Build(GameObject character, int skin = 0)
    {
        VehicleRig rig = character.AddComponent<VehicleRig>();

        rig.bikeParent = Holder("Bike", character.transform);
        // The camera and the wash are created ahead of the body but only wired after it, because
        // Chase needs the body's transform and Wash its flight controller. Both are siblings of
        // the body, so its movement does not carry them along.
        GameObject bikeCamera = Camera("BikeCamera", rig.bikeParent.transform);
        Transform wash = VehicleKit.Empty("BikeWash", rig.bikeParent.transform);
        rig.bikeBody = Bike(rig.bikeParent.transform, skin, rig.bikeGunMuzzles);
        Chase(bikeCamera, rig.bikeBody, distance: 7f, pitch: 12f, pivotHeight: 1.4f);
        // Relies on Bike having put a FlightController on the same object as the returned body.
        Wash(wash, rig.bikeBody.GetComponent<FlightController>()!);

        rig.carParent = Holder("Car", character.transform);
        rig.carBody = Car(rig.carParent.transform, skin, rig.carGunMuzzles);
        rig.carCamera = Camera("CarCamera", character.transform);
        // This camera hangs on the character, not on the car's holder, so the holder being
        // inactive does not hide it. It has to be switched off separately, and shown separately
        // too.
        rig.carCamera.SetActive(false);
        Chase(rig.carCamera, rig.carBody, distance: 7.5f, pitch: 13f, pivotHeight: 1.4f);

        rig.batParent = Holder("FlyingBat", character.transform);
        rig.batBody = Bat(rig.batParent.transform, skin, out rig.batMissileMuzzle);
        GameObject batCamera = Camera("FlyingBatCamera", rig.batParent.transform);
        Chase(batCamera, rig.batBody, distance: 9.5f, pitch: 15f, pivotHeight: 1.4f);
        return rig;
    }

    /// <summary>
    /// Switched off before anything is put inside, so parts added later are inactive in the
    /// hierarchy from the start, whatever their own active flag says.
    /// </summary>
    private static GameObject Holder(string name, Transform parent)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.SetActive(false);
        return go;
    }

    private static VehicleBody Bike(Transform parent, int skin, List<Transform> muzzles)
    {
        GameObject go = BodyObject("BikeBody", parent, "Bike");
        BoxCollider box = go.AddComponent<BoxCollider>();
        // Centre and size are both multiplied by the model's scale, so the collider keeps fitting
        // if that scale changes.
        box.center = new Vector3(0f, 0.62f, 0.05f) * BikeModel.Scale;
        box.size = new Vector3(1.0f, 0.7f, 2.4f) * BikeModel.Scale;
        Rigidbody body = Body(go, 260f);
        FlightController flight = go.AddComponent<FlightController>();
        flight.cruiseSpeed = 24f;
        flight.boostSpeed = 42f;
        flight.climbSpeed = 9f;
        flight.turnRate = 95f;
        flight.bankAngle = 32f;
        flight.hoverHeight = 0.7f;
        flight.groundLayers = RobotPrefab.SolidLayers;
        BikeModel.Parts parts = BikeModel.Build(go.transform, skin);
        muzzles.AddRange(parts.gunMuzzles);
        // Each ride starts with the model square on its body.
        go.AddComponent<OnlyTransformControl>().bikeForPos = parts.model.gameObject;
        RotorSpin spin = go.AddComponent<RotorSpin>();
        spin.flight = flight;
        spin.rotors.AddRange(parts.rotors);
        // The top speed repeats boostSpeed above; change the two together, or the sound's speed
        // range no longer matches the flight.
        Sounds(go, VehicleSoundClips.bikeFans, topSpeed: 42f, idlePitch: 0.8f, pitchRange: 0.9f, squeal: false);
        VehicleBody bike = Vehicle(go, VehicleForm.Bike, body);
        // Derived from the collider: half its width plus 0.15 m to spare at the sides, and half
        // its length behind.
        bike.clearance = Clearance(radius: box.size.X / 2f + 0.15f, height: box.center.Y + 0.6f, back: box.size.Z / 2f, ground: false);
        return bike;
    }

    private static VehicleBody Car(Transform parent, int skin, List<Transform> muzzles)
    {
        GameObject go = BodyObject("CarBody", parent, "Car");
        BoxCollider box = go.AddComponent<BoxCollider>();
        // With a height of 0.8 the box spans 0.42 to 1.22 above the car's origin, leaving the
        // space beneath to the wheels.
        box.center = new Vector3(0f, 0.82f, -0.05f);
        box.size = new Vector3(CarModel.Width, 0.8f, CarModel.Length);
        Rigidbody body = Body(go, 1200f);
        body.useGravity = true;
        body.angularDrag = 0.4f;
        CarController car = go.AddComponent<CarController>();
        car.groundLayers = RobotPrefab.SolidLayers;
        CarModel.Parts parts = CarModel.Build(go.transform, skin);
        // Index i pairs a wheel centre with the model's wheel of the same index, so both must keep
        // the same order.
        for (int i = 0; i < CarModel.WheelCentres.Length; i++)
        {
            Vector3 centre = CarModel.WheelCentres[i];
            // The sign of Z decides the axle: ahead of the origin steers, anything else (zero
            // included) drives and counts as rear.
            bool front = centre.Z > 0f;
            // The travel is read from the controller here, so any change to it must come before
            // this loop. A travel of 0.3, for example, puts the anchor 0.22 above the wheel's
            // centre.
            car.wheels.Add(new CarWheel
            {
                // The suspension hangs its full travel above the wheel's centre at rest.
                anchor = centre + new Vector3(0f, car.suspensionTravel - 0.08f, 0f),
                radius = CarModel.WheelRadius,
                steers = front,
                drives = !front,
                rear = !front,
                pivot = parts.wheels[i].pivot,
                spinner = parts.wheels[i].spinner,
            });
        }
        muzzles.AddRange(parts.gunMuzzles);
        CarRam ram = go.AddComponent<CarRam>();
        // The collider is centred 0.05 behind the origin, so this point lies 0.25 ahead of its
        // front face.
        ram.nose = new Vector3(0f, 0.9f, CarModel.Length / 2f + 0.2f);
        ram.reach = CarModel.Width / 2f + 0.2f;
        CustomeBrakeLights lights = go.AddComponent<CustomeBrakeLights>();
        lights.carController = car;
        lights.brakeLightsMaterial_On = VehicleKit.BrakeOn;
        lights.brakeLightsMaterial_Off = VehicleKit.BrakeOff;
        lights.brakeLightsMeshRenderer.AddRange(parts.brakeLamps);
        // Takes the top speed from the controller itself, so retuning the car's default carries
        // over to its engine sound.
        Sounds(go, VehicleSoundClips.carEngine, topSpeed: car.topSpeed, idlePitch: 0.75f, pitchRange: 1.5f, squeal: true);
        VehicleBody vehicle = Vehicle(go, VehicleForm.Car, body);
        // The height exceeds the radius by 0.25, so a sphere of this radius at this height would
        // stay 0.25 above the ground and not touch a flat street.
        vehicle.clearance = Clearance(radius: CarModel.Width / 2f + 0.1f, height: CarModel.Width / 2f + 0.35f, back: CarModel.Length / 2f, ground: true);
        // A kerb the wheels roll up, not a quay edge or a step they would stop at.
        vehicle.clearance.step = CarModel.WheelRadius * 0.6f;
        return vehicle;
    }

    private static VehicleBody Bat(Transform parent, int skin, out Transform missileMuzzle)
    {
        // Shares the "Bike" tag with the bike's body, so a tag check cannot tell the two apart;
        // VehicleBody.form can.
        GameObject go = BodyObject("FlyingBatBody", parent, "Bike");
        BoxCollider box = go.AddComponent<BoxCollider>();
        box.center = new Vector3(0f, 0.7f, 0.1f) * BatModel.Scale;
        box.size = new Vector3(1.6f, 0.9f, 2.3f) * BatModel.Scale;
        Rigidbody body = Body(go, 400f);
        FlightController flight = go.AddComponent<FlightController>();
        flight.cruiseSpeed = 26f;
        flight.boostSpeed = 46f;
        flight.climbSpeed = 12f;
        flight.diveSpeed = 16f;
        flight.turnRate = 80f;
        flight.bankAngle = 40f;
        flight.pitchAngle = 18f;
        flight.groundLayers = RobotPrefab.SolidLayers;
        // The wings' whole beat is solid too, so no wingtip ever shows through a wall or the street.
        (Vector3 wingCentre, Vector3 wingSize) = BatModel.WingReach();
        // A second collider on its own child, with the body's layer and tag copied so that a check
        // on either treats a wing like the body.
        var span = new GameObject("WingSpan") { layer = RobotPrefab.Layer, tag = go.tag };
        span.transform.SetParent(go.transform, false);
        BoxCollider wings = span.AddComponent<BoxCollider>();
        (wings.center, wings.size) = (wingCentre, wingSize);
        // Low over the street the lowest downstroke clears the ground.
        flight.hoverHeight = MathF.Max(0.6f, -(wingCentre.Y - wingSize.Y / 2f) + 0.3f);
        BatModel.Parts parts = BatModel.Build(go.transform, skin);
        missileMuzzle = parts.missileMuzzle;
        go.AddComponent<AnimationSpeedHandler>();
        // Repeats the bat's boostSpeed of 46; keep the two equal.
        Sounds(go, VehicleSoundClips.batWings, topSpeed: 46f, idlePitch: 0.9f, pitchRange: 0.5f, squeal: false);
        VehicleBody bat = Vehicle(go, VehicleForm.FlyingBat, body);
        // Width comes from the wing box, since the wings must fit as well, while the length behind
        // comes from the body box.
        bat.clearance = Clearance(radius: wingSize.X / 2f, height: wingCentre.Y, back: box.size.Z / 2f, ground: false);
        return bat;
    }

    /// <summary>The room a change looks for in front of a form: 14 m of it, clear of the city's solids.</summary>
    private static VehicleClearance Clearance(float radius, float height, float back, bool ground) => new()
    {
        radius = radius,
        height = height,
        back = back,
        run = 14f,
        needsGround = ground,
        layers = RobotPrefab.SolidLayers,
    };

    private static GameObject BodyObject(string name, Transform parent, string tag)
    {
        // The layer is set before any child exists because VehicleKit.Part and VehicleKit.Empty
        // copy it from their parent; set later, it would miss the parts they made.
        var go = new GameObject(name) { layer = RobotPrefab.Layer, tag = tag };
        go.transform.SetParent(parent, false);
        return go;
    }

    /// <summary>A fast dynamic body: swept against the city each step so no speed carries it through a wall.</summary>
    private static Rigidbody Body(GameObject go, float mass)
    {
        Rigidbody body = go.AddComponent<Rigidbody>();
        body.mass = mass;
        body.interpolation = RigidbodyInterpolation.Interpolate;
        body.collisionDetectionMode = CollisionDetectionMode.Continuous;
        return body;
    }

    /// <summary>
    /// Leaves the body incomplete: the caller sets clearance straight afterwards, and chaseCamera
    /// stays unset until Build calls Chase.
    /// </summary>
    private static VehicleBody Vehicle(GameObject go, VehicleForm form, Rigidbody body)
    {
        VehicleBody vehicle = go.AddComponent<VehicleBody>();
        vehicle.form = form;
        vehicle.body = body;
        return vehicle;
    }

    private static GameObject Camera(string name, Transform parent)
    {
        var go = new GameObject(name) { tag = "MainCamera" };
        go.transform.SetParent(parent, false);
        Engine.Camera camera = go.AddComponent<Engine.Camera>();
        camera.depth = CameraDepth;
        camera.fieldOfView = 62f;
        return go;
    }

    private static void Chase(GameObject cameraObject, VehicleBody body, float distance, float pitch, float pivotHeight)
    {
        VehicleChaseCamera chase = cameraObject.AddComponent<VehicleChaseCamera>();
        chase.target = body.transform;
        chase.distance = distance;
        chase.pitch = pitch;
        chase.pivotHeight = pivotHeight;
        chase.collisionLayers = RobotPrefab.SolidLayers;
        // Links back, so the camera knows its target and the body knows its camera.
        body.chaseCamera = chase;
    }

    private static void Sounds(GameObject go, AudioClip engineClip, float topSpeed, float idlePitch, float pitchRange, bool squeal)
    {
        VehicleSounds sounds = go.AddComponent<VehicleSounds>();
        sounds.engine = Source(go, engineClip, loop: true);
        // Without a squeal the field keeps its default, as on the two fliers.
        if (squeal) sounds.squeal = Source(go, VehicleSoundClips.squeal, loop: true);
        // This source gets no clip of its own; the crash sound is handed over separately as
        // impactClip.
        sounds.impact = Source(go, null, loop: false);
        sounds.impactClip = VehicleSoundClips.impact;
        sounds.topSpeed = topSpeed;
        sounds.idlePitch = idlePitch;
        sounds.pitchRange = pitchRange;
    }

    private static AudioSource Source(GameObject go, AudioClip? clip, bool loop)
    {
        AudioSource source = go.AddComponent<AudioSource>();
        source.clip = clip;
        source.loop = loop;
        // Keeps a form from sounding merely because it is shown.
        source.playOnAwake = false;
        return source;
    }

    private static void Wash(Transform wash, FlightController flight)
    {
        ParticleSystem dust = wash.gameObject.AddComponent<ParticleSystem>();
        dust.main.loop = true;
        dust.main.duration = 1f;
        dust.main.startLifetime = new ParticleRange(0.6f, 1.2f);
        dust.main.startSpeed = new ParticleRange(2f, 5f);
        dust.main.startSize = new ParticleRange(0.4f, 0.9f);
        dust.main.startColor = new Color(0.75f, 0.72f, 0.66f, 0.35f);
        dust.main.startColor2 = new Color(0.6f, 0.58f, 0.54f, 0.2f);
        dust.main.drag = 2f;
        dust.main.maxParticles = 60;
        // World space leaves the dust where it was raised instead of dragging it along with the
        // wash object.
        dust.main.simulationSpace = ParticleSystemSimulationSpace.World;
        dust.shape.shapeType = ParticleSystemShapeType.Sphere;
        dust.shape.radius = 0.8f;
        // No steady emission is set up here; the HoverWash below receives both the flight
        // controller and this system.
        dust.emission.rateOverTime = 0f;
        dust.sizeOverLifetime.enabled = true;
        // Each puff swells as it ages: one starting at size 0.9 goes from 0.54 to 1.44.
        dust.sizeOverLifetime.size = AnimationCurve.Linear(0f, 0.6f, 1f, 1.6f);
        dust.colorOverLifetime.enabled = true;
        // White keeps the start tint and only the alpha falls, so a puff thins out to nothing
        // instead of vanishing abruptly.
        dust.colorOverLifetime.color = new Gradient((0f, Color.white), (1f, new Color(1f, 1f, 1f, 0f)));
        dust.particleRenderer.material = WeaponArt.Smoke;
        HoverWash hover = wash.gameObject.AddComponent<HoverWash>();
        hover.flight = flight;
        hover.dust = dust;
    }
}
