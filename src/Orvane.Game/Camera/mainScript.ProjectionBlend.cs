using System.Collections;
using Orvane.Engine.Behaviours;
using Orvane.Engine.Mathematics;

namespace Orvane.Game;

// The projection moves element by element between the perspective and the top view's orthographic matrix, so the
// top view flattens without a cut. The blend runs on real time: it finishes while the game is paused.
public sealed partial class mainScript
{
    /// <summary>The scene camera's own perspective, captured once.</summary>
    public Matrix4 perspective = Matrix4.Identity;
    public Matrix4 ortho = Matrix4.Identity;
    public float orthoAspect = 16f / 9f;

    /// <summary>The blend now running, so that a new switch can stop it mid-way.</summary>
    public Coroutine? cameraBlendRoutine;

    internal void cameraMatrixInit()
    {
        if (cameraObjCamera is null)
            return;
        perspective = cameraObjCamera.ProjectionMatrix;
        orthoAspect = screenWidth / screenHeight;
        ortho = Matrix4.Ortho(-orthoSize * orthoAspect, orthoSize * orthoAspect, -orthoSize, orthoSize, near, far);
    }

    /// <summary>Starts blending the camera's projection from wherever it is now to <paramref name="targetMatrix"/>.</summary>
    internal Coroutine? BlendToMatrix(Matrix4 targetMatrix, float duration)
    {
        if (cameraObjCamera is null)
            return null;
        StopCoroutine(cameraBlendRoutine);
        cameraBlendRoutine = StartCoroutine(LerpFromTo(cameraObjCamera.ProjectionMatrix, targetMatrix, duration));
        return cameraBlendRoutine;
    }

    internal IEnumerator LerpFromTo(Matrix4 src, Matrix4 dest, float duration)
    {
        float startTime = World.Time.RealtimeSinceStartup;
        while (World.Time.RealtimeSinceStartup - startTime < duration)
        {
            cameraObjCamera!.ProjectionMatrix = MatrixLerp(src, dest, (World.Time.RealtimeSinceStartup - startTime) / duration);
            yield return null;
        }
        cameraObjCamera!.ProjectionMatrix = dest;
    }

    /// <summary>Each of the sixteen elements moved linearly, the fraction clamped to 0..1.</summary>
    internal static Matrix4 MatrixLerp(Matrix4 from, Matrix4 to, float time)
    {
        float t = Mathf.Clamp01(time);
        Matrix4 result = default;
        for (int i = 0; i < 16; i++)
            result[i] = from[i] + (to[i] - from[i]) * t;
        return result;
    }
}
