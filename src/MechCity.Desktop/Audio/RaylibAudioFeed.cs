namespace MechCity.Desktop.Audio;

/// <summary>Who moves the mix into Raylib's stream.</summary>
public enum RaylibAudioFeed
{
    /// <summary>
    /// The device's own thread asks the mixer for exactly what it needs. Latency is the device's alone and
    /// slow frames cannot starve the sound.
    /// </summary>
    AudioThread,

    /// <summary>
    /// The main thread tops up Raylib's two stream halves in <see cref="RaylibAudioOutput.Pump"/>. Adds two buffers of
    /// latency, and a frame longer than one buffer leaves a gap.
    /// </summary>
    MainThread,
}
