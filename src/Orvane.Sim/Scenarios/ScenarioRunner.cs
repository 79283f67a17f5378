using System.Numerics;
using Orvane.Engine.Hosting;
using Orvane.Engine.Mathematics;
using Orvane.Engine.Scene;
using Orvane.Game;
using Orvane.Game.Scenes;

namespace Orvane.Sim.Scenarios;

/// <summary>
/// Plays a scenario through the real game on the headless host: sets the match up, waits in game time until the
/// human is to strike and the balls stand, plays the next shot, and repeats. The game's own trace events are the output.
/// </summary>
public sealed class ScenarioRunner
{
    private const float FrameTime = 1f / 60f;

    /// <summary>Game time a shot may take to come to rest before the run counts it as stuck.</summary>
    private const float MaxShotSeconds = 120f;

    /// <summary>Game time the table may stand without a strike while the person is not to play (the computer, a re-rack).</summary>
    private const float MaxComputerSeconds = 120f;

    /// <summary>Shots the computer may play before the person's turn (or, playing both sides, before the rack ends).</summary>
    private const int MaxShotsAWait = 1_000;

    private readonly Scenario scenario;
    private readonly World world;
    private readonly HeadlessHost host;
    private readonly mainScript game;

    /// <summary>Who played the last shot, to tell a new visit from the next shot of the same one.</summary>
    private TURN? lastStriker;

    /// <summary>The harness's computer has been given the next shot of <c>PLAYER_1</c> and has not struck yet.</summary>
    private bool playerOneShotAsked;

    public ScenarioRunner(Scenario scenario, TextWriter output)
    {
        this.scenario = scenario;
        world = new World(scenario.Seed);
        world.Trace.Open(output);
        GameScenes.Register(world);
        host = new HeadlessHost(world, FrameTime);
        game = GameScenes.StartNow(world);
    }

    /// <summary>The game being played and its host, for a tool that watches every frame (the soak's checks).</summary>
    internal mainScript Game => game;

    internal HeadlessHost Host => host;

    /// <summary>Plays the scenario to its end and returns why it ended.</summary>
    public string Run()
    {
        game.gameMode = scenario.GameMode;
        game.modeType = scenario.ModeType;
        game.racksSelected = scenario.RacksSelected;
        game.saveData.snkrRedSelected = scenario.SnookerRedSelected;
        game.snookerRedCountVal = game.snookerRedCountArray[scenario.SnookerRedSelected];
        game.saveData.aiDifficulty = scenario.AiDifficulty;
        game.bSnookerPracticeReSpot = scenario.SnookerPracticeReSpot;
        // No tutorial in a scripted run; two named players.
        game.saveData.bShowHelp = false;
        game.saveData.playerNames = new[] { "Player 1", "Player 2" };
        game.startNewGame();
        if (!host.RunUntil(() => game.bTossDone, (int)(30f / FrameTime)))
            return End("the opening toss never finished");
        ApplyLayout();
        ApplySettings();

        // Enumerated, not indexed: the soak's steps are made up while they are played.
        int index = -1;
        foreach (var step in scenario.Shots)
        {
            index++;
            if (step is ScenarioAdvance advance)
            {
                host.RunSeconds(advance.Seconds);
                continue;
            }
            if (step is ScenarioAction { Action: "playAgain" })
            {
                // From the result screen, once the rack's end has been shown.
                if (!host.RunUntil(() => game.bGameOver && !game.IsInvoking("gameCompleteEvent"), (int)(30f / FrameTime)))
                    return End("no finished rack to play again from");
                Act("playAgain");
                if (!host.RunUntil(() => game.bTossDone && !game.bGameOver, (int)(30f / FrameTime)))
                    return End("the new match never opened");
                continue;
            }
            if (!WaitForHumanTurn(out string? reason))
                return End(reason!);
            if (step is ScenarioShot shot)
                Play(shot, index);
            else if (step is ScenarioAction action)
                Act(action.Action);
        }
        return WaitForHumanTurn(out string? last) ? End("shots done") : End(last!);
    }

    private string End(string reason)
    {
        world.Trace.Emit("end", ("t", MathF.Round(world.Time.Time, 3)), ("reason", reason));
        return reason;
    }

    /// <summary>
    /// Runs until the human is to strike with the balls standing, or the rack is over, or play is stuck; null reason
    /// when the human may play. The computer's visits play on by themselves in game time, as in the window, and with
    /// <see cref="Scenario.P1Difficulty"/> the computer takes the human's visits too, so only the rack's end stops it.
    /// Once the human may play it runs no frame more, so a second call changes nothing.
    /// </summary>
    internal bool WaitForHumanTurn(out string? reason)
    {
        float moving = 0f, waiting = 0f;
        int shots = 0;
        bool wasStanding = game.ballIsStanding;
        while (true)
        {
            if (game.bGameOver)
            {
                // A finished rack shows its result first, so the run reports it.
                host.RunUntil(() => !game.IsInvoking("gameCompleteEvent"), (int)(10f / FrameTime));
                reason = "rack over";
                return false;
            }
            bool standing = game.ballIsStanding;
            if (wasStanding && !standing)
            {
                lastStriker = game.currentTurn;
                playerOneShotAsked = false;
                shots++;
                moving = waiting = 0f;
            }
            wasStanding = standing;
            if (!standing && game.bTossDone)
            {
                if (moving > MaxShotSeconds)
                    return Stuck(out reason, "the balls did not come to rest");
            }
            else if (standing && game.bTossDone && !Transition() && game.isHumanToStrike())
            {
                if (scenario.P1Difficulty is null)
                {
                    reason = null;
                    return true;
                }
                waiting += StartPlayerOneVisit();
            }
            if (waiting > MaxComputerSeconds)
                return Stuck(out reason, "the computer did not strike");
            if (shots > MaxShotsAWait)
            {
                reason = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"no end: the rack went on past {MaxShotsAWait} shots");
                return false;
            }
            if (scenario.P1Difficulty is { } p1)
                game.saveData.aiDifficulty = game.currentTurn == TURN.PLAYER_1 ? p1 : scenario.AiDifficulty;
            host.RunFrame();
            if (game.ballIsStanding)
                waiting += FrameTime;
            else
                moving += FrameTime;
        }
    }

    private static bool Stuck(out string? reason, string why)
    {
        reason = "stuck: " + why;
        return false;
    }

    /// <summary>
    /// The harness's computer for <c>PLAYER_1</c>: its visit is handed to the game's own computer, as the game hands the
    /// computer its visits, so both sides choose and strike through the same routines. As a person would, it first
    /// answers a message box on its way (the computer's offer to concede a snooker frame: it keeps playing), since the
    /// game does not follow a shot while another screen is up. Returns the game seconds it let pass.
    /// </summary>
    private float StartPlayerOneVisit()
    {
        // Once asked, the computer plays the shot; the game may leave aiPlaying set (a re-rack), so it tells nothing.
        if (playerOneShotAsked)
            return 0f;
        if (game.curScreen != mainScript.SCREENS.InGame || game.screenToGoAfterMenuAnim != mainScript.SCREENS.Null)
        {
            SettleMenus();
            if (game.curScreen == mainScript.SCREENS.MessageBox)
            {
                game.messageBoxOnCancel();
                SettleMenus();
            }
            return 2f * SettleSeconds;
        }
        // The pots of a visit count from its first shot, as when the turn passes to the game's computer.
        if (lastStriker != TURN.PLAYER_1)
            game.aiBallsPottedInThisTurn = 0;
        playerOneShotAsked = true;
        game.aiStart();
        return 0f;
    }

    /// <summary>A player's action from the menus; message boxes are answered yes, and the menus given time to move.</summary>
    private void Act(string action)
    {
        switch (action)
        {
            case "pause":
                // The status text goes to the trace; the game resumes for the next entry.
                game.pauseGameFunction();
                SettleMenus();
                game.pauseUnpauseGame();
                game.switchScreen(mainScript.SCREENS.InGame);
                break;
            case "concede":
                game.onClickPauseConcedeBtn();
                SettleMenus();
                game.messageBoxOnYes();
                SettleMenus();
                break;
            case "playAgain":
                game.onClickPlayAgainBtn();
                break;
        }
        SettleMenus();
    }

    private const float SettleSeconds = 1.5f;

    private void SettleMenus() => host.RunSeconds(SettleSeconds);

    /// <summary>A re-rack or a new toss is on its way: the table is not the player's yet.</summary>
    private bool Transition() =>
        game.IsInvoking("replaceAllBalls") || game.IsInvoking("doToss") || game.IsInvoking("gameStartAfterToss");

    private void Play(ScenarioShot shot, int index)
    {
        // Aimed at a ball that is down, the cue would point anywhere: the file no longer describes this game.
        if (shot.AimAt is { } target && !game.ballsArray[target - 1].ActiveSelf)
            throw new ScenarioException($"\"shots[{index}].aimAt\": ball {target} is not on the table at this shot");
        // Where the cue ball may be placed again (practice, and after a re-rack) the place-cue button picks it up.
        if (shot.Cue is not null && !game.bBallInHand && game.canRePlaceCueBall)
            game.goToBallInHand();
        if (game.bBallInHand && shot.Cue is { } cue)
        {
            game.thisRigidbody!.Position = new Vector3(cue.X, mainScript.CUEBALL_START_POS.Y, cue.Y);
            game.limitBallInHand();
        }
        if (game.bBallInHand)
        {
            // As in the window, a cue ball on a ball or over a pocket cannot be confirmed: the file asks the impossible.
            if (game.cueBallPlacementBlocker() is { } blocker)
            {
                var at = game.thisTransform!.Position;
                string field = shot.Cue is null ? $"shots[{index}]" : $"shots[{index}].cue";
                throw new ScenarioException(FormattableString.Invariant(
                    $"\"{field}\": the cue ball in hand at [{at.X:0.###}, {at.Z:0.###}] lies on {blocker.Describe()}, so it cannot be placed there"));
            }
            game.onClickPlaceCueOkBtn();
        }
        game.cueParentObjTransform!.Position = game.thisTransform!.Position;
        if (shot.AimAt is { } ball)
            game.resetCueAndCamDirection(ball - 1);
        else
        {
            // Through the aiming input, which turns the cue every frame; at rest on the new yaw.
            game.setHorizontalAim(shot.Yaw!.Value);
            game.inputToRotVel = Vector2.Zero;
            game.cueParentObjTransform.Rotation = Rotations.Euler(0f, shot.Yaw.Value, 0f);
        }
        game.spinValues = shot.Spin;
        // One frame with the balls standing, so the guide's prediction follows the new aim.
        host.RunFrame();
        game.hitTheBall(shot.Power);
    }

    private void ApplyLayout()
    {
        if (scenario.LayoutBalls is not { } balls)
            return;
        for (int slot = 0; slot < game.ballsArray.Length; slot++)
        {
            var obj = game.ballsArray[slot];
            bool placed = balls.TryGetValue(slot + 1, out var at);
            obj.SetActive(placed);
            if (placed)
            {
                game.ballsRigidbodyArray[slot].Position = new Vector3(at.X, mainScript.CUEBALL_START_POS.Y, at.Y);
                game.ballsRigidbodyArray[slot].Velocity = Vector3.Zero;
            }
        }
        if (scenario.LayoutCue is { } cue)
            game.thisRigidbody!.Position = new Vector3(cue.X, mainScript.CUEBALL_START_POS.Y, cue.Y);
    }

    private void ApplySettings()
    {
        var shape = MatchShape.Of(scenario);
        foreach (var (name, value) in scenario.Set)
            ControllerFields.Set(game, name, ControllerFields.Read(name, value, shape));
        // The toss gave the person the table; a turn set to the computer is played by it from here.
        if (game.modeType == mainScript.MODE_TYPE.VS_CPU && !game.isHumanToStrike() && !game.aiPlaying)
            game.computerTakesTheTable();
    }
}
