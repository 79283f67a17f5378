namespace Orvane.Game.Scenes;

/// <summary>The scene's layers (one bit each in a mask) and the masks the game's casts use.</summary>
public static class Layers
{
    public const int Balls = 8;
    public const int CueBall = 9;
    public const int Table = 10;
    public const int Bed = 11;
    public const int Triggers = 12;
    public const int BallTouch = 13;
    public const int Cue = 14;
    public const int BoundingBox = 15;
    public const int Room = 16;

    public const int ballsLayerMask = 1 << Balls;
    public const int ballLineLayerMask = 1 << Balls | 1 << Table;
    public const int tableSideLayerMask = 1 << Table;
    public const int ballsTouchLayerMask = 1 << BallTouch;
    public const int cueLayerMask = 1 << Cue;
    public const int boundingBoxLayerMask = 1 << BoundingBox;
    public const int ballReSpotLayerMask = 1 << Balls | 1 << CueBall;
}
