namespace Orvane.Desktop.Audio;

/// <summary>
/// Background music, composed in code: a few calm loops of pad chords, a bass line and a plucked arpeggio, each a
/// whole number of bars so it loops without a seam. Mono at 22.05 kHz, which is plenty for soft music.
/// </summary>
internal static class MusicSynth
{
    public const int Rate = 22050;

    // Chords as MIDI notes, one per bar.
    private static readonly (string Name, float Bpm, int[][] Chords)[] Tracks =
    [
        ("music.1", 84f, [[57, 60, 64], [53, 57, 60], [48, 52, 55], [55, 59, 62]]),
        ("music.2", 92f, [[50, 53, 57], [55, 58, 62], [48, 52, 55], [53, 57, 60]]),
        ("music.3", 76f, [[52, 55, 59], [48, 52, 55], [50, 53, 57], [47, 50, 55]]),
    ];

    // One cycle of each voice's waveform, looked up by phase: far cheaper than summing sines per sample.
    private const int TableSize = 4096;
    private static readonly float[] PadWave = Table(p => Math.Sin(p) + 0.3 * Math.Sin(2 * p) + 0.12 * Math.Sin(3 * p));
    private static readonly float[] SineWave = Table(Math.Sin);
    private static readonly float[] PluckWave = Table(p => Math.Sin(p) + 0.2 * Math.Sin(3 * p));

    public static IEnumerable<SynthClip> All() => Tracks.Select(t => Render(t.Name, t.Bpm, t.Chords));

    private static float[] Table(Func<double, double> wave)
    {
        var table = new float[TableSize];
        for (int i = 0; i < TableSize; i++)
            table[i] = (float)wave(Math.Tau * i / TableSize);
        return table;
    }

    /// <summary>The waveform at a phase counted in cycles.</summary>
    private static float Sample(float[] table, float cycles) => table[(int)((cycles - MathF.Floor(cycles)) * TableSize) & (TableSize - 1)];

    private static SynthClip Render(string name, float bpm, int[][] chords)
    {
        float beat = 60f / bpm;
        float bar = beat * 4f;
        int barSamples = (int)(bar * Rate);
        // Two passes of the progression.
        var samples = new float[barSamples * chords.Length * 2];
        for (int b = 0; b < chords.Length * 2; b++)
        {
            int[] chord = chords[b % chords.Length];
            int start = b * barSamples;
            AddPad(samples, start, barSamples, chord);
            AddBass(samples, start, barSamples, chord[0] - 12, beat);
            AddArpeggio(samples, start, barSamples, chord, beat);
        }
        float peak = samples.Max(MathF.Abs);
        for (int i = 0; i < samples.Length; i++)
            samples[i] = samples[i] / peak * 0.7f;
        return new SynthClip(name, samples, Rate);
    }

    private static void AddPad(float[] into, int start, int length, int[] chord)
    {
        foreach (int note in chord)
        {
            float step = Hz(note) / Rate;
            for (int i = 0; i < length; i++)
            {
                // Swell in and out over the bar so bar changes blend.
                float env = Sample(SineWave, 0.5f * i / length) * 0.8f + 0.2f;
                into[start + i] += Sample(PadWave, step * i) * env * 0.12f;
            }
        }
    }

    private static void AddBass(float[] into, int start, int length, int note, float beat)
    {
        int beatSamples = (int)(beat * Rate);
        float step = Hz(note) / Rate;
        float fall = MathF.Exp(-3f / Rate), env = 0f;
        for (int i = 0; i < length; i++)
        {
            int inBeat = i % beatSamples;
            env = inBeat == 0 ? 1f : env * fall;
            float attack = Math.Min(1f, inBeat * 200f / Rate);
            into[start + i] += Sample(SineWave, step * i) * env * attack * 0.35f;
        }
    }

    private static void AddArpeggio(float[] into, int start, int length, int[] chord, float beat)
    {
        int noteSamples = (int)(beat * 0.5f * Rate);
        int[] pattern = [0, 1, 2, 1, 2, 0, 1, 2];
        for (int k = 0; k * noteSamples < length; k++)
        {
            float step = Hz(chord[pattern[k % pattern.Length]] + 12) / Rate;
            int begin = k * noteSamples, end = Math.Min(length, begin + noteSamples * 2);
            float fall = MathF.Exp(-6f / Rate), env = 1f;
            for (int i = begin; i < end; i++)
            {
                float attack = Math.Min(1f, (i - begin) * 300f / Rate);
                into[start + i] += Sample(PluckWave, step * (i - begin)) * env * attack * 0.12f;
                env *= fall;
            }
        }
    }

    private static float Hz(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);
}
