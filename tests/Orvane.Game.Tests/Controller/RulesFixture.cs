using System.Text.Json;
using Orvane.Game.Shell;
using Orvane.Game.Tests.Support;
using static Orvane.Game.mainScript;

namespace Orvane.Game.Tests.Controller;

/// <summary>
/// A table with the in-game canvas found and two named players, ready to start a match; the notifications shown
/// are recorded from the event trace.
/// </summary>
internal sealed class RulesFixture
{
    private readonly StringWriter trace = new();

    public RulesFixture()
    {
        Game = new GameFixture();
        C.findNotificationObjects();
        C.findInGameUiObjects();
        C.findMatchEndUiObjects();
        C.findPauseUiObjects();
        C.menuSystemInit();
        // Start-up leaves the table in its menu state, with every ball removed.
        C.activateBalls(false);
        C.saveData.playerNames = new[] { "Ann", "Bob" };
        C.saveData.bShowHelp = false;
        C.saveData.autoAimEnabled = false;
        Game.World.Trace.Open(trace);
    }

    public GameFixture Game { get; }

    public mainScript C => Game.Controller;

    /// <summary>Starts a match and runs it until play opens after the toss; the breaker then has the table.</summary>
    public void Start(GAME_MODE mode, MODE_TYPE type, int racksSelected = 0)
    {
        C.setGameMode(mode);
        C.setModeType(type);
        C.racksSelected = racksSelected;
        C.onClickStartGameBtn();
        Assert.True(Game.Host.RunUntil(() => C.bTossDone, 600), "play never opened after the toss");
        ClearNotifications();
    }

    /// <summary>A match whose break has been taken and accepted, the breaker to play on.</summary>
    public static RulesFixture AfterBreak(GAME_MODE mode, MODE_TYPE type)
    {
        var f = new RulesFixture();
        f.Start(mode, type);
        f.C.legalBreakDone = true;
        f.C.strikeCount = 1;
        return f;
    }

    /// <summary>The shot state right after a strike from the current position.</summary>
    public void Strike()
    {
        // A player in hand presses OK before shooting, which frees the table again.
        if (C.bBallInHand)
            C.onClickPlaceCueOkBtn();
        C.strikeCount += 1;
        C.ballPottedInThisTurn = C.firstBallTouched = C.foulInThisTurn = C.cueBallPotted = C.cueRailHit = false;
        C.clearShotFouls();
        C.railHitCountInThisShot = 0;
        C.railHitBallArray = new int[TOTAL_SNOOKER_BALLS_COUNT];
        C.beginShotRecord();
    }

    public void Touch(int ball)
    {
        C.checkFirstLegalBallTouch(ball);
        C.firstBallTouched = true;
    }

    public void Pot(params int[] balls)
    {
        foreach (int ball in balls)
            C.holesTriggerOnEnter(ball);
    }

    /// <summary>The balls stand: the shot is judged.</summary>
    public void Stand()
    {
        C.ballIsStanding = true;
        C.onBallStand();
    }

    public bool OnTable(int ball) => C.ballsArray[ball - 1].ActiveSelf;

    public IReadOnlyList<string> Notifications() =>
        Events("notification").Select(e => e.GetProperty("text").GetString()!).ToList();

    /// <summary>Each notification's text and its second line ("" without one).</summary>
    public IReadOnlyList<(string Text, string SecondLine)> Shown() =>
        Events("notification").Select(e => (e.GetProperty("text").GetString()!,
            e.TryGetProperty("secondLine", out var line) ? line.GetString()! : "")).ToList();

    public void ClearNotifications() => trace.GetStringBuilder().Clear();

    public IEnumerable<JsonElement> Events(string name) =>
        trace.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => JsonDocument.Parse(line).RootElement)
            .Where(e => e.GetProperty("event").GetString() == name);
}
