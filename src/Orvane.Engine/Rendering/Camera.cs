using System.Numerics;
using Orvane.Engine.Behaviours;
using Orvane.Engine.Mathematics;

namespace Orvane.Engine.Rendering;

/// <summary>
/// A view of the scene. The projection follows the camera's settings until the game sets a matrix, which is then
/// used exactly as given (so a blend between perspective and orthographic draws as blended).
/// </summary>
public sealed class Camera : Behaviour
{
    private Matrix4? projectionOverride;

    public float FieldOfView { get; set; } = 60f;

    /// <summary>Width over height of the target; the host keeps it current.</summary>
    public float Aspect { get; set; } = 16f / 9f;

    public bool Orthographic { get; set; }

    /// <summary>Half the view's height in world units when orthographic.</summary>
    public float OrthographicSize { get; set; } = 5f;

    public float NearClipPlane { get; set; } = 0.3f;

    public float FarClipPlane { get; set; } = 1000f;

    /// <summary>Cameras draw in increasing depth order.</summary>
    public float Depth { get; set; }

    public Color BackgroundColor { get; set; } = new(0.1f, 0.1f, 0.12f);

    /// <summary>Layers drawn (bit n for layer n).</summary>
    public int CullingMask { get; set; } = -1;

    public Matrix4 ProjectionMatrix
    {
        get => projectionOverride ?? (Orthographic
            ? Matrix4.Ortho(-OrthographicSize * Aspect, OrthographicSize * Aspect, -OrthographicSize, OrthographicSize, NearClipPlane, FarClipPlane)
            : Matrix4.Perspective(FieldOfView, Aspect, NearClipPlane, FarClipPlane));
        set => projectionOverride = value;
    }

    /// <summary>Goes back to the projection made from the camera's settings.</summary>
    public void ResetProjectionMatrix() => projectionOverride = null;

    public Matrix4 WorldToCameraMatrix => Matrix4.WorldToCamera(Transform.Position, Transform.Rotation);

    /// <summary>A world point in viewport coordinates (0..1 from the bottom left), z the distance in front of the camera.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        Vector3 view = WorldToCameraMatrix.MultiplyPoint3x4(world);
        Vector4 clip = ProjectionMatrix.Multiply(new Vector4(view, 1f));
        return new Vector3(clip.X / clip.W * 0.5f + 0.5f, clip.Y / clip.W * 0.5f + 0.5f, -view.Z);
    }
}
