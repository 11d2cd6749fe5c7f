namespace MechCity.Content.Icons;

/// <summary>The HUD's button and pick-up icons.</summary>
public enum HudIcon
{
    Fly,
    Land,
    Punch,
    Kick,
    Rocket,
    Bomb,
    PickUp,
    MiniGun,
    Reload,
    Grenade,
    SwitchGun,
    HealthPack,
    Sprint,
    Walk,
    Bike,
    Car,
    Bat,
    Robot,
    Pause,
}
