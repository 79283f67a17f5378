using System.Numerics;

namespace Orvane.Engine.Input;

/// <summary>
/// One finger this frame. Positions are screen pixels from the bottom left; the delta is the movement since the last
/// frame and <see cref="DeltaTime"/> the real time that movement took (0 on the frame it began).
/// </summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, float DeltaTime, TouchPhase Phase);
