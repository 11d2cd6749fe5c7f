using MechCity.Engine;
using MechCity.Game.Audio;
using MechCity.Game.Level;

namespace MechCity.Game.Combat;

/// <summary>
/// The flying bat's missile launcher: each shot is one of the robot's homing rockets, taken from the level's pool
/// at <see cref="spawnPoint"/> (facing its way) and gone after <see cref="LauncherMechanics_Handler.ProjectileLifetime"/>.
/// The rocket finds its own enemy and its blast strikes enemies as the robot's rockets do.
/// </summary>
public sealed class VehicleMissileLauncher : WeaponLauncher
{
    /// <summary>Template of the rocket (linked to the level's pool).</summary>
    public GameObject? rocket;
    public Transform? spawnPoint;
    /// <summary>How far ahead a rocket with no enemy to find is sent (metres).</summary>
    public float openAirReach = 40f;

    protected override void Fire()
    {
        if (!EngineObject.IsAlive(rocket)) return;
        Transform from = spawnPoint ?? transform;
        // The blast's look follows the last launch request: this one is a rocket.
        GpUiManager.fireCheckBool = true;
        SoundManager.instance?.SetRocketFiredSound(true);
        GameObject shot = ObjectPool.Show(rocket, from.position, from.rotation, LauncherMechanics_Handler.ProjectileLifetime);
        // With no enemy about the rocket flies on ahead of the bat, not back to wherever the marker was left.
        if (shot.GetComponent<HomingMissile_Launcher>() is { enemyFound: false, target: { } marker })
        {
            marker.transform.position = from.position + from.forward * openAirReach;
        }
    }
}
