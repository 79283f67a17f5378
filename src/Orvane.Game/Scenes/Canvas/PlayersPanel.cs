using System.Globalization;
using System.Numerics;
using Orvane.Engine.Rendering;
using Orvane.Engine.Scene;
using Orvane.Engine.Ui;

namespace Orvane.Game.Scenes;

/// <summary>
/// The players' panel and the ball-on badge, in the band above the table's far end: each player's name, score,
/// avatar and group (small balls for the rack, those still to pot bright), and between them the framed badge of the
/// ball on, which must not pass for a ball on the table.
/// </summary>
public static class PlayersPanel
{
    /// <summary>How many small balls a player's group can show: a group of seven and the ball after it.</summary>
    public const int GROUP_SLOTS = 9;

    public const float GROUP_BALL = 20f;

    private const float GROUP_STEP = 22f;

    private static readonly Color BadgeFrame = new(0.05f, 0.07f, 0.1f, 0.85f);

    private static readonly Color SnookerInfo = new(1f, 0.86f, 0.55f, 1f);

    /// <summary>"PlayersParent/P1" and "P2", each "ScaleParent" with "Name", "Score", "Break", "Avatar" and "Group/0..8"; P1's avatar holds the turn marker.</summary>
    public static void Build(World world, Transform inGame)
    {
        var players = UiFactory.Element(world, "PlayersParent", inGame, new Vector2(1280f, MatchScreenLayout.TOP_BAND))
            .Anchor(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        for (int n = 1; n <= 2; n++)
        {
            // P1 on the left, P2 mirrored on the right; the avatars face each other across the badge.
            float side = n == 1 ? -1f : 1f;
            var panel = UiFactory.Element(world, n == 1 ? "P1" : "P2", players.Transform, new Vector2(420f, 72f), new Vector2(side * 300f, 0f));
            var scale = UiFactory.Stretched(world, "ScaleParent", panel.Transform);
            var avatar = UiFactory.Element(world, "Avatar", scale.Transform, new Vector2(56f, 56f), new Vector2(side * -170f, 0f));
            avatar.AddImage(Color.White).RaycastTarget = false;
            UiFactory.Element(world, "Name", scale.Transform, new Vector2(330f, 30f), new Vector2(side * 30f, 14f))
                .AddText("", 22f, Color.White);
            UiFactory.Element(world, "Score", scale.Transform, new Vector2(40f, 26f), new Vector2(side * -118f, -16f))
                .AddText("0", 20f, Color.White);
            // Snooker: the break of the player at the table, under the score and clear of the turn marker.
            var run = UiFactory.Element(world, "Break", scale.Transform, new Vector2(110f, 20f), new Vector2(side * -96f, -46f));
            run.AddText("", 16f, SnookerInfo);
            run.GameObject.SetActive(false);
            var group = UiFactory.Element(world, "Group", scale.Transform, new Vector2(GROUP_STEP * GROUP_SLOTS, GROUP_BALL), new Vector2(side * 8f, -16f));
            for (int i = 0; i < GROUP_SLOTS; i++)
            {
                var ball = UiFactory.Element(world, i.ToString(CultureInfo.InvariantCulture), group.Transform, new Vector2(GROUP_BALL, GROUP_BALL),
                    new Vector2((i - (GROUP_SLOTS - 1) / 2f) * GROUP_STEP, 0f));
                ball.AddImage(Color.White).RaycastTarget = false;
                ball.GameObject.SetActive(false);
            }
            if (n == 1)
                UiFactory.Element(world, "TurnIndicator", avatar.Transform, new Vector2(56f, 6f), new Vector2(0f, -34f))
                    .AddImage(new Color(1f, 0.8f, 0.2f, 1f)).RaycastTarget = false;
        }
    }

    /// <summary>
    /// "GuiBallDisplay" (the badge's frame) with "Image", the ball on, and its "2ndNext", the ball after it in 9 ball;
    /// under the badge "PointsRemaining", snooker's points still on the table.
    /// </summary>
    public static void BuildBallDisplay(World world, Transform inGame)
    {
        var badge = UiFactory.Element(world, "GuiBallDisplay", inGame, new Vector2(64f, 64f), new Vector2(0f, -18f))
            .Anchor(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        badge.AddImage(BadgeFrame, new Sprite("ui.panel", SpriteBorder.All(28), 2f)).RaycastTarget = false;
        var image = UiFactory.Element(world, "Image", badge.Transform, new Vector2(42f, 42f));
        image.AddImage(Color.White).RaycastTarget = false;
        UiFactory.Element(world, "2ndNext", image.Transform, new Vector2(22f, 22f), new Vector2(36f, -14f))
            .AddImage(Color.White).RaycastTarget = false;
        // Below the striker's enlarged panel, which reaches in over the badge's sides.
        var remaining = UiFactory.Element(world, "PointsRemaining", badge.Transform, new Vector2(160f, 16f), new Vector2(0f, -43f));
        remaining.AddText("", 14f, SnookerInfo);
        remaining.GameObject.SetActive(false);
    }
}
