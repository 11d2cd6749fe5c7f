using MechCity.Engine;
using MechCity.Game.Audio;

namespace MechCity.Game.Combat;

public sealed partial class MiniGun_FireScript_Handler
{
    private void EffectsOn()
    {
        firing = true;
        stopping = false;
        once = true;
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

    /// <summary>
    /// One case every 0.1 s of firing, as a particle of the ejector's system (late moment, scaled time): a gun
    /// pounding away makes no objects, and the cases of a burst are one system to draw.
    /// </summary>
    private void EjectShells()
    {
        if (!firing || shellCases is null)
        {
            shellClock = 0f;
            return;
        }
        shellClock += Time.deltaTime;
        while (shellClock >= ShellInterval)
        {
            shellClock -= ShellInterval;
            shellCases.Emit(1);
        }
    }
}
