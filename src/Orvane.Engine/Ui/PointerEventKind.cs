/*
 * Tells apart a pointer's press, its release and a completed click.
 */
namespace Orvane.Engine.Ui;

public enum PointerEventKind
{
    Down,
    Up,
    Click,
}
