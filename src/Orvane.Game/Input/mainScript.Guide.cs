/*
 * Predicts the first contact of the shot by sweeping a ball along the cue, then places the aim
 * line, ring and direction markers on it. updateGuide does the cast, hands the hit to
 * GuidePrediction and stores results such as lastTargetVector, even when the guide type is NO.
 * updateGuideLook then decides which markers show and turns the guide red when the first ball
 * would be illegal. showGuideWithType sets the visible parts and marker lengths for a guide type.
 * findGuideObjects must run before the others, which return early or rely on its fields being
 * filled.
 */
using System.Globalization;
using System.Numerics;
using Orvane.Engine.Mathematics;
using Orvane.Engine.Physics;
using Orvane.Engine.Rendering;
using Orvane.Engine.Scene;
using Orvane.Game.Scenes;

namespace Orvane.Game;

// The aiming guide: what the cue ball will touch first and where both balls go. The strike is built from this
// prediction, so it is computed every frame the balls stand, whatever length of guide is shown.
public sealed partial class mainScript
{
    /// <summary>
    /// Taken off the cast distance to get the line's length: a hit at distance 10 gives a Z scale
    /// of 9.57.
    /// </summary>
    private const float GUIDE_LINE_SHORTEN = 0.43f;

    public Vector3 guideColRingPosVec;
    public Vector3 guideReflectDirVec;
    /// <summary>
    /// Degrees between the aim and the direction into the struck ball: 0 for a full hit, nearing 90
    /// for a thin cut. A cushion hit leaves the last ball's angle in place.
    /// </summary>
    public float guideTempAngle;
    /// <summary>
    /// Remembers the colour last applied, so updateGuideLook touches the materials only when
    /// legality changes.
    /// </summary>
    public bool guideLineIsRed;
    /// <summary>
    /// Lets the markers appear on a ball contact while the computer plays; a cushion contact
    /// ignores it.
    /// </summary>
    public bool showGuideForAI;

    public Transform? guideMainLineTransform;
    public MeshRenderer? guideMainLineRenderer;
    public Transform? guideColRingTransform;
    public MeshRenderer? guideColRingRenderer;
    public Transform? guideDirCueBallTrans;
    public Transform? guideDirCueBallScalerTrans;
    public MeshRenderer? guideDirCueBallRenderer;
    public Transform? guideDirTargetTrans;
    public Transform? guideDirTargetScalerTrans;
    public GameObject? guideDirTargetMesh;
    public MeshRenderer? guideDirTargetRenderer;

    private void findGuideObjects()
    {
        guideMainLineTransform = World.FindRequired("guideMainLine").Transform;
        guideMainLineRenderer = requiredRenderer("guideMainLine/mesh");
        guideColRingTransform = World.FindRequired("guideColRing").Transform;
        guideColRingRenderer = requiredRenderer("guideColRing/mesh");
        guideDirCueBallTrans = World.FindRequired("guideDirCueBall").Transform;
        guideDirCueBallScalerTrans = World.FindRequired("guideDirCueBall/scaler").Transform;
        guideDirCueBallRenderer = requiredRenderer("guideDirCueBall/scaler/mesh");
        guideDirTargetTrans = World.FindRequired("guideDirTarget").Transform;
        guideDirTargetScalerTrans = World.FindRequired("guideDirTarget/scaler").Transform;
        guideDirTargetMesh = World.FindRequired("guideDirTarget/scaler/mesh");
        guideDirTargetRenderer = requiredRenderer("guideDirTarget/scaler/mesh");
        // Shown and hidden from here on by their renderers; the object-ball marker by its object.
        guideMainLineTransform.GameObject.SetActive(true);
        guideColRingTransform.GameObject.SetActive(true);
        guideDirCueBallTrans.GameObject.SetActive(true);
        // Has to follow the lookups, since showGuideWithType returns at once while the main line's
        // renderer is missing.
        showGuideWithType(GUIDE_TYPE.NO);
    }

    private MeshRenderer requiredRenderer(string path) =>
        World.FindRequired(path).GetComponent<MeshRenderer>() ?? throw new InvalidOperationException($"\"{path}\" has no mesh renderer");

    internal void showGuideWithType(GUIDE_TYPE val)
    {
        // This one renderer stands for the whole set: findGuideObjects fills them together, so the
        // parts below are used without further checks.
        if (guideMainLineRenderer is null)
            return;
        switch (val)
        {
            case GUIDE_TYPE.NO:
                setGuideParts(false, false, false);
                break;
            case GUIDE_TYPE.MED:
                setGuideParts(true, false, false);
                break;
            case GUIDE_TYPE.FULL or GUIDE_TYPE.LONG:
                setGuideParts(true, true, true);
                // The two types differ only in marker length: FULL scales the cue-ball marker to
                // 1.6 and the object-ball marker to 4, LONG to 4 and 10.
                bool full = val == GUIDE_TYPE.FULL;
                setLocalZScale(guideDirCueBallScalerTrans!, full ? 1.6f : 4f);
                setLocalZScale(guideDirTargetScalerTrans!, full ? 4f : 10f);
                break;
        }
    }

    private void setGuideParts(bool lineAndRing, bool cueMarker, bool targetMarker)
    {
        guideMainLineRenderer!.Enabled = lineAndRing;
        guideColRingRenderer!.Enabled = lineAndRing;
        guideDirCueBallRenderer!.Enabled = cueMarker;
        guideDirTargetTrans!.GameObject.SetActive(targetMarker);
    }

    private static void setLocalZScale(Transform t, float z) => t.LocalScale = new Vector3(t.LocalScale.X, t.LocalScale.Y, z);

    internal void setGuideColorRed() => setGuideColor(guideRedColor, true);

    internal void setGuideColorWhite() => setGuideColor(guideWhiteColor, false);

    private void setGuideColor(Color color, bool red)
    {
        // The flag is set together with the colour, so the two cannot disagree. The cue-ball
        // marker is left out and keeps its own colour.
        guideLineIsRed = red;
        setMaterialColor(guideMainLineRenderer, color);
        setMaterialColor(guideDirTargetRenderer, color);
        setMaterialColor(guideColRingRenderer, color);
    }

    private static void setMaterialColor(MeshRenderer? renderer, Color color)
    {
        if (renderer?.SharedMaterial is { } material)
            material.Color = color;
    }

    /// <summary>Sweeps a ball along the cue and places the ring, the markers and the aim line on what it meets.</summary>
    internal void updateGuide()
    {
        if (thisTransform is null || cueParentObjTransform is null || guideMainLineTransform is null)
            return;
        var cuePos = thisTransform.Position;
        var f = cueParentObjTransform.Forward;
        var line = guideMainLineTransform;
        // Follows the cue ball across the table but keeps the line's own height.
        line.Position = new Vector3(cuePos.X, line.Position.Y, cuePos.Z);
        line.EulerAngles = new Vector3(0f, cueParentObjTransform.EulerAngles.Y, 0f);
        // The sweep starts CastBack behind the cue ball's centre, and hit.Distance counts from
        // there. If nothing is met within 100 units, the ring, markers and lastTargetVector keep
        // their values from the previous hit.
        if (!World.Physics.SphereCast(cuePos - f * GuidePrediction.CastBack, S_CAST_RADIUS_FULL, f, out var hit, 100f, Layers.ballLineLayerMask))
            return;
        var n = hit.Normal;
        guideReflectDirVec = Vector3.Normalize(Vector3.Reflect(f, n));
        var hitObject = hit.Collider.GameObject;
        bool ballHit = hitObject.Tag == TableBalls.BallTag;
        var prediction = GuidePrediction.Of(cuePos, f, hit.Point, n, ballHit, spinValues.X);
        if (ballHit)
            guideTempAngle = Vectors.Angle(f, -n);
        guideColRingPosVec = prediction.ColRingPos;
        guideColRingTransform!.Position = guideColRingPosVec;
        var cueMarker = guideDirCueBallTrans!;
        cueMarker.Position = guideColRingPosVec;
        cueMarker.Rotation = prediction.CueBallRotation;
        var target = guideDirTargetTrans!;
        // Steps half a unit from the contact point against the normal, into what was hit. A
        // contact at Z 5 with a normal of (0, 0, -1) puts the marker at Z 5.5.
        target.Position = hit.Point - 0.5f * n;
        target.Rotation = prediction.TargetRotation;
        // Read back from the marker, so the rotation above must be assigned first.
        lastTargetVector = target.Forward;
        setLocalZScale(line, hit.Distance - GUIDE_LINE_SHORTEN);
        // With the guide off, the prediction above is still complete; only visibility and colour
        // are left alone.
        if (saveData.guideType != GUIDE_TYPE.NO)
            updateGuideLook(ballHit, hitObject);
    }

    private void updateGuideLook(bool ballHit, GameObject hitObject)
    {
        bool markers = saveData.guideType is GUIDE_TYPE.FULL or GUIDE_TYPE.LONG;
        if (ballHit)
        {
            // Can only switch markers on. When a condition fails, their state stays as
            // showGuideWithType or an earlier frame left it.
            if (markers && (!aiPlaying || showGuideForAI) && bTossDone && !bBallInHand)
            {
                guideDirTargetTrans!.GameObject.SetActive(true);
                guideDirCueBallRenderer!.Enabled = true;
            }
            if (modeType is MODE_TYPE.VS_CPU or MODE_TYPE.VS_HUMAN
                && gameMode is GAME_MODE.EIGHT_BALL or GAME_MODE.NINE_BALL or GAME_MODE.SNOOKER or GAME_MODE.UK_EIGHT_BALL)
            {
                // A ball's object name is its number, so a ball with a non-numeric name would
                // throw here.
                bool legal = isLegalFirstBall(int.Parse(hitObject.Name, CultureInfo.InvariantCulture));
                if (legal && guideLineIsRed)
                    setGuideColorWhite();
                else if (!legal && !guideLineIsRed)
                    setGuideColorRed();
            }
            return;
        }
        // Without a ball contact there is no object ball to send anywhere, so its marker goes
        // whatever the guide type.
        guideDirTargetTrans!.GameObject.SetActive(false);
        // The cue ball's rebound is drawn only off a cushion; any other surface that is not a ball
        // hides it.
        if (markers && !aiPlaying && bTossDone && !bGameOver && !bBallInHand)
            guideDirCueBallRenderer!.Enabled = hitObject.Tag == TableGenerator.CushionTag;
        // Red means an illegal first ball, so it is cleared once the aim leaves the balls.
        if (guideLineIsRed)
            setGuideColorWhite();
    }

    /// <summary>Whether ball <paramref name="e"/> is a legal first contact for the striker, as the referee will judge it.</summary>
    private bool isLegalFirstBall(int e)
    {
        switch (gameMode)
        {
            case GAME_MODE.NINE_BALL:
                // The target counts from zero: 0 means ball 1 must be hit first.
                return e == nineBallNextTarget + 1;
            case GAME_MODE.SNOOKER:
                // Balls below 16 are reds and count as 1. Once all reds are potted, a colour
                // counts as its number less 14, so 16 gives 2 and 21 gives 7. Before that a colour
                // gives 99, the target value that accepts any colour.
                int v = e < 16 ? 1 : snookerRedPottedCount == snookerRedCountVal ? e - 14 : 99;
                return snookerTargetBall == v || (snookerTargetBall == 99 && e >= 16);
            default:
                // During the free shot any ball may be hit first, the 8 included.
                if (UK8BallFirstFreeShot)
                    return true;
                var group = ballsAssignment[(int)currentTurn];
                // The 8 is legal only after all seven balls of the striker's group are potted. It
                // must be handled before the division below, where 8 / 8 would place it in group
                // 1.
                if (e == 8)
                    return ballsPottedArray[(int)group] == 7;
                // Integer division sorts balls 1 to 7 into group 0 and 9 to 15 into group 1. Until
                // groups are assigned, all of these are legal.
                return !ballsAssigned || e / 8 == (int)group;
        }
    }
}
