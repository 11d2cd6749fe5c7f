/*
 * Builds a small physics world for robot tests and hands out its robot, camera, ground and input.
 * The constructor does all the wiring: it resets the game's statics, starts the headless host,
 * makes ground and camera, then instantiates the robot from a factory that also fills in the
 * component properties. Nothing moves on its own afterwards, so a test changes input or fields and
 * then steps the host to see the effect. Disposing the fixture ends that host.
 */
using System.Numerics;
using MechCity.Engine.Input;
using MechCity.Engine.Tests.Dynamics;
using MechCity.Game.Control;
using MechCity.Game.State;

namespace MechCity.Engine.Tests.Game.Robot;

/// <summary>
/// A headless world with ground and a bare robot: capsule, body, an animator on stand-in controllers that carry
/// every parameter the controller uses, the health behaviour and a camera. Time moves only through
/// <see cref="Steps"/> and <see cref="Seconds"/>.
/// </summary>
internal sealed class RobotFixture : IDisposable
{
    public const int RobotLayer = 10;

    /// <summary>
    /// Passes the same health to both health fields, so the robot starts at full ratio. Without
    /// controllers, neither the control sets nor the animator get one here, which leaves that
    /// choice to the set-up callback.
    /// </summary>
    public RobotFixture(Action<HeroCtrl>? setUp = null, float health = 50f, bool withControllers = true)
    {
        // Static game state outlives a test, so it goes back to its start values before the new
        // host exists.
        GameConstants.ResetForNewProcess();
        host = new HeadlessHost();
        input = InputSystem.Of(host.loop);
        ground = PhysicsFixture.StaticBox("ground", new Vector3(0f, -0.5f, 0f), new Vector3(200f, 1f, 200f));

        // Must exist before the robot, because the factory below reads its transform for both the
        // controller and the camera behaviour.
        camera = new GameObject("Main Camera", typeof(Camera)) { tag = "MainCamera" };
        robot = new Prefab("Robot", () =>
        {
            var go = new GameObject("Robot") { layer = RobotLayer };
            var pelvis = new GameObject("Pelvis");
            pelvis.transform.SetParent(go.transform, false);
            pelvis.transform.localPosition = new Vector3(0f, 1.24f, 0f);
            var head = new GameObject("head");
            head.transform.SetParent(pelvis.transform, false);
            head.transform.localPosition = new Vector3(0f, 1f, 0f);

            CapsuleCollider capsule = go.AddComponent<CapsuleCollider>();
            // Half of 2.45 is 1.225, so the capsule runs from the object's origin up to 2.45.
            // Spawning at 0.02 thus leaves a small gap above the ground's top at 0.
            capsule.center = new Vector3(0f, 1.225f, 0f);
            capsule.height = 2.45f;
            capsule.radius = 0.45f;
            go.AddComponent<Rigidbody>();
            animator = go.AddComponent<Animator>();
            hero = go.AddComponent<HeroCtrl>();
            extension = go.AddComponent<HeroControllerExtension>();
            heroCamera = go.AddComponent<HeroCamera>();

            // All layers but the robot's own: 1 << 10 sets bit 10 and the complement clears only
            // that one. Ground, wall and camera checks would otherwise meet the robot's own
            // capsule.
            int notRobot = ~(1 << RobotLayer);
            hero.groundLayers = notRobot;
            hero.wallRunLayers = notRobot;
            hero.rootBone = pelvis.transform;
            hero.cam = camera.transform;
            heroCamera.cam = camera.transform;
            heroCamera.collisionLayers = notRobot;
            extension.healthLeft = health;
            extension.totalHealth = health;
            if (withControllers)
            {
                hero.animCtrl.baseC = Controller("baseC", "Idle");
                hero.animCtrl.fly = Controller("fly", "Hover");
                hero.animCtrl.swim = Controller("swim", "Tread");
                hero.animCtrl.climb = Controller("climb", "Hang");
                hero.animCtrl.baseCWithPersonInHand = Controller("baseCWithPersonInHand", "CarryIdle");
                hero.animCtrl.flyWithPersonInHand = Controller("flyWithPersonInHand", "CarryHover");
                animator.runtimeAnimatorController = hero.animCtrl.baseC;
            }
            // Runs last in the factory, so a test can override any default above, and before the
            // first steps.
            setUp?.Invoke(hero);
            return go;
        }).Instantiate(new Vector3(0f, 0.02f, 0f), Quaternion.Identity);
        // Start runs, the robot settles on the ground.
        Steps(3);
    }

    public HeadlessHost host { get; }
    public InputSystem input { get; }
    public BoxCollider ground { get; }
    public GameObject robot { get; }
    public GameObject camera { get; }
    public HeroCtrl hero { get; private set; } = null!;
    public HeroControllerExtension extension { get; private set; } = null!;
    public HeroCamera heroCamera { get; private set; } = null!;
    public Animator animator { get; private set; } = null!;

    public Rigidbody body => robot.GetComponent<Rigidbody>()!;

    /// <summary>Runs frames of exactly one physics step each.</summary>
    public void Steps(int count) => host.Frames(count, Time.fixedDeltaTime);

    /// <summary>Runs one-step frames until <paramref name="seconds"/> of game time have passed.</summary>
    public void Seconds(float seconds) => Steps((int)MathF.Round(seconds / Time.fixedDeltaTime));

    /// <summary>A one-state controller with every parameter the robot's code sets.</summary>
    public static AnimatorController Controller(string name, string state)
    {
        var controller = new AnimatorController(name);
        // Names come from the shared lists, so a parameter added there reaches these controllers
        // too. With one state and no transitions, setting them cannot change the state.
        foreach (string p in HeroAnim.Floats) controller.AddFloat(p);
        foreach (string p in HeroAnim.Bools) controller.AddBool(p);
        foreach (string p in HeroAnim.Ints) controller.AddInt(p);
        controller.AddLayer("Base Layer").stateMachine.AddState(state);
        return controller;
    }

    public void Dispose() => host.Dispose();
}
