using System.Globalization;
using Orvane.Engine.Scene;
using Orvane.Engine.Ui;
using Orvane.Game.Scenes;

namespace Orvane.Game;

// Beside each name, what that player plays for, so it is still on screen after the banner has gone: in 8 ball and
// UK 8 ball the group's seven and then the 8, once the groups are decided; in 9 ball and snooker, beside the striker,
// the balls left to play. A ball still to pot is bright, a potted one dimmed.
public sealed partial class mainScript
{
    private const float GROUP_POTTED_ALPHA = 0.25f;

    internal Image?[,] igPlayerGroupImgs = new Image?[2, PlayersPanel.GROUP_SLOTS];
    private long igPlayerGroupsShown = -1;

    internal void findPlayerGroupObjects()
    {
        for (int p = 0; p < 2; p++)
        {
            for (int i = 0; i < PlayersPanel.GROUP_SLOTS; i++)
                igPlayerGroupImgs[p, i] = World.Find(IN_GAME_PATH + "PlayersParent/P" + (p + 1).ToString(CultureInfo.InvariantCulture)
                    + "/ScaleParent/Group/" + i.ToString(CultureInfo.InvariantCulture))?.GetComponent<Image>();
        }
    }

    /// <summary>The balls each player's group shows now: a picture and whether it is still to pot, per slot.</summary>
    internal (int Picture, bool ToPot)[] playerGroupBalls(int player)
    {
        switch (gameMode)
        {
            case GAME_MODE.EIGHT_BALL or GAME_MODE.UK_EIGHT_BALL when ballsAssigned:
                {
                    bool uk = gameMode == GAME_MODE.UK_EIGHT_BALL;
                    var group = ballsAssignment[player];
                    int first = group == BALLS.SOLID ? 0 : 8;
                    var balls = Enumerable.Range(first, 7)
                        .Select(slot => (uk ? (group == BALLS.SOLID ? 15 : 16) : slot, onTable(slot))).ToList();
                    // The 8 comes to life once the seven are down.
                    balls.Add((uk ? 21 : 7, balls.All(b => !b.Item2) && onTable(7)));
                    return balls.ToArray();
                }
            case GAME_MODE.NINE_BALL when player == (int)currentTurn:
                return Enumerable.Range(0, 9).Select(slot => (slot, onTable(slot))).ToArray();
            case GAME_MODE.SNOOKER when player == (int)currentTurn:
                {
                    var balls = new List<(int, bool)>();
                    if (snookerRedCountVal - snookerRedPottedCount > 0)
                        balls.Add((15, true));
                    for (int colour = 0; colour < 6; colour++)
                        balls.Add((16 + colour, onTable(15 + colour)));
                    return balls.ToArray();
                }
            default:
                return Array.Empty<(int, bool)>();
        }
    }

    /// <summary>Everything the groups are made from, in one number, so that an unchanged frame costs no more than this.</summary>
    private long playerGroupsKey()
    {
        long key = 0;
        for (int slot = 0; slot < ballsArray.Length; slot++)
        {
            if (onTable(slot))
                key |= 1L << slot;
        }
        key |= (ballsAssigned ? 1L : 0L) << 32 | (long)ballsAssignment[0] << 33 | (long)currentTurn << 35 | (long)gameMode << 37;
        return key | (long)Math.Clamp(snookerRedCountVal - snookerRedPottedCount, 0, 15) << 42;
    }

    private bool onTable(int slot) => slot < ballsArray.Length && ballsArray[slot] is { } ball && ball.ActiveSelf;

    /// <summary>Brings the groups beside the names up to date; the pictures change only when what they show does.</summary>
    internal void showPlayersGroups()
    {
        if (guiBallDisplayObj?.Transform.Parent?.GameObject.GetComponent<Image>() is { } frame && frame.Enabled != guiBallDisplayObj.ActiveSelf)
            frame.Enabled = guiBallDisplayObj.ActiveSelf;
        long key = playerGroupsKey();
        if (key == igPlayerGroupsShown)
            return;
        igPlayerGroupsShown = key;
        var groups = new[] { playerGroupBalls(0), playerGroupBalls(1) };
        for (int p = 0; p < 2; p++)
        {
            for (int i = 0; i < PlayersPanel.GROUP_SLOTS; i++)
            {
                if (igPlayerGroupImgs[p, i] is not { } image)
                    continue;
                bool shown = i < groups[p].Length;
                image.GameObject.SetActive(shown);
                if (!shown)
                    continue;
                image.Sprite = guiBallsTex[groups[p][i].Picture];
                image.Color = Engine.Rendering.Color.White.WithAlpha(groups[p][i].ToPot ? 1f : GROUP_POTTED_ALPHA);
            }
        }
    }
}
