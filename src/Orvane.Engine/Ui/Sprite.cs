namespace Orvane.Engine.Ui;

/// <summary>
/// A picture by texture name ("ui.button", "ui.icon.pause"), optionally nine-sliced. <see cref="PixelsPerUnit"/> says
/// how many texture pixels make one canvas unit of border, so art drawn at twice the size keeps thin edges.
/// </summary>
public sealed record Sprite(string TextureName, SpriteBorder Border = default, float PixelsPerUnit = 1f)
{
    public override string ToString() => TextureName;
}
