using MechCity.Engine.Audio;

namespace MechCity.Engine;

/// <summary>Runs the game loop without a window on a manual clock: tests and the scenario runner drive it frame by frame.</summary>
public sealed class HeadlessHost : IDisposable
{
    public const float FrameSeconds = 1f / 60f;

    public HeadlessHost(bool rethrowExceptions = true)
    {
        loop = new GameLoop { rethrowExceptions = rethrowExceptions };
        // A fresh silent mixer per host, pumped with simulated time, so the audio clock moves with the frames.
        mixer = new AudioMixer();
        AudioMixer.Current = mixer;
        audio = new NullAudioOutput(mixer);
        loop.Render += () => audio.Pump(loop.time.unscaledDeltaTime);
        // On a manual clock frames outrun the background writer's real-time delay, so saves land at frame end:
        // a test or script that reads the data folder after a frame finds what the frame changed.
        loop.Render += static () => MechCity.Engine.Storage.PreferenceStore.Current.Flush();
    }

    public GameLoop loop { get; }

    public AudioMixer mixer { get; }

    private readonly NullAudioOutput audio;

    /// <summary>Runs frames of 1/60 s until <paramref name="seconds"/> have passed (at least one frame).</summary>
    public void Advance(float seconds)
    {
        int frames = Math.Max(1, (int)MathF.Round(seconds / FrameSeconds));
        Frames(frames);
    }

    public void Frames(int count, float frameSeconds = FrameSeconds)
    {
        for (int i = 0; i < count; i++) loop.RunFrame(frameSeconds);
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds; returns false if it did not within <paramref name="timeoutSeconds"/>.</summary>
    public bool RunUntil(Func<bool> condition, float timeoutSeconds = 30f)
    {
        int limit = (int)MathF.Ceiling(timeoutSeconds / FrameSeconds);
        for (int i = 0; i < limit; i++)
        {
            if (condition()) return true;
            loop.RunFrame(FrameSeconds);
        }
        return condition();
    }

    public void LoadScene(string name)
    {
        loop.MakeCurrent();
        loop.scenes.Load(name);
    }

    public void Dispose()
    {
        loop.Quit();
        // What quitting behaviours saved is on disk before the next host (or process) reads the folder.
        MechCity.Engine.Storage.PreferenceStore.Current.Flush();
        audio.Dispose();
    }
}
