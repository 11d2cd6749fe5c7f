using System.Collections;
using MechCity.Engine;
using MechCity.Game.Audio;
using MechCity.Game.Level;

namespace MechCity.Game.Combat;

/// <summary>
/// The robot's launcher: each press (through the coordinator) spawns one rocket or one plastic bomb at the spawn
/// point after the display's delay. Which one is read when the delay ends, so the last press decides. Every
/// projectile goes 3 s after it appears, whatever it did.
/// </summary>
public sealed class LauncherMechanics_Handler : Behaviour
{
    public const float ProjectileLifetime = 3f;

    public delegate void SetRocketFireButton(bool pressable);

#pragma warning disable CS0067 // Declared for the display's rocket button; nothing raises it.
    public static event SetRocketFireButton? SetRocketButton;
#pragma warning restore CS0067

    public GameObject? rocketSpawn_Point;
    /// <summary>Template of the rocket (built from a prefab); its rotation is also the bombs'.</summary>
    public GameObject? rocket;
    public GameObject? plasticBomb;

    /// <summary>Coordinator, on the display's rocket or bomb press (frame). Presses overlap freely.</summary>
    public void rocketLauncher_Clicked() => StartCoroutine(Launch());

    private IEnumerator Launch()
    {
        SoundManager.instance?.SetRocketFiredSound(true);
        yield return new WaitForSeconds(GpUiManager.timeToSpawnRocket);
        GameObject? template = GpUiManager.fireCheckBool ? rocket : plasticBomb;
        if (template is null || rocketSpawn_Point is null || rocket is null) yield break;
        GameObject shot = Instantiate(template, rocketSpawn_Point.transform.position, rocket.transform.rotation);
        Destroy(shot, ProjectileLifetime);
    }
}
