using System.Numerics;
using Orvane.Engine.Mathematics;
using Orvane.Engine.Rendering;
using Orvane.Engine.Scene;
using Orvane.Game.Scenes;

namespace Orvane.Game;

// What moves around the shot every frame: the cue slides in behind the cue ball or out to its parking spot and fades,
// its shadow lies on the cloth, and the camera glides to the rest pose of the rig it hangs under.
public sealed partial class mainScript
{
    private const int CUE_SHADOW_POINTS = 12;
    private static readonly Vector3 CueParkedOffset = new(0f, 0f, 6f);

    /// <summary>
    /// Both branches of slideCue share this pair of velocities, so motion begun toward one target
    /// carries into the other.
    /// </summary>
    public Vector3 cueSetPosAnimVel;
    public Vector3 cueSetPosRotAnimVel;
    public bool cueFadeOutStarted;
    public float cueFadeVal;
    public MeshRenderer? cueToFadeRend;
    /// <summary>
    /// Update passes this to its own easing, on unscaled time, while the camera hangs under the
    /// customize rig.
    /// </summary>
    public Vector3 camLocalPosVel;
    public Vector3 camParentPosVel;
    public float cameraAnimSpeed;
    public Vector3 CAM_MENU_PARENT_DEFAULT_POS;
    public Vector3 CAM_MENU_PARENT_DEFAULT_ROT;

    public GameObject[] cuesObjArray = new GameObject[TOTAL_CUE_COUNT];
    public Transform? cueSetPosHoldingParentTrans;
    public Transform? cueSetPosHoldingRotatorTrans;
    public GameObject? cueShadowMesh;
    public LineRenderer? cueShadowLineRend;

    /// <summary>Finds the cue models, the parking spot, the shadow and the camera rigs the motion moves; part of the start-up lookup.</summary>
    internal void findCueMotionObjects()
    {
        for (int i = 0; i < TOTAL_CUE_COUNT; i++)
            cuesObjArray[i] = World.FindRequired("cueParent/cueObj/group/setPos/stick" + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
        cueSetPosHoldingParentTrans = World.FindRequired("cueSetPosHoldingParent").Transform;
        cueSetPosHoldingRotatorTrans = World.FindRequired("cueSetPosHoldingParent/rotator").Transform;
        cueShadowMesh = World.FindRequired("cueParent/cueShadow/mesh");
        cueShadowLineRend = cueShadowMesh.GetComponent<LineRenderer>() ?? throw new InvalidOperationException("\"cueParent/cueShadow/mesh\" has no line renderer");
        cueShadowLineRend.PositionCount = CUE_SHADOW_POINTS;
        cueBallParentTrans = World.FindRequired("cueBall/parent").Transform;
        // The menu rig drifts about the pose the scene gives it.
        var menuRig = World.FindRequired("cameraParentMainMenu").Transform;
        CAM_MENU_PARENT_DEFAULT_POS = menuRig.Position;
        CAM_MENU_PARENT_DEFAULT_ROT = menuRig.EulerAngles;
        // Runs after the array is filled, since cueSetOpaque takes the models from it.
        for (int i = 0; i < TOTAL_CUE_COUNT; i++)
            cueSetOpaque(i);
    }

    /// <summary>Brings the cue pivot to the cue ball, keeping its aim.</summary>
    internal void moveCueToCueBall()
    {
        if (cueParentObjTransform is not null && thisTransform is not null)
            cueParentObjTransform.Position = thisTransform.Position;
    }

    private void updateCueAndCameraMotion()
    {
        slideCue();
        // The shadow is drawn with the cue and never without it: not while the cue is hidden or being put away.
        bool shadowShown = cueShadowShown();
        if (cueShadowMesh is { } shadowMesh && shadowMesh.ActiveSelf != shadowShown)
            shadowMesh.SetActive(shadowShown);
        if (shadowShown)
            updateCueShadow();
        moveCameraRig();
    }

    /// <summary>Whether the cue casts its shadow: the striker's cue model shows and hangs at the cue ball.</summary>
    internal bool cueShadowShown() =>
        cueSetPosTransform is { } cue && cue.Parent == cueGroupTransform && !cueFadeOutStarted
        && cuesObjArray[currentCueIndex()] is { ActiveInHierarchy: true };

    private void slideCue()
    {
        if (cueSetPosTransform is not { } cue)
            return;
        float dt = World.Time.DeltaTime;
        if (cue.Parent == cueGroupTransform)
        {
            cue.LocalPosition = Vectors.SmoothDamp(cue.LocalPosition, Vector3.Zero, ref cueSetPosAnimVel, 0.3f, dt);
            cue.LocalEulerAngles = smoothAnglesToZero(cue.LocalEulerAngles, ref cueSetPosRotAnimVel, 0.15f, dt);
            return;
        }
        if (cue.Parent != cueSetPosHoldingRotatorTrans)
            return;
        cue.LocalPosition = Vectors.SmoothDamp(cue.LocalPosition, CueParkedOffset, ref cueSetPosAnimVel, 0.4f, dt);
        float d = Vector3.Distance(cue.LocalPosition, CueParkedOffset);
        if (d < 10f)
            cue.LocalEulerAngles = smoothAnglesToZero(cue.LocalEulerAngles, ref cueSetPosRotAnimVel, 0.3f, dt);
        var model = cuesObjArray[currentCueIndex()];
        if (d < 3f && model is { ActiveSelf: true } && !cueFadeOutStarted)
        {
            cueFadeOutStarted = true;
            cueToFadeRend = model.GetComponent<MeshRenderer>();
            setInnerColorAlpha(cueToFadeRend?.SharedMaterial, 0f);
            cueFadeVal = 1f;
            InvokeRepeating(nameof(fadeOutCueInvoke), 0f, 0.05f);
        }
    }

    /// <summary>
    /// Works per axis on angles rather than plain numbers, so 350 degrees closes the 10 left to a
    /// full turn instead of unwinding 350.
    /// </summary>
    private static Vector3 smoothAnglesToZero(Vector3 angles, ref Vector3 velocity, float smoothTime, float dt) => new(
        Mathf.SmoothDampAngle(angles.X, 0f, ref velocity.X, smoothTime, dt),
        Mathf.SmoothDampAngle(angles.Y, 0f, ref velocity.Y, smoothTime, dt),
        Mathf.SmoothDampAngle(angles.Z, 0f, ref velocity.Z, smoothTime, dt));

    /// <summary>
    /// A saved selection outside the model array still yields a model: -1 gives the first,
    /// TOTAL_CUE_COUNT the last.
    /// </summary>
    private int currentCueIndex() => Math.Clamp(saveData.selectedCue[(int)currentTurn], 0, TOTAL_CUE_COUNT - 1);

    /// <summary>One tick of the put-away cue's fade: twenty ticks, then the model is hidden.</summary>
    internal void fadeOutCueInvoke()
    {
        cueFadeVal -= 0.05f;
        if (cueFadeVal <= 0f)
        {
            cueFadeVal = 0f;
            cuesObjArray[currentCueIndex()]?.SetActive(false);
            CancelInvoke(nameof(fadeOutCueInvoke));
        }
        cueToFadeRend?.SharedMaterial?.SetFloat("_AlphaVal", cueFadeVal);
    }

    /// <summary>
    /// Undoes both halves of the fade, _AlphaVal and the inner colour's alpha. The index is not
    /// clamped, so it must lie within the array; a model without a renderer or material is skipped.
    /// </summary>
    internal void cueSetOpaque(int indexVal)
    {
        if (cuesObjArray[indexVal]?.GetComponent<MeshRenderer>()?.SharedMaterial is not { } material)
            return;
        material.SetFloat("_AlphaVal", 1f);
        setInnerColorAlpha(material, 1f);
    }

    private static void setInnerColorAlpha(Material? material, float alpha)
    {
        if (material is null)
            return;
        var c = material.GetColor("_InnerColor");
        material.SetColor("_InnerColor", new Color(c.R, c.G, c.B, alpha));
    }

    /// <summary>The shadow follows the pull-back, ends just past the cushion behind, and fades as the cue rises.</summary>
    private void updateCueShadow()
    {
        if (cueShadowTransform is not { } shadow || cueShadowLineRend is not { } line || cueParentObjTransform is null
            || cueGroupTransform is null || cueSetPosTransform is null)
            return;
        var lp = shadow.LocalPosition;
        float slide = Vector3.Distance(cueGroupTransform.Position, cueSetPosTransform.Position);
        // The first term matches the pull orientCueAndCamera gives the group; the second adds what
        // remains of the slide.
        shadow.LocalPosition = new Vector3(lp.X, lp.Y, -CUE_MAX_DIST * cueDistance - slide);
        // Cast from the position just written. Without a hit the line keeps its earlier points.
        if (World.Physics.Raycast(shadow.Position, -cueParentObjTransform.Forward, out var hit, 100f, Layers.tableSideLayerMask))
        {
            float length = Mathf.Clamp(hit.Distance + 2f, 1f, 23f);
            // The last point sits at 11/12 of the length: a cushion 10 away gives length 12 and
            // points at 0, 1, 2 up to 11.
            for (int i = 0; i < CUE_SHADOW_POINTS; i++)
                line.SetPosition(i, new Vector3(0f, i / (float)CUE_SHADOW_POINTS * length, 0f));
        }
        // At 20 degrees of elevation, within 3.5 of the local origin, this gives 0.75; each unit
        // beyond costs 0.02.
        float startAlpha = 1f - cueRotTargetY / 80f - Mathf.Clamp(shadow.LocalPosition.Length() - 3.5f, 0f, 50f) / 50f;
        line.StartColor = new Color(1f, 1f, 1f, startAlpha);
        line.EndColor = new Color(1f, 1f, 1f, 0.3f - cueRotTargetY / 40f);
        line.StartWidth = 1.2f;
        // Spreads the far end from 1.5 with a level cue to 6.5 at 20 degrees.
        line.EndWidth = cueRotTargetY / 20f * 5f + 1.5f;
        if (spinSetOn)
        {
            var p = shadow.LocalPosition;
            shadow.LocalPosition = new Vector3(spinCuePos.X, p.Y, p.Z);
        }
    }
}
