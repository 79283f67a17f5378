using System.Globalization;
using System.Numerics;
using Orvane.Engine.Scene;

namespace Orvane.Game;

// The shot's physics state lives in its ShotPhysics; the controller's names for it read and write it there.
public sealed partial class mainScript
{
    private ShotPhysics? shotPhysics;

    /// <summary>The rules of the shot's physics, played on this table's bodies.</summary>
    internal ShotPhysics shot => shotPhysics ??= new ShotPhysics(new MatchShotHost(this));

    public float velocityOnHit { get => shot.VelocityOnHit; set => shot.VelocityOnHit = value; }
    public bool checkFixedUpdateBallTouch { get => shot.CheckFirstContact; set => shot.CheckFirstContact = value; }
    public bool spinApply { get => shot.SpinApply; set => shot.SpinApply = value; }
    public Vector3 cueBallPosOnHit { get => shot.CueBallPosOnHit; set => shot.CueBallPosOnHit = value; }
    public Vector3 aimColRingPosOnHit { get => shot.AimColRingPosOnHit; set => shot.AimColRingPosOnHit = value; }
    public float cueBallToAimColRingDistanceOnHit { get => shot.CueBallToAimColRingDistanceOnHit; set => shot.CueBallToAimColRingDistanceOnHit = value; }
    public Vector3 cueBallReboundVector { get => shot.CueBallReboundVector; set => shot.CueBallReboundVector = value; }
    public float angleOnHit { get => shot.AngleOnHit; set => shot.AngleOnHit = value; }
    public Vector3 cueBallHitVector { get => shot.CueBallHitVector; set => shot.CueBallHitVector = value; }

    /// <summary>The guide's predicted direction of the object ball after contact (unit).</summary>
    public Vector3 lastTargetVector { get => shot.LastTargetVector; set => shot.LastTargetVector = value; }

    /// <summary>Visual spin of the cue-ball mesh about the vertical, degrees per step.</summary>
    public float spinRotationY { get => shot.SpinRotationY; set => shot.SpinRotationY = value; }

    /// <summary>Spin set for the shot: x side, y top (positive) or back (negative), about −1..1.</summary>
    public ref Vector2 spinValues => ref shot.Spin;

    public bool ballIsStanding { get => shot.Standing; set => shot.Standing = value; }
    public bool firstBallTouched { get => shot.FirstBallTouched; set => shot.FirstBallTouched = value; }
    public bool cueBallPotted { get => shot.CueBallPotted; set => shot.CueBallPotted = value; }
    public bool cueRailHit { get => shot.CueRailHit; set => shot.CueRailHit = value; }
    public bool collidedWithSide { get => shot.CollidedWithSide; set => shot.CollidedWithSide = value; }

    /// <summary>The ball the guide predicted the cue ball reaches first.</summary>
    public GameObject? firstTargetBallToHit
    {
        get => shot.FirstTarget == 0 ? null : ballsArray[shot.FirstTarget - 1];
        set => shot.FirstTarget = value is null ? 0 : int.Parse(value.Name, CultureInfo.InvariantCulture);
    }

    /// <summary>The parent of the cue ball's mesh: it rolls, the body keeps its orientation.</summary>
    public Transform? cueBallMashParentTrans;

    /// <summary>The cue pivot: it sits on the cue ball and its yaw is the aim.</summary>
    public Transform? cueParentObjTransform;

    /// <summary>Finds the objects the strike, the guide and ball in hand move; part of the start-up lookup.</summary>
    internal void findShotObjects()
    {
        cueBallMashParentTrans = World.FindRequired("cueBall/parent/meshParent").Transform;
        cueParentObjTransform = World.FindRequired("cueParent").Transform;
        placeCueBtnObj = World.FindRequired("Canvas/AllParent/InGame/LeftSideBtnsParent/PlaceCueBtn/Btn");
        spinBtnObj = World.FindRequired("Canvas/AllParent/InGame/LeftSideBtnsParent/SpinBtn/Btn");
        findGuideObjects();
        findBallInHandObjects();
        findBallInHandAreaObjects();
    }
}
