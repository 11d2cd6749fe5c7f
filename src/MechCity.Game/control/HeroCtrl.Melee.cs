using MechCity.Engine;

namespace MechCity.Game.Control;

public sealed partial class HeroCtrl
{
    private const float ComboNextAt = 0.7f;

    /// <summary>Attack requests and the hit reaction clear after this long.</summary>
    private static readonly WaitForSeconds halfSecond = new(0.5f);

    private DelayedCall combatRelease;
    // Kept so a blow or a hit schedules its release without making a delegate.
    private Action? endHitReaction, releaseCombat;

    /// <summary>Punch button (frame). A second press within 0.5 s chains the combo's second punch.</summary>
    public void DoPunch()
    {
        AimMelee();
        doAtk1Down = true;
        doAtk1 = true;
        RestartCombatRelease();
    }

    /// <summary>Kick button (frame). A second press within 0.5 s chains the combo's second kick.</summary>
    public void DoKick()
    {
        AimMelee();
        doAtk2Down = true;
        doAtk2 = true;
        RestartCombatRelease();
    }

    /// <summary>
    /// Hit reaction, on foot only: in flight, water, ragdoll, climbing or armed the damage still applies
    /// elsewhere, but the robot does not flinch.
    /// </summary>
    public void GotHit()
    {
        if (baseState != BaseState.Base || a is null) return;
        RobotSounds.PlayRobotHitSound();
        a.SetBool(HeroAnim.GotHit, true);
        // Every hit clears the flinch on its own time, so overlapping hits each end one.
        if (gameObject.activeInHierarchy) StartDelayedCall(halfSecond, endHitReaction ??= EndHitReaction);
    }

    /// <summary>Attack animation event.</summary>
    public void PlayAttackSound() => RobotSounds.PlayAttackSound();

    private void EndHitReaction() => a?.SetBool(HeroAnim.GotHit, false);

    /// <summary>
    /// Each press restarts the release, so a second press keeps the request up through the first blow: that is
    /// what lets the combo chain.
    /// </summary>
    private void RestartCombatRelease()
    {
        StopDelayedCall(combatRelease);
        combatRelease = gameObject.activeInHierarchy ? StartDelayedCall(halfSecond, releaseCombat ??= ReleaseCombat) : default;
    }

    private void ReleaseCombat()
    {
        doAtk1Down = false;
        doAtk1 = false;
        doAtk2Down = false;
        doAtk2 = false;
    }

    /// <summary>Physics step on the ground: an attack request raises its bool unless that blow is already playing.</summary>
    private void RequestMeleeAttacks()
    {
        if (!doAtk1Down && !doAtk2Down) return;
        if (doAtk1Down && !st.IsName(HeroAnim.States.Punch1)) a!.SetBool(HeroAnim.Attack1, true);
        else if (doAtk2Down && !st.IsName(HeroAnim.States.Kick1)) a!.SetBool(HeroAnim.Attack2, true);
        a!.SetBool(HeroAnim.Walking, false);
        a.SetBool(HeroAnim.Sprinting, false);
        a.SetBool(HeroAnim.Sneaking, false);
    }

    /// <summary>
    /// Physics step, outside transitions: the first blow lets go of its bool late in its clip unless the button
    /// was pressed again; the second blow always lets go.
    /// </summary>
    private void ReleaseMeleeAttacks()
    {
        if (st.IsName(HeroAnim.States.Punch1) && st.normalizedTime > ComboNextAt && !doAtk1 || st.IsName(HeroAnim.States.Punch2))
        {
            a!.SetBool(HeroAnim.Attack1, false);
        }
        if (st.IsName(HeroAnim.States.Kick1) && st.normalizedTime > ComboNextAt && !doAtk2 || st.IsName(HeroAnim.States.Kick2))
        {
            a!.SetBool(HeroAnim.Attack2, false);
        }
    }
}
