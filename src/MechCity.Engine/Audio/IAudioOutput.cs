namespace MechCity.Engine.Audio;

/// <summary>Where the mix goes: a sound device, or nowhere while still keeping the audio clock honest.</summary>
public interface IAudioOutput : IDisposable
{
    AudioMixer mixer { get; }

    /// <summary>True when the mix reaches a real device; false for the silent stand-in.</summary>
    bool isDevice { get; }

    /// <summary>
    /// Frame: call once per frame with the real (unscaled) seconds since the last call. A device output tops up its
    /// buffers and ignores the value; the silent one mixes that much time.
    /// </summary>
    void Pump(double elapsedSeconds);
}
