using MechCity.Engine;
using MechCity.Engine.Audio;

namespace MechCity.Desktop.Hosting;

/// <summary>
/// A window in the background (unfocused or minimised) costs little and says little: the loop is told (a level
/// pauses itself), frames are capped at <see cref="BackgroundFrameRate"/> and the mixer's master gain ducks to
/// <see cref="DuckedGain"/>. Back in front, all three return. Frame moment, before the loop runs.
/// </summary>
public sealed class BackgroundThrottle
{
    public const int BackgroundFrameRate = 30;
    public const float DuckedGain = 0.25f;

    /// <summary>The frame-rate cap to use now; 0 leaves frames uncapped (vsync, if on, paces them).</summary>
    public int targetFrameRate { get; private set; }

    /// <summary>Whether the last update changed the cap (the host calls raylib only then).</summary>
    public bool frameRateChanged { get; private set; }

    public void Update(GameLoop loop, AudioMixer? mixer, bool focused, bool minimised)
    {
        bool attentive = focused && !minimised;
        loop.SetWindowFocused(attentive);
        if (mixer is not null) mixer.volume = attentive ? 1f : DuckedGain;
        int wanted = attentive ? 0 : BackgroundFrameRate;
        frameRateChanged = wanted != targetFrameRate;
        targetFrameRate = wanted;
    }
}
