using Orvane.Engine.Behaviours;
using Orvane.Engine.Ui;

namespace Orvane.Game.Scenes;

/// <summary>
/// Sizes its element to the preferred size of one child, after the frame's updates, so a banner grows and shrinks
/// with its text's layout element. The child should stretch over the element.
/// </summary>
public sealed class FitToChildLayout : Behaviour
{
    public RectTransform? Child { get; set; }

    protected override void LateUpdate() => Fit();

    public void Fit()
    {
        if (Child is null)
            return;
        var own = GameObject.Rect();
        own.SetSize(new System.Numerics.Vector2(LayoutElement.GetPreferredWidth(Child), LayoutElement.GetPreferredHeight(Child)));
    }
}
