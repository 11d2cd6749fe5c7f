namespace MechCity.Engine.Audio;

/// <summary>Filling an output buffer. Audio thread (or whichever thread feeds the device); allocation-free.</summary>
public sealed partial class AudioMixer
{
    // Below the knee the sum passes untouched; above it, it bends smoothly towards ±1 instead of clipping hard.
    private const float SoftClipKnee = 0.8f;

    /// <summary>
    /// Overwrites <paramref name="interleavedStereo"/> (L, R, L, R...) with the next stretch of the mix and moves the
    /// audio clock on by its frame count. A trailing odd value is zeroed and not counted.
    /// </summary>
    public void Mix(Span<float> interleavedStereo)
    {
        interleavedStereo.Clear();
        int frames = interleavedStereo.Length / OutputChannels;
        if (frames == 0) return;
        Span<float> output = interleavedStereo[..(frames * OutputChannels)];

        lock (gate)
        {
            long bufferStart = dspFrameValue;
            bool listenerPaused = pauseValue;
            float master = volumeValue;

            // Backwards, so swap-removing the current entry never skips one.
            for (int i = playing.Count - 1; i >= 0; i--)
            {
                AudioVoice v = playing[i];
                if (!v.MixMain(output, bufferStart, frames, listenerPaused, master)) RemovePlayingLocked(v);
            }

            for (int i = oneShots.Count - 1; i >= 0; i--)
                if (!oneShots[i].Mix(output, frames, listenerPaused, master)) ReleaseOneShotAt(i);

            Interlocked.Exchange(ref dspFrameValue, bufferStart + frames);
        }

        for (int i = 0; i < output.Length; i++) output[i] = SoftClip(output[i]);
    }

    internal static float SoftClip(float x)
    {
        float a = MathF.Abs(x);
        if (a <= SoftClipKnee) return x;
        if (float.IsNaN(x)) return 0f;
        const float room = 1f - SoftClipKnee;
        return MathF.CopySign(SoftClipKnee + room * MathF.Tanh((a - SoftClipKnee) / room), x);
    }
}
