using System.Numerics;

namespace Orvane.Engine.Audio;

/// <summary>
/// One one-shot the game asked for: the clip, the final volume (source volume × scale × distance, 0..1), the stereo
/// pan (−1 left … +1 right), where it sounded (null for a flat source) and the path of the source's object.
/// </summary>
public readonly record struct SoundRequest(string Clip, float Volume, float Pan, Vector3? Position, string Source, int Frame);
