/*
 * Assembles the objects the form-switching logic works on and exposes them so tests can trigger a
 * switch and inspect the outcome. The constructor creates the vehicle roots inactive, adds the
 * switching component, and then fills its references, lists and callback. Only the bike, car, car
 * camera and bat roots join the robot's parent; the fader, buttons and remaining helpers stay
 * outside it. Body properties find their objects by child index, so the order in which children
 * are created matters.
 */
using System.Numerics;
using MechCity.Engine.UI;
using MechCity.Game.Combat;
using MechCity.Game.Control;

namespace MechCity.Engine.Tests.Game.Vehicles;

/// <summary>
/// The form switching around a given robot: bike root (body at child 2), car root (body at child 0) and its camera,
/// flying-bat root and body, the four buttons, a fader and a gun on the bike and on the car. Everything sits in the
/// robot's parent frame. The switching object is live from the next frame.
/// </summary>
internal sealed class FormsStand
{
    public FormsStand(GameObject robot)
    {
        this.robot = robot;
        // Null when the robot has no parent; the roots then sit at the top of the scene.
        Transform? frame = robot.transform.parent;
        bikeParent = Root("Bike", frame);
        // Indices 0 and 1 become plain parts and index 2 the body, which is where the body
        // property looks for it.
        for (int i = 0; i < 3; i++) Child(bikeParent.transform, i == 2 ? "BikeBody" : $"Part {i}");
        carParent = Root("Car", frame);
        Child(carParent.transform, "CarBody");
        carCamera = Root("CarCamera", frame);
        batParent = Root("FlyingBat", frame);
        Transform bat = Child(batParent.transform, "BatBody");

        fader = new GameObject("Fader", typeof(Image));
        fader.AddComponent<FaderAnimation>();
        fader.SetActive(false);

        var host = new GameObject("SwitchControlsLogic");
        // The component joins an active object before its references are set, so no frame may run
        // until the constructor has finished.
        logic = host.AddComponent<SwitchControlsLogic>();
        logic.player_Object = robot;
        logic.playerCamera = new GameObject("RobotCamera");
        logic.playerControls = new GameObject("RobotControls");
        logic.bike_Parent = bikeParent;
        logic.car_Parent = carParent;
        logic.carCamera = carCamera;
        logic.flyingBat_Parent = batParent;
        logic.flyingBat = bat.gameObject;
        logic.fader = fader;
        logic.btn_To_Robot = Button("ToRobot");
        logic.btn_To_Bike = Button("ToBike");
        logic.btn_To_Car = Button("ToCar");
        logic.btn_To_FlyingBate = Button("ToBat");
        // Order is robot 0, bike 1, car 2, bat 3; the gun list below likewise puts the bike before
        // the car.
        logic.players.AddRange([robot, bikeBody.gameObject, carBody.gameObject, bat.gameObject]);
        bikeGun = Gun(bikeBody);
        carGun = Gun(carBody);
        logic.weaponLaunchers.AddRange([bikeGun, carGun]);
        // Counts each call the logic makes to this entry, letting a test check how often it fired.
        logic.action.Add(() => bikeCallbacks++);
    }

    public GameObject robot { get; }
    public SwitchControlsLogic logic { get; }
    public GameObject bikeParent { get; }
    public GameObject carParent { get; }
    public GameObject carCamera { get; }
    public GameObject batParent { get; }
    public GameObject fader { get; }
    public VehicleGun bikeGun { get; }
    public VehicleGun carGun { get; }
    public int bikeCallbacks { get; private set; }

    /// <summary>
    /// Looked up anew on each read. Guns hang under the bodies, not the roots, so they do not shift
    /// these indices.
    /// </summary>
    public Transform bikeBody => bikeParent.transform.GetChild(2);
    public Transform carBody => carParent.transform.GetChild(0);
    public Transform batBody => batParent.transform.GetChild(0);

    private static GameObject Root(string name, Transform? frame)
    {
        var go = new GameObject(name);
        // Keeps the local pose, so the root lands at the parent's origin rather than at the
        // robot's position.
        go.transform.SetParent(frame, false);
        // Children added later stay active themselves but are hidden by the root, so activating
        // the root alone brings them up.
        go.SetActive(false);
        return go;
    }

    private static Transform Child(Transform parent, string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        return go.transform;
    }

    private static GameObject Button(string name)
    {
        var go = new GameObject(name);
        go.AddComponent<Button>();
        return go;
    }

    private static VehicleGun Gun(Transform body)
    {
        var go = new GameObject("Gun");
        go.transform.SetParent(body, false);
        // Relative to the body: 1 up and 1.5 along its local Z axis, so the gun moves and turns
        // with the vehicle.
        go.transform.localPosition = new Vector3(0f, 1f, 1.5f);
        VehicleGun gun = go.AddComponent<VehicleGun>();
        gun.shotInterval = 0.1f;
        gun.magazine = 0;
        return gun;
    }
}
