namespace MechCity.Content.Sounds;

/// <summary>
/// A looping piece described the way a composer would sketch it: tempo, key, one chord per bar, and 16-step
/// patterns (one character per sixteenth) for the drums, bass, arpeggio and melody rhythm. Patterns repeat each bar.
/// </summary>
public sealed record Song
{
    public required string name { get; init; }
    public required double bpm { get; init; }

    /// <summary>MIDI note of the key's root in the bass octave (38 = D2).</summary>
    public required int keyRoot { get; init; }

    /// <summary>One chord per bar; the loop is this many bars long.</summary>
    public required Chord[] chords { get; init; }

    /// <summary>Kick, snare and hi-hat: 'x' hit, 'o' soft hit, 'O' open hat, '.' rest.</summary>
    public string kick { get; init; } = "";
    public string snare { get; init; } = "";
    public string hat { get; init; } = "";

    /// <summary>Bass: 'r' chord root, 'f' fifth, 'o' octave, '.' rest (a note holds until the next).</summary>
    public string bass { get; init; } = "";

    /// <summary>Arpeggio onsets ('x'), climbing the chord's tones.</summary>
    public string arp { get; init; } = "";

    /// <summary>Melody onsets ('x'); pitches come from a seeded walk over the chord and scale, repeating every two bars.</summary>
    public string melody { get; init; } = "";

    /// <summary>Scale of the melody's passing notes, semitones above the key root.</summary>
    public int[] scale { get; init; } = { 0, 2, 3, 5, 7, 8, 10 };

    public double padLevel { get; init; } = 0.5;
    public double padCutoff { get; init; } = 1400;
    public double bassLevel { get; init; } = 0.7;
    public double arpLevel { get; init; } = 0.3;
    public Wave arpWave { get; init; } = Wave.Triangle;
    public double melodyLevel { get; init; } = 0.45;
    public double drumLevel { get; init; } = 0.8;

    /// <summary>Share of the pads, arpeggio, melody and snare sent to the room.</summary>
    public double reverb { get; init; } = 0.25;

    public uint seed { get; init; } = 1;

    public int bars => chords.Length;
}
