using System.Numerics;
using Orvane.Engine.Hosting;
using Orvane.Engine.Rendering;
using Orvane.Engine.Scene;
using Orvane.Engine.Ui;

namespace Orvane.Engine.Tests.Ui;

/// <summary>A world with one canvas on a 1280 x 720 screen, and a mouse that presses, moves and releases a frame at a time.</summary>
internal sealed class UiFixture
{
    public UiFixture(float screenWidth = 1280f, float screenHeight = 720f)
    {
        World = new World();
        World.Input.ScreenSize = new Vector2(screenWidth, screenHeight);
        Host = new HeadlessHost(World);
        Canvas = UiFactory.CreateCanvas(World);
    }

    public World World { get; }

    public HeadlessHost Host { get; }

    public Canvas Canvas { get; }

    public Transform Root => Canvas.Transform;

    /// <summary>A solid image of the given size centred at <paramref name="at"/> (canvas units from the centre).</summary>
    public Image Box(string name, Vector2 size, Vector2 at = default, Transform? parent = null)
    {
        var rect = UiFactory.Element(World, name, parent ?? Root, size, at);
        return rect.AddImage(Color.White);
    }

    public void Press(Vector2 screen) => Frame(screen, down: true);

    public void Move(Vector2 screen) => Frame(screen, down: true);

    public void Release(Vector2 screen) => Frame(screen, down: false);

    public void Click(Vector2 screen)
    {
        Press(screen);
        Release(screen);
    }

    /// <summary>The screen pixel at the centre of an element.</summary>
    public static Vector2 CentreOf(Component c) => c.GameObject.GetComponent<RectTransform>()!.ScreenRect.Center;

    private void Frame(Vector2 screen, bool down)
    {
        if (down)
            World.Input.SetContact(Host.FrameTime, 0, screen);
        else
        {
            World.Input.ClearContacts(Host.FrameTime);
            World.Input.MovePointer(screen);
        }
        Host.RunFrame();
    }
}
