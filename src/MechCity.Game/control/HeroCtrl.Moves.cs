/*
 * Turns key presses and walls near the robot into evades and wall runs, as part of the physics
 * step on foot. Both work by raising animator bools; a wall run also sets the body's velocity
 * directly. BaseStep looks for double taps before it splits into air and ground handling, and
 * lowers the evade bools once an evade clip plays. AirStep calls TryWallRun, which either starts a
 * run or carries on the current one, and BaseStep also ends a run when the robot touches ground
 * during the clip.
 */
using System.Collections;
using System.Numerics;
using MechCity.Engine;

namespace MechCity.Game.Control;

public sealed partial class HeroCtrl
{
    private const float WallRunProbeLength = 1.2f;
    private const float WallRunCoolDown = 3f;
    private const float WallRunLongest = 1.5f;
    private const float EvadeCoolDown = 1f;

    private enum Direction
    {
        None = -1,
        Forward,
        Back,
        Left,
        Right,
    }

    private Direction tapDirection = Direction.None;
    private float tapWindowEnd;
    /// <summary>
    /// Negative infinity lets the first run start at any time.
    /// </summary>
    private float wallRunCoolDownEnd = float.NegativeInfinity;
    private float wallRunEnd;
    /// <summary>
    /// Animator bool of the run under way, which also tells its side; null means no run.
    /// </summary>
    private string? wallRunBool;

    /// <summary>
    /// Physics step on foot: a direction key pressed twice within <see cref="doubleTapSpeed"/> sets that evade
    /// bool, then the direction cools down for a second.
    /// </summary>
    private void DetectDoubleTap()
    {
        Direction pressed = doFwd ? Direction.Forward : doBack ? Direction.Back : doLeft ? Direction.Left : doRight ? Direction.Right : Direction.None;
        if (isDoubleTap && Time.time > tapWindowEnd) isDoubleTap = false;
        if (pressed == Direction.None) return;
        // A different key starts a new pair instead of completing the old one: W, A, A evades
        // left, while W, A, W does nothing.
        if (!isDoubleTap || pressed != tapDirection)
        {
            isDoubleTap = true;
            tapDirection = pressed;
            tapWindowEnd = Time.time + doubleTapSpeed;
            return;
        }
        // The pair is used up even while the direction cools down, so a third press counts as a
        // first one.
        isDoubleTap = false;
        if (EvadeCooling(pressed)) return;
        SetEvadeCooling(pressed, true);
        a!.SetBool(EvadeBool(pressed), true);
        StartCoroutine(EndEvadeCoolDown(pressed));
    }

    private IEnumerator EndEvadeCoolDown(Direction direction)
    {
        yield return new WaitForSeconds(EvadeCoolDown);
        SetEvadeCooling(direction, false);
    }

    private bool EvadeCooling(Direction d) => d switch
    {
        Direction.Forward => is2Fwd,
        Direction.Back => is2Back,
        Direction.Left => is2Left,
        _ => is2Right,
    };

    private void SetEvadeCooling(Direction d, bool value)
    {
        switch (d)
        {
            case Direction.Forward:
                is2Fwd = value;
                break;
            case Direction.Back:
                is2Back = value;
                break;
            case Direction.Left:
                is2Left = value;
                break;
            default:
                is2Right = value;
                break;
        }
    }

    private static string EvadeBool(Direction d) => d switch
    {
        Direction.Forward => HeroAnim.EvadeF,
        Direction.Back => HeroAnim.EvadeB,
        Direction.Left => HeroAnim.EvadeL,
        _ => HeroAnim.EvadeR,
    };

    /// <summary>
    /// Physics step in the air: moving forward past a wall at the side runs along it, a wall in front is run up.
    /// A run lasts while the wall does (at most <see cref="WallRunLongest"/> s); a new one waits 3 s.
    /// </summary>
    private void TryWallRun()
    {
        if (wallRunBool is not null)
        {
            ContinueWallRun();
            return;
        }
        // These conditions gate only the start; a run under way goes on when the stick is
        // released.
        if (!canWallRun || v < 0.2f || Time.time < wallRunCoolDownEnd || rb is null) return;
        Vector3 chest = ChestPoint();
        if (ProbeWall(chest, -hero!.right)) StartWallRun(HeroAnim.WallRunL);
        else if (ProbeWall(chest, hero.right)) StartWallRun(HeroAnim.WallRunR);
        else if (ProbeWall(chest, hero.forward)) StartWallRun(HeroAnim.WallRunUp);
    }

    private void StartWallRun(string which)
    {
        wallRunBool = which;
        wallRunEnd = Time.time + WallRunLongest;
        // The cool-down counts from the start of the run: one begun at 10 s ends by about 11.5 s,
        // and the next can begin at 13 s.
        wallRunCoolDownEnd = Time.time + WallRunCoolDown;
        a!.SetBool(which, true);
        ApplyWallRunVelocity();
    }

    private void ContinueWallRun()
    {
        // Only the wall the run began on keeps it going.
        Vector3 direction = wallRunBool == HeroAnim.WallRunL ? -hero!.right : wallRunBool == HeroAnim.WallRunR ? hero!.right : hero!.forward;
        if (Time.time > wallRunEnd || !ProbeWall(ChestPoint(), direction))
        {
            EndWallRun();
            return;
        }
        if (doJumpDown) a!.SetBool(HeroAnim.Jump, true);
        ApplyWallRunVelocity();
    }

    private void ApplyWallRunVelocity()
    {
        if (rb is null || rb.isKinematic) return;
        // Rewritten each step of the run, so gravity cannot build up; a side run with v at 1 moves
        // 1 forward and 3 up.
        rb.velocity = wallRunBool == HeroAnim.WallRunUp
            ? hero!.forward / 2f
            : hero!.forward * MathF.Abs(v) + hero.up * 3f;
    }

    private void EndWallRun()
    {
        wallRunBool = null;
        a!.SetBool(HeroAnim.WallRunL, false);
        a.SetBool(HeroAnim.WallRunR, false);
        a.SetBool(HeroAnim.WallRunUp, false);
    }

    /// <summary>
    /// The ray starts at the capsule's centre, so adding the radius makes it reach 1.2 past the
    /// surface.
    /// </summary>
    private bool ProbeWall(Vector3 from, Vector3 direction) =>
        Physics.Raycast(from, direction, out _, (col?.radius ?? 0f) + WallRunProbeLength, wallRunLayers, QueryTriggerInteraction.Ignore);

    /// <summary>World point at the capsule's centre.</summary>
    private Vector3 ChestPoint() => hero!.position + hero.up * (col?.center.Y ?? 1f);
}
