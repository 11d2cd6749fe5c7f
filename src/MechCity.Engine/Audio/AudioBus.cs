namespace MechCity.Engine.Audio;

/// <summary>
/// A named group of voices sharing one volume, such as the player's music and sound settings.
/// Changes apply from the next mixed buffer.
/// </summary>
public sealed class AudioBus
{
    private float volumeValue = 1f;

    internal AudioBus(AudioMixer mixer, string name)
    {
        this.mixer = mixer;
        this.name = name;
    }

    public string name { get; }

    /// <summary>The mixer this bus belongs to; voices only take buses of their own mixer.</summary>
    public AudioMixer mixer { get; }

    /// <summary>Linear gain, clamped to 0..1.</summary>
    public float volume
    {
        get => volumeValue;
        set => volumeValue = AudioMath.Clamp01(value);
    }

    public override string ToString() => $"{name} bus ({volumeValue:0.##})";
}
