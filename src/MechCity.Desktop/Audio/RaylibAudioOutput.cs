using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using MechCity.Engine.Audio;
using MechCity.Engine.Storage;
using Raylib_cs;

namespace MechCity.Desktop.Audio;

/// <summary>
/// Plays the mixer through Raylib's sound device as one 44100 Hz float stereo stream, fed from the device's thread
/// (default) or topped up from the main thread each frame. Raylib has one device per process, so one of these at a time.
/// </summary>
public sealed unsafe class RaylibAudioOutput : IAudioOutput
{
    /// <summary>Main-thread feed: frames per stream half. Two halves of 1024 add ~46 ms; a frame may take up to ~23 ms.</summary>
    public const int DefaultBufferFrames = 1024;

    // Raylib's pan law leaves a centred stream at 0.6875 per side; this gain undoes it so the mix reaches the device at full level.
    private const float CentrePanCompensation = 1f / 0.6875f;

    // The device thread's way back to the mixer: a native callback carries no state of its own.
    private static AudioMixer? deviceMixer;
    private static bool deviceOpen;

    private readonly AudioStream stream;
    private readonly float[]? buffer;
    private bool disposed;

    private RaylibAudioOutput(AudioMixer mixer, AudioStream stream, RaylibAudioFeed feed, int bufferFrames)
    {
        this.mixer = mixer;
        this.stream = stream;
        this.feed = feed;
        if (feed == RaylibAudioFeed.MainThread) buffer = new float[bufferFrames * AudioMixer.OutputChannels];
    }

    public AudioMixer mixer { get; }

    public RaylibAudioFeed feed { get; }

    public bool isDevice => true;

    /// <summary>Main-thread feed: times a frame found both stream halves drained, so the sound had run dry.</summary>
    public int underrunCount { get; private set; }

    /// <summary>
    /// Startup: opens the sound device and starts the stream. Without a usable device (no sound card, no native
    /// library) it logs one warning and returns a <see cref="NullAudioOutput"/>, so the game runs on silently.
    /// Call from the main thread before the first frame; the window need not exist.
    /// </summary>
    public static IAudioOutput Open(AudioMixer mixer, RaylibAudioFeed feed = RaylibAudioFeed.AudioThread,
        int bufferFrames = DefaultBufferFrames)
    {
        ArgumentNullException.ThrowIfNull(mixer);
        ArgumentOutOfRangeException.ThrowIfLessThan(bufferFrames, 64);
        if (deviceOpen) throw new InvalidOperationException("A Raylib audio output is already open.");

        bool initialised = false;
        try
        {
            // The sound libraries' own lines about a missing device are dropped: the game's one warning says it.
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            try
            {
                AlsaErrorSilencer.Quietly(static () =>
                {
                    Raylib.InitAudioDevice();
                    return true;
                });
            }
            finally
            {
                Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            }
            initialised = true;
            if (!Raylib.IsAudioDeviceReady()) return Silent(mixer, "no sound device");

            Raylib.SetAudioStreamBufferSizeDefault(bufferFrames);
            AudioStream stream = Raylib.LoadAudioStream(AudioMixer.OutputSampleRate, 32, AudioMixer.OutputChannels);
            if (!Raylib.IsAudioStreamValid(stream))
            {
                Raylib.CloseAudioDevice();
                return Silent(mixer, "the sound device refused a stream");
            }

            Raylib.SetAudioStreamVolume(stream, CentrePanCompensation);
            var output = new RaylibAudioOutput(mixer, stream, feed, bufferFrames);
            if (feed == RaylibAudioFeed.AudioThread)
            {
                Volatile.Write(ref deviceMixer, mixer);
                Raylib.SetAudioStreamCallback(stream, &FillFromDevice);
            }
            else
            {
                output.Refill(); // both halves, before the device starts reading
            }

            Raylib.PlayAudioStream(stream);
            deviceOpen = true;
            return output;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            // A library missing one entry point can fail after the device opened: close it, or it plays on unowned.
            if (initialised) CloseQuietly();
            return Silent(mixer, $"the audio library did not load ({e.GetType().Name})");
        }
    }

    private static void CloseQuietly()
    {
        Volatile.Write(ref deviceMixer, null);
        try
        {
            if (Raylib.IsAudioDeviceReady()) Raylib.CloseAudioDevice();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            // Nothing was opened through a library that cannot even close.
        }
    }

    /// <summary>Frame: with the main-thread feed, mixes into each stream half the device has finished with. The elapsed time is not needed.</summary>
    public void Pump(double elapsedSeconds)
    {
        if (disposed || feed != RaylibAudioFeed.MainThread) return;
        if (Refill() > 1) underrunCount++;
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Raylib.StopAudioStream(stream);
        Raylib.UnloadAudioStream(stream);
        Raylib.CloseAudioDevice(); // after this the device thread calls back no more
        Volatile.Write(ref deviceMixer, null);
        deviceOpen = false;
    }

    /// <summary>Fills every processed half (at most two); returns how many it filled.</summary>
    private int Refill()
    {
        float[] data = buffer!;
        int frames = data.Length / AudioMixer.OutputChannels;
        int filled = 0;
        while (filled < 2 && Raylib.IsAudioStreamProcessed(stream))
        {
            mixer.Mix(data);
            fixed (float* p = data) Raylib.UpdateAudioStream(stream, p, frames);
            filled++;
        }
        return filled;
    }

    /// <summary>Device thread, inside Raylib's audio lock: writes the next <paramref name="frames"/> frames of the mix.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void FillFromDevice(void* data, uint frames)
    {
        var output = new Span<float>(data, (int)frames * AudioMixer.OutputChannels);
        try
        {
            AudioMixer? m = Volatile.Read(ref deviceMixer);
            if (m is null) output.Clear();
            else m.Mix(output);
        }
        catch (Exception)
        {
            // An exception must not unwind into native code; a moment of silence is the better failure.
            output.Clear();
        }
    }

    private static NullAudioOutput Silent(AudioMixer mixer, string why)
    {
        Log.WarnOnce("audio.no-device", $"Audio: {why}; the game runs without sound.");
        return new NullAudioOutput(mixer);
    }
}
