using System.Numerics;
using System.Text.Json;
using Orvane.Game;

namespace Orvane.Sim.Scenarios;

/// <summary>One shot of a scenario: where to aim (a yaw or a ball), how hard, with what spin, and where the cue ball goes if it is in hand.</summary>
public sealed record ScenarioShot(float? Yaw, int? AimAt, float Power, Vector2 Spin, Vector2? Cue);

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
    IReadOnlyList<ScenarioShot> Shots);

/// <summary>A scenario that cannot be played; the message names the field at fault.</summary>
public sealed class ScenarioException(string message) : Exception(message);
