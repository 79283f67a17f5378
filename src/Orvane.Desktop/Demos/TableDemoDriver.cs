using System.Numerics;
using Orvane.Engine.Behaviours;
using Orvane.Engine.Mathematics;
using Raylib_cs;
using EngineCamera = Orvane.Engine.Rendering.Camera;

namespace Orvane.Desktop.Demos;

/// <summary>
/// Orbits the camera round the table and, on T, blends its projection element by element toward the orthographic
/// top view (and back) over half a second of real time, moving the camera up to the top pose with it.
/// </summary>
internal sealed class TableDemoDriver : Behaviour
{
    private const float OrthoSize = 20f, BlendSeconds = 0.5f, Cloth = 13.45f;
    private const float Distance = 34f, Height = 8f;
    private const int LampLayer = 4;
    private static readonly Vector3 Target = new(0f, Cloth, 5f);
    private static readonly Vector3 PocketView = new(-12.2f, Cloth - 0.3f, -24.8f);

    private EngineCamera camera = null!;
    private TableDemoSettings settings = new();
    private float blend, blendTarget, orbit;

    public void Configure(EngineCamera camera, TableDemoSettings settings)
    {
        this.camera = camera;
        this.settings = settings;
        blend = blendTarget = Math.Clamp(settings.Blend, 0f, 1f);
        Place();
    }

    protected override void LateUpdate()
    {
        float dt = World.Time.UnscaledDeltaTime;
        if (Raylib.IsKeyPressed(KeyboardKey.T))
            blendTarget = blendTarget < 0.5f ? 1f : 0f;
        blend = Mathf.MoveTowards(blend, blendTarget, dt / BlendSeconds);
        if (!settings.Still && !settings.Pocket)
            orbit += dt * 0.12f;
        Place();
    }

    private void Place()
    {
        if (settings.Pocket)
        {
            PlaceAtPocket();
            return;
        }
        // From the break end, behind and above the cue ball, swinging round the table.
        var offset = new Vector3(MathF.Sin(orbit) * Distance, 0f, -MathF.Cos(orbit) * Distance);
        var orbitPosition = Target + offset + new Vector3(0f, Height, 0f);
        Vector3 look = Target - orbitPosition;
        float pitch = MathF.Atan2(-look.Y, new Vector2(look.X, look.Z).Length()) * 180f / MathF.PI;
        float yaw = MathF.Atan2(look.X, look.Z) * 180f / MathF.PI;
        // The top view looks straight down, the table's long side across the screen; the camera gets there in the
        // first half of the blend, as the game's camera outruns its projection blend.
        var topPosition = new Vector3(0f, 75f, 0f);
        float t = Math.Clamp(blend * 2f, 0f, 1f);
        float poseBlend = t * t * (3f - 2f * t);
        // From above the lamp, look through its shade.
        camera.CullingMask = poseBlend > 0.8f ? ~(1 << LampLayer) : -1;
        camera.Transform.Position = Vector3.Lerp(orbitPosition, topPosition, poseBlend);
        camera.Transform.Rotation = Rotations.Euler(Mathf.Lerp(pitch, 90f, poseBlend), yaw + Mathf.DeltaAngle(yaw, 90f) * poseBlend, 0f);

        var perspective = Matrix4.Perspective(camera.FieldOfView, camera.Aspect, camera.NearClipPlane, camera.FarClipPlane);
        var ortho = Matrix4.Ortho(-OrthoSize * camera.Aspect, OrthoSize * camera.Aspect, -OrthoSize, OrthoSize, 5f, 1000f);
        camera.ProjectionMatrix = Matrix4.Lerp(perspective, ortho, blend);
    }

    /// <summary>Close to the corner pocket at (−x, −z), a little above the rails, looking into the hole past its jaws.</summary>
    private void PlaceAtPocket()
    {
        var position = new Vector3(-6.5f, Cloth + 5f, -18.3f);
        Vector3 look = PocketView - position;
        float pitch = MathF.Atan2(-look.Y, new Vector2(look.X, look.Z).Length()) * 180f / MathF.PI;
        float yaw = MathF.Atan2(look.X, look.Z) * 180f / MathF.PI;
        camera.Transform.Position = position;
        camera.Transform.Rotation = Rotations.Euler(pitch, yaw, 0f);
        camera.ProjectionMatrix = Matrix4.Perspective(camera.FieldOfView, camera.Aspect, camera.NearClipPlane, camera.FarClipPlane);
    }
}
