using Orvane.Engine.Behaviours;
using Orvane.Engine.Ui;

namespace Orvane.Game.Shell;

/// <summary>On the full-screen toggle: F11 and Alt+Enter switch full screen from anywhere, and the toggle shows it at once.</summary>
public sealed class fullscreenToggleFollow : Behaviour
{
    private Toggle? toggle;

    protected override void Awake() =>
        toggle = GetComponent<Toggle>() ?? throw new InvalidOperationException($"\"{GameObject.Path}\" needs a Toggle");

    protected override void Update()
    {
        if (toggle!.IsOn != World.Display.Fullscreen)
            toggle.SetIsOnWithoutNotify(World.Display.Fullscreen);
    }
}
