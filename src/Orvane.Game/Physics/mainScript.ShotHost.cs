/*
 * Connects ShotPhysics to the running match: the physics speaks in ball numbers, and this adapter
 * turns a number into a scene body and an event into a sound, a mesh turn, a trace or a booking on
 * the controller. The controller's shot property builds it and hands it to ShotPhysics.
 * TableState.CueBall stands for the controller's own rigid body, while object ball n sits at index
 * n - 1 of the ball arrays. The adapter holds no state besides the controller, so its answers are
 * read live.
 */
using System.Globalization;
using System.Numerics;
using Orvane.Engine.Diagnostics;
using Orvane.Engine.Physics;
using Orvane.Engine.Scene;
using Orvane.Game.Model;

namespace Orvane.Game;

public sealed partial class mainScript
{
    /// <summary>The match's side of the shot's physics: its balls are the scene's bodies, and what happens is heard, drawn and booked.</summary>
    private sealed class MatchShotHost(mainScript game) : IShotHost
    {
        public PhysicsBody Body(int ball) => RigidbodyOf(ball).Body;

        /// <summary>
        /// The cue ball answers true without a look at the scene, so this does not tell whether it
        /// was potted.
        /// </summary>
        public bool OnTable(int ball) => ball == TableState.CueBall || game.ballsArray[ball - 1].ActiveSelf;

        // Through the objects, not the bodies: the scene's poses are what the game has always read and written.
        public Vector3 PositionOf(int ball) => RigidbodyOf(ball).Position;

        public void MoveTo(int ball, Vector3 position) => RigidbodyOf(ball).Position = position;

        /// <summary>
        /// For object balls only: ball 0 would index -1 and throw.
        /// </summary>
        public void TakeOff(int ball) => game.ballsArray[ball - 1].SetActive(false);

        public bool GameOver => game.bGameOver;

        public bool BallInHand => game.bBallInHand;

        /// <summary>
        /// hitTheBall raises strikeCount before it arms the shot, so 1 means the break is the shot
        /// being played.
        /// </summary>
        public int[]? BreakSpread =>
            game.strikeCount == 1 && game.gameMode != GAME_MODE.SNOOKER ? ShotPhysics.BreakSpreadOf(game.gameMode) : null;

        public int SpinKick() => game.World.Random.Range(1, 3);

        public void BallHitSound(float volume) => game.playBallHitSound(volume);

        public void RailHitSound(Vector3 at, float volume) => game.playRailHitSound(at, volume);

        public void RollCueBall(Vector3 velocity, float spinDegrees)
        {
            // The axis lies flat, at right angles to the travel: velocity (0, 0, 2) turns the mesh
            // about +X by 2 × BALL_ROT_SPEED. World space keeps earlier turns of the mesh from
            // tilting that axis.
            if (velocity != Vector3.Zero)
                game.cueBallMashParentTrans?.Rotate(new Vector3(BALL_ROT_SPEED * velocity.Z, 0f, -BALL_ROT_SPEED * velocity.X), Space.World);
            if (spinDegrees != 0f)
                game.cueBallMashParentTrans?.Rotate(Vector3.UnitY, spinDegrees, Space.World);
        }

        public void FirstTouch(int ball) => game.checkFirstLegalBallTouch(ball);

        public void Rail(int ball) => game.recordRail(ball);

        public void BallContact(int a, int b) => game.recordBallContact(a, b);

        public void Potted(int ball) => game.onObjectBallPotted(ball);

        public void CueBallPotted()
        {
            game.foulInThisTurn = true;
            game.traceEvent("scratch");
            // The pocket is worked out from where the body is now, so this must run before the
            // ball is put back on a spot.
            game.recordShotEvent(ShotEventKind.CueBallPot, TableState.CueBall, nearestPocket(game.thisRigidbody!.Position));
            game.onCueBallScratch();
        }

        public void StrayBall(int ball, Vector3 at, int pocket, bool offTable)
        {
            string name = ball == 0 ? "the cue ball" : "ball " + ball.ToString(CultureInfo.InvariantCulture);
            string where = string.Create(CultureInfo.InvariantCulture, $"({at.X:0.###}, {at.Y:0.###}, {at.Z:0.###})");
            var rounded = new[] { MathF.Round(at.X, 3), MathF.Round(at.Y, 3), MathF.Round(at.Z, 3) };
            if (offTable)
            {
                Log.Warn($"{name} was found off the table at {where}; taken as pocketed in pocket {pocket}");
                // The shot event carries -1 as its pocket, while the log and the trace name the
                // pocket passed in; a lodged ball gets no shot event here.
                game.recordShotEvent(ShotEventKind.OffTable, ball, -1);
                game.traceEvent("offTable", ("ball", ball), ("at", rounded), ("pocket", pocket));
            }
            else
            {
                // Lodged in a pocket above its trigger, or stopped somewhere that is not the cloth: it has gone down.
                Log.Info($"{name} came to rest off the cloth at {where}; taken as pocketed in pocket {pocket}");
                game.traceEvent("lodged", ("ball", ball), ("at", rounded), ("pocket", pocket));
            }
        }

        private Rigidbody RigidbodyOf(int ball) => ball == TableState.CueBall ? game.thisRigidbody! : game.ballsRigidbodyArray[ball - 1];
    }
}
