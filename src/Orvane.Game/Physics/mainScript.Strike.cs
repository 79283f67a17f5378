/*
 * Starts a shot: hitTheBall gathers aim, power, spin and the guide's prediction into a Strike and
 * arms ShotPhysics with it and the ball a sphere cast finds ahead. It also counts the shot, hides
 * the aiming aids and clears the per-shot tallies, which the contact callbacks then fill until
 * checkBallsStanding sees the balls at rest.
 */
using System.Globalization;
using Orvane.Engine.Scene;
using Orvane.Game.Scenes;

namespace Orvane.Game;

public sealed partial class mainScript
{
    public const float MAX_STRIKE_SPEED = 100f;

    public GameObject? placeCueBtnObj;
    public GameObject? spinBtnObj;

    /// <summary>
    /// Every way of shooting ends here: the cue ball leaves along the cue at 100 × <paramref name="shotPower"/>, the
    /// guide's prediction is kept for the scripted first contact, and the previous shot's bookkeeping is cleared.
    /// </summary>
    internal void hitTheBall(float shotPower)
    {
        if (bGameOver || thisRigidbody is null || thisTransform is null || cueParentObjTransform is null)
            return;
        canRePlaceCueBall = false;
        // Raised before the strike is built, whose last argument takes a count of 1 as the opening
        // shot.
        strikeCount++;
        traceEvent("strike", ("shot", strikeCount), ("player", currentTurn.ToString()), ("power", shotPower),
            ("yaw", MathF.Round(cueParentObjTransform.EulerAngles.Y, 3)), ("spin", new[] { MathF.Round(spinValues.X, 3), MathF.Round(spinValues.Y, 3) }));
        placeCueBtnObj?.SetActive(false);
        spinBtnObj?.SetActive(false);

        var f = cueParentObjTransform.Forward;
        var strike = new Strike(f, shotPower, spinValues, guideColRingPosVec, guideDirCueBallTrans?.Forward ?? cueBallReboundVector,
            lastTargetVector, gameMode, strikeCount == 1);
        // The cast is as wide as the ball, so it also finds a ball that would only be clipped.
        // With none within 100 units, Arm gets 0 as the ball number.
        bool ballAhead = World.Physics.SphereCast(thisTransform.Position, S_CAST_RADIUS_FULL, f, out var hit, 100f, Layers.ballsLayerMask);
        shot.Arm(strike, ballAhead ? int.Parse(hit.Collider.GameObject.Name, CultureInfo.InvariantCulture) : 0, hit.Normal);
        playSoundFX(randomClip(resourcesComp?.cueballHitSounds), 1f);

        toggleSelectedCue(false);
        showGuideWithType(GUIDE_TYPE.NO);
        ballPottedInThisTurn = false;
        foulInThisTurn = false;
        clearShotFouls();
        if (gameMode == GAME_MODE.SNOOKER)
        {
            snookerFirstTouchedBallNum = 0;
            snookerPointsCurShot = 0;
            // The nominated value is the ball's name less 14, so ball 16 gives 2; with no ball
            // ahead the earlier nomination stays.
            if (snookerTargetBall != 1 && ballAhead)
                snookerNominatedBall = int.Parse(hit.Collider.GameObject.Name, CultureInfo.InvariantCulture) - 14;
            // The opening shot of a frame carries strong top spin into the pack.
            if (strikeCount == 1 && spinValues == System.Numerics.Vector2.Zero)
                spinValues.Y = 2f;
        }
        // Reset as a pair: rotateBall raises the count only while the ball's slot is not yet 1.
        railHitCountInThisShot = 0;
        railHitBallArray = new int[TOTAL_SNOOKER_BALLS_COUNT];
        // spinValues is a reference into ShotPhysics and may have changed since the strike was
        // built, so the record takes the spin as it stands now.
        beginShotRecord(strike with { Spin = spinValues });

        var scheme = saveData.controlMode[(int)currentTurn];
        if (scheme == CONTROLS.SET_POWER && !aiPlaying)
            controlSetPowerLastPower = shotPower;
        showPowerMeter(false);
        if (!aiPlaying && scheme == CONTROLS.DRAG_N_RELEASE && showDragReleaseHelpHand)
        {
            showDragReleaseHelpHand = false;
            helpHandDragReleaseParentObj?.SetActive(false);
            // Help steps still pending would otherwise run after the hand is hidden.
            CancelInvoke("helpStart");
            CancelInvoke("helpStep1");
            CancelInvoke("helpStep2");
            CancelInvoke("helpStep3");
        }
    }
}
