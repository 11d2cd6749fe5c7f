using MechCity.Engine.Audio;

namespace MechCity.Engine.Tests.Audio;

/// <summary>Clip makers and a mix-and-record helper shared by the audio tests.</summary>
internal static class AudioTestKit
{
    public const int Rate = AudioMixer.OutputSampleRate;

    /// <summary>A constant mono clip: its output is easy to recognise and to sum.</summary>
    public static AudioClip Dc(float value, int frames, int rate = Rate) =>
        AudioClip.Create("dc", Enumerable.Repeat(value, frames).ToArray(), 1, rate);

    /// <summary>Mono clip whose frame i holds i / 1000, so an output value tells the clip position it came from.</summary>
    public static AudioClip Ramp(int frames, int rate = Rate) =>
        AudioClip.Create("ramp", Enumerable.Range(0, frames).Select(i => i / 1000f).ToArray(), 1, rate);

    /// <summary>Mixes <paramref name="frames"/> frames in chunks and returns the interleaved output.</summary>
    public static float[] Record(AudioMixer mixer, int frames, int chunk = 256)
    {
        float[] all = new float[frames * 2];
        for (int done = 0; done < frames; done += chunk)
        {
            int n = Math.Min(chunk, frames - done);
            mixer.Mix(all.AsSpan(done * 2, n * 2));
        }
        return all;
    }

    public static float Left(float[] interleaved, int frame) => interleaved[2 * frame];

    public static float Right(float[] interleaved, int frame) => interleaved[2 * frame + 1];

    /// <summary>Index of the first frame with sound on either side, or -1.</summary>
    public static int FirstSoundingFrame(float[] interleaved)
    {
        for (int i = 0; i < interleaved.Length; i++)
            if (interleaved[i] != 0f) return i / 2;
        return -1;
    }
}
