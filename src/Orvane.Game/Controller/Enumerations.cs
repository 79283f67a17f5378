namespace Orvane.Game;

// The values are fixed: they index arrays and are stored in the saved-data file.

/// <summary>A player slot; against the computer, the computer is always PLAYER_2.</summary>
public enum TURN
{
    PLAYER_1 = 0,
    PLAYER_2 = 1,
}

/// <summary>Computer level.</summary>
public enum AI_DIFFICULTY
{
    EASY = 0,
    MEDIUM = 1,
    HARD = 2,
}

/// <summary>Shot-control scheme, per player.</summary>
public enum CONTROLS
{
    DRAG_N_RELEASE = 0,
    SET_POWER = 1,
    DRAG_CUE = 2,
    POWER_FLICK = 3,
}

/// <summary>Aiming-guide length.</summary>
public enum GUIDE_TYPE
{
    NO = 0,
    MED = 1,
    FULL = 2,
    LONG = 3,
}

/// <summary>Side of the power meter, per player.</summary>
public enum HAND_MODE
{
    RIGHT = 0,
    LEFT = 1,
}
