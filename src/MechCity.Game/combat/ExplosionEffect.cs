using MechCity.Engine;
using MechCity.Game.Audio;

namespace MechCity.Game.Combat;

/// <summary>
/// On an explosion: the blast sound when it appears and a light flash that dies away over
/// <see cref="flashSeconds"/> (frame, scaled time). Its particles play by themselves. Each showing (a pooled blast
/// is shown many times) starts the flash and the fire volume over.
/// </summary>
public sealed class ExplosionEffect : Behaviour
{
    public Light? flash;
    /// <summary>The blast's "fire" volume; a pooled blast lights it again each time it is shown.</summary>
    public Collider? volume;
    public float flashSeconds = 0.35f;
    public float flashIntensity = 5f;

    private float age;

    /// <summary>Raised each time a blast appears, with its world position (the streets' people and cars react).</summary>
    public static event Action<System.Numerics.Vector3>? Exploded;

    protected override void OnEnable()
    {
        age = 0f;
        if (flash is not null)
        {
            flash.enabled = true;
            flash.intensity = flashIntensity;
        }
        if (volume is not null) volume.enabled = true;
        SoundManager.instance?.PlayBlastSound();
        Exploded?.Invoke(transform.position);
    }

    protected override void Update()
    {
        if (flash is null) return;
        age += Time.deltaTime;
        float left = 1f - age / MathF.Max(flashSeconds, 1e-3f);
        flash.intensity = flashIntensity * MathF.Max(left, 0f) * MathF.Max(left, 0f);
        if (left <= 0f) flash.enabled = false;
    }
}
