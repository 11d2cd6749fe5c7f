namespace MechCity.Content.Sounds;

/// <summary>
/// A small room: four parallel feedback combs into two all-passes. It starts on the loop's last second before
/// writing from the start, so the reverb tail of the loop's end is already sounding at its start and the wrap is seamless.
/// </summary>
public static class Reverb
{
    private static readonly int[] CombDelays = { 1116, 1188, 1277, 1356 };
    private static readonly int[] AllpassDelays = { 556, 441 };

    /// <summary>Adds the reverberated <paramref name="send"/> into <paramref name="output"/>, treating both as loops.</summary>
    public static void AddLooped(float[] send, float[] output, float wet, float feedback = 0.78f, float damping = 0.35f)
    {
        int n = send.Length;
        var combs = new float[CombDelays.Length][];
        var combIndex = new int[CombDelays.Length];
        var combLow = new float[CombDelays.Length];
        for (int c = 0; c < combs.Length; c++) combs[c] = new float[Scale(CombDelays[c])];
        var passes = new float[AllpassDelays.Length][];
        var passIndex = new int[AllpassDelays.Length];
        for (int a = 0; a < passes.Length; a++) passes[a] = new float[Scale(AllpassDelays[a])];

        // The room only remembers about a second, so warming it on the loop's last second is as good as a full pass.
        int warm = Math.Min(n, SynthBuffer.DefaultRate);
        for (int k = -warm; k < n; k++)
        {
            int i = k < 0 ? n + k : k;
            float input = send[i] * 0.25f;
            float sum = 0f;
            for (int c = 0; c < combs.Length; c++)
            {
                float[] line = combs[c];
                int at = combIndex[c];
                float delayed = line[at];
                combLow[c] = delayed + (combLow[c] - delayed) * damping;
                line[at] = input + combLow[c] * feedback;
                combIndex[c] = at + 1 == line.Length ? 0 : at + 1;
                sum += delayed;
            }
            for (int a = 0; a < passes.Length; a++)
            {
                float[] line = passes[a];
                int at = passIndex[a];
                float delayed = line[at];
                line[at] = sum + delayed * 0.5f;
                sum = delayed - sum * 0.5f;
                passIndex[a] = at + 1 == line.Length ? 0 : at + 1;
            }
            if (k >= 0) output[i] += sum * wet;
        }
    }

    // The classic delays are for 44.1 kHz; halve them for our rate so the room keeps its size.
    private static int Scale(int delay44k) => Math.Max(1, delay44k * SynthBuffer.DefaultRate / 44100);
}
