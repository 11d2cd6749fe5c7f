/*
 * Keeps the mixer's active voices and one-shots. A voice stores its own index in the playing list,
 * so it can be removed without a search, while one-shot objects move between an active list and a
 * free stack for reuse. Mixing walks both lists backwards and drops entries that report they are
 * done.
 */
namespace MechCity.Engine.Audio;

/// <summary>The playing lists. Callers hold <see cref="gate"/>; swap-removal keeps every change O(1) and allocation-free.</summary>
public sealed partial class AudioMixer
{
    private readonly List<AudioVoice> playing;
    private readonly List<OneShot> oneShots;
    private readonly Stack<OneShot> freeOneShots;

    internal void AddPlayingLocked(AudioVoice voice)
    {
        // A voice restarted while still listed keeps its entry, so it is not mixed twice.
        if (voice.playingIndex >= 0) return;
        voice.playingIndex = playing.Count;
        playing.Add(voice);
    }

    internal void RemovePlayingLocked(AudioVoice voice)
    {
        int i = voice.playingIndex;
        if (i < 0) return;
        int last = playing.Count - 1;
        AudioVoice moved = playing[last];
        playing[i] = moved;
        moved.playingIndex = i;
        playing.RemoveAt(last);
        // Must come last: when the voice is itself the tail entry, moved is the same object and
        // was just given index i.
        voice.playingIndex = -1;
    }

    internal void StartOneShot(AudioVoice owner, AudioClip clip, float volumeScale)
    {
        // With a negative pitch, an empty clip would start at frame -1.
        if (clip.samples == 0) return;
        lock (gate)
        {
            OneShot shot = freeOneShots.Count > 0 ? freeOneShots.Pop() : new OneShot();
            shot.owner = owner;
            shot.clip = clip;
            shot.volumeScale = volumeScale;
            shot.position = owner.StartPosition(clip);
            oneShots.Add(shot);
        }
    }

    internal void StopOneShotsLocked(AudioVoice owner)
    {
        // Backwards, because a release moves the already checked tail entry into slot i.
        for (int i = oneShots.Count - 1; i >= 0; i--)
            if (oneShots[i].owner == owner) ReleaseOneShotAt(i);
    }

    private void ReleaseOneShotAt(int i)
    {
        OneShot shot = oneShots[i];
        int last = oneShots.Count - 1;
        oneShots[i] = oneShots[last];
        oneShots.RemoveAt(last);
        shot.Clear();
        freeOneShots.Push(shot);
    }
}
