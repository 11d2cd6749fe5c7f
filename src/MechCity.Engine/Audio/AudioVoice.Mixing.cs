namespace MechCity.Engine.Audio;

/// <summary>The voice's share of one mixed buffer. Audio thread, inside the mixer's lock; allocation-free.</summary>
public sealed partial class AudioVoice
{
    /// <summary>True when this voice (and its one-shots) should not advance in this buffer.</summary>
    internal bool IsHeld(bool listenerPaused) => paused || (listenerPaused && !ignoreListenerPause);

    /// <summary>
    /// Adds the main play into <paramref name="output"/>, which holds <paramref name="frames"/> frames starting at
    /// audio-clock frame <paramref name="bufferStart"/>. Returns false once the main play is over.
    /// </summary>
    internal bool MixMain(Span<float> output, long bufferStart, int frames, bool listenerPaused, float masterVolume)
    {
        if (IsHeld(listenerPaused)) return true;
        AudioClip? c = clipValue;
        if (c is null)
        {
            EndMainLocked();
            return false;
        }

        int from = 0;
        if (state == VoiceState.Scheduled)
        {
            long wait = startFrame - bufferStart;
            if (wait >= frames) return true;
            from = wait > 0 ? (int)wait : 0;
            state = VoiceState.Playing;
        }

        long untilEnd = endFrame - bufferStart;
        int to = untilEnd < frames ? (int)Math.Max(untilEnd, from) : frames;
        if (to > from)
        {
            Gains(1f, masterVolume, out float left, out float right);
            if (!ClipRenderer.Render(c, ref position, Step(c), loop, left, right, output, from, to))
            {
                EndMainLocked();
                return false;
            }
        }

        if (bufferStart + to < endFrame) return true;
        EndMainLocked();
        return false;
    }

    /// <summary>Per-side linear gains for this voice now, times <paramref name="scale"/>.</summary>
    internal void Gains(float scale, float masterVolume, out float left, out float right)
    {
        float g = masterVolume * busValue.volume * volumeValue * scale;
        float pan = panValue;
        left = pan > 0f ? g * (1f - pan) : g;
        right = pan < 0f ? g * (1f + pan) : g;
    }

    /// <summary>Clip frames to move per output frame: pitch times the rate ratio.</summary>
    internal double Step(AudioClip c) => (double)pitchValue * c.frequency / AudioMixer.OutputSampleRate;
}
