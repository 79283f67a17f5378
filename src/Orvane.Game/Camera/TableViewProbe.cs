using System.Numerics;
using Orvane.Engine.Ui;
using Orvane.Game.Scenes;
using EngineCamera = Orvane.Engine.Rendering.Camera;

namespace Orvane.Game;

/// <summary>
/// Where the table's pockets and balls lie on the screen through a camera, in pixels from the bottom left: for the
/// checks that every one of them is in view and under no control.
/// </summary>
public static class TableViewProbe
{
    /// <summary>A pocket's or a ball's outline on the screen; <c>Behind</c> when part of it lies behind the camera.</summary>
    public readonly record struct Seen(int Index, UiRect Rect, bool Behind);

    private static readonly TableDimensions Table = new();

    /// <summary>The six pockets' holes at the cloth, in the game's pocket order.</summary>
    public static Seen[] Pockets(EngineCamera camera)
    {
        var seen = new Seen[6];
        foreach (var pocket in Table.Pockets)
        {
            var points = Enumerable.Range(0, 8).Select(k =>
            {
                float a = k * MathF.PI / 4f;
                var p = pocket.Centre + pocket.Radius * new Vector2(MathF.Cos(a), MathF.Sin(a));
                return new Vector3(p.X, Table.ClothY, p.Y);
            });
            seen[pocket.Index] = Outline(camera, pocket.Index, points);
        }
        return seen;
    }

    /// <summary>
    /// Each ball on the table (not potted) by its number as the trace gives it, 0 the cue ball: the square round the
    /// ball as the camera sees it face on.
    /// </summary>
    public static List<Seen> Balls(EngineCamera camera, mainScript game)
    {
        var seen = new List<Seen>();
        float r = Table.BallRadius;
        var right = camera.Transform.Right * r;
        var up = camera.Transform.Up * r;
        void add(int number, Vector3 c) => seen.Add(Outline(camera, number, new[] { c + right + up, c + right - up, c - right + up, c - right - up }));
        if (game.cueBallPotted is false && game.thisTransform is { } cue)
            add(0, cue.Position);
        for (int slot = 0; slot < game.ballsArray.Length; slot++)
        {
            if (game.ballsArray[slot] is { ActiveInHierarchy: true } ball)
                add(slot + 1, ball.Transform.Position);
        }
        return seen;
    }

    private static Seen Outline(EngineCamera camera, int index, IEnumerable<Vector3> points)
    {
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        bool behind = false;
        foreach (var p in points)
        {
            var s = camera.WorldToScreenPoint(p);
            behind |= s.Z <= 0f;
            min = Vector2.Min(min, new Vector2(s.X, s.Y));
            max = Vector2.Max(max, new Vector2(s.X, s.Y));
        }
        return new Seen(index, UiRect.FromMinMax(min, max), behind);
    }
}
