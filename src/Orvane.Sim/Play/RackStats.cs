using System.Text.Json;

namespace Orvane.Sim.Play;

/// <summary>
/// Counts one rack from its trace events: a strike starts a shot of its player (and a visit when the other side
/// played before), pots and the foul at rest belong to that shot, and the pot the computer announces before
/// its stroke ("aiPot") tells which shots were attempted pots and at which ball.
/// </summary>
internal sealed class RackStats
{
    public int Breaker = -1;
    public int Winner = -1;
    public readonly int[] Shots = new int[2];
    public readonly int[] Fouls = new int[2];
    public readonly int[] Visits = new int[2];
    public readonly int[] Pots = new int[2];
    public readonly int[] Attempts = new int[2];
    public readonly int[] Dropped = new int[2];
    public double LongestShot;
    public double LastTime;

    private int shooter = -1;
    private bool inShot;
    private double struckAt;
    private int? announced;
    private int? attemptBall;
    private bool attemptDropped;

    public void OnEvent(JsonElement e)
    {
        if (e.TryGetProperty("t", out var time) && time.ValueKind == JsonValueKind.Number)
            LastTime = time.GetDouble();
        switch (e.GetProperty("event").GetString())
        {
            case "aiPot":
                announced = e.GetProperty("ball").GetInt32();
                break;
            case "strike":
                int player = Side(e.GetProperty("player").GetString());
                if (Breaker < 0)
                    Breaker = player;
                if (player != shooter)
                    Visits[player]++;
                shooter = player;
                Shots[player]++;
                inShot = true;
                struckAt = LastTime;
                attemptBall = announced;
                announced = null;
                attemptDropped = false;
                if (attemptBall is not null)
                    Attempts[player]++;
                break;
            case "pot" when shooter >= 0:
                Pots[shooter]++;
                if (!attemptDropped && e.GetProperty("ball").GetInt32() == attemptBall)
                {
                    attemptDropped = true;
                    Dropped[shooter]++;
                }
                break;
            case "rest" when inShot:
                inShot = false;
                announced = null;
                LongestShot = Math.Max(LongestShot, LastTime - struckAt);
                if (e.GetProperty("foulInThisTurn").GetBoolean())
                    Fouls[shooter]++;
                break;
            case "gameOver":
                Winner = Side(e.GetProperty("winner").GetString());
                break;
        }
    }

    private static int Side(string? turn) => turn == "PLAYER_2" ? 1 : 0;
}
