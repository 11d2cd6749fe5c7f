using MechCity.Engine;
using MechCity.Engine.Input;
using MechCity.Game.Control;

namespace MechCity.Content.Robot;

/// <summary>
/// Keys for the buttons the game's display would give the robot, in the test yard: F flies and lands (as the
/// fly button does), left mouse or R punches, T kicks, B takes a hit. The robot's own keys (W/A/S/D, Space,
/// E to climb, Q, X, Shift, V, 1/2/3 for the camera) are read by the robot itself.
/// </summary>
public sealed class RobotTestDriver : Behaviour
{
    private HeroCtrl? hero;
    private HeroControllerExtension? extension;

    protected override void Start()
    {
        hero = GetComponent<HeroCtrl>();
        extension = GetComponent<HeroControllerExtension>();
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
