using static MechCity.Content.Sounds.Chord;

namespace MechCity.Content.Sounds;

/// <summary>The game's music: three looping screens' tracks and the eight cut-scene moods.</summary>
public static class MusicTracks
{
    private static readonly int[] MajorScale = { 0, 2, 4, 5, 7, 9, 11 };
    private static readonly int[] MinorScale = { 0, 2, 3, 5, 7, 8, 10 };
    private static readonly int[] PhrygianScale = { 0, 1, 3, 5, 7, 8, 10 };

    /// <summary>Main menu: a heroic D minor anthem at a steady march.</summary>
    public static readonly Song MainMenu = new()
    {
        name = "mm", bpm = 108, keyRoot = 38, seed = 11,
        chords = [Minor(0), Major(8), Major(3), Major(10), Minor(0), Major(8), Minor(5), Major(7)],
        kick = "x.......x.x.....", snare = "....x.......x...", hat = "..x...x...x...x.",
        bass = "r.r.r.r.r.r.f.o.", arp = "x.xx.xx.x.xx.xx.", arpWave = Wave.Triangle,
        melody = "x...x.x.x...x...", scale = MinorScale, padLevel = 0.55, reverb = 0.3,
    };

    /// <summary>In a level: driving E minor action, four on the floor.</summary>
    public static readonly Song Level = new()
    {
        name = "gp", bpm = 124, keyRoot = 40, seed = 23,
        chords = [Minor(0), Major(8), Major(3), Major(10), Minor(0), Major(8), Major(10), Major(7)],
        kick = "x...x...x...x...", snare = "....x.......x...", hat = "oxoxoxoxoxoxoxox",
        bass = "r.rrr.rrr.rrr.ro", arp = "x..x..x..x..x.x.", arpWave = Wave.Square, arpLevel = 0.22,
        melody = "x..x..x.x...x.x.", scale = MinorScale, padLevel = 0.4, padCutoff = 1200, reverb = 0.2,
    };

    /// <summary>Level and robot selection: light and bright, C major.</summary>
    public static readonly Song Selection = new()
    {
        name = "ss", bpm = 100, keyRoot = 36, seed = 37,
        chords = [Major(0), Minor(9), Major(5), Major(7), Major(0), Minor(9), Minor(2), Major(7)],
        kick = "x.....x...x.....", snare = "....o.......o...", hat = "x.o.x.o.x.o.x.o.",
        bass = "r...r.o.r...f...", arp = "x.x.x.x.x.x.x.x.", arpWave = Wave.Triangle, arpLevel = 0.35,
        melody = "x...x...x.x.x...", scale = MajorScale, padLevel = 0.4, padCutoff = 1800, drumLevel = 0.6, reverb = 0.3,
    };

    /// <summary>Cut scene 1: ominous. A slow heartbeat under dark A minor pads.</summary>
    public static readonly Song CutScene1 = new()
    {
        name = "cutScene1", bpm = 76, keyRoot = 33, seed = 41,
        chords = [Minor(0), Minor(0), Major(8), Major(7)],
        kick = "x..o............", bass = "r...............", arp = "x.......x.......", arpWave = Wave.Sine, arpLevel = 0.25,
        padLevel = 0.7, padCutoff = 700, drumLevel = 0.7, reverb = 0.4,
    };

    /// <summary>Cut scene 2: mysterious. Bell arpeggios over open, unresolved chords.</summary>
    public static readonly Song CutScene2 = new()
    {
        name = "cutScene2", bpm = 88, keyRoot = 38, seed = 43,
        chords = [MinAdd9(0), Maj7(8), Min7(5), Sus2(7)],
        hat = "..o...o...o...o.", bass = "r.......r.......", arp = "x..x..x..x..x...", arpWave = Wave.Sine, arpLevel = 0.4,
        padLevel = 0.55, padCutoff = 1000, drumLevel = 0.5, reverb = 0.5, scale = MinorScale,
    };

    /// <summary>Cut scene 3: urgent. Fast C minor with a busy bass.</summary>
    public static readonly Song CutScene3 = new()
    {
        name = "cutScene3", bpm = 140, keyRoot = 36, seed = 47,
        chords = [Minor(0), Major(8), Major(10), Major(7), Minor(0), Major(8), Major(10), Major(7)],
        kick = "x..x..x...x..x..", snare = "....x.......x..x", hat = "xoxoxoxoxoxoxoxo",
        bass = "r.rrr.rrr.rrr.rr", arp = "x.x.x.x.x.x.x.x.", arpWave = Wave.Square, arpLevel = 0.2,
        melody = "x.x.x...x.x.x...", scale = MinorScale, padLevel = 0.35, reverb = 0.15,
    };

    /// <summary>Cut scene 4: sad. A slow piano-like pluck and a long-breathed tune in D minor.</summary>
    public static readonly Song CutScene4 = new()
    {
        name = "cutScene4", bpm = 68, keyRoot = 38, seed = 53,
        chords = [Minor(0), Major(8), Major(3), Major(7)],
        bass = "r.......f.......", arp = "x...x...x...x...", arpWave = Wave.Triangle, arpLevel = 0.4,
        melody = "x.......x...x...", scale = MinorScale, padLevel = 0.5, padCutoff = 1100, reverb = 0.5,
    };

    /// <summary>Cut scene 6: triumphant. B-flat major, proud and bright.</summary>
    public static readonly Song CutScene6 = new()
    {
        name = "cutScene6", bpm = 116, keyRoot = 34, seed = 59,
        chords = [Major(0), Major(7), Minor(9), Major(5)],
        kick = "x.......x.......", snare = "....x.......x...", hat = "..x...x...x...x.",
        bass = "r...r.r.r...f.f.", arp = "x.x.x.x.x.x.x.x.", arpWave = Wave.Square, arpLevel = 0.25,
        melody = "x...x.x.x.......", scale = MajorScale, padLevel = 0.5, padCutoff = 1800, reverb = 0.3,
    };

    /// <summary>Cut scene 7: suspense. Ticking hats and a creeping Phrygian half-step.</summary>
    public static readonly Song CutScene7 = new()
    {
        name = "cutScene7", bpm = 96, keyRoot = 40, seed = 61,
        chords = [Minor(0), Major(1), Minor(0), Major(1)],
        kick = "x.........x.....", hat = "x.o.x.o.x.o.x.o.", bass = "r..r..r.r..r..r.",
        scale = PhrygianScale, padLevel = 0.45, padCutoff = 800, drumLevel = 0.6, reverb = 0.35,
    };

    /// <summary>Cut scene 8: chase. G minor at full tilt.</summary>
    public static readonly Song CutScene8 = new()
    {
        name = "cutScene8", bpm = 150, keyRoot = 31, seed = 67,
        chords = [Minor(0), Major(8), Major(10), Major(7), Minor(0), Major(8), Major(10), Major(7)],
        kick = "x...x...x...x...", snare = "....x.......x.x.", hat = "xoxoxoxoxoxoxoxo",
        bass = "r.rrr.rrr.rrr.rr", arp = "xxxxxxxxxxxxxxxx", arpWave = Wave.Square, arpLevel = 0.15,
        melody = "x..x..x.x..x..x.", scale = MinorScale, padLevel = 0.3, reverb = 0.15,
    };

    /// <summary>Cut scene 9: calm resolution in G major, like the end of a long day.</summary>
    public static readonly Song CutScene9 = new()
    {
        name = "cutScene9", bpm = 84, keyRoot = 43, seed = 71,
        chords = [Major(0), Major(7), Minor(9), Major(5)],
        hat = "..o...o...o...o.", bass = "r.......f.......", arp = "x.x.x.x.x.x.x.x.", arpWave = Wave.Triangle, arpLevel = 0.3,
        melody = "x...x...x...x...", scale = MajorScale, padLevel = 0.5, padCutoff = 1500, drumLevel = 0.5, reverb = 0.4,
    };
}
