using Orvane.Engine.Behaviours;

namespace Orvane.Game;

/// <summary>
/// The game controller: one component on the cue ball holding the whole state of a match. Its operations are split
/// by subsystem into partial files in the folder of that subsystem.
/// </summary>
public sealed partial class mainScript : Behaviour
{
    public enum GAME_MODE
    {
        EIGHT_BALL = 0,
        NINE_BALL = 1,
        SNOOKER = 2,
        UK_EIGHT_BALL = 3,
        TIME_TRIAL = 4,
        MATRIX = 5,
    }

    public enum MODE_TYPE
    {
        VS_CPU = 0,
        VS_HUMAN = 1,
        SOLO = 2,
        PRACTICE = 3,
    }

    /// <summary>An 8-ball group; in UK 8 ball SOLID is shown as "Reds" and STRIPES as "Yellows".</summary>
    public enum BALLS
    {
        SOLID = 0,
        STRIPES = 1,
    }

    public enum CAMERA_MODE
    {
        MAIN_MENU = 0,
        NORMAL = 1,
        TOP = 2,
        AI = 3,
        FREE = 4,
        CUSTOMIZE = 5,
    }

    /// <summary>Table edge grabbed in the drag-cue scheme.</summary>
    public enum MOUSE_CLICK_AREA
    {
        TOP = 0,
        RIGHT = 1,
        BOTTOM = 2,
        LEFT = 3,
    }
}
