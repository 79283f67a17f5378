using System.Numerics;
using Orvane.Engine.Behaviours;
using Orvane.Engine.Scene;
using Orvane.Engine.Ui;

namespace Orvane.Game.Scenes;

/// <summary>
/// The player set-up's row: the options group stacks its shown option rows from the top and takes their height (its
/// panel is hidden when no option applies), and the first player, the options and the second player stand centred
/// side by side, closing up where one is hidden, so a solo screen is as balanced as a two-player one.
/// </summary>
public sealed class SetupRowLayout : Behaviour
{
    public const float Gap = 56f;
    public const float OptionRowHeight = 118f;
    public const float OptionPadding = 18f;

    public RectTransform[] Columns { get; set; } = [];

    public RectTransform? Options { get; set; }

    public Transform? OptionRows { get; set; }

    protected override void LateUpdate() => Arrange();

    public void Arrange()
    {
        bool anyOption = StackOptions();
        float total = -Gap;
        foreach (var c in Columns)
        {
            if (Shown(c, anyOption))
                total += c.SizeDelta.X + Gap;
        }
        float x = -total / 2f;
        foreach (var c in Columns)
        {
            if (!Shown(c, anyOption))
                continue;
            c.SetAnchoredX(x + c.SizeDelta.X / 2f);
            x += c.SizeDelta.X + Gap;
        }
    }

    private bool Shown(RectTransform column, bool anyOption) =>
        column == Options ? anyOption : column.GameObject.ActiveSelf;

    private bool StackOptions()
    {
        if (Options is null || OptionRows is null)
            return false;
        int shown = 0;
        for (int i = 0; i < OptionRows.ChildCount; i++)
        {
            if (OptionRows.GetChild(i).GameObject.ActiveSelf)
                shown++;
        }
        float height = shown * OptionRowHeight + 2f * OptionPadding;
        Options.SetHeight(shown == 0 ? 0f : height);
        if (Options.GetComponent<Image>() is { } panel)
            panel.Enabled = shown > 0;
        float y = height / 2f - OptionPadding - OptionRowHeight / 2f;
        for (int i = 0; i < OptionRows.ChildCount; i++)
        {
            var row = OptionRows.GetChild(i).GameObject;
            if (!row.ActiveSelf)
                continue;
            row.Rect().SetAnchoredY(y);
            y -= OptionRowHeight;
        }
        return shown > 0;
    }
}
