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

    // Game times the pressed shots leave the tubes, in press order; a list, not a routine per press.
    private readonly List<double> launches = new();

    /// <summary>Coordinator, on the display's rocket or bomb press (frame). Presses overlap freely.</summary>
    public void rocketLauncher_Clicked()
    {
        SoundManager.instance?.SetRocketFiredSound(true);
        launches.Add(Time.timeAsDouble + GpUiManager.timeToSpawnRocket);
    }

    /// <summary>Frame: each shot whose delay is over leaves (from the level's pool when the template is linked to one).</summary>
    protected override void Update()
    {
        if (launches.Count == 0) return;
        double now = Time.timeAsDouble;
        while (launches.Count > 0 && launches[0] <= now)
        {
            launches.RemoveAt(0);
            Launch();
        }
    }

    protected override void OnDisable() => launches.Clear();

    private void Launch()
    {
        GameObject? template = GpUiManager.fireCheckBool ? rocket : plasticBomb;
        if (template is null || rocketSpawn_Point is null || rocket is null) return;
        ObjectPool.Show(template, rocketSpawn_Point.transform.position, rocket.transform.rotation, ProjectileLifetime);
    }
}
