using System.Collections;
using MechCity.Engine;
using MechCity.Game.Audio;

namespace MechCity.Game.Combat;

public sealed partial class MiniGun_FireScript_Handler
{
    private void EffectsOn()
    {
        firing = true;
        stopping = false;
        if (!once)
        {
            once = true;
            StartCoroutine(EjectShells());
        }
        SetTracer(true);
        SetMuzzleFlash(true);
    }

    private void EffectsOff()
    {
        firing = false;
        stopping = true;
        SetMuzzleFlash(false);
        SetTracer(false);
    }

    /// <summary>
    /// Last gun to look in the frame settles it: the loop sounds while any gun fires, so one idle gun does not cut
    /// the other's sound every frame.
    /// </summary>
    private static void RefreshSound()
    {
        if (SoundManager.instance is not { } sounds) return;
        bool any = false;
        foreach (MiniGun_FireScript_Handler gun in live) any |= gun.firing;
        sounds.SetMiniGunFiredSound(any);
    }

    private void SetTracer(bool on)
    {
        if (pst is not null) pst.emission.enabled = on;
    }

    private void SetMuzzleFlash(bool on)
    {
        if (miniGun_FrontSideRotator is null || miniGun_FrontSideRotator.transform.childCount == 0) return;
        if (miniGun_FrontSideRotator.transform.GetChild(0).GetComponent<MeshRenderer>() is { } flash) flash.enabled = on;
    }

    /// <summary>One case every 0.1 s while the gun fires; the chain ends at the first step that finds it stopped.</summary>
    private IEnumerator EjectShells()
    {
        while (true)
        {
            yield return shellInterval;
            if (!firing) yield break;
            if (emptyshells is null || emptyShellSpawn_location is null) continue;
            Transform spot = emptyShellSpawn_location.transform;
            GameObject shell = Instantiate(emptyshells, spot.position, spot.rotation);
            Destroy(shell, shellLifetime);
        }
    }
}
