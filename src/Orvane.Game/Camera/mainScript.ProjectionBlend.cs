using System.Collections;
using Orvane.Engine.Behaviours;
using Orvane.Engine.Mathematics;
using Orvane.Engine.Ui;

namespace Orvane.Game;

// The projection moves element by element between the perspective and the top view's orthographic matrix, so the
// top view flattens without a cut. The blend runs on real time: it finishes while the game is paused. It is kept as
// how far along the way from the perspective to the top view the camera is, and both ends are rebuilt for the
// window's current shape every frame, so a resized window never stretches the picture, mid-blend included.
public sealed partial class mainScript
{
    /// <summary>The scene camera's own perspective, for the window's current aspect.</summary>
    public Matrix4 perspective = Matrix4.Identity;
    public Matrix4 ortho = Matrix4.Identity;
    public float orthoAspect = 16f / 9f;
    /// <summary>Where the projection stands between <see cref="perspective"/> (0) and <see cref="ortho"/> (1).</summary>
    public float cameraBlendValue;

    /// <summary>The parts of the window the top view and the perspective are fitted into, eased after a change.</summary>
    public UiRect cameraTableViewport = CameraFit.WholeView, cameraViewViewport = CameraFit.WholeView;

    private static readonly IReadOnlyList<System.Numerics.Vector3> TableExtents = CameraFit.TableExtents(new Scenes.TableDimensions());

    private const float VIEWPORT_EASE_TIME = 0.15f;
    private const float STATION_MARGIN = 0.03f;

    /// <summary>The window's shape <see cref="perspective"/> was last made for; NaN before the first.</summary>
    private float perspectiveAspect = float.NaN;

    /// <summary>The blend now running, so that a new switch can stop it mid-way.</summary>
    public Coroutine? cameraBlendRoutine;

    /// <summary>
    /// Builds both ends of the blend for the camera's aspect now (its target's, so the window's): in a match the
    /// perspective is centred in the part of the window the controls leave free and widens its field in a narrow
    /// one, and the top view fits the whole table, rails and pockets, into the part no control covers.
    /// </summary>
    internal void cameraMatrixInit()
    {
        if (cameraObjCamera is not { } camera)
            return;
        orthoAspect = camera.Aspect;
        // A new window shape takes its perspective at once, so the picture is never stretched.
        if (perspectiveAspect != orthoAspect)
        {
            perspective = perspectiveFor(camera);
            perspectiveAspect = orthoAspect;
        }
        var topRig = cameraParentTopTrans;
        var worldToTop = topRig is null ? Matrix4.Identity : Matrix4.WorldToCamera(topRig.Position, topRig.Rotation);
        ortho = CameraFit.Ortho(worldToTop, TableExtents, orthoAspect, cameraTableViewport, CameraFit.TOP_MARGIN, near, far, out orthoSize);
    }

    /// <summary>Starts blending the camera's projection from wherever it is now toward the top view (1) or the perspective (0).</summary>
    internal Coroutine? BlendToMatrix(float targetBlend, float duration)
    {
        if (cameraObjCamera is null)
            return null;
        StopCoroutine(cameraBlendRoutine);
        cameraBlendRoutine = StartCoroutine(LerpFromTo(cameraBlendValue, targetBlend, duration));
        return cameraBlendRoutine;
    }

    internal IEnumerator LerpFromTo(float src, float dest, float duration)
    {
        float startTime = World.Time.RealtimeSinceStartup;
        while (World.Time.RealtimeSinceStartup - startTime < duration)
        {
            cameraBlendValue = src + (dest - src) * Mathf.Clamp01((World.Time.RealtimeSinceStartup - startTime) / duration);
            applyCameraProjection();
            yield return null;
        }
        cameraBlendValue = dest;
        applyCameraProjection();
    }

    /// <summary>Gives the camera the blended projection for the window's shape now; run every frame.</summary>
    internal void applyCameraProjection()
    {
        if (cameraObjCamera is not { } camera)
            return;
        cameraMatrixInit();
        camera.ProjectionMatrix = MatrixLerp(perspective, ortho, cameraBlendValue);
    }

    /// <summary>Each of the sixteen elements moved linearly, the fraction clamped to 0..1; both ends are met exactly.</summary>
    internal static Matrix4 MatrixLerp(Matrix4 from, Matrix4 to, float time)
    {
        float t = Mathf.Clamp01(time);
        Matrix4 result = default;
        for (int i = 0; i < 16; i++)
            result[i] = from[i] * (1f - t) + to[i] * t;
        return result;
    }

    /// <summary>
    /// The perspective of the view now: the camera's own field, centred in its part of the window; from the computer's
    /// station the whole table framed, as seen from where the camera comes to rest there.
    /// </summary>
    private Matrix4 perspectiveFor(Engine.Rendering.Camera camera)
    {
        if (cameraParentAITrans is not { } station || cameraObjTransform?.Parent != station)
            return CameraFit.Perspective(camera.FieldOfView, orthoAspect, cameraViewViewport, camera.NearClipPlane, camera.FarClipPlane);
        var rest = Matrix4.WorldToCamera(station.TransformPoint(camAIDistIndentIPad), station.Rotation);
        return CameraFit.PerspectiveToSee(rest, TableExtents, orthoAspect, cameraViewViewport, STATION_MARGIN, camera.NearClipPlane, camera.FarClipPlane);
    }

    /// <summary>Whether the camera hangs under one of the match's rigs, whose views the match screen's layout shapes.</summary>
    private bool cameraInMatchRig()
    {
        var rig = cameraObjTransform?.Parent;
        return rig is not null && (rig == cameraParentInGameTrans || rig == cameraParentTopTrans || rig == cameraParentAITrans || rig == cameraParentFreeViewTrans);
    }

    /// <summary>
    /// One frame's step of the two viewports toward the layout's (in a match's views) or the whole window, and of the
    /// perspective toward the view's, so that a new layout or a flight between views glides rather than jumps; run
    /// once a frame.
    /// </summary>
    internal void easeCameraViewports()
    {
        var (table, view) = cameraInMatchRig() ? matchViewports() : (CameraFit.WholeView, CameraFit.WholeView);
        cameraTableViewport = easeViewport(cameraTableViewport, table);
        cameraViewViewport = easeViewport(cameraViewViewport, view);
        // The perspective glides to the new view's too, element by element as the blend does.
        if (cameraObjCamera is { } camera && perspectiveAspect == camera.Aspect)
            perspective = MatrixLerp(perspective, perspectiveFor(camera), viewportEaseStep());
    }

    private float viewportEaseStep() => 1f - MathF.Exp(-World.Time.UnscaledDeltaTime / VIEWPORT_EASE_TIME);

    private UiRect easeViewport(UiRect now, UiRect target)
    {
        float k = float.IsFinite(now.X + now.Y + now.Width + now.Height) ? viewportEaseStep() : 1f;
        return new UiRect(now.X + (target.X - now.X) * k, now.Y + (target.Y - now.Y) * k,
            now.Width + (target.Width - now.Width) * k, now.Height + (target.Height - now.Height) * k);
    }
}
