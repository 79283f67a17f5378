using System.Globalization;
using System.Numerics;
using Orvane.Engine.Rendering;
using Orvane.Engine.Scene;
using Orvane.Engine.Ui;
using Orvane.Game.Shell;
using static Orvane.Game.Scenes.SetupWidgets;

namespace Orvane.Game.Scenes;

/// <summary>
/// The cue picker "SelectCue": "Title", the panel "BG" whose "Group/0" … "Group/5" are one row each over the six 3D
/// cues of the showcase, the selection frame "Group/0/Selected" (it moves to the chosen row and glides into place),
/// and "BackBtn". The rows are nearly clear: the cues behind them are the pictures.
/// </summary>
public static class SelectCueScreen
{
    public static readonly Vector2 PanelSize = new(1100f, 470f);
    private const float RowHeight = 72f;
    private const float RowGap = 3f;

    /// <summary>The centre of row <paramref name="i"/> from the panel's centre, top row first.</summary>
    public static float RowY(int i) => (2.5f - i) * (RowHeight + RowGap);

    public static void Build(World world, Transform screen)
    {
        Title(world, screen);
        var bg = UiFactory.Element(world, "BG", screen, PanelSize, new Vector2(0f, -20f));
        Animate(bg, scale: true, alpha: true);
        var group = UiFactory.Stretched(world, "Group", bg.Transform);
        for (int i = 0; i < mainScript.TOTAL_CUE_COUNT; i++)
        {
            var row = UiFactory.Element(world, i.ToString(CultureInfo.InvariantCulture), group.Transform, new Vector2(PanelSize.X - 20f, RowHeight), new Vector2(0f, RowY(i)));
            var button = row.GameObject.AddComponent<Button>();
            button.TargetGraphic = row.AddImage(new Color(1f, 1f, 1f, 0.06f), Nine("ui.button", 40));
            Label(world, "Number", row.Transform, (i + 1).ToString(CultureInfo.InvariantCulture), 26f, new Vector2(60f, RowHeight),
                new Vector2(-PanelSize.X / 2f + 50f, 0f), font: UiFonts.Bold, color: Muted);
        }
        BuildMarker(world, group.Transform.Find("0")!);
        BackButton(world, screen);
    }

    /// <summary>A bright frame round its row, drawn as four bars so the cue inside stays in full view.</summary>
    private static void BuildMarker(World world, Transform firstRow)
    {
        var marker = UiFactory.Stretched(world, "Selected", firstRow);
        marker.GameObject.AddComponent<uiSetParentSmooth>();
        const float t = 4f;
        Bar(world, marker.Transform, "Top", new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, t));
        Bar(world, marker.Transform, "Bottom", new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, t));
        Bar(world, marker.Transform, "Left", new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(t, 0f));
        Bar(world, marker.Transform, "Right", new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(t, 0f));
    }

    private static void Bar(World world, Transform marker, string name, Vector2 min, Vector2 max, Vector2 size)
    {
        var bar = UiFactory.Element(world, name, marker, size).Anchor(min, max, new Vector2(0.5f, 0.5f));
        bar.AddImage(Accent).RaycastTarget = false;
    }
}
