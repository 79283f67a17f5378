using System.Numerics;
using Orvane.Engine.Behaviours;
using Orvane.Engine.Mathematics;
using Orvane.Engine.Rendering;
using EngineCamera = Orvane.Engine.Rendering.Camera;

namespace Orvane.Game.Camera;

/// <summary>
/// The balls and the room mirrored in the cloth: each time a camera is about to draw this object, the scene is drawn
/// once more from that camera's mirror image under the object's plane into a texture of the view's shape, with an
/// oblique near plane so nothing below the cloth gets in, and the texture goes to the object's materials as
/// "_ReflectionTex". The cloth samples it where each of its pixels lies on the screen, so the texture has the view's
/// aspect and a fixed share of its pixels; what is drawn into it fades with its distance from the cloth.
/// </summary>
public sealed class DiffuseReflection : Behaviour, IWillRenderObject
{
    public const string ReflectionTextureProperty = "_ReflectionTex";

    /// <summary>Layer 4 never enters the mirror.</summary>
    public const int ExcludedLayer = 4;

    public bool m_DisablePixelLights = true;
    /// <summary>The texture's size as a share of the view's: half keeps a ball's image sharp at a quarter of the pixels.</summary>
    public float m_TextureScale = 0.5f;

    /// <summary>The clip plane stands this far above the cloth; the mirror itself is the cloth's own plane.</summary>
    public float m_ClipPlaneOffset = 0.07f;

    /// <summary>Over this height above the cloth (a ball's diameter) the mirror image fades out.</summary>
    public float m_FadeDistance = 1f;
    public int m_ReflectLayers = -1;

    private int instanceNumber;
    private MeshRenderer? thisRenderer;
    private EngineCamera? cameraReflection;
    private EngineCamera? curCamera;
    private RenderTexture? m_ReflectionTexture;
    private (int Width, int Height) m_OldReflectionTextureSize;

    /// <summary>The reflection target now in use, or null before the first pass and after disabling.</summary>
    public RenderTexture? ReflectionTexture => m_ReflectionTexture;

    // One flag for every mirror of the world: a reflection render never starts another.
    private bool s_InsideRendering
    {
        get => World.Rendering.InsideMirrorRendering;
        set => World.Rendering.InsideMirrorRendering = value;
    }

    protected override void Awake()
    {
        instanceNumber = ++World.Rendering.MirrorCount;
        thisRenderer = GetComponent<MeshRenderer>();
        cameraReflection = World.FindRequired("cameraReflection").GetComponent<EngineCamera>()
            ?? throw new InvalidOperationException("Scene object \"cameraReflection\" has no camera");
    }

    protected override void OnDisable()
    {
        m_ReflectionTexture?.Release();
        m_ReflectionTexture = null;
    }

    public void OnWillRenderObject(EngineCamera camera)
    {
        curCamera = World.Rendering.CurrentCamera ?? camera;
        if (!Enabled || thisRenderer is not { Enabled: true } || thisRenderer.SharedMaterial is null || curCamera is null || cameraReflection is null)
            return;
        if (s_InsideRendering)
            return;
        s_InsideRendering = true;
        var settings = World.Rendering;
        int oldPixelLightCount = settings.PixelLightCount;
        try
        {
            CreateMirrorObjects(curCamera.PixelWidth, curCamera.PixelHeight);
            Vector3 pos = Transform.Position;
            Vector3 normal = Transform.Up;
            if (m_DisablePixelLights)
                settings.PixelLightCount = 0;

            UpdateCameraModes(curCamera, cameraReflection);

            // The mirror is the cloth's own plane, so a ball's image meets it where the ball stands.
            float d = -Vector3.Dot(normal, pos);
            var reflectionPlane = new Vector4(normal, d);
            Matrix4 reflection = Matrix4.Zero;
            CalculateReflectionMatrix(ref reflection, reflectionPlane);
            Vector3 oldPos = curCamera.Transform.Position;
            Vector3 newPos = reflection.MultiplyPoint(oldPos);
            cameraReflection.WorldToCameraMatrix = curCamera.WorldToCameraMatrix * reflection;

            Vector4 clipPlane = CameraSpacePlane(cameraReflection, pos, normal, 1f);
            cameraReflection.ProjectionMatrix = curCamera.CalculateObliqueMatrix(clipPlane);

            cameraReflection.CullingMask = m_ReflectLayers & ~(1 << ExcludedLayer);
            cameraReflection.TargetTexture = m_ReflectionTexture;
            settings.InvertCulling = true;
            settings.MirrorPlane = reflectionPlane;
            settings.MirrorFadeDistance = m_FadeDistance;
            cameraReflection.Transform.Position = newPos;
            Vector3 euler = curCamera.Transform.EulerAngles;
            cameraReflection.Transform.EulerAngles = new Vector3(0f, euler.Y, euler.Z);
            cameraReflection.Render();
            cameraReflection.Transform.Position = oldPos;
            settings.InvertCulling = false;

            foreach (var material in thisRenderer.SharedMaterials)
            {
                if (material.HasProperty(ReflectionTextureProperty))
                    material.SetTexture(ReflectionTextureProperty, m_ReflectionTexture);
            }
        }
        finally
        {
            settings.MirrorPlane = Vector4.Zero;
            if (m_DisablePixelLights)
                settings.PixelLightCount = oldPixelLightCount;
            s_InsideRendering = false;
        }
    }

    /// <summary>
    /// Makes the reflection texture for a view of <paramref name="viewWidth"/> × <paramref name="viewHeight"/> pixels,
    /// or remakes it when the wanted size has changed (a resized window, another scale).
    /// </summary>
    public void CreateMirrorObjects(int viewWidth, int viewHeight)
    {
        var size = (Math.Max(16, (int)MathF.Round(viewWidth * m_TextureScale)), Math.Max(16, (int)MathF.Round(viewHeight * m_TextureScale)));
        if (m_ReflectionTexture is not null && m_OldReflectionTextureSize == size)
            return;
        m_ReflectionTexture?.Release();
        m_ReflectionTexture = new RenderTexture(size.Item1, size.Item2, 16, "__MirrorReflection" + instanceNumber)
        {
            DontSave = true,
        };
        m_OldReflectionTextureSize = size;
    }

    /// <summary>The reflection camera takes the rendering camera's clip planes and lens.</summary>
    public static void UpdateCameraModes(EngineCamera src, EngineCamera dest)
    {
        dest.FarClipPlane = src.FarClipPlane;
        dest.NearClipPlane = src.NearClipPlane;
        dest.Orthographic = src.Orthographic;
        dest.FieldOfView = src.FieldOfView;
        dest.Aspect = src.Aspect;
        dest.OrthographicSize = src.OrthographicSize;
    }

    /// <summary>The mirror about a plane (a, b, c, d) with a unit normal.</summary>
    public static void CalculateReflectionMatrix(ref Matrix4 reflectionMat, Vector4 plane) =>
        reflectionMat = Projection.Reflection(plane);

    /// <summary>A world plane through pos (pushed out by the clip offset) with the given normal, in the camera's space.</summary>
    public Vector4 CameraSpacePlane(EngineCamera cam, Vector3 pos, Vector3 normal, float sideSign)
    {
        Vector3 offsetPos = pos + normal * m_ClipPlaneOffset;
        Matrix4 m = cam.WorldToCameraMatrix;
        Vector3 cpos = m.MultiplyPoint3x4(offsetPos);
        Vector3 cnormal = Vector3.Normalize(m.MultiplyVector(normal)) * sideSign;
        return new Vector4(cnormal, -Vector3.Dot(cpos, cnormal));
    }

    public static float sgn(float a) => a > 0f ? 1f : a < 0f ? -1f : 0f;
}
