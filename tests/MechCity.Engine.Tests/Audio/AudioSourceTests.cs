/*
 * Checks AudioSource, the component that drives a mixer voice from a GameObject's life cycle.
 * xUnit creates a new instance of this class for each test, so each gets its own host and mixer.
 * The constructor must set the static AudioMixer.Current before a test adds a source, because the
 * sources take their mixer from there.
 */
using MechCity.Engine.Audio;
using static MechCity.Engine.Tests.Audio.AudioTestKit;

namespace MechCity.Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly AudioMixer mixer = new();

    public AudioSourceTests() => AudioMixer.Current = mixer;

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Adding the component while the object is inactive lets a test set clip, loop and playOnAwake
    /// before enabling starts the play.
    /// </summary>
    private static AudioSource SourceOnInactiveObject(out GameObject go)
    {
        go = new GameObject("speaker");
        go.SetActive(false);
        return go.AddComponent<AudioSource>();
    }

    [Fact]
    public void Plays_on_enable_and_stops_on_deactivation_and_destroy()
    {
        AudioSource source = SourceOnInactiveObject(out GameObject go);
        source.clip = Dc(0.5f, 10_000);
        source.loop = true;

        go.SetActive(true);
        Assert.True(source.isPlaying);
        Assert.Equal(0.5f, Left(Record(mixer, 1), 0));

        // This one-shot would outlast the test, so the silence below shows that deactivation cuts
        // one-shots as well as the main clip.
        source.PlayOneShot(Dc(0.25f, 10_000));
        go.SetActive(false);
        Assert.False(source.isPlaying);
        Assert.All(Record(mixer, 10), s => Assert.Equal(0f, s));

        go.SetActive(true);
        Assert.True(source.isPlaying);
        EngineObject.Destroy(go);
        // Destroy takes effect when the host runs a frame, so the asserts have to wait for one.
        host.Frames(1);
        Assert.False(source.isPlaying);
        Assert.Equal(0, mixer.playingVoiceCount);
    }

    [Fact]
    public void Without_play_on_awake_it_waits_for_play()
    {
        AudioSource source = SourceOnInactiveObject(out GameObject go);
        source.clip = Dc(0.5f, 100);
        source.playOnAwake = false;

        go.SetActive(true);
        Assert.False(source.isPlaying);
        source.Play();
        Assert.True(source.isPlaying);
    }

    [Fact]
    public void Settings_reach_the_voice_and_mute_keeps_the_volume()
    {
        AudioSource source = new GameObject("speaker").AddComponent<AudioSource>();
        source.clip = Dc(0.5f, 1000);
        source.bus = mixer.music;
        source.volume = 0.5f;
        source.Play();
        mixer.music.volume = 0.5f;
        // Clip, source volume and bus volume are each 0.5, which gives 0.125.
        Assert.Equal(0.125f, Left(Record(mixer, 1), 0));

        source.mute = true;
        Assert.Equal(0f, Left(Record(mixer, 1), 0));
        Assert.Equal(0.5f, source.volume);
        source.mute = false;
        Assert.Equal(0.125f, Left(Record(mixer, 1), 0));
        Assert.Same(mixer, source.voice.mixer);
    }
}
