using System.Numerics;
using MechCity.Engine;

namespace MechCity.Game.Control;

public sealed partial class HeroCtrl
{
    /// <summary>Collision layer of the beams the robot balances on (and of climbable surfaces).</summary>
    public const int ClimbableLayer = 9;

    /// <summary>Collision layer of the ragdoll parts.</summary>
    public const int RagdollLayer = 8;

    /// <summary>Physics step on foot: one request, then the every-step movement, then the one-shot releases.</summary>
    private void BaseStep()
    {
        HandleFootRequest();
        if (baseState != BaseState.Base) return;

        if (canEvade) DetectDoubleTap();
        if (TryStartRagdoll()) return;
        st = a!.GetCurrentAnimatorStateInfo(0);

        if (!grounded) AirStep(wallRuns: true);
        else GroundStep(attacks: true);

        if (a.IsInTransition(0)) return;
        ReleaseOneShots();
        ReleaseMeleeAttacks();
        if (st.IsTag(HeroAnim.Tags.Evade))
        {
            a.SetBool(HeroAnim.EvadeF, false);
            a.SetBool(HeroAnim.EvadeB, false);
            a.SetBool(HeroAnim.EvadeL, false);
            a.SetBool(HeroAnim.EvadeR, false);
        }
        if (st.IsTag(HeroAnim.Tags.WallRun) && grounded) EndWallRun();
    }

    /// <summary>The first request that applies wins; the rest wait for a later step.</summary>
    private void HandleFootRequest()
    {
        if (doNextWeapon && canNextWeapon)
        {
            StartCoroutine(CycleWeapons());
            return;
        }
        if (doCombat && canDrawHolster)
        {
            // Without a weapon the button does nothing, and nothing else is asked this step.
            if (weaponState != WeaponState.None) DrawWeapon();
            return;
        }
        if (doDance1 || doDance2 || doDance3)
        {
            a!.SetBool(HeroAnim.Dance, true);
            a.SetInteger(HeroAnim.RandomM, doDance1 ? 1 : doDance2 ? 2 : 3);
            return;
        }
        if (doPullLever || doPushButton || doThrow)
        {
            if (doPullLever) a!.SetBool(HeroAnim.Pull, true);
            if (doPushButton) a!.SetBool(HeroAnim.Push, true);
            if (doThrow) a!.SetBool(HeroAnim.Throw, true);
            return;
        }
        if (doFly && !isFlying && !isNotFlying)
        {
            TakeOff();
            return;
        }
        if (doClimb && canClimb) TryStartClimb();
    }

    /// <summary>In the air: the landing gate counts up, the robot can still turn, and walls can be run along.</summary>
    private void AirStep(bool wallRuns)
    {
        float dt = Time.deltaTime;
        if (groundTime <= 0.3f)
        {
            groundTime += dt;
            a!.SetBool(HeroAnim.CanLand, groundTime >= 0.2f);
        }
        TurnByLook();
        if (wallRuns) TryWallRun();
        if (jumpOffNext)
        {
            a!.SetBool(HeroAnim.Jump, true);
            jumpOffNext = false;
        }
    }

    /// <summary>On the ground: jump, stop sliding, turn, attack, the gait toggles, balancing and the landing gate.</summary>
    private void GroundStep(bool attacks)
    {
        if (doJumpDown && canJump && !st.IsTag(HeroAnim.Tags.Jump) && !st.IsTag(HeroAnim.Tags.Land))
        {
            a!.SetBool(HeroAnim.Jump, true);
            if (!st.IsTag(HeroAnim.Tags.LedgeJump) && rb is not null) rb.velocity = hero!.up * jumpHeight;
        }
        else if (rb is not null && !rb.isKinematic)
        {
            // Root motion moves the robot; the body keeps only its fall.
            rb.velocity = new Vector3(0f, rb.velocity.Y, 0f);
        }
        if (!doLShift) TurnByLook();
        if (attacks)
        {
            TurnToMeleeTarget();
            RequestMeleeAttacks();
        }
        ToggleGaits();
        bool balancing = groundHit.collider is not null && groundHit.collider.gameObject.layer == ClimbableLayer;
        a!.SetBool(HeroAnim.Balancing, balancing);
        if (!a.GetBool(HeroAnim.CanLand))
        {
            groundTime += Time.deltaTime;
            if (groundTime >= 0.4f) a.SetBool(HeroAnim.CanLand, true);
        }
        else
        {
            groundTime = 0f;
        }
    }

    /// <summary>Walk, sprint and sneak switch their gait on (the others off), or off again when already in it.</summary>
    private void ToggleGaits()
    {
        if (doWalk) ToggleGait(HeroAnim.Walking, HeroAnim.Tags.WalkTree);
        else if (doSprint) ToggleGait(HeroAnim.Sprinting, HeroAnim.Tags.SprintTree);
        else if (doSneak) ToggleGait(HeroAnim.Sneaking, HeroAnim.Tags.SneakTree);
    }

    private void ToggleGait(string gait, string treeTag)
    {
        bool on = !st.IsTag(treeTag);
        a!.SetBool(HeroAnim.Walking, on && gait == HeroAnim.Walking);
        a.SetBool(HeroAnim.Sprinting, on && gait == HeroAnim.Sprinting);
        a.SetBool(HeroAnim.Sneaking, on && gait == HeroAnim.Sneaking);
    }

    /// <summary>One-shot bools go down once their animation is playing.</summary>
    private void ReleaseOneShots()
    {
        if (st.IsTag(HeroAnim.Tags.Jump) || st.IsTag(HeroAnim.Tags.LedgeJump)) a!.SetBool(HeroAnim.Jump, false);
        if (st.IsTag(HeroAnim.Tags.Dance)) a!.SetBool(HeroAnim.Dance, false);
        if (st.IsTag(HeroAnim.Tags.Action))
        {
            a!.SetBool(HeroAnim.Pull, false);
            a.SetBool(HeroAnim.Push, false);
            a.SetBool(HeroAnim.Throw, false);
        }
        if (st.IsTag(HeroAnim.Tags.StandUp))
        {
            a!.SetInteger(HeroAnim.RandomM, 3);
            a.SetBool(HeroAnim.StandUp, false);
        }
    }
}
