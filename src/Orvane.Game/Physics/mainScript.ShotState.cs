using System.Numerics;
using Orvane.Engine.Scene;

namespace Orvane.Game;

// What the strike records from the guide's prediction, for the physics step to play the first contact from.
public sealed partial class mainScript
{
    public float velocityOnHit;
    public bool checkFixedUpdateBallTouch;
    public bool spinApply;
    public Vector3 cueBallPosOnHit;
    public Vector3 aimColRingPosOnHit;
    public float cueBallToAimColRingDistanceOnHit;
    public Vector3 cueBallReboundVector;
    public float angleOnHit;
    public GameObject? firstTargetBallToHit;
    public Vector3 cueBallHitVector;

    /// <summary>The guide's predicted direction of the object ball after contact (unit).</summary>
    public Vector3 lastTargetVector;

    /// <summary>Visual spin of the cue-ball mesh about the vertical, degrees per step.</summary>
    public float spinRotationY;

    public int[] breakForceArray = new int[BREAK_FORCE_BALL_COUNT];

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
