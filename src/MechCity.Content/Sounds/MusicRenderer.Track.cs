/*
 * Turns a song's chords and step patterns into samples, adding each part to a dry mix and, where
 * it has a send, to a separate room buffer. Render builds one Track, calls the five part methods,
 * and only then runs the reverb over the room, so everything must be written before that. The
 * tuned parts pick a MIDI note per voice or onset and fold it into a register; bass, arpeggio and
 * melody then share Note, while pads run their own loop. Both routes end in Write, whereas Drums
 * hands the buffers straight to Synth.
 */
namespace MechCity.Content.Sounds;

public static partial class MusicRenderer
{
    /// <summary>One render in progress: the song, the dry mix and the room send, and where each step falls.</summary>
    private sealed class Track
    {
        private readonly Song song;
        private readonly SynthBuffer mix;
        private readonly SynthBuffer room;
        /// <summary>
        /// Fractional samples per step, taken from the buffer length divided by the step count, so
        /// the steps exactly fill the loop.
        /// </summary>
        private readonly double stepSamples;
        private readonly int rate;

        public Track(Song song, SynthBuffer mix, SynthBuffer room, double stepSamples)
        {
            this.song = song;
            this.mix = mix;
            this.room = room;
            this.stepSamples = stepSamples;
            rate = mix.rate;
        }

        /// <summary>
        /// Rounds from the absolute step, so rounding errors do not pile up along the loop: bar 1,
        /// step 4 is 20 * stepSamples, rounded once.
        /// </summary>
        private int SampleAt(int bar, int step) => (int)Math.Round((bar * StepsPerBar + step) * stepSamples);

        private double Seconds(int steps) => steps * stepSamples / rate;

        /// <summary>Writes one sample to the mix and its share to the room.</summary>
        private void Write(int index, float dry, double send)
        {
            // A note's tail can run past the end of the loop; the wrapped write carries it round
            // to the start.
            mix.AddWrapped(index, dry);
            if (send > 0) room.AddWrapped(index, (float)(dry * send));
        }

        /// <summary>Sustained chords: two slightly detuned saws per tone, softened, swelling in and overlapping the next bar.</summary>
        public void Pads()
        {
            if (song.padLevel <= 0) return;
            double barSeconds = Seconds(StepsPerBar);
            // The extra 0.45 s keeps a chord sounding while the next one swells in.
            double length = barSeconds + 0.45;
            for (int bar = 0; bar < song.bars; bar++)
            {
                Chord chord = song.chords[bar];
                int first = SampleAt(bar, 0);
                // One voice more than the chord has intervals, capped at four: three intervals
                // give tones 0 to 3.
                for (int v = 0; v < Math.Min(4, chord.intervals.Length + 1); v++)
                {
                    int note = InRange(song.keyRoot + 24 + chord.Tone(v), 52, 74);
                    double hz = Osc.MidiToHz(note);
                    // The filter carries state from sample to sample, so each voice needs its own.
                    var filter = new Biquad(FilterKind.Lowpass, song.padCutoff, 0.6, rate);
                    double phaseA = v * 0.13, phaseB = v * 0.37;
                    int count = (int)(length * rate);
                    for (int i = 0; i < count; i++)
                    {
                        double t = (double)i / rate;
                        double env = Envelope.Gate(t, length, 0.3, 0.55);
                        // Detuning by 0.3% each way makes the pair beat slowly: at 440 Hz the saws
                        // run at 441.32 and 438.68 Hz, about 2.6 beats a second.
                        double stepA = hz * 1.003 / rate, stepB = hz * 0.997 / rate;
                        double value = 0.5 * (Osc.Saw(phaseA, stepA) + Osc.Saw(phaseB, stepB));
                        phaseA = Osc.Wrap(phaseA + stepA);
                        phaseB = Osc.Wrap(phaseB + stepB);
                        Write(first + i, filter.Process((float)(value * env * song.padLevel * 0.16)), song.reverb * 1.5);
                    }
                }
            }
        }

        /// <summary>Bass on the chord roots: a softened saw over a sine, plucked then held to the next note.</summary>
        public void Bass()
        {
            if (song.bass.Length == 0) return;
            for (int bar = 0; bar < song.bars; bar++)
            {
                Chord chord = song.chords[bar];
                foreach (int step in Onsets(song.bass, c => c is 'r' or 'f' or 'o'))
                {
                    int offset = song.bass[step] switch { 'f' => 7, 'o' => 12, _ => 0 };
                    // With a key root of 38, a chord root of 8 and a fifth, the sum 53 is above 52
                    // and folds down to 41.
                    int note = InRange(song.keyRoot + chord.root + offset, 28, 52);
                    // Hold stops at the bar's end, so a bass note is not tied over the barline. In
                    // "r...r.o." the first note holds 4 steps and sounds for 3.68, leaving a small
                    // gap.
                    double length = Seconds(Hold(song.bass, step)) * 0.92;
                    Note(SampleAt(bar, step), length, Osc.MidiToHz(note), song.bassLevel * 0.5, 0, (t, phase, step1, hz) =>
                    {
                        // The pluck factor starts at 1, is near 0.78 after 0.12 s and settles
                        // towards 0.65 for the held part.
                        double env = Envelope.Gate(t, length, 0.004, 0.03) * (0.65 + 0.35 * Math.Exp(-t / 0.12));
                        return env * (0.6 * Osc.Sine(phase) + 0.4 * Osc.Saw(phase, step1));
                    }, lowpass: 520);
                }
            }
        }

        /// <summary>Plucked chord tones climbing two octaves, one per onset.</summary>
        public void Arpeggio()
        {
            if (song.arp.Length == 0) return;
            // Kept outside the bar loop so the climb carries on across barlines instead of
            // restarting with each chord.
            int index = 0;
            for (int bar = 0; bar < song.bars; bar++)
            {
                Chord chord = song.chords[bar];
                int tones = chord.intervals.Length * 2;
                foreach (int step in Onsets(song.arp, c => c == 'x'))
                {
                    // With three intervals the climb uses tones 0 to 5, and the seventh onset
                    // returns to tone 0.
                    int note = InRange(song.keyRoot + 36 + chord.Tone(index++ % tones), 60, 88);
                    Wave wave = song.arpWave;
                    Note(SampleAt(bar, step), 0.4, Osc.MidiToHz(note), song.arpLevel * 0.35, song.reverb, (t, phase, step1, hz) =>
                        Envelope.Percussive(t, 0.003, 0.11) * Shape(wave, phase, step1), lowpass: 2600);
                }
            }
        }

        /// <summary>
        /// The tune: a seeded walk over the scale that lands on a chord tone at each bar's start. It repeats every two
        /// bars, and the loop's last phrase varies, so it is memorable without being a drill.
        /// </summary>
        public void Melody()
        {
            if (song.melody.Length == 0) return;
            // A one-bar song still gets one phrase, which the Math.Min below cuts to a single bar.
            int phrases = Math.Max(1, song.bars / 2);
            for (int phrase = 0; phrase < phrases; phrase++)
            {
                bool last = phrase == phrases - 1 && phrases > 1;
                // Reseeding alike makes the phrases draw the same moves. In eight bars, phrases 0
                // to 2 share one seed and phrase 3 gets the other; a lone phrase does not count as
                // last.
                var rng = new NoiseSource(song.seed * 7919 + (last ? 17u : 3u));
                int degree = 0;
                for (int bar = phrase * 2; bar < Math.Min(song.bars, phrase * 2 + 2); bar++)
                {
                    Chord chord = song.chords[bar];
                    bool downbeat = true;
                    foreach (int step in Onsets(song.melody, c => c == 'x'))
                    {
                        int move = (int)Math.Round(rng.Next() * 2.2);
                        // The clamp bounds the tune: on the minor scale, degrees -2 and 9 are 4
                        // semitones below and 15 above the melody's root.
                        degree = Math.Clamp(degree + move, -2, 9);
                        int note = song.keyRoot + 36 + ScaleNote(degree);
                        // Only the sounding note is snapped; degree stays as it was, so the walk
                        // is the same whatever the chord.
                        if (downbeat) note = NearestChordTone(note, chord);
                        downbeat = false;
                        double length = Seconds(Math.Min(8, Hold(song.melody, step))) * 0.9;
                        Note(SampleAt(bar, step), length + 0.08, Osc.MidiToHz(note), song.melodyLevel * 0.32, song.reverb, (t, phase, step1, hz) =>
                        {
                            // Must span the same length + 0.08 that is passed to Note, so that the
                            // envelope and the rendered samples end together.
                            double env = Envelope.Gate(t, length + 0.08, 0.02, 0.12);
                            return env * (0.75 * Osc.Triangle(phase) + 0.25 * Osc.Sine(Osc.Wrap(phase * 2)));
                        }, vibrato: true);
                    }
                }
            }
        }

        /// <summary>
        /// Adds kick, snare and hat. An empty pattern yields no onsets, so no guard is needed. Only
        /// the snare's noise is also sent to the room.
        /// </summary>
        public void Drums()
        {
            double level = song.drumLevel;
            for (int bar = 0; bar < song.bars; bar++)
            {
                foreach (int step in Onsets(song.kick, c => c is 'x' or 'o'))
                {
                    double accent = song.kick[step] == 'x' ? 1 : 0.55;
                    // Synth takes seconds, so the rounded sample position is converted back; the
                    // cast avoids integer division.
                    Synth.Thump(mix, SampleAt(bar, step) / (double)rate, 0.9 * level * accent, 140, 46, 0.045, 0.1, wrap: true);
                }
                foreach (int step in Onsets(song.snare, c => c is 'x' or 'o'))
                {
                    double accent = (song.snare[step] == 'x' ? 1 : 0.5) * level;
                    double at = SampleAt(bar, step) / (double)rate;
                    Synth.Noise(mix, at, 0.4, t => 0.45 * accent * Envelope.Percussive(t, 0.001, 0.075), FilterKind.Bandpass, _ => 1800, 0.6,
                        (uint)(bar * 31 + step + 7), wrap: true);
                    // Repeats the seed of the dry burst so the room receives the same noise,
                    // scaled by the reverb share. The seed depends on bar and step, so hits differ
                    // within a loop yet renders repeat.
                    Synth.Noise(room, at, 0.4, t => 0.45 * accent * song.reverb * Envelope.Percussive(t, 0.001, 0.075), FilterKind.Bandpass,
                        _ => 1800, 0.6, (uint)(bar * 31 + step + 7), wrap: true);
                    Synth.Thump(mix, at, 0.3 * accent, 200, 170, 0.02, 0.035, wrap: true);
                }
                foreach (int step in Onsets(song.hat, c => c is 'x' or 'o' or 'O'))
                {
                    char c = song.hat[step];
                    double accent = (c == 'o' ? 0.5 : 1) * level;
                    // Decay also sets the burst's length: an open hat lasts 0.54 s, a closed one
                    // 0.096 s.
                    double decay = c == 'O' ? 0.09 : 0.016;
                    Synth.Noise(mix, SampleAt(bar, step) / (double)rate, decay * 6, t => 0.16 * accent * Envelope.Percussive(t, 0.0005, decay),
                        FilterKind.Highpass, _ => 7500, 0.7, (uint)(bar * 17 + step + 101), wrap: true);
                }
            }
        }

        /// <summary>One note: <paramref name="voice"/> gives the sample from time, phase and phase step; optional vibrato and softening.</summary>
        private void Note(int first, double seconds, double hz, double level, double send, Func<double, double, double, double, double> voice,
            double lowpass = 0, bool vibrato = false)
        {
            int count = (int)(seconds * rate);
            // The cutoff never falls below twice the pitch, so high notes keep their fundamental:
            // note 88, about 1319 Hz, raises 2600 to about 2637. Without a lowpass the default
            // filter is never used.
            var filter = lowpass > 0 ? new Biquad(FilterKind.Lowpass, Math.Max(lowpass, hz * 2), 0.7, rate) : default;
            double phase = 0;
            for (int i = 0; i < count; i++)
            {
                double t = (double)i / rate;
                // Vibrato waits 0.18 s, so short notes stay steady, then sways the pitch by 0.4%
                // at 5.2 Hz.
                double bend = vibrato && t > 0.18 ? 1 + 0.004 * Math.Sin(2 * Math.PI * 5.2 * t) : 1;
                double step = hz * bend / rate;
                float value = (float)(voice(t, phase, step, hz) * level);
                if (lowpass > 0) value = filter.Process(value);
                Write(first + i, value, send);
                // Accumulating phase, rather than computing it from t, keeps the wave continuous
                // while the pitch bends.
                phase = Osc.Wrap(phase + step);
            }
        }

        private int ScaleNote(int degree)
        {
            int[] scale = song.scale;
            int octave = Math.DivRem(degree, scale.Length, out int within);
            // DivRem truncates towards zero, so a negative degree leaves a negative remainder: -2
            // in a seven-note scale gives octave 0, remainder -2, corrected here to index 5,
            // octave -1.
            if (within < 0)
            {
                within += scale.Length;
                octave--;
            }
            return scale[within] + 12 * octave;
        }

        private int NearestChordTone(int note, Chord chord)
        {
            int best = note;
            int bestDistance = int.MaxValue;
            for (int i = -4; i < 12; i++)
            {
                // Each tone is moved by octaves to within 6 semitones of the note; one lying 7
                // below becomes 5 above.
                int candidate = song.keyRoot + chord.Tone(i);
                while (candidate < note - 6) candidate += 12;
                while (candidate > note + 6) candidate -= 12;
                int distance = Math.Abs(candidate - note);
                // The strict comparison lets the earlier tone win a tie.
                if (distance < bestDistance)
                {
                    bestDistance = distance;
                    best = candidate;
                }
            }
            return best;
        }

        private static double Shape(Wave wave, double phase, double step) => wave switch
        {
            Wave.Saw => Osc.Saw(phase, step),
            Wave.Square => Osc.Square(phase, step),
            Wave.Sine => Osc.Sine(phase),
            _ => Osc.Triangle(phase),
        };

        /// <summary>
        /// Shifts by whole octaves, so the pitch class is kept: 90 in 60..88 becomes 78. The range
        /// must cover at least twelve notes, or the second loop could drop below low.
        /// </summary>
        private static int InRange(int note, int low, int high)
        {
            while (note < low) note += 12;
            while (note > high) note -= 12;
            return note;
        }
    }
}
