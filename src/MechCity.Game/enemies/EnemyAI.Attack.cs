using System.Numerics;
using MechCity.Engine;
using MechCity.Game.State;

namespace MechCity.Game.Enemies;

public sealed partial class EnemyAI
{
    /// <summary>Frame: while attacking a target, strike once within reach, else chase it straight (no path, no ground snapping).</summary>
    protected override void Update()
    {
        if (died || !EngineObject.IsAlive(target) || currentState != State.attack) return;
        dist = Vector3.Distance(transform.position, target.position);
        if (dist < attackDistance && !vehicleOnScreen)
        {
            if (attackOnce) return;
            attackOnce = true;
            changeToIdle = false;
            RaisePauseMove(this);
            CrossFade(ClipName(attackPrefix, noOfAttackAnimations));
            attackCount++;
            return;
        }

        if (attackOnce)
        {
            // The robot stepped out of reach: back to the run clip and the chase.
            ReenterAttack();
            attackOnce = false;
        }
        if (targetOutOfReach && !changeToIdle)
        {
            changeToIdle = true;
            ReenterAttack();
        }
        pos = transform.position;
        if (targetOutOfReach)
        {
            once = true;
            return;
        }
        changeToIdle = false;
        if (once)
        {
            once = false;
            ReenterAttack();
        }
        // Re-entering attack in flight clears the target.
        if (!EngineObject.IsAlive(target)) return;
        Chase(target.position);
    }

    /// <summary>
    /// The robot is where blows cannot reach it: in the air, or changed into a vehicle (its body is away, so the spot
    /// where it stood is empty). Enemies then stand idle and forget it, as for a flight.
    /// </summary>
    private static bool targetOutOfReach => GameConstants.isFlying || vehicleOnScreen;

    private static bool vehicleOnScreen => Control.SwitchControlsLogic.instance is { vehicleOnScreen: true };

    private void ReenterAttack()
    {
        previousState = currentState;
        ChangeStateAnimation();
    }

    /// <summary>The chase's sweep starts this high over the feet: kerbs pass under it, a bench or a car's wing does not.</summary>
    private const float KneeHeight = 0.45f;

    /// <summary>Radius of the swept body: about an enemy's waist.</summary>
    private const float ChaseRadius = 0.3f;

    private void Chase(Vector3 goal)
    {
        Vector3 step = goal - pos;
        float length = step.Length();
        float reach = attackSpeed * Time.deltaTime;
        Vector3 next = length <= reach || length < 1e-6f ? goal : pos + step / length * reach;
        transform.position = pos + AroundScenery(next - pos);
        // Turn about the up axis only, so a robot standing higher does not tip the enemy over.
        Vector3 facing = goal - transform.position;
        facing.Y = 0f;
        if (facing.LengthSquared() > 1e-8f) transform.rotation = Quat.LookRotation(facing);
    }

    /// <summary>
    /// The chase's move this frame (world space), less what would take the body into the static scenery (walls,
    /// parked cars, stalls): it slides along what it meets, and stops in a corner. Bodies (the robot, other
    /// enemies) do not hold it up.
    /// </summary>
    private Vector3 AroundScenery(Vector3 move)
    {
        Vector3 flat = new(move.X, 0f, move.Z);
        for (int attempt = 0; attempt < 2; attempt++)
        {
            float length = flat.Length();
            if (length < 1e-5f) return new Vector3(0f, move.Y, 0f);
            Vector3 origin = pos + new Vector3(0f, KneeHeight + ChaseRadius, 0f);
            if (!Physics.SphereCast(origin, ChaseRadius, flat / length, out RaycastHit hit, length + 0.05f, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore)
                || hit.collider.attachedRigidbody is not null)
            {
                return new Vector3(flat.X, move.Y, flat.Z);
            }
            Vector3 normal = new(hit.normal.X, 0f, hit.normal.Z);
            if (normal.LengthSquared() < 1e-6f) return new Vector3(0f, move.Y, 0f);
            normal = Vector3.Normalize(normal);
            flat -= normal * Vector3.Dot(flat, normal);
        }
        return new Vector3(0f, move.Y, 0f);
    }
}
