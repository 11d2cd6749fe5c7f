using MechCity.Engine;
using MechCity.Game.Combat;

namespace MechCity.Game.Level;

public sealed partial class GamePlayManager
{
    /// <summary>The display's rocket or bomb button: one launch (the display has set which).</summary>
    private void OnRocketFirePressed() => rocketLauncherHandler?.rocketLauncher_Clicked();

    /// <summary>Declared for the rocket button; nothing to do.</summary>
    private void SetRocketButton(bool pressable) { }

    // The robot's weapons damage what carries the first-person kit's character damage (3 to 7 a mini-gun hit,
    // 200 a rocket, the bomb's own figure); that receiver is not in the game yet, so only the rocket's fall-back
    // for everything else acts. Melee enemies die by their hit volumes (the blasts' "fire", the bombs' blows).
    private void GunBulletsFired(GameObject hit) { }

    /// <summary>
    /// A rocket struck something without character damage: it plays its death clip, unless it is an enemy whose
    /// armour outlasts this blast (its hit volume lets it flinch instead).
    /// </summary>
    private void RocketFired(GameObject hit, HomingMissile_Launcher launcher)
    {
        if (hit.GetComponentInChildren<Hit>() is { nextBlastKills: false }) return;
        hit.GetComponent<Animation>()?.CrossFade("death");
    }

    private void plasticBombFired(GameObject hit, HomingMissile_Launcher launcher, float damage) { }
}
