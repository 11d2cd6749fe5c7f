using System.Numerics;
using MechCity.Engine;
using MechCity.Engine.Input;

namespace MechCity.Game.Control;

/// <summary>
/// The robot's camera rig, on the robot beside <see cref="HeroCtrl"/>. After animation each frame it places
/// <see cref="cam"/> behind the robot (third person), around it (orbit, while the robot stands still) or at its
/// head (first person), pulled in front of walls and glided back out when they are gone.
/// </summary>
public sealed partial class HeroCamera : Behaviour
{
    public enum CameraState
    {
        FirstPerson = 0,
        ThirdPerson = 1,
        Orbit = 2,
    }

    /// <summary>One frame's look input.</summary>
    public struct CamInput
    {
        public float mX;
        public float mY;
        /// <summary>Zoom wheel; the game never writes it.</summary>
        public float mSW;
        public bool doFPS;
        public bool do3rdP;
        public bool doOrbit;
        public bool doLShift;
    }

    public int collisionLayers = -1;
    /// <summary>Height of the look-at point above the robot's origin.</summary>
    public float heroHeight = 2f;
    public float heroDistance = 5f;
    public float minDistance = 2f;
    public float maxDistance = 10f;
    public int zoomRate = 200;
    /// <summary>Rate at which the distance recovers after a wall.</summary>
    public float zoomDampening = 5f;
    public float xSpeed = 200f;
    public float ySpeed = 200f;
    public bool invertMouseY;
    /// <summary>Rate at which the third-person camera swings behind the robot.</summary>
    public float rotationDampening = 3f;
    /// <summary>Gap kept in front of a wall.</summary>
    public float offsetFromWall = 0.1f;
    /// <summary>Camera offset from the head in first person (negative: in front of it).</summary>
    public float fpsCamDist = -0.15f;
    public bool useIdleOrbit = true;
    public CameraState camState = CameraState.ThirdPerson;
    public Transform? cam;
    public Transform? hero;
    public Transform? headBone;
    /// <summary>Pitch limits in degrees; the mini-gun narrows them per level.</summary>
    public int minAngleY = -50;
    public int maxAngleY = 60;
    public float xAngl;
    public float yAngl;
    public float curDist;
    public float desDist;
    public float finalDist;
    public HeroCtrl? hCtrl;
    public CamInput camInput;

    private const float NearestDistance = 0.2f;
    private const float FirstPersonFieldOfView = 80f;
    private const float FieldOfView = 70f;
    private const float TurnToCameraRate = 35f;

    /// <summary>Yaw the robot is turning to after the player starts moving out of orbit.</summary>
    private float? turnToYaw;

    /// <summary>Degrees the robot's look input turned it since the last frame; the view turns with it.</summary>
    private float robotLookTurn;

    protected override void Start()
    {
        hero = transform;
        hCtrl = GetComponent<HeroCtrl>();
        if (cam is not null)
        {
            Vector3 euler = cam.eulerAngles;
            xAngl = euler.Y;
            yAngl = Mathf.DeltaAngle(0f, euler.X);
        }
        curDist = desDist = finalDist = heroDistance;
        headBone ??= FindChild(transform, "head");
    }

    /// <summary>
    /// Puts the camera straight behind the robot at once (frame; world yaw of the robot). Called when a level
    /// places the robot at its start, so play opens looking where the robot faces, not where the camera last was.
    /// </summary>
    public void SnapBehind()
    {
        if (cam is null) return;
        hero ??= transform;
        turnToYaw = null;
        lift = 0f;
        cornerSwing = 0f;
        xAngl = hero.eulerAngles.Y;
        cam.rotation = Quat.Euler(yAngl, xAngl, 0f);
    }

    /// <summary>The robot goes (first-person switch, death): nothing stays faded behind it.</summary>
    protected override void OnDisable() => fader.RestoreAll();

    /// <summary>After animation: input, mode, then the camera's placement for the mode.</summary>
    protected override void LateUpdate()
    {
        if (cam is null || hero is null) return;
        ReadInput();
        ChooseMode();
        if (camState == CameraState.FirstPerson) PlaceFirstPerson();
        else PlaceBehind();
    }

    private void ReadInput()
    {
        camInput.doFPS = Input.GetKeyDown(ActionBindings.KeyOf(GameActions.FirstPersonView));
        camInput.doOrbit = Input.GetKeyDown(ActionBindings.KeyOf(GameActions.OrbitView));
        camInput.do3rdP = Input.GetKeyDown(ActionBindings.KeyOf(GameActions.BehindView));
        camInput.doLShift = Input.GetKey(ActionBindings.KeyOf(GameActions.Sprint));
        camInput.mX = Input.GetAxis(InputNames.HorizontalTouch);
        camInput.mY = Input.GetAxis(InputNames.VerticalTouch);
        robotLookTurn = hCtrl?.TakeLookTurn() ?? 0f;
    }

    /// <summary>
    /// Keys pick a mode; otherwise the robot's movement does: orbit while it stands still, third person once it
    /// moves. First person stays until another key asks, since the movement test would end it the next frame.
    /// </summary>
    private void ChooseMode()
    {
        if (camInput.doFPS)
        {
            SetFieldOfView(FirstPersonFieldOfView);
            camState = CameraState.FirstPerson;
            if (hCtrl is not null) hCtrl.canRotate = true;
            return;
        }
        if (camInput.doOrbit)
        {
            SetFieldOfView(FieldOfView);
            camState = CameraState.Orbit;
            return;
        }
        if (camInput.do3rdP)
        {
            SetFieldOfView(FieldOfView);
            camState = CameraState.ThirdPerson;
            return;
        }
        if (!useIdleOrbit || hCtrl is null || camState == CameraState.FirstPerson) return;
        if (hCtrl.v == 0f && hCtrl.h == 0f)
        {
            hCtrl.canRotate = false;
            camState = CameraState.Orbit;
            turnToYaw = null;
            return;
        }
        if (camState == CameraState.Orbit) turnToYaw = xAngl;
        hCtrl.canRotate = true;
        camState = CameraState.ThirdPerson;
        TurnRobotToCamera();
    }

    /// <summary>Starting to move from orbit swings the robot to the camera's heading over a few frames.</summary>
    private void TurnRobotToCamera()
    {
        if (turnToYaw is not { } yaw) return;
        yaw += robotLookTurn;
        turnToYaw = yaw;
        Quaternion target = Quat.Euler(0f, yaw, 0f);
        hero!.rotation = Quat.Lerp(hero.rotation, target, Time.deltaTime * TurnToCameraRate);
        if (Quat.Angle(hero.rotation, target) < 1f) turnToYaw = null;
    }

    private void PlaceBehind()
    {
        float dt = Time.deltaTime;
        desDist = Mathf.Clamp(desDist - camInput.mSW * dt * zoomRate * MathF.Abs(desDist), minDistance, maxDistance);
        finalDist = desDist;

        // The camera's own yaw carries the corner swing, which is not the player's heading.
        if (camState == CameraState.ThirdPerson) xAngl = Mathf.LerpAngle(cam!.eulerAngles.Y - cornerSwing + robotLookTurn, hero!.eulerAngles.Y, rotationDampening * dt);
        else xAngl += camInput.mX * xSpeed * 0.02f;
        yAngl = Mathf.ClampAngle(yAngl % 360f, minAngleY, maxAngleY);

        Vector3 pivot = hero!.position + new Vector3(0f, heroHeight / 1.2f, 0f);
        SwingFromWalls(pivot, dt);
        LowerLift(pivot, dt);
        Quaternion r = Boom(lift);
        Vector3 back = -Vector3.Transform(Vec3.forward, r);
        PullInFromWalls(pivot, back, dt);

        if (!camInput.doLShift) PitchByInput();
        Vector3 position = pivot + back * curDist;
        if (!IsClearAt(position)) (position, r) = ClearSpot(pivot, r, back);
        else if (lift != 0f && curDist < minDistance) (position, r) = RoomierSpot(pivot, position, r);
        cam!.SetPositionAndRotation(position, r);
        FadeWhatIsInTheWay(position, pivot, dt);
    }

    private void PlaceFirstPerson()
    {
        xAngl = hero!.eulerAngles.Y;
        yAngl = Mathf.ClampAngle(yAngl, minAngleY / 1.5f, maxAngleY / 1.1f);
        desDist = fpsCamDist;
        cam!.rotation = Quat.Euler(yAngl, xAngl, 0f);
        Vector3 head = headBone is null ? hero.position + new Vector3(0f, heroHeight, 0f) : headBone.position;
        cam.position = head - cam.forward * desDist - cam.up * (heroHeight / 4f);
        if (!camInput.doLShift) PitchByInput();
        fader.Advance(Time.deltaTime);
    }

    /// <summary>Pushing the look input up looks up, unless inverted.</summary>
    private void PitchByInput()
    {
        float pitch = camInput.mY * ySpeed * 0.02f;
        yAngl += invertMouseY ? pitch : -pitch;
    }

    private void SetFieldOfView(float degrees)
    {
        if (cam?.gameObject.GetComponent<Camera>() is { } camera) camera.fieldOfView = degrees;
    }

    private static Transform? FindChild(Transform root, string name)
    {
        foreach (Transform child in root.children)
        {
            if (child.name == name) return child;
            if (FindChild(child, name) is { } found) return found;
        }
        return null;
    }
}
