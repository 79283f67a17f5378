using System.Numerics;
using System.Text.Json;
using Orvane.Game;

namespace Orvane.Sim.Scenarios;

/// <summary>One entry of a scenario's list: a shot, a wait, or a player's action.</summary>
public abstract record ScenarioStep;

/// <summary>A shot: where to aim (a yaw or a ball), how hard, with what spin, and where the cue ball goes if it is in hand.</summary>
public sealed record ScenarioShot(float? Yaw, int? AimAt, float Power, Vector2 Spin, Vector2? Cue) : ScenarioStep;

/// <summary>Lets game time pass with nobody at the table (the time-trial clock runs on).</summary>
public sealed record ScenarioAdvance(float Seconds) : ScenarioStep;

/// <summary>What a player does from the menus: "concede", "playAgain" or "pause".</summary>
public sealed record ScenarioAction(string Action) : ScenarioStep;

/// <summary>A scripted match: its configuration, an optional table layout and controller settings, then the shots to play.</summary>
public sealed record Scenario(
    mainScript.GAME_MODE GameMode,
    mainScript.MODE_TYPE ModeType,
    int RacksSelected,
    int SnookerRedSelected,
    AI_DIFFICULTY AiDifficulty,
    bool SnookerPracticeReSpot,
    int Seed,
    Vector2? LayoutCue,
    IReadOnlyDictionary<int, Vector2>? LayoutBalls,
    IReadOnlyList<KeyValuePair<string, JsonElement>> Set,
    IReadOnlyList<ScenarioStep> Shots)
{
    /// <summary>
    /// The level of a computer playing <c>PLAYER_1</c> too, through the same routines as the game's own computer (the
    /// test harness of computer-against-computer play; the game keeps its computer on <c>PLAYER_2</c>); null: a person.
    /// </summary>
    public AI_DIFFICULTY? P1Difficulty { get; init; }
}

/// <summary>A scenario that cannot be played; the message names the field at fault.</summary>
public sealed class ScenarioException(string message) : Exception(message);
