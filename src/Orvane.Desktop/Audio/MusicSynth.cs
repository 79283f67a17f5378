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

    public static IEnumerable<SynthClip> All() => Tracks.Select(t => Render(t.Name, t.Bpm, t.Chords));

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
            float hz = Hz(note);
            double phase = 0, step = Math.Tau * hz / Rate;
            for (int i = 0; i < length; i++)
            {
                // Swell in and out over the bar so bar changes blend.
                float env = MathF.Sin(MathF.PI * i / length) * 0.8f + 0.2f;
                float v = (float)(Math.Sin(phase) + 0.3 * Math.Sin(2 * phase) + 0.12 * Math.Sin(3 * phase));
                into[start + i] += v * env * 0.12f;
                phase += step;
            }
        }
    }

    private static void AddBass(float[] into, int start, int length, int note, float beat)
    {
        int beatSamples = (int)(beat * Rate);
        double step = Math.Tau * Hz(note) / Rate;
        for (int i = 0; i < length; i++)
        {
            float u = i % beatSamples / (float)Rate;
            float env = MathF.Exp(-3f * u) * Math.Min(1f, u * 200f);
            into[start + i] += (float)Math.Sin(step * i) * env * 0.35f;
        }
    }

    private static void AddArpeggio(float[] into, int start, int length, int[] chord, float beat)
    {
        int noteSamples = (int)(beat * 0.5f * Rate);
        int[] pattern = [0, 1, 2, 1, 2, 0, 1, 2];
        for (int k = 0; k * noteSamples < length; k++)
        {
            float hz = Hz(chord[pattern[k % pattern.Length]] + 12);
            double step = Math.Tau * hz / Rate;
            int begin = k * noteSamples, end = Math.Min(length, begin + noteSamples * 2);
            for (int i = begin; i < end; i++)
            {
                float u = (i - begin) / (float)Rate;
                float env = MathF.Exp(-6f * u) * Math.Min(1f, u * 300f);
                into[start + i] += (float)(Math.Sin(step * (i - begin)) + 0.2 * Math.Sin(3 * step * (i - begin))) * env * 0.12f;
            }
        }
    }

    private static float Hz(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);
}
