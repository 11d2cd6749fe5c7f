namespace MechCity.Engine.Audio;

/// <summary>A pooled fire-and-forget play layered on a voice. Owned by the mixer; touched only inside its lock.</summary>
internal sealed class OneShot
{
    public AudioVoice? owner;
    public AudioClip? clip;
    public double position;
    public float volumeScale;

    /// <summary>Adds this play into the buffer; false once it has ended. Audio thread.</summary>
    public bool Mix(Span<float> output, int frames, bool listenerPaused, float masterVolume)
    {
        AudioVoice v = owner!;
        AudioClip c = clip!;
        if (v.IsHeld(listenerPaused)) return true;
        v.Gains(volumeScale, masterVolume, out float left, out float right);
        return ClipRenderer.Render(c, ref position, v.Step(c), false, left, right, output, 0, frames);
    }

    public void Clear()
    {
        owner = null;
        clip = null;
        position = 0;
        volumeScale = 0;
    }
}
