/*
 * Drives the pilot with keys and mouse and reads which clip his visible body plays, and at what
 * speed. OnFoot brings him to a standing start; each test then sets an input, runs long enough for
 * the body to respond, and checks the clip by name. Inputs are released again at the end of each
 * test.
 */
using MechCity.Engine.Input;
using MechCity.Engine.Tests.Game.Level;
using MechCity.Game.Combat;
using MechCity.Game.Control.FirstPerson;

namespace MechCity.Engine.Tests.Game.FirstPerson;

/// <summary>The pilot's own body picks its clip from the walker and the input: idle, walks, runs, strafes, turns.</summary>
public sealed class VisibleBodyTests : IDisposable
{
    private readonly LevelPlayFixture world = new();

    public void Dispose() => world.Dispose();

    private FPSPlayer pilot => world.coordinator.playerObj!.GetComponent<FPSPlayer>()!;

    /// <summary>
    /// Starts the pilot unarmed by any choice of weapon but invulnerable, so enemies in the level
    /// cannot kill him and change what the body plays.
    /// </summary>
    private VisibleBody OnFoot()
    {
        world.Play(5);
        world.display.FadeIn();
        world.Run(3f);
        pilot.invulnerable = true;
        return pilot.GetComponentInChildren<VisibleBody>()!;
    }

    [Theory]
    [InlineData(Key.W, false, VisibleBody.Walk, 1)]
    [InlineData(Key.S, false, VisibleBody.Walk, -1)]
    [InlineData(Key.W, true, VisibleBody.Run, 1)]
    [InlineData(Key.A, false, VisibleBody.StrafeLeft, 1)]
    [InlineData(Key.D, false, VisibleBody.StrafeRight, 1)]
    public void Moving_plays_its_clip_and_backward_runs_the_clip_in_reverse(Key key, bool sprint, string clip, int sign)
    {
        VisibleBody body = OnFoot();
        Assert.Equal(VisibleBody.Idle, body.currentClip);
        InputSystem keys = InputSystem.Of(world.host.loop);
        keys.SetKey(Key.LeftShift, sprint);
        keys.SetKey(key, true);
        world.Run(0.5f);
        // (The walker sprints only forward, so there is no running backward to show.)
        Assert.Equal(clip, body.currentClip);
        // Only the direction of play matters: S expects the Walk clip again, but with a negative
        // speed, where W expects a positive one.
        Assert.Equal(sign, MathF.Sign(body.currentSpeed));
        keys.SetKey(key, false);
        keys.SetKey(Key.LeftShift, false);
        world.Run(0.5f);
        Assert.Equal(VisibleBody.Idle, body.currentClip);
    }

    [Theory]
    [InlineData(1f, VisibleBody.StrafeRight)]
    [InlineData(-1f, VisibleBody.StrafeLeft)]
    public void Turning_on_the_spot_steps_round_with_the_strafe_clips(float mouse, string clip)
    {
        VisibleBody body = OnFoot();
        // The pilot presses no movement key, so the strafe clip can come only from the turn:
        // positive mouse movement steps right, negative steps left.
        MechCity.Engine.Input.Input.SetAxis("Mouse X", mouse);
        world.Run(0.4f);
        Assert.Equal(clip, body.currentClip);
        MechCity.Engine.Input.Input.SetAxis("Mouse X", 0f);
    }

    [Fact]
    public void A_dead_pilots_body_keeps_its_clip_and_slides_back()
    {
        VisibleBody body = OnFoot();
        InputSystem keys = InputSystem.Of(world.host.loop);
        keys.SetKey(Key.W, true);
        world.Run(0.3f);
        // OnFoot made him invulnerable, which has to be lifted before the damage can kill him. Ten
        // points beyond his health make sure it does.
        pilot.invulnerable = false;
        pilot.ApplyDamage(pilot.hitPoints + 10f, null, false);
        world.Run(0.1f);
        string clip = body.currentClip;
        world.Run(1f);
        keys.SetKey(Key.W, false);
        Assert.Equal(clip, body.currentClip);
        // The body slides along its forward offset, so falling back shows as a value below -1.5.
        Assert.True(body.modelForwardAmt < -1.5f);
    }
}
