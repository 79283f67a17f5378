/*
 * Picks the judge for a match's mode and type and has it turn the state before a shot, plus the
 * shot's record, into a verdict. The judges are static and shared, so anything one stored in its
 * own fields would carry over to later shots.
 */
using Orvane.Game.Model;
using static Orvane.Game.mainScript;

namespace Orvane.Game.Rules;

/// <summary>The judge of each mode.</summary>
public static class Judges
{
    private static readonly ShotJudge EightBall = new EightBallJudge();
    private static readonly ShotJudge UkEightBall = new UkEightBallJudge();
    private static readonly ShotJudge NineBall = new NineBallJudge();
    private static readonly ShotJudge Snooker = new SnookerJudge();
    private static readonly ShotJudge TimeTrial = new TimeTrialJudge();
    private static readonly ShotJudge Matrix = new MatrixJudge();
    private static readonly ShotJudge Practice = new PracticeJudge();

    /// <summary>
    /// Practice is tested first and overrides the mode. A mode without an arm of its own falls
    /// through to Matrix.
    /// </summary>
    public static ShotJudge For(mainScript.GAME_MODE mode, mainScript.MODE_TYPE type) =>
        type == mainScript.MODE_TYPE.PRACTICE ? Practice : mode switch
        {
            mainScript.GAME_MODE.EIGHT_BALL => EightBall,
            mainScript.GAME_MODE.UK_EIGHT_BALL => UkEightBall,
            mainScript.GAME_MODE.NINE_BALL => NineBall,
            mainScript.GAME_MODE.SNOOKER => Snooker,
            mainScript.GAME_MODE.TIME_TRIAL => TimeTrial,
            _ => Matrix,
        };

    public static Verdict Judge(in RuleState before, ShotRecord shot) => For(before.Mode, before.Type).Judge(before, shot);
}
