/*
 * Holds the fixed numbers, name lists and rack orders that the rest of the class reads. The const
 * values cannot change, but the arrays are readonly only as references, so a write to an element
 * would change the table for the whole instance. Several tables are tied together by position or
 * length: a count, the list it describes and the scene children found by index have to be changed
 * together.
 */
using System.Numerics;
using Orvane.Engine.Rendering;

namespace Orvane.Game;

public sealed partial class mainScript
{
    /// <summary>
    /// Sizes the matrix arrays and bounds the loop that looks up their scene children, so the scene
    /// needs children 0 to 14 under both matrix parents.
    /// </summary>
    public const int TOTAL_POOL_BALLS_COUNT = 15;
    /// <summary>
    /// Fifteen reds in slots 0 to 14 and six colours in slots 15 to 20, the same length as
    /// snookerPosSwitchArray.
    /// </summary>
    public const int TOTAL_SNOOKER_BALLS_COUNT = 21;
    public const int TOTAL_BALL_TYPES = 3;
    public const int TOTAL_HOLES_COUNT = 6;
    public const float BALL_STANDING_VEL = 0.1f;
    public const float BALL_ROT_SPEED = 2.0f;
    public const float BALL_STOPPER_A = 0.993f;
    public const float BALL_STOPPER_B = 0.99f;
    public const float BALL_STOPPER_C = 0.96f;
    public const float BALL_STOPPER_CHECK_A = 4f;
    public const float BALL_STOPPER_CHECK_B = 2f;
    public const float S_CAST_RADIUS_SM = 0.48f;
    public const float S_CAST_RADIUS_BIG = 0.5f;
    public const float S_CAST_RADIUS_FULL = 0.5f;
    public const float HOLE_GRAVITY_FORCE = -60f;
    public const int BREAK_FORCE_BALL_COUNT = 4;
    public const int TIME_TRIAL_TOTAL_TIME = 240;
    public const int TIME_TRIAL_SCRATCH_PENALTY = 30;
    public const int MATRIX_DEFAULT_LIVES = 1;

    /// <summary>The most any score can reach: nine digits, far beyond play, short of where an int wraps.</summary>
    public const int MAX_SCORE = 999_999_999;

    public const int AI_MAX_POT_LIMIT_EASY = 1;
    public const int AI_MAX_POT_LIMIT_MEDIUM = 3;
    public const int AI_MAX_POT_LIMIT_HARD = 5;
    public const float AI_FORCE_DIVIDER = 120.0f;
    public const float AI_FORCE_REBOUND_DIVIDER = 75.0f;
    public const float AISA_MIN_ANGLE_CHECK = 2.0f;
    public const float AISA_MAX_ANGLE_CHECK = 6.0f;
    /// <summary>
    /// Sizes avatarSprites and caps the saved avatar number on the result screen; avatarNames has
    /// the same eleven entries.
    /// </summary>
    public const int TOTAL_AVATARS = 11;
    public const int TOTAL_CUE_COUNT = 6;
    public const int TOTAL_TABLE_COLORS = 10;
    public const int TOTAL_PATTERNS = 11;
    public const int TOTAL_SETTINGS_GROUPS = 4;
    public const int TOTAL_STATS_ROWS = 6;
    public const float STATS_ROW_HEIGHT = 65f;
    public const float STATS_ROW_SPACING = 0f;
    /// <summary>
    /// Last index of the 24 pictures made by buildBallSprites; a larger value would write past that
    /// array's end.
    /// </summary>
    public const int guiBallEmptyRingIndex = 23;
    // Closer than the view a turn starts with (10), so a far pot can be looked at from near.
    public const float CAMERA_DISTANCE_MIN = 0.0f;
    public const float CAMERA_DISTANCE_MAX = 45.0f;
    public const float CAMERA_Y_MIN = 10.0f;
    public const float CAMERA_Y_MAX = 70.0f;
    public const float CAMERA_Y_DEFAULT = 30.0f;
    public const float CAM_AI_DIST_INDENT_IPAD = 0.0f;
    public const float near = 5.0f;
    public const float far = 1000.0f;
    public const float CUE_MAX_DIST = 3.5f;
    public const float cueBallVerticalAnimTopVal = 1.0f;
    public const float powerValDisplayFadeSpeed = 0.05f;
    public const float spinSetVectorMaxDistance = 100f;
    public const float SCREEN_REF_WIDTH = 480.0f;
    public const float WIDE_PHONES_SIDE_INDENT = 50.0f;
    public const float touchDividerPlatformWise = 24.0f;
    public const string version = "2.41";
    public const int versionCode = 9;
    public const int THIS_GAME_ID = 2;

    public static readonly Vector3 CUEBALL_START_POS = new(0f, 13.95f, -13.25f);
    public static readonly Vector3 CUEBALL_START_SNOOKER_POS = new(0f, 13.95f, -12.78f);

    /// <summary>Half-width (x) and half-length (z) of the area the cue ball may be placed in.</summary>
    public readonly Vector3 MAX_PLAY_AREA_LIMIT = new(11.5f, 0f, 24.3f);

    /// <summary>
    /// Indexed by racksSelected, so 0 means a single rack and 2 means five. isMatchDecided compares
    /// racksPlayed with the entry, and an index outside 0 to 2 throws.
    /// </summary>
    public readonly int[] racksToPlay = { 1, 3, 5 };
    public readonly int[] snookerRedCountArray = { 15, 10, 6, 3 };

    // Rack spot of each slot; the scene numbers its spots so that these lists make true racks.
    public readonly int[] nineBallPosSwitchArray = { 0, 11, 13, 3, 9, 10, 8, 12, 7 };
    /// <summary>
    /// Holds each spot from 0 to 14 exactly once; a repeated number would put two balls on one spot
    /// and leave another empty. Slot 7, the 8 ball, keeps spot 7.
    /// </summary>
    public readonly int[] UK8BallPosSwitchArray = { 0, 11, 9, 3, 4, 14, 12, 7, 8, 2, 10, 1, 6, 13, 5 };
    /// <summary>
    /// The first fifteen entries shuffle the reds among spots 0 to 14, while the six colours map to
    /// their own numbers, 15 to 20. Keep the two ranges apart, or a red would take a colour's spot.
    /// </summary>
    public readonly int[] snookerPosSwitchArray = { 0, 13, 11, 9, 7, 10, 2, 3, 8, 4, 14, 1, 12, 6, 5, 15, 16, 17, 18, 19, 20 };

    public readonly string[] avatarNames = { "Alice", "Jack", "Emily", "David", "Anna", "James", "Ashley", "Will", "Jennifer", "Adam", "Player" };
    public readonly string[] tableNames = { "GREEN", "BLUE", "CORAL", "GRAY", "BROWN", "RED", "EMERALD", "PURPLE", "YELLOW", "PETROL BLUE" };
    public readonly string[] guideNames = { "NO GUIDE", "SHORT", "MEDIUM", "LONG" };
    public readonly string[] controlNames = { "DRAG n RELEASE", "SET POWER", "HIT WITH CUE", "POWER FLICK" };
    public readonly string[] handSideNames = { "RIGHT SIDE", "LEFT SIDE" };

    /// <summary>Cloth tint per table.</summary>
    public readonly Color[] tableColorArray = (Color[])Scenes.TableMaterials.TableColorArray.Clone();
}
