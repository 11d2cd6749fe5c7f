using System.Numerics;
using MechCity.Engine;

namespace MechCity.Game.Combat;

public sealed partial class MiniGun_FireScript_Handler
{
    /// <summary>
    /// Anything but an enemy on the line drops the lock (and a scan in progress, which would otherwise lock on to
    /// the wall half a second later); an enemy is scanned, then fired at every frame it stays on the line.
    /// Nothing on the line leaves the lock as it is.
    /// </summary>
    private void LookAlongSightLine()
    {
        if (startPosition is null || transform.childCount == 0) return;
        Vector3 end = transform.GetChild(0).position;
        if (!Physics.Linecast(startPosition.position, end, out hit, sightLayers, QueryTriggerInteraction.Ignore)) return;
        GameObject seen = hit.collider.gameObject;
        if (!seen.CompareTag(EnemyTag))
        {
            Show(greenCrossHair, true);
            Show(redCrossHair, false);
            isTargetLocked = false;
            Show(scanner, false);
            Show(targetLocked, false);
            StopDelayedCall(scan);
            scan = default;
            onceAgain = false;
            once = false;
            EffectsOff();
            return;
        }
        if (!isTargetLocked)
        {
            if (!onceAgain)
            {
                onceAgain = true;
                Show(scanner, true);
                scan = StartDelayedCall(scanTime, lockOn ??= LockOn);
            }
            return;
        }
        if (cam is not null && !cam.isShaking) cam.DoShake();
        Show(greenCrossHair, false);
        Show(redCrossHair, true);
        EffectsOn();
        firedAtLock = true;
        // One report per shot, and only while the trigger is held: a lock alone hurt the target every frame.
        if (gunStartFiring && Time.timeAsDouble >= nextHitReport)
        {
            nextHitReport = Time.timeAsDouble + ShotInterval;
            ApplyDamage(seen);
        }
    }

    /// <summary>Seconds between the gun's shots, as its shell cases fly.</summary>
    public const float ShotInterval = 0.1f;

    private double nextHitReport;

    // Kept so each scan's lock-on makes no delegate.
    private Action? lockOn;

    /// <summary>The end of a scan: the target is locked.</summary>
    private void LockOn()
    {
        Show(scanner, false);
        Show(targetLocked, true);
        isTargetLocked = true;
        onceAgain = false;
        scan = default;
    }

    private static void Show(GameObject? overlay, bool on)
    {
        if (overlay is not null) overlay.SetActive(on);
    }
}
