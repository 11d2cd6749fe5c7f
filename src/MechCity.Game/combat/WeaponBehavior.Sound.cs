using MechCity.Engine;
using MechCity.Engine.Audio;

namespace MechCity.Game.Combat;

public sealed partial class WeaponBehavior
{
    /// <summary>Two sources the reports alternate on, each scheduled on the audio clock, so automatic fire keeps an exact beat.</summary>
    public AudioSource[] fireSources = Array.Empty<AudioSource>();
    private int nextFireSource;

    /// <summary>Reports scheduled so far (what the player hears at normal speed).</summary>
    public int ScheduledReports { get; private set; }

    /// <summary>
    /// Schedules <paramref name="report"/> at the shot's beat (<see cref="nextFireTime"/>, or now if that has
    /// passed) on the next of the two fire sources; false without them. Frame moment, inside a shot.
    /// </summary>
    private bool ScheduleReport(AudioClip report)
    {
        if (fireSources.Length < 2) return false;
        AudioSource source = fireSources[nextFireSource];
        if (!EngineObject.IsAlive(source)) return false;
        nextFireSource = (nextFireSource + 1) % fireSources.Length;
        if (!ReferenceEquals(source.clip, report)) source.clip = report;
        source.volume = fireVol * EffectsVolume;
        source.pitch = firePitch;
        source.PlayScheduled(Math.Max(nextFireTime, AudioClock));
        ScheduledReports++;
        return true;
    }
}
