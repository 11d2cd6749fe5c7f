using System.Collections;
using System.Numerics;
using MechCity.Engine;
using MechCity.Game.Level;
using MechCity.Game.State;

namespace MechCity.Game.Control;

public sealed partial class SwitchControlsLogic
{
    /// <summary>From the press to the swap, at full black.</summary>
    public const float SwapDelay = 0.5f;

    /// <summary>From the swap to the other form's buttons (2 s after the press).</summary>
    public const float ButtonsDelay = 1.5f;

    /// <summary>The flying bat comes out this high above the robot (local units).</summary>
    public const float BatLift = 6f;

    /// <summary>Back from a flying form higher than this above what is under it (metres), the robot comes back flying.</summary>
    public const float FlyBackHeight = 2f;

    private static readonly WaitForSeconds swapWait = new(SwapDelay);
    private static readonly WaitForSeconds buttonsWait = new(ButtonsDelay);

    private enum Form { Bike, Car, FlyingBat }

    /// <summary>The bike body that a change places (child 2 of the bike root).</summary>
    public Transform? bikeBody => Body(bike_Parent, 2);

    /// <summary>The flying-bat body that a change places.</summary>
    private Transform? BatBody => EngineObject.IsAlive(flyingBat) ? flyingBat.transform : null;

    /// <summary>The car body that a change places (child 0 of the car root).</summary>
    public Transform? carBody => Body(car_Parent, 0);

    /// <summary>Bike button (frame).</summary>
    public void SwitchToBike_From_Robot() => BeginChange(Form.Bike);

    /// <summary>Car button (frame).</summary>
    public void SwitchToCar_From_Robot() => BeginChange(Form.Car);

    /// <summary>Flying-bat button (frame).</summary>
    public void SwitchToFlyingBat_From_Robot() => BeginChange(Form.FlyingBat);

    /// <summary>Robot button (frame): the way back of the vehicle on screen, its flag cleared at once; nothing with none.</summary>
    public void SwitchBackToRobot()
    {
        if (isChanging) return;
        if (isBike)
        {
            isBike = false;
            SwitchToRobot_From_Bike();
        }
        else if (isCar)
        {
            isCar = false;
            SwitchToRobot_From_Car();
        }
        else if (isFlyingBat)
        {
            isFlyingBat = false;
            SwitchToRobot_From_FlyinBat();
        }
    }

    public void SwitchToRobot_From_Bike() => BeginReturn(Form.Bike);

    public void SwitchToRobot_From_Car() => BeginReturn(Form.Car);

    public void SwitchToRobot_From_FlyinBat() => BeginReturn(Form.FlyingBat);

    private void BeginChange(Form form)
    {
        if (!canLeaveRobot) return;
        isBike = form == Form.Bike;
        isCar = form == Form.Car;
        isFlyingBat = form == Form.FlyingBat;
        isChanging = true;
        PlayFade();
        RefreshButtons();
        StartCoroutine(ChangeToVehicle(form));
    }

    private void BeginReturn(Form form)
    {
        if (isChanging || !vehicleOnScreen) return;
        isChanging = true;
        isShooting = false;
        isMissileShooting = false;
        PlayFade();
        RefreshButtons();
        StartCoroutine(ChangeToRobot(form));
    }

    private IEnumerator ChangeToVehicle(Form form)
    {
        yield return swapWait;
        Transform? robot = EngineObject.IsAlive(player_Object) ? player_Object.transform : null;
        if (EngineObject.IsAlive(robot)) robotLeftAt = robot.position;
        SetActive(player_Object, false);
        SetActive(playerCamera, false);
        SetActive(playerControls, false);
        vehicleOnScreen = true;
        switch (form)
        {
            case Form.Bike:
                Place(Body(bike_Parent, 2), robot, Vector3.Zero);
                SetActive(bike_Parent, true);
                break;
            case Form.Car:
                Place(Body(car_Parent, 0), robot, Vector3.Zero);
                SetActive(car_Parent, true);
                SetActive(carCamera, true);
                break;
            case Form.FlyingBat:
                Place(BatBody, robot, new Vector3(0f, BatLift, 0f));
                SetActive(flyingBat_Parent, true);
                break;
        }
        yield return buttonsWait;
        isChanging = false;
        RefreshButtons();
        if (form != Form.Bike) yield break;
        // A callback may remove itself (a parked bike's trigger): run a copy.
        Action[] callbacks = action.ToArray();
        actionRuns++;
        foreach (Action callback in callbacks) callback();
    }

    private IEnumerator ChangeToRobot(Form form)
    {
        yield return swapWait;
        Transform? body = form switch
        {
            Form.Bike => Body(bike_Parent, 2),
            Form.Car => Body(car_Parent, 0),
            _ => BatBody,
        };
        switch (form)
        {
            case Form.Bike:
                SetActive(bike_Parent, false);
                break;
            case Form.Car:
                SetActive(car_Parent, false);
                SetActive(carCamera, false);
                break;
            case Form.FlyingBat:
                SetActive(flyingBat_Parent, false);
                break;
        }
        if (EngineObject.IsAlive(player_Object) && EngineObject.IsAlive(body))
        {
            player_Object.transform.localPosition = body.localPosition;
            player_Object.transform.rotation = Upright(body.rotation);
        }
        SetActive(player_Object, true);
        SetActive(playerCamera, true);
        SetActive(playerControls, true);
        vehicleOnScreen = false;
        if (form != Form.Car) LandOrFly();
        yield return buttonsWait;
        isChanging = false;
        RefreshButtons();
    }

    /// <summary>
    /// The robot was destroyed inside a vehicle (the coordinator's death sequence, frame): the vehicle goes and the
    /// robot's pose is put where it was, so the wreck shows there, seen by the robot's camera from where the
    /// vehicle's camera was. The robot itself stays off; no change can follow.
    /// </summary>
    public void LeaveVehicleForWreck()
    {
        if (!vehicleOnScreen) return;
        StopAllCoroutines();
        Transform? body = isBike ? bikeBody : isCar ? carBody : BatBody;
        Camera? seeing = Camera.current;
        (Vector3 eye, Quaternion look) = EngineObject.IsAlive(seeing) ? (seeing.transform.position, seeing.transform.rotation) : (Vector3.Zero, Quaternion.Identity);
        if (EngineObject.IsAlive(player_Object) && EngineObject.IsAlive(body))
        {
            player_Object.transform.localPosition = body.localPosition;
            player_Object.transform.rotation = Upright(body.rotation);
        }
        SetActive(bike_Parent, false);
        SetActive(car_Parent, false);
        SetActive(carCamera, false);
        SetActive(flyingBat_Parent, false);
        if (EngineObject.IsAlive(playerCamera) && EngineObject.IsAlive(seeing))
        {
            playerCamera.transform.SetPositionAndRotation(eye, look);
            playerCamera.SetActive(true);
        }
        isBike = isCar = isFlyingBat = false;
        isShooting = isMissileShooting = false;
        vehicleOnScreen = false;
        isChanging = false;
        Show(btn_To_Robot, false);
    }

    /// <summary>
    /// Out of a flying form high above the ground the robot takes over in flight rather than drop from there;
    /// near the ground it stands.
    /// </summary>
    private void LandOrFly()
    {
        if (!EngineObject.IsAlive(player_Object) || player_Object.GetComponent<HeroCtrl>() is not { } hero) return;
        if (HeightAboveGround(player_Object.transform.position) > FlyBackHeight) hero.StartFlying();
        else if (hero.PlayerState()) hero.StopFlying();
        GpUiManager.instance?.SetFlying(GameConstants.isFlying);
    }

    /// <summary>Metres from <paramref name="feet"/> down to the first solid thing (world space); infinite over nothing.</summary>
    public static float HeightAboveGround(Vector3 feet)
    {
        // From a little above the feet, so a body standing on the ground still finds it.
        const float lift = 0.3f;
        Vector3 from = feet + new Vector3(0f, lift, 0f);
        return Physics.Raycast(from, new Vector3(0f, -1f, 0f), out RaycastHit hit, 500f, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore)
            ? MathF.Max(hit.distance - lift, 0f)
            : float.PositiveInfinity;
    }

    /// <summary>The body of a vehicle root: its child at <paramref name="index"/>, or the root itself when it has fewer children.</summary>
    private static Transform? Body(GameObject? root, int index)
    {
        if (!EngineObject.IsAlive(root)) return null;
        return index < root.transform.childCount ? root.transform.GetChild(index) : root.transform;
    }

    /// <summary>The body takes the robot's local position (plus <paramref name="lift"/>) and its world rotation, at rest.</summary>
    private static void Place(Transform? body, Transform? robot, Vector3 lift)
    {
        if (!EngineObject.IsAlive(body) || !EngineObject.IsAlive(robot)) return;
        if (body.GetComponent<Vehicles.VehicleBody>() is { } vehicle)
        {
            // The form's own placing also settles its driving state, brings its camera in behind, and turns it
            // away from a wall or tree it would otherwise start against.
            vehicle.PlaceClear(robot.localPosition + lift, robot.rotation);
            return;
        }
        body.localPosition = robot.localPosition + lift;
        body.rotation = robot.rotation;
        if (body.GetComponent<Rigidbody>() is { } rb)
        {
            rb.position = body.position;
            rb.rotation = body.rotation;
            if (!rb.isKinematic)
            {
                rb.velocity = Vector3.Zero;
                rb.angularVelocity = Vector3.Zero;
            }
        }
    }

    /// <summary>The robot stands up straight whatever the vehicle's pitch and roll: only the heading carries over.</summary>
    private static Quaternion Upright(Quaternion rotation)
    {
        Vector3 forward = Vector3.Transform(new Vector3(0f, 0f, 1f), rotation);
        forward.Y = 0f;
        return forward.LengthSquared() > 1e-6f ? Quat.LookRotation(forward) : Quaternion.Identity;
    }

    /// <summary>One fade for the whole change: on, or started over if it is still showing.</summary>
    private void PlayFade()
    {
        if (!EngineObject.IsAlive(fader)) return;
        if (fader.activeSelf && fader.GetComponent<FaderAnimation>() is { } animation) animation.Play();
        else fader.SetActive(true);
    }

    private static void SetActive(GameObject? go, bool on)
    {
        if (EngineObject.IsAlive(go)) go.SetActive(on);
    }
}
