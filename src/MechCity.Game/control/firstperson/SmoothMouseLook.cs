using System.Numerics;
using MechCity.Engine;
using MechCity.Engine.Input;
using MechCity.Game.Combat;

namespace MechCity.Game.Control.FirstPerson;

/// <summary>
/// On the on-foot camera: keeps the look angles (yaw <see cref="rotationX"/>, pitch <see cref="rotationY"/>,
/// degrees, pitch up positive) in their limits and turns the camera smoothly toward them in world space. Drags
/// and the look stick add to the angles; the mouse adds its motion once per frame (the settings' sensitivity and
/// invert are on its axes). Frame moment.
/// </summary>
public sealed class SmoothMouseLook : Behaviour
{
    /// <summary>Degrees of look per unit of mouse axis, the same as the robot turns by.</summary>
    public const float MouseDegrees = 4f;

    /// <summary>Degrees a second of the look stick at full (accelerated) deflection.</summary>
    public const float StickDegreesPerUnit = 3f;

    public InputControl? InputComponent;
    public GameObject? playerObj;
    public float sensitivity = 1f;
    public float sensitivityAmt = 4f;
    public float minimumX = -360f, maximumX = 360f;
    public float minimumY = -85f, maximumY = 85f;
    public float rotationX, rotationY;
    public float inputY;
    public float smoothSpeed = 0.35f;
    public Quaternion originalRotation = Quaternion.Identity;
    public Transform? myTransform;
    public bool isTouchMoved;
    public float recoilX, recoilY;
    public bool dzAiming, invertVerticalLook, thirdPerson;

    private float originalPitch, originalYaw;
    /// <summary>The camera clips' joint: its turn is laid over the look (reload nods, the switch's dip, swings).</summary>
    public Transform? clipJoint;
    // The clip turn laid over the view last frame, taken off again before the look smooths on.
    private Quaternion clipTurn = Quaternion.Identity;

    protected override void Start()
    {
        myTransform = transform;
        if (playerObj is not null) InputComponent ??= playerObj.GetComponent<InputControl>();
        if (GetComponent<Rigidbody>() is { } body) body.freezeRotation = true;
        Vector3 euler = transform.eulerAngles;
        (originalPitch, originalYaw) = (euler.X, euler.Y);
        originalRotation = Quat.Euler(euler.X, euler.Y, 0f);
        sensitivityAmt = sensitivity;
    }

    protected override void OnEnable()
    {
        TouchScriptNavy.onTouchBeginEvent += touchBegin;
        TouchScriptNavy.onTouchMovEvent += touchmove;
        TouchScriptNavy.onTouchEndEvent += touchend;
    }

    protected override void OnDisable()
    {
        TouchScriptNavy.onTouchBeginEvent -= touchBegin;
        TouchScriptNavy.onTouchMovEvent -= touchmove;
        TouchScriptNavy.onTouchEndEvent -= touchend;
    }

    public void touchBegin(float x, float y) { }
    public void touchmove(float x, float y) => isTouchMoved = true;
    public void touchend(float x, float y) => isTouchMoved = false;

    protected override void Update()
    {
        // Paused (or frozen for a frame): the view holds still; what drags add meanwhile waits for the resume.
        if (Time.timeScale <= 0.001f || Time.smoothDeltaTime <= 0f) return;
        // The mouse's motion this frame (and what a script writes on the same axes).
        float mouseX = Input.GetAxis(InputNames.MouseX);
        float mouseY = Input.GetAxis(InputNames.MouseY);
        rotationX += mouseX * MouseDegrees * sensitivityAmt;
        rotationY += mouseY * MouseDegrees * sensitivityAmt;
        if (InputComponent is not null)
        {
            rotationX += InputComponent.lookX * StickDegreesPerUnit * sensitivityAmt;
            rotationY += InputComponent.lookY * StickDegreesPerUnit * sensitivityAmt;
        }
        Apply(Time.unscaledDeltaTime);
    }

    /// <summary>Clamps the angles and turns toward them by the smoothing of <paramref name="frameSeconds"/> (real look time).</summary>
    public void Apply(float frameSeconds)
    {
        rotationX = ClampAngle(rotationX, minimumX, maximumX);
        rotationY = ClampAngle(rotationY, minimumY, maximumY);
        inputY = rotationY;
        Quaternion target = TargetRotation();
        // Smoothed in real time, so slow motion does not make the view drag behind, nor a short scale race ahead.
        float t = Math.Clamp(smoothSpeed * frameSeconds * 60f, 0f, 1f);
        Quaternion looked = transform.rotation * Quaternion.Inverse(clipTurn);
        clipTurn = EngineObject.IsAlive(clipJoint) ? clipJoint.localRotation : Quaternion.Identity;
        transform.rotation = Quaternion.Slerp(looked, target, t) * clipTurn;
    }

    /// <summary>The rotation the look angles ask for (world space).</summary>
    public Quaternion TargetRotation() => Quat.Euler(originalPitch - rotationY, originalYaw + rotationX, 0f);

    /// <summary>Puts the look's base on a heading (degrees about up) and zeroes the angles: the switch faces the player where the robot faced.</summary>
    public void FaceHeading(float yaw)
    {
        (originalPitch, originalYaw, rotationX, rotationY) = (0f, yaw, 0f, 0f);
        originalRotation = Quat.Euler(0f, yaw, 0f);
        clipTurn = Quaternion.Identity;
        transform.rotation = originalRotation;
    }

    /// <summary>The look's heading in degrees about up (world space), for the walker's move directions.</summary>
    public float heading => originalYaw + rotationX;

    /// <summary>Reduces <paramref name="angle"/> modulo 360 (keeping its sign), then clamps it.</summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        angle %= 360f;
        return Math.Clamp(angle, min, max);
    }
}
