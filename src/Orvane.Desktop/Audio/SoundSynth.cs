namespace Orvane.Desktop.Audio;

/// <summary>
/// The game's sound effects, made from decaying partials and filtered noise: ball click, cushion thud, pocket drop,
/// cue strike, button click and the win jingle. Seeded noise, so every start sounds the same.
/// </summary>
internal static class SoundSynth
{
    public const int Rate = 44100;

    public static IEnumerable<SynthClip> All()
    {
        yield return Make("sfx.ball", 0.09f, (t, n) => Partials(t, 55f, (2350f, 1f), (3900f, 0.45f), (5600f, 0.2f)) + n * Decay(t, 400f) * 0.5f);
        yield return Make("sfx.cushion", 0.22f, (t, n) => Partials(t, 22f, (96f, 1f), (150f, 0.6f), (230f, 0.3f)) + n * Decay(t, 60f) * 0.25f, lowPass: 0.12f);
        yield return Make("sfx.pocket", 0.55f, Pocket, lowPass: 0.35f);
        yield return Make("sfx.cue", 0.14f, (t, n) => Partials(t, 45f, (820f, 1f), (1460f, 0.5f), (2900f, 0.2f)) + n * Decay(t, 250f) * 0.6f, lowPass: 0.5f);
        yield return Make("sfx.button", 0.06f, (t, n) => Partials(t, 90f, (1250f, 1f), (2500f, 0.3f)) + n * Decay(t, 900f) * 0.3f);
        yield return Make("sfx.win", 1.6f, Jingle);
    }

    private static SynthClip Make(string name, float seconds, Func<float, float, float> voice, float lowPass = 1f)
    {
        var samples = new float[(int)(seconds * Rate)];
        uint seed = (uint)name.Length * 2654435761u + 12345u;
        float smoothed = 0f, peak = 1e-6f;
        for (int i = 0; i < samples.Length; i++)
        {
            seed = seed * 1664525u + 1013904223u;
            float noise = (seed >> 8) / 8388608f - 1f;
            float v = voice(i / (float)Rate, noise);
            smoothed += (v - smoothed) * lowPass;
            samples[i] = smoothed;
            peak = Math.Max(peak, MathF.Abs(smoothed));
        }
        // Normalise, and fade the last 5 ms so no clip ends on a click.
        int fade = Math.Min(samples.Length, Rate / 200);
        for (int i = 0; i < samples.Length; i++)
        {
            float tail = Math.Min(1f, (samples.Length - i) / (float)fade);
            samples[i] = samples[i] / peak * 0.9f * tail;
        }
        return new SynthClip(name, samples, Rate);
    }

    private static float Partials(float t, float decay, params (float Hz, float Gain)[] partials)
    {
        float sum = 0f;
        foreach (var (hz, gain) in partials)
            sum += MathF.Sin(MathF.Tau * hz * t) * gain;
        // A 1 ms attack keeps the start soft enough not to crackle.
        return sum * Decay(t, decay) * Math.Min(1f, t * 1000f);
    }

    private static float Pocket(float t, float noise)
    {
        // The ball knocks through the pocket: three hits, each softer and lower, with a rattle.
        float sum = 0f;
        (float At, float Gain, float Hz)[] knocks = [(0f, 1f, 310f), (0.13f, 0.6f, 240f), (0.24f, 0.35f, 200f)];
        foreach (var (at, gain, hz) in knocks)
        {
            float u = t - at;
            if (u < 0f)
                continue;
            sum += gain * (Partials(u, 30f, (hz, 1f), (hz * 1.58f, 0.5f)) + noise * Decay(u, 80f) * 0.4f);
        }
        return sum;
    }

    private static float Jingle(float t, float noise)
    {
        // C major arpeggio with a held top note, bell-like (fundamental plus a bright partial).
        float[] notes = [523.25f, 659.25f, 783.99f, 1046.5f];
        float sum = 0f;
        for (int i = 0; i < notes.Length; i++)
        {
            float u = t - i * 0.12f;
            if (u < 0f)
                continue;
            float decay = i == notes.Length - 1 ? 2.2f : 5f;
            sum += (MathF.Sin(MathF.Tau * notes[i] * u) + 0.35f * MathF.Sin(MathF.Tau * notes[i] * 2.76f * u) * Decay(u, 9f))
                * Decay(u, decay) * Math.Min(1f, u * 400f);
        }
        return sum + noise * 0.002f;
    }

    private static float Decay(float t, float rate) => MathF.Exp(-rate * t);
}
