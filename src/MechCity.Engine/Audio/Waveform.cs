namespace MechCity.Engine.Audio;

public enum Waveform
{
    Sine,
    Square,
    Triangle,
    /// <summary>White noise from a fixed seed, so the same call makes the same clip.</summary>
    Noise,
}
