namespace Orvane.Desktop.Audio;

/// <summary>A synthesised mono clip: samples in −1..1 at a sample rate.</summary>
internal sealed record SynthClip(string Name, float[] Samples, int SampleRate)
{
    public float Seconds => Samples.Length / (float)SampleRate;
}
