using MechCity.Engine;
using MechCity.Engine.Audio;

namespace MechCity.Desktop.Hosting;

/// <summary>
/// A window in the background (unfocused or minimised) costs little and says little: the loop is told (a level
/// pauses itself), frames are capped at <see cref="BackgroundFrameRate"/> and the mixer's master gain ducks to
/// <see cref="DuckedGain"/> of the player's master volume. Back in front, all three return (to the player's frame
/// cap and master volume). Frame moment, before the loop runs.
/// </summary>
public sealed class BackgroundThrottle
{
    public const int BackgroundFrameRate = 30;
    public const float DuckedGain = 0.25f;

    /// <summary>The player's frame cap in front (0 unlimited) and master volume (0..1), set from the settings.</summary>
    public int frameCap { get; set; }

    public float masterVolume { get; set; } = 1f;

    /// <summary>The frame-rate cap to use now; 0 leaves frames uncapped (vsync, if on, paces them).</summary>
    public int targetFrameRate { get; private set; }

    /// <summary>Whether the last update changed the cap (the host calls raylib only then).</summary>
    public bool frameRateChanged { get; private set; }

    public void Update(GameLoop loop, AudioMixer? mixer, bool focused, bool minimised)
    {
        bool attentive = focused && !minimised;
        loop.SetWindowFocused(attentive);
        if (mixer is not null) mixer.volume = masterVolume * (attentive ? 1f : DuckedGain);
        int wanted = attentive ? frameCap : frameCap is > 0 and < BackgroundFrameRate ? frameCap : BackgroundFrameRate;
        frameRateChanged = wanted != targetFrameRate;
        targetFrameRate = wanted;
    }
}
