using System.Numerics;
using Orvane.Engine.Behaviours;
using Orvane.Engine.Rendering;
using Orvane.Engine.Scene;
using Orvane.Engine.Ui;

namespace Orvane.Game.Scenes;

/// <summary>
/// Keeps the cue showcase just in front of the camera, over the cue picker's panel: its "Group" is laid out in canvas
/// units from the panel's centre and scaled so that one unit covers one canvas unit on screen, whatever the window's
/// shape, the camera's station or its projection. It grows and fades with the panel, and is gone while the picker's
/// screen is not the one shown.
/// </summary>
public sealed class cueShowcasePlacement : Behaviour
{
    public const string PANEL_PATH = "Canvas/AllParent/SelectCue/BG";

    /// <summary>How far in front of the camera the showcase stands: nearer than anything of the table.</summary>
    public const float Distance = 3f;

    private Transform? group;
    private RectTransform? panel;
    private Engine.Rendering.Camera? view;

    protected override void Awake() => group = Transform.Find("Group");

    protected override void LateUpdate()
    {
        panel ??= World.Find(PANEL_PATH)?.GetComponent<RectTransform>();
        view ??= World.Find("camera")?.GetComponent<Engine.Rendering.Camera>();
        if (group is null || panel is null || view is null)
            return;
        if (!panel.GameObject.ActiveInHierarchy || panel.Size.X <= 0f)
        {
            group.LocalScale = Vector3.Zero;
            return;
        }
        UiRect rect = panel.ScreenRect;
        var centre = new Vector3(rect.Center, 0f);
        // One canvas unit of the panel, as drawn now (its own animation scale included), in pixels.
        float pixelsPerUnit = rect.Width / panel.Size.X;
        Vector3 at = pointAt(centre);
        Vector3 right = pointAt(centre + new Vector3(pixelsPerUnit, 0f, 0f));
        var cam = view.Transform;
        group.Position = at;
        group.Rotation = cam.Rotation;
        group.LocalScale = new Vector3(Vector3.Distance(at, right));
    }

    private Vector3 pointAt(Vector3 screen)
    {
        var ray = view!.ScreenPointToRay(screen);
        var forward = view.Transform.Forward;
        // Along the ray to the plane that stands Distance in front of the camera.
        float along = Vector3.Dot(view.Transform.Position + forward * Distance - ray.Origin, forward) / Vector3.Dot(ray.Direction, forward);
        return ray.Origin + ray.Direction * along;
    }
}
