using MechCity.Engine;

namespace MechCity.Game.Combat;

/// <summary>
/// A vehicle weapon: <see cref="Shoot"/> may be called every frame the trigger is held, and fires only when the
/// weapon's own rate and reload allow. A magazine of <see cref="magazine"/> shots, <see cref="shotInterval"/>
/// apart, then <see cref="reloadSeconds"/> of reload. Scaled game time, so a paused game holds the reload.
/// </summary>
public abstract class WeaponLauncher : Behaviour
{
    /// <summary>Seconds between two shots.</summary>
    public float shotInterval = 0.1f;
    /// <summary>Shots before a reload; 0 or less never reloads.</summary>
    public int magazine = 30;
    public float reloadSeconds = 1.5f;

    /// <summary>Shots left in the magazine.</summary>
    public int shotsLeft { get; private set; } = -1;

    /// <summary>Shots fired since the level began (read-outs and tests).</summary>
    public int shotsFired { get; private set; }

    public bool reloading => Time.timeAsDouble < reloadEndsAt;

    private double nextShotAt = double.NegativeInfinity;
    private double reloadEndsAt = double.NegativeInfinity;

    /// <summary>Frame: one shot if the rate and the reload allow; true when it fired.</summary>
    public bool Shoot()
    {
        if (!isActiveAndEnabled) return false;
        double now = Time.timeAsDouble;
        if (shotsLeft < 0 || (shotsLeft == 0 && now >= reloadEndsAt)) shotsLeft = Math.Max(magazine, 0);
        if (now < nextShotAt || now < reloadEndsAt) return false;
        nextShotAt = now + shotInterval;
        shotsFired++;
        Fire();
        if (magazine > 0 && --shotsLeft == 0) reloadEndsAt = now + reloadSeconds;
        return true;
    }

    /// <summary>The shot itself: the projectile or ray, the flash and the sound.</summary>
    protected abstract void Fire();
}
