using System.Numerics;
using MechCity.Engine;
using MechCity.Game.Combat;

namespace MechCity.Game.Level;

public sealed partial class GamePlayManager
{
    /// <summary>The display's rocket or bomb button: one launch (the display has set which).</summary>
    private void OnRocketFirePressed() => rocketLauncherHandler?.rocketLauncher_Clicked();

    /// <summary>Declared for the rocket button; nothing to do.</summary>
    private void SetRocketButton(bool pressable) { }

    private readonly Random miniGunDamage = new();

    /// <summary>
    /// One mini-gun shot struck <paramref name="hit"/>: a character takes 3 to 7; a melee enemy, which has no
    /// character damage, takes the shot as one blow on its hit volume (else the guns would not hurt it at all).
    /// </summary>
    private void GunBulletsFired(GameObject hit)
    {
        if (hit.GetComponentInParent<CharacterDamage>() is { } character)
        {
            Vector3 from = myPlayer is not null ? myPlayer.transform.position : hit.transform.position;
            Vector3 along = hit.transform.position - from;
            if (along.LengthSquared() > 1e-6f) along = Vector3.Normalize(along);
            character.ApplyDamage(3f + 4f * (float)miniGunDamage.NextDouble(), along, from, myPlayer?.transform, false, false);
            return;
        }
        if (hit.GetComponentInChildren<Hit>() is { died: false } volume) volume.HitfromParticles();
    }

    /// <summary>
    /// A rocket struck something without character damage: it plays its death clip, unless it is an enemy whose
    /// armour outlasts this blast (its hit volume lets it flinch instead).
    /// </summary>
    private void RocketFired(GameObject hit, HomingMissile_Launcher launcher)
    {
        if (hit.GetComponentInParent<CharacterDamage>() is { } character)
        {
            character.ApplyDamage(RocketDamage, Vector3.Zero, launcher.transform.position, launcher.transform, false, true);
            return;
        }
        if (hit.GetComponentInChildren<Hit>() is { nextBlastKills: false }) return;
        hit.GetComponent<Animation>()?.CrossFade("death");
    }

    /// <summary>A plastic bomb went off on <paramref name="hit"/>: a character takes the bomb's damage as an explosion.</summary>
    private void plasticBombFired(GameObject hit, HomingMissile_Launcher launcher, float damage) =>
        hit.GetComponentInParent<CharacterDamage>()?.ApplyDamage(damage, Vector3.Zero, launcher.transform.position, launcher.transform, false, true);

    /// <summary>A rocket's damage to a character.</summary>
    public const float RocketDamage = 200f;
}
