namespace MechCity.Content.Sounds;

/// <summary>A chord as semitones above the key's root: where its root lies and the intervals stacked on it.</summary>
public readonly record struct Chord(int root, int[] intervals)
{
    private static readonly int[] MajorTriad = { 0, 4, 7 };
    private static readonly int[] MinorTriad = { 0, 3, 7 };
    private static readonly int[] Sus2Triad = { 0, 2, 7 };
    private static readonly int[] MajorSeventh = { 0, 4, 7, 11 };
    private static readonly int[] MinorSeventh = { 0, 3, 7, 10 };
    private static readonly int[] AddNine = { 0, 3, 7, 14 };

    public static Chord Major(int root) => new(root, MajorTriad);
    public static Chord Minor(int root) => new(root, MinorTriad);
    public static Chord Sus2(int root) => new(root, Sus2Triad);
    public static Chord Maj7(int root) => new(root, MajorSeventh);
    public static Chord Min7(int root) => new(root, MinorSeventh);
    public static Chord MinAdd9(int root) => new(root, AddNine);

    /// <summary>The chord's n-th tone, climbing into higher octaves past the last interval.</summary>
    public int Tone(int index)
    {
        int octave = Math.DivRem(index, intervals.Length, out int within);
        if (within < 0)
        {
            within += intervals.Length;
            octave--;
        }
        return root + intervals[within] + 12 * octave;
    }
}
