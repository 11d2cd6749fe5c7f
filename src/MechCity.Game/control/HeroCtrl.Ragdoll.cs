using System.Numerics;
using MechCity.Engine;

namespace MechCity.Game.Control;

public sealed partial class HeroCtrl
{
    private const float RagdollPush = 2f;
    private const float RagdollDrop = 3f;
    private const float StandUpFacingReach = 2f;

    private readonly List<Rigidbody> ragdollBodies = new();
    private readonly List<Collider> ragdollColliders = new();

    /// <summary>
    /// When the robot first runs: every transform under it is a ragdoll candidate; the parts with a body stay
    /// kinematic triggers until the ragdoll starts, and never push the robot's own capsule.
    /// </summary>
    private void CollectRagdollParts()
    {
        bones.Clear();
        ragdollBodies.Clear();
        ragdollColliders.Clear();
        foreach (Transform t in transform.GetComponentsInChildren<Transform>(true))
        {
            if (ReferenceEquals(t, transform)) continue;
            bones.Add(t);
            if (t.gameObject.GetComponent<Rigidbody>() is { } body)
            {
                body.isKinematic = true;
                ragdollBodies.Add(body);
            }
            foreach (Collider c in t.gameObject.GetComponents<Collider>())
            {
                c.isTrigger = true;
                ragdollColliders.Add(c);
                if (col is not null) Physics.IgnoreCollision(c, col);
            }
        }
    }

    /// <summary>Physics step on foot: a fall that lasts (or a request) turns the robot into a ragdoll; true when it did.</summary>
    private bool TryStartRagdoll()
    {
        if (!canRagdoll) return false;
        bool fell = false;
        if (a!.enabled && !a.IsInTransition(0))
        {
            AnimatorStateInfo info = a.GetCurrentAnimatorStateInfo(0);
            fell = info.IsTag(HeroAnim.Tags.Fall) && info.normalizedTime > startRagTime;
        }
        if (!fell && !startRagdoll) return false;
        StartRagdoll();
        return true;
    }

    private void StartRagdoll()
    {
        startRagdoll = false;
        a!.cullingMode = AnimatorCullingMode.AlwaysAnimate;
        a.enabled = false;
        Vector3 launch = (rb?.velocity ?? Vector3.Zero) + hero!.forward * v * RagdollPush + hero.right * h * RagdollPush;
        launch.Y -= RagdollDrop;
        if (rb is not null) rb.isKinematic = true;
        Physics.IgnoreLayerCollision(RagdollLayer, RagdollLayer);
        foreach (Rigidbody body in ragdollBodies)
        {
            body.isKinematic = false;
            body.drag = 0f;
            body.velocity = launch;
        }
        foreach (Collider c in ragdollColliders) c.isTrigger = false;
        HolsterIfDrawn();
        baseState = BaseState.PhysX;
    }

    /// <summary>
    /// Physics step as a ragdoll: the robot's origin follows the pelvis; once the pelvis rests on the ground the
    /// robot stands up, from its back or from its front. The climb key stands it up at once.
    /// </summary>
    private void RagdollStep()
    {
        if (endRagdoll || rootBone is null)
        {
            EndRagdoll(1);
            return;
        }
        Vector3 pelvis = rootBone.position;
        hero!.position = Vector3.Lerp(hero.position, pelvis, Mathf.Clamp01(Time.deltaTime * 100f));
        rootBone.position = pelvis;

        Rigidbody? pelvisBody = rootBone.gameObject.GetComponent<Rigidbody>();
        bool resting = pelvisBody is null || pelvisBody.IsSleeping() || pelvisBody.velocity.Length() <= endRagForce;
        if (resting && PelvisOnGround(pelvis))
        {
            // The pelvis's forward is the belly: up means the robot lies on its back.
            bool onBack = Vector3.Dot(rootBone.forward, hero.up) > 0f;
            if (pelvisBody is not null) pelvisBody.velocity = Vector3.Zero;
            int variant = onBack ? 0 : 1;
            a!.SetInteger(HeroAnim.RandomM, variant);
            // Stand up facing along the body: toward the head from the front, toward the feet from the back.
            Vector3 along = onBack ? -rootBone.up : rootBone.up;
            FaceFlat(pelvis + along * StandUpFacingReach);
            EndRagdoll(variant);
            return;
        }
        if (doClimb) EndRagdoll(1);
    }

    /// <summary>
    /// The ground under the pelvis: a body that ends up sitting or kneeling holds its pelvis higher than the
    /// standing probe reaches, and would never get up.
    /// </summary>
    private bool PelvisOnGround(Vector3 pelvis)
    {
        if (!Physics.Raycast(pelvis, Vec3.down, out RaycastHit hit, groundedDistance, groundLayers, QueryTriggerInteraction.Ignore)) return false;
        groundHit = hit;
        grounded = true;
        return true;
    }

    private void EndRagdoll(int variant)
    {
        if (hero is not null && grounded) hero.position = groundHit.point;
        if (rb is not null)
        {
            rb.isKinematic = false;
            rb.velocity = Vector3.Zero;
        }
        foreach (Rigidbody body in ragdollBodies) body.isKinematic = true;
        foreach (Collider c in ragdollColliders) c.isTrigger = true;
        a!.enabled = true;
        a.cullingMode = AnimatorCullingMode.CullUpdateTransforms;
        a.SetBool(HeroAnim.StandUp, true);
        a.SetInteger(HeroAnim.RandomM, variant);
        endRagdoll = false;
        baseState = BaseState.Base;
    }

    /// <summary>Turns the robot about the up axis to face a world point.</summary>
    private void FaceFlat(Vector3 point)
    {
        Vector3 direction = point - hero!.position;
        direction.Y = 0f;
        if (direction.LengthSquared() < 1e-6f) return;
        hero.rotation = Quat.LookRotation(direction, Vec3.up);
    }
}
