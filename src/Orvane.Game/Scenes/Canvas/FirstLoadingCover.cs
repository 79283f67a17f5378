using Orvane.Engine.Scene;
using Orvane.Engine.Ui;

namespace Orvane.Game.Scenes;

/// <summary>
/// "Canvas/FirstLoadingParent": a full-screen cover over everything in "main", in the splash's backdrop colour, so
/// the table scene arrives and the start-up runs unseen; the start-up destroys it. It carries the splash's loading
/// group in the same place, its ring still turning and its bar filling with the wait, so that from the splash to the
/// menu the screen never stands blank.
/// </summary>
public static class FirstLoadingCover
{
    public static void Build(World world, Transform canvas)
    {
        // Last under the canvas, so drawn over every screen; it takes the pointer, so nothing under it is pressed.
        var cover = UiFactory.Stretched(world, mainScript.FIRST_LOADING_PARENT_NAME, canvas);
        cover.AddImage(LoadingScene.Backdrop);
        LoadingScene.BuildLoadingGroup(world, cover.Transform);
        cover.GameObject.AddComponent<loadingCover>();
    }
}
