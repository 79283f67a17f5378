using System.Numerics;
using System.Text.Json;
using Orvane.Engine.Behaviours;
using Orvane.Engine.Physics;
using Orvane.Engine.Scene;
using Orvane.Engine.Ui;
using Orvane.Game.Shell;
using Orvane.Game.Tests.Support;

namespace Orvane.Game.Tests.Input;

/// <summary>
/// A table aimed along +z with the in-game canvas found and player 1's turn opened on <paramref name="scheme"/>; the
/// pointer is driven through the real widgets and the strikes are read from the event trace.
/// </summary>
internal sealed class ControlsTable
{
    public const string METERS = "Canvas/AllParent/InGame/PowerMeters/Parent/";

    /// <summary>The frame loop's call of the cue stroke while the player aims.</summary>
    internal sealed class DragCueDriver : Behaviour
    {
        public mainScript? Controller;

        protected override void Update()
        {
            if (Controller!.saveData.controlMode[(int)Controller.currentTurn] == CONTROLS.DRAG_CUE)
                Controller.powerMeterUpdateDragCue();
        }
    }

    private readonly StringWriter trace = new();

    public ControlsTable(CONTROLS scheme, HAND_MODE hand = HAND_MODE.RIGHT)
    {
        Table = GuideTests.Aimed(0f);
        C.measureScreen();
        C.findAimObjects();
        C.findPowerMeterObjects();
        C.saveData.controlMode[0] = scheme;
        C.saveData.handMode[0] = hand;
        C.ballIsStanding = true;
        // Only the in-game screen is up, as during a match.
        foreach (var screen in World.FindRequired("Canvas/AllParent").Transform.Children.ToArray())
            screen.GameObject.SetActive(screen.Name == nameof(mainScript.SCREENS.InGame));
        C.GameObject.AddComponent<DragCueDriver>().Controller = C;
        World.Trace.Open(trace);
        C.switchControls();
        C.showPowerMeter(true);
        Host.RunFrame();
    }

    public EmptyTable Table { get; }

    public mainScript C => Table.Controller;

    public Engine.Scene.World World => Table.World;

    public Engine.Hosting.HeadlessHost Host => Table.Game.Host;

    public Slider Slider(string meter) => World.FindRequired(METERS + meter + "/Slider").GetComponent<Slider>()!;

    /// <summary>The screen point on a meter's track where the slider takes <paramref name="value"/>.</summary>
    public Vector2 At(string meter, float value)
    {
        var slider = Slider(meter);
        var r = slider.Track.ScreenRect;
        float n = (value - slider.MinValue) / (slider.MaxValue - slider.MinValue);
        if (slider.Direction is SliderDirection.TopToBottom)
            n = 1f - n;
        return new Vector2(r.X + r.Width / 2f, r.Y + n * r.Height);
    }

    public void Press(Vector2 at)
    {
        World.Input.SetContact(Host.FrameTime, 0, at);
        Host.RunFrame();
    }

    public void MoveTo(Vector2 at)
    {
        World.Input.SetContact(Host.FrameTime, 0, at);
        Host.RunFrame();
    }

    public void Release()
    {
        World.Input.ClearContacts(Host.FrameTime);
        Host.RunFrame();
    }

    public void Click(string path)
    {
        Press(World.FindRequired(path).Rect().ScreenRect.Center);
        Release();
    }

    /// <summary>The power of every strike so far, in order.</summary>
    public List<float> Strikes() => trace.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)
        .Select(line => JsonDocument.Parse(line).RootElement)
        .Where(e => e.GetProperty("event").GetString() == "strike")
        .Select(e => e.GetProperty("power").GetSingle())
        .ToList();

    public string ReadOut => C.powerValDisplayText!.Content;

    /// <summary>Puts the camera straight above the cue, so the cue lies in the middle of the screen.</summary>
    public Vector2 CueOnScreen()
    {
        var cue = World.FindRequired("cueParent/cueObj");
        var centre = cue.Transform.TransformPoint(cue.GetComponent<CapsuleCollider>()!.Center);
        var camera = C.cameraObjTransform!;
        camera.Position = centre + new Vector3(0f, 40f, 0f);
        camera.LookAt(centre, Vector3.UnitZ);
        var screen = C.cameraObjCamera!.WorldToScreenPoint(centre);
        return new Vector2(screen.X, screen.Y);
    }
}
