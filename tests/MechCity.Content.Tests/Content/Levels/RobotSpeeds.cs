using System.Numerics;
using MechCity.Content.Robot;
using MechCity.Engine.Input;
using MechCity.Engine.Tests.Dynamics;
using MechCity.Game.Control;
using MechCity.Game.Level;
using MechCity.Game.State;

namespace MechCity.Engine.Tests.Content.Levels;

/// <summary>
/// The robot's speeds as a player gets them: the game's robot prefab on open ground, W held for a few seconds on
/// foot, on foot carrying a person, and in level flight; plus the pick-up clip's hand-back moment and the scene's
/// timer value. Measured once for the route tests.
/// </summary>
public sealed class RobotSpeeds
{
    public RobotSpeeds()
    {
        GameConstants.ResetForNewProcess();
        using var host = new HeadlessHost();
        PhysicsFixture.StaticBox("ground", new Vector3(0f, -0.5f, 0f), new Vector3(600f, 1f, 600f));
        var camera = new GameObject("Main Camera", typeof(Camera)) { tag = "MainCamera" };
        GameObject robot = new Prefab("Robot", () => RobotPrefab.Create(camera.transform)).Instantiate(new Vector3(0f, 0.02f, 0f), Quaternion.Identity);
        HeroCtrl hero = robot.GetComponent<HeroCtrl>()!;
        InputSystem input = InputSystem.Of(host.loop);
        Steps(host, 1f);

        input.SetKey(Key.W, true);
        walk = Measure(host, robot);
        hero.isPersonInHand = true;
        hero.ChangeAnimator();
        carryWalk = Measure(host, robot);
        hero.isPersonInHand = false;
        hero.GotoNormalMode();
        input.SetKey(Key.W, false);
        Steps(host, 1f);

        hero.StartFlying();
        Steps(host, 0.6f);
        input.SetKey(Key.W, true);
        fly = Measure(host, robot);
        animSpeed = hero.animSpeed;
        gravity = -Physics.gravity.Y;

        var display = new GameObject("Display");
        display.SetActive(false);
        timeDecreaseAmount = MechCity.Content.Hud.HudBuilder.TimeDecreaseAmount;
    }

    /// <summary>Metres per second, W held on foot (the stick's full push).</summary>
    public float walk { get; }

    /// <summary>Metres per second, W held on foot with a person on the robot's back.</summary>
    public float carryWalk { get; }

    /// <summary>Metres per second, W held in flight with the camera level.</summary>
    public float fly { get; }

    public float animSpeed { get; }
    public float gravity { get; }

    /// <summary>The HUD's timer value as the scene sets it.</summary>
    public float timeDecreaseAmount { get; }

    /// <summary>Ground speed over four seconds once the gait has settled (the first second is left out).</summary>
    private static float Measure(HeadlessHost host, GameObject robot)
    {
        Steps(host, 1f);
        Vector3 from = robot.transform.position;
        Steps(host, 4f);
        Vector3 to = robot.transform.position;
        return new Vector2(to.X - from.X, to.Z - from.Z).Length() / 4f;
    }

    private static void Steps(HeadlessHost host, float seconds) => host.Frames((int)MathF.Round(seconds / Time.fixedDeltaTime), Time.fixedDeltaTime);
}
