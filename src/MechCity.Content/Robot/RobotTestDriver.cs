using System.Numerics;
using MechCity.Engine;
using MechCity.Engine.Input;
using MechCity.Game.Control;

namespace MechCity.Content.Robot;

/// <summary>
/// Keys for the buttons the game's display would give the robot, in the test yard: F flies and lands (as the
/// fly button does), left mouse or R punches, T kicks, B takes a hit. The robot's own keys (W/A/S/D, Space,
/// C to climb, Shift, 1/2/3 for the camera) are read by the robot itself, and in the yard its try-out keys too
/// (Z walk, Ctrl sneak, N weapon cycle, 7/8/9 dances, U lever, P button, Y throw). Scenarios move the robot to
/// the yard's spots with <see cref="GoTo"/>.
/// </summary>
public sealed class RobotTestDriver : Behaviour
{
    private HeroCtrl? hero;
    private HeroControllerExtension? extension;

    /// <summary>The yard is for trying every move: the robot's try-out keys are on while it is live.</summary>
    protected override void OnEnable() => HeroCtrl.debugKeys = true;

    protected override void OnDisable() => HeroCtrl.debugKeys = false;

    protected override void Start()
    {
        hero = GetComponent<HeroCtrl>();
        extension = GetComponent<HeroControllerExtension>();
    }

    /// <summary>Puts the robot on foot at a spot of the yard ("start", "dummy", "pond", "ledge", "tower"), facing its feature.</summary>
    public void GoTo(string spot)
    {
        (Vector3 position, float yaw) = spot switch
        {
            "start" => (Vector3.Zero, 0f),
            "dummy" => (new Vector3(0f, 0f, 4.6f), 0f),
            "pond" => (new Vector3(RobotTestScene.PondEast + 2f, 0f, 12f), -90f),
            "ledge" => (new Vector3(-4f, 0f, 9.2f), 0f),
            "tower" => (new Vector3(5f, 0f, 13.7f), 0f),
            _ => throw new ArgumentException($"No spot '{spot}' in the yard.", nameof(spot)),
        };
        transform.SetPositionAndRotation(position + new Vector3(0f, 0.02f, 0f), Quat.Euler(0f, yaw, 0f));
        if (GetComponent<Rigidbody>() is { } body) body.velocity = Vector3.Zero;
        // Look the same way, so walking off does not swing the robot back to the old view.
        if (GetComponent<HeroCamera>() is { cam: { } cam } view)
        {
            view.xAngl = yaw;
            cam.rotation = Quat.Euler(view.yAngl, yaw, 0f);
        }
    }

    protected override void Update()
    {
        if (hero is null) return;
        if (Input.GetKeyDown(Key.F))
        {
            if (hero.PlayerState()) hero.StopFlying();
            else hero.StartFlying();
        }
        if (Input.GetKeyDown(Key.R) || Input.GetMouseButtonDown(MouseButton.Left)) hero.DoPunch();
        if (Input.GetKeyDown(Key.T)) hero.DoKick();
        if (Input.GetKeyDown(Key.B)) extension?.ApplyDamage(5f);
    }
}
