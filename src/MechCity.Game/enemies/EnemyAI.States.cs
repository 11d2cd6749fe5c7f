using System.Collections;
using MechCity.Engine;
using MechCity.Game.State;

namespace MechCity.Game.Enemies;

public sealed partial class EnemyAI
{
    private const float HitFade = 0.2f;

    /// <summary>
    /// Plays <see cref="currentState"/> (frame, or wherever the hub calls it): the path-follower commands of the
    /// state, then its clip. Once dead the enemy plays nothing more: death is final.
    /// </summary>
    public void ChangeStateAnimation()
    {
        if (died) return;
        switch (currentState)
        {
            case State.idle:
                RaiseStartMove(this);
                RaisePauseMove(this);
                CrossFade(ClipName(idlePrefix, noOfIdleAnimations));
                break;
            case State.walk:
                MoveAlongPath(walkSpeed);
                CrossFade(ClipName(walkPrefix, noOfWalkAnimations));
                break;
            case State.run:
            case State.alert:
                MoveAlongPath(runSpeed);
                CrossFade(ClipName(runPrefix, noOfRunAnimations));
                break;
            case State.attack:
                PlayAttackState();
                break;
            case State.hit:
                RaisePauseMove(this);
                CrossFade(ClipName(hitPrefix, noOfHitAnimations), noOfHitAnimations > 1 ? 0.5f : HitFade);
                break;
            case State.death:
                Die();
                break;
        }
    }

    private void MoveAlongPath(float speed)
    {
        RaiseStartMove(this);
        RaisePauseMove(this);
        RaiseChangeSpeed(this, speed);
        RaiseResumeMove(this);
    }

    /// <summary>
    /// Off the path: toward the robot with a run clip, or, while the robot flies, idle without a target and with
    /// the attack zone re-armed a second later, so the robot must come back into it to be chased again.
    /// </summary>
    private void PlayAttackState()
    {
        RaisePauseMove(this);
        if (targetOutOfReach)
        {
            if (AttackZone() is { } zone)
            {
                zone.once = false;
                StartCoroutine(RearmAttackZone(zone.gameObject));
            }
            target = null;
            CrossFade(idlePrefix);
            return;
        }
        string run = ClipName(runPrefix, noOfRunAnimations);
        if (noOfRunAnimations > 1) DebugLog("Run () = " + run);
        CrossFade(run);
    }

    private ActivateAttack? AttackZone() =>
        transform.childCount > AttackZoneChild ? transform.GetChild(AttackZoneChild).GetComponent<ActivateAttack>() : null;

    private static IEnumerator RearmAttackZone(GameObject zone)
    {
        yield return zoneRearmDelay;
        if (zone) zone.SetActive(true);
    }
}
