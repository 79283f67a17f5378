using System.Globalization;
using System.Numerics;
using Orvane.Engine.Rendering;
using Orvane.Engine.Scene;
using Orvane.Engine.Ui;
using static Orvane.Game.Scenes.SetupWidgets;

namespace Orvane.Game.Scenes;

/// <summary>
/// The avatar picker "SelectAvatar": "Title", the eleven avatar buttons "Avatars/0" … "Avatars/10" in two rows, the
/// default names "Names/0" … "Names/10" that line up under them when "Avatars" stands at y 33, and "BackBtn".
/// </summary>
public static class SelectAvatarScreen
{
    public const float AVATARS_Y_WITH_NAMES = 33f;
    public const float AVATARS_Y = 20f;

    private const float Size = 140f;
    private const float Spacing = 164f;
    private const float RowY = 92f;

    public static void Build(World world, Transform screen)
    {
        Title(world, screen);
        var avatars = UiFactory.Element(world, "Avatars", screen, new Vector2(1000f, 400f), new Vector2(0f, AVATARS_Y));
        var names = UiFactory.Element(world, "Names", screen, new Vector2(1000f, 400f), new Vector2(0f, AVATARS_Y_WITH_NAMES));
        for (int i = 0; i < mainScript.TOTAL_AVATARS; i++)
        {
            string id = i.ToString(CultureInfo.InvariantCulture);
            var at = Place(i);
            var avatar = UiFactory.Element(world, id, avatars.Transform, new Vector2(Size, Size), at);
            avatar.GameObject.AddComponent<Button>().TargetGraphic = avatar.AddImage(Color.White, new Sprite("avatar." + id));
            Animate(avatar, scale: true, alpha: true);
            var name = Label(world, id, names.Transform, "", 22f, new Vector2(Spacing, 28f), at - new Vector2(0f, Size / 2f + 17f), color: Ink);
            Animate(name.RectTransform, alpha: true);
        }
        names.GameObject.SetActive(false);
        BackButton(world, screen);
    }

    // Six on the upper row, five centred under them.
    private static Vector2 Place(int i) => i < 6
        ? new Vector2((i - 2.5f) * Spacing, RowY)
        : new Vector2((i - 6 - 2f) * Spacing, -RowY);
}
