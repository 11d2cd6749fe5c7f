using System.Numerics;
using MechCity.Engine;

namespace MechCity.Game.Control;

public sealed partial class HeroCtrl
{
    private const float SlashNextAt = 0.4f;
    private const float WallCheckLength = 1f;
    private const float WallLowHeight = 0.5f;

    /// <summary>
    /// Physics step armed: moves like on foot (jump, turn, gaits, landing), attacks with the weapon's combos,
    /// and reads low and high walls in front. The weapon button puts the weapon away.
    /// </summary>
    private void ArmedStep()
    {
        if (doCombat && canDrawHolster)
        {
            HolsterWeapon();
            baseState = BaseState.Base;
            return;
        }
        st = a!.GetCurrentAnimatorStateInfo(0);
        if (!grounded)
        {
            AirStep(wallRuns: false);
        }
        else
        {
            GroundStep(attacks: false);
            RequestArmedAttacks();
            CheckWallHeight();
        }
        if (a.IsInTransition(0)) return;
        ReleaseOneShots();
        ReleaseArmedAttacks();
    }

    private void RequestArmedAttacks()
    {
        if (doAtk1Down && !st.IsTag(HeroAnim.Tags.Attack1)) a!.SetBool(HeroAnim.Attack1, true);
        else if (doAtk2Down && !st.IsTag(HeroAnim.Tags.Attack2)) a!.SetBool(HeroAnim.Attack2, true);
    }

    private void ReleaseArmedAttacks()
    {
        bool shooting = st.IsTag(HeroAnim.Tags.Shoot);
        bool leftOpen = (st.IsName(HeroAnim.States.Slash1) || st.IsName(HeroAnim.States.Slash2)) && st.normalizedTime > SlashNextAt;
        if (shooting && !doAtk1 || leftOpen && !doAtk1 || st.IsName(HeroAnim.States.Slash25))
        {
            a!.SetBool(HeroAnim.Attack1, false);
        }
        bool rightOpen = (st.IsName(HeroAnim.States.Slash3) || st.IsName(HeroAnim.States.Slash4)) && st.normalizedTime > SlashNextAt;
        if (shooting && !doAtk2 || rightOpen && !doAtk2 || st.IsName(HeroAnim.States.Slash5))
        {
            a!.SetBool(HeroAnim.Attack2, false);
        }
    }

    /// <summary>A wall in front at knee height only is low (cover, vault); one at chest height too is high.</summary>
    private void CheckWallHeight()
    {
        Vector3 forward = hero!.forward;
        float reach = (col?.radius ?? 0f) + WallCheckLength;
        bool low = Physics.Raycast(hero.position + hero.up * WallLowHeight, forward, out _, reach, wallRunLayers, QueryTriggerInteraction.Ignore);
        bool high = Physics.Raycast(ChestPoint() + hero.up * 0.5f, forward, out _, reach, wallRunLayers, QueryTriggerInteraction.Ignore);
        a!.SetBool(HeroAnim.WallLow, low && !high);
        a.SetBool(HeroAnim.WallHigh, low && high);
    }
}
