using System.Globalization;
using System.Numerics;
using System.Text;
using Orvane.Game;
using Orvane.Game.Scenes;

namespace Orvane.Sim.Soak;

/// <summary>
/// Full-power shots where a ball is likeliest to get through the table's edge: straight into a pocket's jaws, along
/// a rail, and into two balls squeezed together against a jaw. Each is a one-shot 8-ball practice scenario with its
/// own layout, made from the run's seed and the shot's number alone.
/// </summary>
internal static class RailShots
{
    public static readonly string[] Kinds = ["jaw", "rail", "squeeze"];

    private static readonly TableDimensions Table = new();
    private static readonly IReadOnlyList<Pocket> Pockets = Table.Pockets;
    private static readonly Cushion[] Cushions = Cushion.All(Table);
    private static readonly float LimitX = Table.HalfWidth - Table.BallRadius, LimitZ = Table.HalfLength - Table.BallRadius;

    /// <summary>Shot <paramref name="index"/> of the run: its kind and its scenario as JSON (empty, or a layout that may still be refused, when drawn badly).</summary>
    public static (string Kind, string Json) Make(int seed, int index, int attempt)
    {
        var random = new Random(SoakGame.GameSeed(SoakGame.GameSeed(seed, index), attempt));
        string kind = Kinds[index % Kinds.Length];
        var balls = new List<Vector2>();
        Vector2 cue, aim;
        switch (kind)
        {
            case "jaw":
            {
                var (nose, pocket) = JawPoint(random);
                aim = nose + (pocket.Centre - nose) * Next(random, 0f, 0.5f) + Jitter(random, 0.3f);
                cue = Somewhere(random);
                for (int n = random.Next(4); n > 0; n--)
                    balls.Add(nose + Jitter(random, 1.6f));
                break;
            }
            case "rail":
            {
                var c = Cushions[random.Next(Cushions.Length)];
                float length = Vector2.Distance(c.A, c.B);
                cue = c.A + c.Along * Next(random, 0.05f, 0.95f) * length - c.Outward * Next(random, 0.5f, 1.1f);
                // Nearly along the rail, a few degrees into it or away, toward either end.
                var along = random.Next(2) == 0 ? c.Along : -c.Along;
                float turn = Next(random, -4f, 4f) * MathF.PI / 180f;
                aim = cue + 10f * new Vector2(along.X * MathF.Cos(turn) - along.Y * MathF.Sin(turn), along.X * MathF.Sin(turn) + along.Y * MathF.Cos(turn));
                for (int n = random.Next(4); n > 0; n--)
                    balls.Add(cue + along * Next(random, 1.5f, 20f) - c.Outward * Next(random, -0.1f, 0.8f));
                break;
            }
            default:
            {
                // Two touching balls against a jaw, the cue ball driven into the pair.
                var (nose, pocket) = JawPoint(random);
                var first = nose + Vector2.Normalize(Vector2.Zero - nose) * 0.55f + Jitter(random, 0.2f);
                float angle = Next(random, 0f, 2f * MathF.PI);
                balls.Add(first);
                balls.Add(first + 1.005f * new Vector2(MathF.Cos(angle), MathF.Sin(angle)));
                aim = first + Jitter(random, 0.4f);
                cue = Somewhere(random);
                break;
            }
        }
        // A cue ball in hand is not put down at a pocket: drawn again.
        if (Pockets.Any(p => Vector2.Distance(cue, p.Centre) < p.Radius + 1f))
            return (kind, "");
        var direction = aim - cue;
        float yaw = MathF.Atan2(direction.X, direction.Y) * 180f / MathF.PI;
        if (yaw < 0f)
            yaw += 360f;
        return (kind, Json(random, seed, index, cue, balls, yaw));
    }

    private static (Vector2 Nose, Pocket Pocket) JawPoint(Random random)
    {
        var pocket = Pockets[random.Next(Pockets.Count)];
        var (left, right) = TableGenerator.MouthEnds(pocket, Cushions);
        return (random.Next(2) == 0 ? left : right, pocket);
    }

    private static Vector2 Somewhere(Random random) => new(Next(random, -LimitX, LimitX), Next(random, -LimitZ, LimitZ));

    private static Vector2 Jitter(Random random, float reach) => new(Next(random, -reach, reach), Next(random, -reach, reach));

    private static float Next(Random random, float from, float to) => from + (float)random.NextDouble() * (to - from);

    private static string Json(Random random, int seed, int index, Vector2 cue, List<Vector2> balls, float yaw)
    {
        static string F(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);
        static string At(Vector2 p) => $"[{F(Math.Clamp(p.X, -LimitX, LimitX))}, {F(Math.Clamp(p.Y, -LimitZ, LimitZ))}]";
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"{{\"gameMode\": \"EIGHT_BALL\", \"modeType\": \"PRACTICE\", \"seed\": {SoakGame.GameSeed(seed, index)},\n");
        text.Append(CultureInfo.InvariantCulture, $" \"layout\": {{\"cue\": {At(cue)}");
        for (int k = 0; k < balls.Count; k++)
            text.Append(CultureInfo.InvariantCulture, $", \"{(k % 2 == 0 ? 1 + k / 2 : 9 + k / 2)}\": {At(balls[k])}");
        float angle = Next(random, 0f, 2f * MathF.PI), reach = MathF.Sqrt((float)random.NextDouble()) * 0.95f;
        text.Append(CultureInfo.InvariantCulture,
            $"}},\n \"shots\": [{{\"yaw\": {F(yaw)}, \"power\": 1.0, \"spin\": [{F(reach * MathF.Cos(angle))}, {F(reach * MathF.Sin(angle))}]}}]}}\n");
        return text.ToString();
    }
}
