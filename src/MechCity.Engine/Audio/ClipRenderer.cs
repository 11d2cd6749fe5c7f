using System.Runtime.CompilerServices;

namespace MechCity.Engine.Audio;

/// <summary>Reads a clip with linear interpolation and adds it into an interleaved stereo buffer. Audio thread, inside the mixer's lock.</summary>
internal static class ClipRenderer
{
    /// <summary>
    /// Adds output frames [<paramref name="from"/>, <paramref name="to"/>) of the clip starting at <paramref name="position"/>
    /// (clip frames), moving <paramref name="step"/> clip frames per output frame. A mono clip feeds both sides.
    /// Returns false once a non-looping play has run off either end of the clip.
    /// </summary>
    public static bool Render(AudioClip clip, ref double position, double step, bool loop,
        float gainLeft, float gainRight, Span<float> output, int from, int to)
    {
        int frames = clip.samples;
        if (frames == 0) return false;
        if (!loop && IsOutside(position, frames)) return false;
        // A held play (pitch 0) stays where it is and stays silent, rather than emitting a constant offset.
        if (step == 0) return true;

        double pos = position;
        float[] pcm = clip.pcmArray;
        if (clip.channels == 1)
        {
            for (int i = from; i < to; i++)
            {
                if (!Locate(ref pos, frames, loop, out int i0, out float frac))
                {
                    position = pos;
                    return false;
                }

                float s0 = pcm[i0];
                float s1 = i0 + 1 < frames ? pcm[i0 + 1] : (loop ? pcm[0] : 0f);
                float s = s0 + (s1 - s0) * frac;
                output[2 * i] += s * gainLeft;
                output[2 * i + 1] += s * gainRight;
                pos += step;
            }
        }
        else
        {
            for (int i = from; i < to; i++)
            {
                if (!Locate(ref pos, frames, loop, out int i0, out float frac))
                {
                    position = pos;
                    return false;
                }

                int a = 2 * i0;
                int b = i0 + 1 < frames ? a + 2 : (loop ? 0 : -1);
                float l0 = pcm[a], r0 = pcm[a + 1];
                float l1 = b >= 0 ? pcm[b] : 0f, r1 = b >= 0 ? pcm[b + 1] : 0f;
                output[2 * i] += (l0 + (l1 - l0) * frac) * gainLeft;
                output[2 * i + 1] += (r0 + (r1 - r0) * frac) * gainRight;
                pos += step;
            }
        }

        if (loop && IsOutside(pos, frames)) pos = Wrap(pos, frames);
        position = pos;
        return loop || !IsOutside(pos, frames);
    }

    /// <summary>Brings <paramref name="pos"/> inside the clip (wrapping a loop) and splits it; false once a non-looping play has left it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool Locate(ref double pos, int frames, bool loop, out int index, out float frac)
    {
        if (IsOutside(pos, frames))
        {
            if (!loop)
            {
                index = 0;
                frac = 0f;
                return false;
            }
            pos = Wrap(pos, frames);
        }

        index = (int)pos;
        frac = (float)(pos - index);
        return true;
    }

    private static bool IsOutside(double pos, int frames) => !(pos >= 0 && pos < frames);

    private static double Wrap(double pos, int frames)
    {
        if (double.IsNaN(pos)) return 0;
        pos %= frames;
        if (pos < 0) pos += frames;
        // -tiny % n + n can round up to exactly n.
        return pos < frames ? pos : 0;
    }
}
