namespace MechCity.Content.Sounds;

/// <summary>
/// Renders a <see cref="Song"/> into a loop: pads, bass, arpeggio, melody and drums, with a little room on top.
/// Every note is written modulo the loop length, so tails of the last bar ring into the first and the loop has
/// no seam. The same song always renders to the same samples.
/// </summary>
public static partial class MusicRenderer
{
    private const int StepsPerBar = 16;
    private const float MusicPeak = 0.6f;

    public static SynthBuffer Render(Song song)
    {
        ArgumentNullException.ThrowIfNull(song);
        double stepSeconds = 60.0 / song.bpm / 4;
        int steps = song.bars * StepsPerBar;
        var mix = new SynthBuffer(steps * stepSeconds);
        var room = new SynthBuffer(steps * stepSeconds);
        var track = new Track(song, mix, room, (double)mix.length / steps);

        track.Pads();
        track.Bass();
        track.Arpeggio();
        track.Melody();
        track.Drums();

        if (song.reverb > 0) Reverb.AddLooped(room.data, mix.data, 1f);
        return mix.SoftClip(1.2f).Normalize(MusicPeak);
    }

    /// <summary>The positions of <paramref name="symbol"/> in a bar's pattern, in steps.</summary>
    private static IEnumerable<int> Onsets(string pattern, Func<char, bool> symbol)
    {
        for (int s = 0; s < Math.Min(pattern.Length, StepsPerBar); s++)
        {
            if (symbol(pattern[s])) yield return s;
        }
    }

    /// <summary>Steps from <paramref name="step"/> to the next note (or the bar's end) in a pattern.</summary>
    private static int Hold(string pattern, int step)
    {
        int next = step + 1;
        while (next < StepsPerBar && (next >= pattern.Length || pattern[next] == '.')) next++;
        return next - step;
    }
}
