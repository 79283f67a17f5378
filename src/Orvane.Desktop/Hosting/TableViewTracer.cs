using Orvane.Engine.Behaviours;
using Orvane.Game;
using EngineCamera = Orvane.Engine.Rendering.Camera;

namespace Orvane.Desktop.Hosting;

/// <summary>
/// Traces where the table's pockets and balls lie on the screen during a match, beside the canvas objects' own
/// rectangles, so an end-to-end test can check that none is out of the window or under a control: a "table.view"
/// event (the camera's <c>mode</c>, <c>ballInHand</c>, <c>pockets</c> as [x, y, w, h, behind] in pocket order and
/// <c>balls</c> as [number, x, y, w, h], in pixels from the bottom left) each time the picture has come to rest
/// somewhere new: unchanged, to the pixel, for <see cref="UiRectTracer.StillFrames"/> frames.
/// </summary>
internal sealed class TableViewTracer : Behaviour
{
    private string lastSeen = "";
    private string lastEmitted = "";
    private int unchangedFrames;

    protected override void LateUpdate()
    {
        if (World.Find("Canvas/AllParent/InGame") is not { ActiveInHierarchy: true }
            || World.Find("cueBall")?.GetComponent<mainScript>() is not { } game || game.cameraObjCamera is not EngineCamera camera)
            return;
        var pockets = TableViewProbe.Pockets(camera)
            .Select(p => new object[] { Px(p.Rect.X), Px(p.Rect.Y), Px(p.Rect.Width), Px(p.Rect.Height), p.Behind }).ToArray();
        var balls = TableViewProbe.Balls(camera, game)
            .Select(b => new object[] { b.Index, Px(b.Rect.X), Px(b.Rect.Y), Px(b.Rect.Width), Px(b.Rect.Height) }).ToArray();
        string mode = game.cameraMode.ToString();
        string seen = mode + game.bBallInHand + string.Join(";", pockets.Concat(balls).Select(a => string.Join(",", a)));
        if (seen != lastSeen)
        {
            lastSeen = seen;
            unchangedFrames = 0;
            return;
        }
        if (++unchangedFrames != UiRectTracer.StillFrames || seen == lastEmitted)
            return;
        lastEmitted = seen;
        World.Trace.Emit("table.view", ("mode", mode), ("ballInHand", game.bBallInHand), ("pockets", pockets), ("balls", balls));
    }

    private static float Px(float v) => MathF.Round(v);
}
