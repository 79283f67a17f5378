using System.Numerics;
using Orvane.Engine.Behaviours;
using Orvane.Engine.Mathematics;

namespace Orvane.Engine.Rendering;

/// <summary>
/// A view of the scene. The projection follows the camera's settings until the game sets a matrix, which is then
/// used exactly as given (so a blend between perspective and orthographic draws as blended); the same holds for the
/// world-to-camera matrix, which a mirror sets. Screen points are pixels from the bottom left of the camera's target.
/// </summary>
public sealed class Camera : Behaviour
{
    private Matrix4? projectionOverride;
    private float? aspectOverride;
    private Matrix4? worldToCameraOverride;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>
    /// Width over height: the target's own, read afresh each time so that every view follows a resized window, unless
    /// set (a mirror takes the aspect of the camera it mirrors) until <see cref="ResetAspect"/>.
    /// </summary>
    public float Aspect
    {
        get => aspectOverride ?? PixelWidth / (float)PixelHeight;
        set => aspectOverride = value;
    }

    public void ResetAspect() => aspectOverride = null;

    public bool Orthographic { get; set; }

    /// <summary>Half the view's height in world units when orthographic.</summary>
    public float OrthographicSize { get; set; } = 5f;

    public float NearClipPlane { get; set; } = 0.3f;

    public float FarClipPlane { get; set; } = 1000f;

    /// <summary>Cameras draw in increasing depth order.</summary>
    public float Depth { get; set; }

    public Color BackgroundColor { get; set; } = new(0.1f, 0.1f, 0.12f);

    /// <summary>Whether the target is cleared to <see cref="BackgroundColor"/> before drawing.</summary>
    public bool ClearBackground { get; set; } = true;

    /// <summary>Layers drawn (bit n for layer n).</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>Where the camera draws: a render texture, or the window when null.</summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>The screen-space blur over this camera's picture (the pause background).</summary>
    public bool BlurEnabled { get; set; }

    /// <summary>Size of the target in pixels: a texture's own, else the window's as the host reports it this frame.</summary>
    public int PixelWidth => TargetTexture?.Width ?? Math.Max(1, (int)MathF.Round(World.Input.ScreenSize.X));

    public int PixelHeight => TargetTexture?.Height ?? Math.Max(1, (int)MathF.Round(World.Input.ScreenSize.Y));

    public Matrix4 ProjectionMatrix
    {
        get => projectionOverride ?? (Orthographic
            ? Matrix4.Ortho(-OrthographicSize * Aspect, OrthographicSize * Aspect, -OrthographicSize, OrthographicSize, NearClipPlane, FarClipPlane)
            : Matrix4.Perspective(FieldOfView, Aspect, NearClipPlane, FarClipPlane));
        set => projectionOverride = value;
    }

    /// <summary>Goes back to the projection made from the camera's settings.</summary>
    public void ResetProjectionMatrix() => projectionOverride = null;

    /// <summary>World to camera space (looking down −z, +x right), from the pose unless a matrix was set.</summary>
    public Matrix4 WorldToCameraMatrix
    {
        get => worldToCameraOverride ?? Matrix4.WorldToCamera(Transform.Position, Transform.Rotation);
        set => worldToCameraOverride = value;
    }

    public void ResetWorldToCameraMatrix() => worldToCameraOverride = null;

    /// <summary>The current projection with its near plane replaced by a camera-space clip plane.</summary>
    public Matrix4 CalculateObliqueMatrix(Vector4 clipPlane) => Projection.Oblique(ProjectionMatrix, clipPlane);

    /// <summary>Draws this camera once, now, into its target (used for reflections and previews).</summary>
    public void Render() => World.Rendering.Backend?.RenderCamera(this);

    /// <summary>A world point in viewport coordinates (0..1 from the bottom left), z the distance in front of the camera.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        Vector3 view = WorldToCameraMatrix.MultiplyPoint3x4(world);
        Vector4 clip = ProjectionMatrix.Multiply(new Vector4(view, 1f));
        return new Vector3(clip.X / clip.W * 0.5f + 0.5f, clip.Y / clip.W * 0.5f + 0.5f, -view.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    public Vector3 ScreenToViewportPoint(Vector3 screen) => new(screen.X / PixelWidth, screen.Y / PixelHeight, screen.Z);

    public Vector3 ViewportToScreenPoint(Vector3 viewport) => new(viewport.X * PixelWidth, viewport.Y * PixelHeight, viewport.Z);

    /// <summary>
    /// The ray from the near plane through a viewport point, found by taking the point back through the inverse of
    /// the full matrix at the near and far planes; so it is right for any projection, blended ones included.
    /// </summary>
    public Ray ViewportPointToRay(Vector3 viewport)
    {
        Matrix4 clipToWorld = (ProjectionMatrix * WorldToCameraMatrix).Inverse;
        float x = viewport.X * 2f - 1f, y = viewport.Y * 2f - 1f;
        Vector3 near = clipToWorld.MultiplyPoint(new Vector3(x, y, -1f));
        Vector3 far = clipToWorld.MultiplyPoint(new Vector3(x, y, 1f));
        return new Ray(near, far - near);
    }

    public Ray ScreenPointToRay(Vector3 screen) => ViewportPointToRay(ScreenToViewportPoint(screen));
}
