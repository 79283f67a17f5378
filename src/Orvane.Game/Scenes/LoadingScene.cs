using System.Numerics;
using Orvane.Engine.Rendering;
using Orvane.Engine.Scene;
using Orvane.Engine.Ui;

namespace Orvane.Game.Scenes;

/// <summary>
/// The first scene of a run: the splash. Under "Canvas/Parent" a dark backdrop, the logo (emblem and name), the
/// loading bar with its spinning ring, and the black fade over everything; the <see cref="logo"/> component drives
/// them and loads "main". It is cheap to build and to draw, so the window shows it at once.
/// </summary>
public static class LoadingScene
{
    public const string Name = "loading";

    public const string LOGO_TEXTURE = "ui.logo";
    public const string RING_TEXTURE = "ui.loading.ring";

    public static readonly Color Backdrop = Color.FromBytes(10, 20, 30);

    public static void Register(World world, StartUpSettings? settings = null) =>
        world.RegisterScene(Name, w => Build(w, settings ?? StartUpSettings.Default));

    public static void Build(World world, StartUpSettings settings)
    {
        // No event system: nothing here takes input, and the one the menus need comes with "main".
        var canvasObj = world.CreateObject("Canvas");
        canvasObj.AddComponent<RectTransform>();
        canvasObj.AddComponent<Canvas>();
        var parent = UiFactory.Stretched(world, "Parent", canvasObj.Transform);
        UiFactory.Stretched(world, "Backdrop", parent.Transform).AddImage(Backdrop).RaycastTarget = false;

        var logoRect = UiFactory.Element(world, "Logo", parent.Transform, new Vector2(640f, 300f), new Vector2(0f, 40f));
        logoRect.GameObject.AddComponent<CanvasGroup>().Alpha = 0f;
        UiFactory.Element(world, "Emblem", logoRect.Transform, new Vector2(160f, 160f), new Vector2(0f, 60f))
            .AddImage(Color.White, new Sprite(LOGO_TEXTURE)).RaycastTarget = false;
        var title = UiFactory.Element(world, "Title", logoRect.Transform, new Vector2(640f, 110f), new Vector2(0f, -90f))
            .AddText(GameInfo.Title.ToUpperInvariant(), 92f, Color.White);
        title.FontName = UiFonts.Bold;
        title.RaycastTarget = false;

        BuildLoadingGroup(world, parent.Transform);

        var fade = UiFactory.Stretched(world, "BlackFade", parent.Transform);
        fade.AddImage(Color.Black).RaycastTarget = false;
        fade.GameObject.AddComponent<CanvasGroup>();

        world.CreateObject("logoScript").AddComponent<logo>().startUpSettings = settings;
    }

    /// <summary>"LoadingGroup": the spinning ring "LoadingRound" and the bar "LoadingBack/LoadingProgress", empty.</summary>
    public static void BuildLoadingGroup(World world, Transform parent)
    {
        var group = UiFactory.Element(world, "LoadingGroup", parent, new Vector2(360f, 40f), new Vector2(0f, -250f));
        var ring = UiFactory.Element(world, "LoadingRound", group.Transform, new Vector2(34f, 34f), new Vector2(-205f, 0f));
        ring.AddImage(Color.White, new Sprite(RING_TEXTURE)).RaycastTarget = false;
        var back = UiFactory.Element(world, "LoadingBack", group.Transform, new Vector2(340f, 8f), new Vector2(10f, 0f));
        back.AddImage(Color.FromBytes(255, 255, 255, 40)).RaycastTarget = false;
        var progress = UiFactory.Stretched(world, "LoadingProgress", back.Transform);
        var fill = progress.AddImage(Color.FromBytes(250, 190, 70));
        fill.RaycastTarget = false;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
    }
}
