using System.Numerics;
using MechCity.Engine;
using MechCity.Game.State;

namespace MechCity.Game.Enemies;

public sealed partial class EnemyAI
{
    /// <summary>Frame: while attacking a target, strike once within reach, else chase it straight (no path, no ground snapping).</summary>
    protected override void Update()
    {
        if (died || target is null || currentState != State.attack) return;
        dist = Vector3.Distance(transform.position, target.position);
        if (dist < attackDistance)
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
        if (GameConstants.isFlying && !changeToIdle)
        {
            changeToIdle = true;
            ReenterAttack();
        }
        pos = transform.position;
        if (GameConstants.isFlying)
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
        if (target is null) return;
        Chase(target.position);
    }

    private void ReenterAttack()
    {
        previousState = currentState;
        ChangeStateAnimation();
    }

    private void Chase(Vector3 goal)
    {
        Vector3 step = goal - pos;
        float length = step.Length();
        float reach = attackSpeed * Time.deltaTime;
        transform.position = length <= reach || length < 1e-6f ? goal : pos + step / length * reach;
        // Turn about the up axis only, so a robot standing higher does not tip the enemy over.
        Vector3 facing = goal - transform.position;
        facing.Y = 0f;
        if (facing.LengthSquared() > 1e-8f) transform.rotation = Quat.LookRotation(facing);
    }
}
