using System.Numerics;
using MechCity.Engine;

namespace MechCity.Game.Combat;

/// <summary>
/// Holds a gun in both hands on a rig whose clips know nothing of guns (the civilian rig's walk, run and idle):
/// after the clip has posed the body, the gun is placed in front of the chest (raised toward <see cref="aimPoint"/>
/// while <see cref="aiming"/>, carried low and forward otherwise), the right arm is bent so its hand holds the
/// gun's grip, and the left arm so its hand cups the grip from the other side. The gun is a child of the right
/// hand, so where an arm cannot reach the gun stays in the hand rather than floating. LateUpdate (after the
/// animation moment); world space.
/// </summary>
public sealed class GunGrip : Behaviour
{
    /// <summary>How fast the gun is raised to the aim and lowered again (whole moves a second).</summary>
    public const float RaiseSpeed = 4f;

    /// <summary>Aims farther round than this from the body's facing are held at it; the body turns to close the rest.</summary>
    public const float MaxAimTurn = 60f;

    public Transform? chest;
    public Transform? rightUpperArm, rightLowerArm, rightHand;
    public Transform? leftUpperArm, leftLowerArm, leftHand;
    /// <summary>The gun (a child of <see cref="rightHand"/>); its origin is where the right hand grips it.</summary>
    public Transform? gun;
    /// <summary>Where the left hand holds on, on the gun.</summary>
    public Transform? leftGrip;

    /// <summary>Grip of the raised gun from the chest, in the body's frame (metres: right, up, forward).</summary>
    public Vector3 aimHold = new(0.08f, 0.16f, 0.4f);
    /// <summary>Grip of the carried gun from the chest, in the body's frame.</summary>
    public Vector3 carryHold = new(0.12f, -0.1f, 0.3f);

    /// <summary>Set each frame by the mind: the gun is raised toward <see cref="aimPoint"/>.</summary>
    public bool aiming;
    public Vector3 aimPoint;

    /// <summary>0 carried, 1 raised.</summary>
    public float raised { get; private set; }

    protected override void LateUpdate()
    {
        if (!EngineObject.IsAlive(gun) || !gun.gameObject.activeInHierarchy || !EngineObject.IsAlive(chest)) return;
        if (!EngineObject.IsAlive(rightUpperArm) || !EngineObject.IsAlive(rightLowerArm) || !EngineObject.IsAlive(rightHand)) return;
        raised = Mathf.MoveTowards(raised, aiming ? 1f : 0f, RaiseSpeed * Time.deltaTime);

        Vector3 up = new(0f, 1f, 0f);
        Vector3 forward = transform.forward with { Y = 0f };
        forward = forward.LengthSquared() > 1e-6f ? Vector3.Normalize(forward) : new Vector3(0f, 0f, 1f);
        Vector3 right = Vector3.Cross(up, forward);
        Vector3 hold = Vector3.Lerp(carryHold, aimHold, raised);
        Vector3 grip = chest.position + right * hold.X + up * hold.Y + forward * hold.Z;

        // Carried: forward and down across the body. Raised: at the aim, as far round as the body allows.
        Vector3 carryDirection = Vector3.Normalize(forward * 0.8f - up * 0.55f - right * 0.2f);
        Vector3 aimDirection = AimDirection(grip, forward);
        Vector3 direction = Vec3.Normalized(Vector3.Lerp(carryDirection, aimDirection, raised));
        Quaternion gunRotation = Quat.LookRotation(direction, up);

        // The right hand's pose that puts the gun's grip at the wanted place with the gun's own offset in the hand.
        Quaternion handRotation = gunRotation * Quaternion.Inverse(gun.localRotation);
        Vector3 handPosition = grip - Vector3.Transform(gun.localPosition * gun.parent!.lossyScale, handRotation);
        TwoBoneIK.Solve(rightUpperArm, rightLowerArm, rightHand, handPosition, right - up * 1.2f - forward * 0.3f);
        rightHand.rotation = handRotation;

        if (!EngineObject.IsAlive(leftGrip) || !EngineObject.IsAlive(leftUpperArm) || !EngineObject.IsAlive(leftLowerArm) || !EngineObject.IsAlive(leftHand)) return;
        Vector3 gunUp = Vector3.Transform(up, gunRotation), gunRight = Vector3.Transform(new Vector3(1f, 0f, 0f), gunRotation);
        // The palm against the grip's left side, fingers round its front and down over the right hand's.
        Vector3 fingers = Vec3.Normalized(-gunUp * 0.75f + gunRight * 0.35f + direction * 0.25f);
        Vector3 palm = Vec3.Normalized(Vec3.ProjectOnPlane(gunRight, fingers));
        Quaternion leftRotation = Quat.LookRotation(Vector3.Cross(palm, -fingers), -fingers);
        Vector3 leftReach = leftGrip.position - Vector3.Transform(new Vector3(0f, -HandToPalm, 0f), leftRotation);
        TwoBoneIK.Solve(leftUpperArm, leftLowerArm, leftHand, leftReach, -right - up * 1.2f - forward * 0.3f);
        leftHand.rotation = leftRotation;
    }

    /// <summary>From the hand's bone to the middle of its palm, along the fingers.</summary>
    private const float HandToPalm = 0.05f;

    private Vector3 AimDirection(Vector3 grip, Vector3 forward)
    {
        Vector3 to = aimPoint - grip;
        if (to.LengthSquared() < 1e-4f) return forward;
        to = Vector3.Normalize(to);
        Vector3 flat = to with { Y = 0f };
        if (flat.LengthSquared() < 1e-6f) return forward;
        flat = Vector3.Normalize(flat);
        float turn = MathF.Acos(Math.Clamp(Vector3.Dot(flat, forward), -1f, 1f)) * Mathf.Rad2Deg;
        if (turn <= MaxAimTurn) return to;
        // Keep the climb, swing the bearing back to the limit.
        float side = Vector3.Cross(forward, flat).Y >= 0f ? 1f : -1f;
        Vector3 limited = Vector3.Transform(forward, Quaternion.CreateFromAxisAngle(new Vector3(0f, 1f, 0f), side * MaxAimTurn * Mathf.Deg2Rad));
        float climb = to.Y;
        return Vector3.Normalize(limited * MathF.Sqrt(MathF.Max(0f, 1f - climb * climb)) + new Vector3(0f, climb, 0f));
    }
}
