/*
 * Maps a track number to the sound manager's own switch for it, so a cut scene keeps one constant
 * and passes it to Set at its start and end.
 */
using MechCity.Game.Audio;

namespace MechCity.Game.Missions;

/// <summary>The sound manager's cut-scene music tracks by number (1, 2, 3, 4, 6, 7, 8, 9); on plays, off pauses.</summary>
public static class CutSceneTrack
{
    public static void Set(int track, bool on)
    {
        // Without a sound manager this returns before the number is checked, so a bad track goes
        // unnoticed there.
        if (SoundManager.instance is not { } sounds) return;
        switch (track)
        {
            case 1: sounds.SetCutScene1(on); break;
            case 2: sounds.SetCutScene2(on); break;
            case 3: sounds.SetCutScene3(on); break;
            case 4: sounds.SetCutScene4(on); break;
            case 6: sounds.SetCutScene6(on); break;
            case 7: sounds.SetCutScene7(on); break;
            case 8: sounds.SetCutScene8(on); break;
            case 9: sounds.SetCutScene9(on); break;
            // The numbering has a gap: 5 throws here, just as 0 or 10 does.
            default: throw new ArgumentOutOfRangeException(nameof(track), track, "No cut-scene track with that number.");
        }
    }
}
