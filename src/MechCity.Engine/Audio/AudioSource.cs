namespace MechCity.Engine.Audio;

/// <summary>
/// A component that plays clips through one voice of <see cref="AudioMixer.Current"/> (taken when it is created).
/// Settings apply at once, also while playing. Frame moments only, on the game thread.
/// Disabling the component or deactivating its object stops it; enabling plays <see cref="clip"/> if <see cref="playOnAwake"/>.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private readonly AudioVoice voiceValue = AudioMixer.Current.CreateVoice();
    private float volumeValue = 1f;
    private bool muteValue;

    /// <summary>The mixer voice underneath, for what this component does not wrap.</summary>
    public AudioVoice voice => voiceValue;

    public AudioClip? clip
    {
        get => voiceValue.clip;
        set => voiceValue.clip = value;
    }

    /// <summary>Linear gain, 0..1.</summary>
    public float volume
    {
        get => volumeValue;
        set
        {
            volumeValue = Math.Clamp(value, 0f, 1f);
            ApplyVolume();
        }
    }

    /// <summary>Silences the source while keeping it playing and keeping <see cref="volume"/>.</summary>
    public bool mute
    {
        get => muteValue;
        set
        {
            muteValue = value;
            ApplyVolume();
        }
    }

    /// <inheritdoc cref="AudioVoice.pitch"/>
    public float pitch
    {
        get => voiceValue.pitch;
        set => voiceValue.pitch = value;
    }

    /// <inheritdoc cref="AudioVoice.panStereo"/>
    public float panStereo
    {
        get => voiceValue.panStereo;
        set => voiceValue.panStereo = value;
    }

    public bool loop
    {
        get => voiceValue.loop;
        set => voiceValue.loop = value;
    }

    /// <inheritdoc cref="AudioVoice.ignoreListenerPause"/>
    public bool ignoreListenerPause
    {
        get => voiceValue.ignoreListenerPause;
        set => voiceValue.ignoreListenerPause = value;
    }

    /// <summary>Which volume setting scales this source: the mixer's music or sound bus (the default).</summary>
    public AudioBus bus
    {
        get => voiceValue.bus;
        set => voiceValue.bus = value;
    }

    /// <summary>Plays <see cref="clip"/> each time the component becomes enabled. On by default.</summary>
    public bool playOnAwake { get; set; } = true;

    public bool isPlaying => voiceValue.isPlaying;

    /// <inheritdoc cref="AudioVoice.time"/>
    public double time
    {
        get => voiceValue.time;
        set => voiceValue.time = value;
    }

    public void Play() => voiceValue.Play();

    /// <inheritdoc cref="AudioVoice.PlayScheduled"/>
    public void PlayScheduled(double dspTime) => voiceValue.PlayScheduled(dspTime);

    /// <inheritdoc cref="AudioVoice.SetScheduledEndTime"/>
    public void SetScheduledEndTime(double dspTime) => voiceValue.SetScheduledEndTime(dspTime);

    public void Pause() => voiceValue.Pause();

    public void UnPause() => voiceValue.UnPause();

    public void Stop() => voiceValue.Stop();

    /// <inheritdoc cref="AudioVoice.PlayOneShot"/>
    public void PlayOneShot(AudioClip oneShotClip, float volumeScale = 1f) => voiceValue.PlayOneShot(oneShotClip, volumeScale);

    protected override void OnEnable()
    {
        if (playOnAwake && voiceValue.clip is not null) voiceValue.Play();
    }

    protected override void OnDisable() => voiceValue.Stop();

    protected override void OnDestroy() => voiceValue.Stop();

    private void ApplyVolume() => voiceValue.volume = muteValue ? 0f : volumeValue;
}
