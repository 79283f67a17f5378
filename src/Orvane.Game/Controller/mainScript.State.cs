using System.Numerics;
using Orvane.Engine.Physics;
using Orvane.Engine.Rendering;
using Orvane.Engine.Scene;

namespace Orvane.Game;

// The match state, grouped by lifetime: configuration (kept across matches), match (reset by startNewGame),
// rack (reset by startGame) and shot (cleared at the strike, judged when the balls stand).
public sealed partial class mainScript
{
    // ---- shared with the ball, pocket and UI components ----

    /// <summary>The world's controller, on "cueBall"; null in a world built without "main" (the table scene's own tests).</summary>
    public static mainScript? Of(World world) => world.Find("cueBall")?.GetComponent<mainScript>();

    public TURN currentTurn = TURN.PLAYER_1;

    /// <summary>Distinct object balls that touched a cushion or pocket collider since the strike.</summary>
    public int railHitCountInThisShot;

    /// <summary>Per slot, 1 once that ball has been counted in <see cref="railHitCountInThisShot"/>.</summary>
    public int[] railHitBallArray = new int[TOTAL_SNOOKER_BALLS_COUNT];

    public Vector3 specLookAtPos;
    public int startupCounter;
    public string vtPlayerStaticID = "";

    // ---- match configuration ----

    public GAME_MODE gameMode;
    public MODE_TYPE modeType;
    public int racksSelected;
    public int snookerRedCountVal = 15;
    public bool bSnookerPracticeReSpot;

    // ---- match ----

    public int racksPlayed;
    public int[] playersRackWonArray = new int[2];

    // ---- rack ----

    public bool bGameOver;
    public bool bGamePaused;
    public bool bTossDone;
    public bool bBallInHand;
    public TURN gameWinner;
    public int scoreValue;
    public int strikeCount;
    public int ballsPottedCount;
    public bool legalBreakDone;
    public bool ballsReplaced = true;
    public bool canRePlaceCueBall;
    public bool assignBallsScheduled;
    public bool ballsAssigned;
    public BALLS[] ballsAssignment = { BALLS.SOLID, BALLS.STRIPES };
    public int[] ballsPottedArray = new int[2];
    public bool UK8BallFreeShotOn;
    public bool UK8BallFirstFreeShot;
    public int nineBallNextTarget;
    public int practiceCurRackNum;
    public int ttCurrentTime;
    public float ttScoreMultiplier = 1f;
    public int ttBackToBackPots;
    public int ttGameStartTime;
    public int ttCurrentRackNum;
    public int matrixLivesLeft;
    public int[] matrixBallsPottedArray = new int[TOTAL_POOL_BALLS_COUNT];
    public bool bShowMatrixBallUiNums;
    public int snookerTargetBall = 1;
    public int snookerRedPottedCount;
    public int snookerNominatedBall = 1;
    public int[] snookerScoresVal = new int[2];
    public bool snookerAskedToConcedeCPU;
    public bool aiPlaying;
    public int aiBallsPottedInThisTurn;

    // ---- shot (the physics' own flags are in mainScript.ShotState.cs) ----

    public bool ballPottedInThisTurn = true;
    public bool foulInThisTurn;
    public int snookerFirstTouchedBallNum;
    public int snookerPointsCurShot;

    // ---- start-up ----

    /// <summary>Set when the one-time initialisation begins; the frame loop and the physics step wait for it.</summary>
    public bool levelLoadingDone;
    public bool playingFirstMatch = true;
    public bool showDragReleaseHelpHand = true;

    // ---- scene objects, found once at start-up ----

    public Transform? thisTransform;
    public Rigidbody? thisRigidbody;
    public GameObject[] ballsArray = new GameObject[TOTAL_SNOOKER_BALLS_COUNT];
    public Rigidbody[] ballsRigidbodyArray = new Rigidbody[TOTAL_SNOOKER_BALLS_COUNT];
    public Vector3[] ballPositions = new Vector3[TOTAL_SNOOKER_BALLS_COUNT];
    public GameObject[,] ballsTypesArray = new GameObject[TOTAL_POOL_BALLS_COUNT, TOTAL_BALL_TYPES];
    public GameObject[] cueBallTypesArray = new GameObject[2];
    public Vector3[] holesTriggerPos = new Vector3[TOTAL_HOLES_COUNT];
    public resourcesOrvane? resourcesComp;

    // ---- camera and presentation defaults ----

    public CAMERA_MODE cameraMode = CAMERA_MODE.NORMAL;
    public CAMERA_MODE cameraPrevMode = CAMERA_MODE.NORMAL;
    public float camDistance = 10f;
    public float camParentRotValueY = 30f;
    public float camParentRotTargetY = 30f;
    public bool camCanRotate = true;
    public bool camShouldGoToAiCamOnAiTurn = true;
    public Color camTopAmbientColor = new(0f, 0f, 0f, 1f);
    public Color camNormalAmbientColor = Color.FromBytes(167, 167, 167);
    public readonly Vector3 CAM_FIRST_START_POS = new(-30f, 16.5f, 23f);
    public float fineAimMultiplier = 1f;
    public Color guideRedColor = Color.FromBytes(255, 0, 0, 130);
    public Color guideWhiteColor = Color.FromBytes(255, 255, 255, 120);
    public int tapToAimBallNum = -1;
    public float controlSetPowerLastPower = 1f;
    public bool controlDragDone = true;
    public MOUSE_CLICK_AREA controlDragMouseClickArea = MOUSE_CLICK_AREA.LEFT;
    public Vector3 igPlayerScaleSmall = Vector3.One;
    public Vector3 igPlayerScaleBig = new(1.3f, 1.3f, 1f);
    public float orthoSize = 20f;
    public bool aisaHoleIsOnLeft = true;
    public float aisaAngleCheckForShot = 2f;
    public float musicVolMultiplierMenu = 1f;
    public float musicVolMultiplierInGame = 0.8f;
}
