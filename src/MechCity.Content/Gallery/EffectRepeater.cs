using MechCity.Engine;

namespace MechCity.Content.Gallery;

/// <summary>Replays its object's one-shot particle effect every few seconds (frame moment, scaled time).</summary>
public sealed class EffectRepeater : Behaviour
{
    public float intervalSeconds = 2.5f;

    /// <summary>Seconds before the first play, so neighbouring effects do not fire together.</summary>
    public float firstDelay;

    private ParticleSystem? system;
    private float wait;

    protected override void Start()
    {
        system = GetComponent<ParticleSystem>();
        wait = firstDelay;
    }

    protected override void Update()
    {
        if (system is null) return;
        wait -= Time.deltaTime;
        if (wait > 0f) return;
        wait = intervalSeconds;
        // Stop first: a pass still under way would ignore Play.
        system.Stop();
        system.Play();
    }
}
