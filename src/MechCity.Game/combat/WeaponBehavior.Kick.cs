using MechCity.Engine;
using MechCity.Game.Control.FirstPerson;

namespace MechCity.Game.Combat;

public sealed partial class WeaponBehavior
{
    /// <summary>View kick per shot, degrees: up, side and roll (the roll is random either way).</summary>
    public float kickUp = 7f, kickSide = 2f, kickRoll = 15f;
    public float kickUpAmt, kickSideAmt, kickRollAmt, randZkick;
    /// <summary>Lasting recoil added to the look per shot (the aim climbs during long bursts).</summary>
    public bool useViewClimb;
    public float viewClimbUp = 1f, viewClimbSide = 1f, viewClimbRight = 0.75f;
    public float viewKickIncrease = 1.75f;
    /// <summary>The look the climb goes into; none in bare set-ups.</summary>
    public SmoothMouseLook? look;

    /// <summary>
    /// One shot's kick: full while aiming or prone, else a larger up and side kick (2.75 × crouched and moving,
    /// 1.75 × otherwise) and half the roll; the roll is random in ± <see cref="kickRollAmt"/>. With
    /// <see cref="useViewClimb"/> part of it stays in the look. Frame moment, right after the shot.
    /// </summary>
    public void WeaponKick()
    {
        FPSWalker? walker = Walker;
        bool steady = (EngineObject.IsAlive(player) && player.zoomed) || (EngineObject.IsAlive(walker) && walker.prone);
        if (steady)
        {
            (kickUpAmt, kickSideAmt, kickRollAmt) = (kickUp, kickSide, kickRoll);
        }
        else
        {
            bool crouchMoving = EngineObject.IsAlive(walker) && walker.crouched && (walker.inputX != 0f || walker.inputY != 0f);
            float mult = crouchMoving ? 2.75f : 1.75f;
            (kickUpAmt, kickSideAmt, kickRollAmt) = (kickUp * mult, kickSide * mult, kickRoll * 0.5f);
        }
        randZkick = kickRollAmt * (1f - 2f * (float)random.NextDouble());
        if (!useViewClimb || !EngineObject.IsAlive(look)) return;
        // Long bursts climb faster once past the first few shots.
        float growth = bulletsJustFired <= shotsBeforeRecoil ? 1f : MathF.Pow(bulletsJustFired - shotsBeforeRecoil + 1, 1f / viewKickIncrease);
        look.rotationY += viewClimbUp * 0.1f * kickUpAmt * growth;
        look.rotationX += viewClimbSide * 0.1f * kickSideAmt * (viewClimbRight - (float)random.NextDouble());
    }
}
