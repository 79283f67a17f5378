/*
 * Looks up the in-game elements by scene path and keeps the references that other methods write
 * to. findInGameUiObjects has to run first: until then the nullable fields are null, and so are
 * the slots of the name, score, avatar and picture arrays, whatever their types say. It ends by
 * calling the lookups for the players' groups and the snooker information. showTurnMarker then
 * works on what was found, moving one shared marker between the avatars and setting the size each
 * panel eases to.
 */
using System.Globalization;
using System.Numerics;
using Orvane.Engine.Scene;
using Orvane.Engine.Ui;

namespace Orvane.Game;

/// <summary>The in-game elements the referee writes: players' panel, ball-on pictures, potted strip, scores.</summary>
public sealed partial class mainScript
{
    /// <summary>
    /// Ends with a slash, so child names are appended directly; the group pictures beside the names
    /// are found through it too.
    /// </summary>
    private const string IN_GAME_PATH = "Canvas/AllParent/InGame/";

    /// <summary>
    /// Ball pictures by index: 0..14 pool balls 1..15, 15 the red, 16..21 the colours of value 2..7, 22 any colour,
    /// 23 the empty ring.
    /// </summary>
    public Sprite[] guiBallsTex = buildBallSprites();

    /// <summary>
    /// Named avatar.0 to avatar.10, so the avatar number kept in the save data is also the index
    /// here.
    /// </summary>
    public Sprite[] avatarSprites = Enumerable.Range(0, TOTAL_AVATARS)
        .Select(i => new Sprite("avatar." + i.ToString(CultureInfo.InvariantCulture))).ToArray();

    internal GameObject? igPlayersParent;
    internal RectTransform? igPlayerTurnIndicator;
    /// <summary>
    /// Index 0 is panel P1 and index 1 is P2. A TURN value cast to int picks the same slot in each
    /// of these two-element arrays.
    /// </summary>
    internal RectTransform[] igPlayerScaleParentTrans = new RectTransform[2];
    /// <summary>
    /// Both start at full scale, so the panels have a valid target before the first turn is marked.
    /// </summary>
    internal Vector3[] igPlayerScaleTargets = { Vector3.One, Vector3.One };
    internal Text[] igPlayerNameTexts = new Text[2];
    internal Text[] igPlayerScoreTexts = new Text[2];
    internal Image[] igPlayerAvatarImgs = new Image[2];
    internal GameObject? guiBallDisplayObj;
    internal Image? guiBallDisplayImg;
    internal Image? guiBallDisplay2ndImg;
    internal int guiBallIntToDisplay;
    internal Text? guiScoreDisplayText;
    internal Text? guiScoreMultiplierText;
    internal Text? guiRightSideText;
    internal Text? guiRightSideTitleText;
    internal GameObject? matrixBallNumsParent;
    internal GameObject? matrixBallNumBtnObj;
    internal Image[] matrixBallsDisplayImgs = new Image[TOTAL_POOL_BALLS_COUNT];
    internal Text[] matrixBallsDisplayTexts = new Text[TOTAL_POOL_BALLS_COUNT];
    internal RectTransform[] matrixBallNumsRects = new RectTransform[TOTAL_POOL_BALLS_COUNT];
    /// <summary>
    /// Its length drives the lookup loop, so a longer array needs as many numbered children under
    /// BTBBallsDisplay.
    /// </summary>
    internal Image[] ttBallsDisplayImgs = new Image[6];
    internal RectTransform? igAllPottedBallsTrans;
    internal Text? igAllPottedBallsText;

    // Flat face-on icons; the table's own sphere maps would show stretched.
    private static Sprite[] buildBallSprites()
    {
        // Fifteen pool balls, seven snooker balls, then the any-colour picture and the empty ring:
        // 15 + 7 + 2 = 24.
        var sprites = new Sprite[24];
        // Slots count from 0 but picture names from 1: slot 7 asks for ui.ball.pool.8.
        for (int i = 0; i < 15; i++)
            sprites[i] = new Sprite("ui.ball.pool." + (i + 1).ToString(CultureInfo.InvariantCulture));
        // The order sets the index: red lands on 15, yellow on 16 and black on 21.
        // playerGroupBalls relies on it when it adds 16 to a colour's number, so reordering the
        // names would show wrong balls.
        string[] colours = { "red", "yellow", "green", "brown", "blue", "pink", "black" };
        for (int i = 0; i < colours.Length; i++)
            sprites[15 + i] = new Sprite("ui.ball.snooker." + colours[i]);
        sprites[22] = new Sprite("ui.ball.anycolour");
        sprites[guiBallEmptyRingIndex] = new Sprite("ui.ball.emptyring");
        return sprites;
    }

    /// <summary>Finds the in-game elements of the rules; the score and side texts start hidden.</summary>
    internal void findInGameUiObjects()
    {
        igPlayersParent = World.FindRequired(IN_GAME_PATH + "PlayersParent");
        // The one marker serves both players but is looked up under P1, where the scene has it at
        // the start. Once showTurnMarker has moved it to the other avatar, this path no longer
        // leads to it.
        igPlayerTurnIndicator = World.FindRequired(IN_GAME_PATH + "PlayersParent/P1/ScaleParent/Avatar/TurnIndicator").Rect();
        // The scene numbers its panels 1 and 2, the arrays 0 and 1, hence the n - 1 below.
        for (int n = 1; n <= 2; n++)
        {
            string panel = IN_GAME_PATH + "PlayersParent/P" + n.ToString(CultureInfo.InvariantCulture) + "/ScaleParent";
            igPlayerScaleParentTrans[n - 1] = World.FindRequired(panel).Rect();
            igPlayerNameTexts[n - 1] = required<Text>(panel + "/Name");
            igPlayerScoreTexts[n - 1] = required<Text>(panel + "/Score");
            igPlayerAvatarImgs[n - 1] = required<Image>(panel + "/Avatar");
        }
        guiBallDisplayObj = World.FindRequired(IN_GAME_PATH + "GuiBallDisplay/Image");
        guiBallDisplayImg = required<Image>(IN_GAME_PATH + "GuiBallDisplay/Image");
        guiBallDisplay2ndImg = required<Image>(IN_GAME_PATH + "GuiBallDisplay/Image/2ndNext");
        guiScoreDisplayText = required<Text>(IN_GAME_PATH + "GuiScoreDisplay");
        guiScoreMultiplierText = required<Text>(IN_GAME_PATH + "GuiScoreDisplay/MultiplierText");
        guiRightSideText = required<Text>(IN_GAME_PATH + "RightSideText");
        guiRightSideTitleText = required<Text>(IN_GAME_PATH + "RightSideText/Title");
        matrixBallNumsParent = World.FindRequired(IN_GAME_PATH + "MatrixBallNums");
        matrixBallNumBtnObj = World.FindRequired(IN_GAME_PATH + "LeftSideBtnsParent/MatrixBallNumBtn/Btn");
        matrixBallNumBtnObj.AddPointerHandler(PointerEventKind.Down, _ => matrixBallNumBtnPointerDown());
        matrixBallNumBtnObj.AddPointerHandler(PointerEventKind.Up, _ => matrixBallNumBtnPointerUp());
        for (int i = 0; i < TOTAL_POOL_BALLS_COUNT; i++)
        {
            string index = i.ToString(CultureInfo.InvariantCulture);
            matrixBallsDisplayImgs[i] = required<Image>(IN_GAME_PATH + "MatrixBallsDisplay/" + index);
            matrixBallsDisplayTexts[i] = required<Text>(IN_GAME_PATH + "MatrixBallsDisplay/" + index + "/Text");
            matrixBallNumsRects[i] = World.FindRequired(IN_GAME_PATH + "MatrixBallNums/" + index).Rect();
        }
        for (int i = 0; i < ttBallsDisplayImgs.Length; i++)
            ttBallsDisplayImgs[i] = required<Image>(IN_GAME_PATH + "BTBBallsDisplay/" + i.ToString(CultureInfo.InvariantCulture));
        igAllPottedBallsTrans = World.FindRequired(IN_GAME_PATH + "AllPottedBalls").Rect();
        igAllPottedBallsText = required<Text>(IN_GAME_PATH + "AllPottedBalls");
        guiScoreDisplayText.GameObject.SetActive(false);
        guiRightSideText.GameObject.SetActive(false);
        // Unlike the lookups above, this one accepts missing pictures: it leaves their slots null,
        // and showPlayersGroups skips them.
        findPlayerGroupObjects();
        findSnookerInfoObjects();
    }

    /// <summary>
    /// An object without the wanted component stops the lookup with an error naming the path and
    /// the type, instead of a null reference later in play.
    /// </summary>
    private T required<T>(string path) where T : Component =>
        World.FindRequired(path).GetComponent<T>() ?? throw new InvalidOperationException($"\"{path}\" has no {typeof(T).Name}");

    /// <summary>Puts the turn marker under <paramref name="turn"/>'s avatar and enlarges that player's panel.</summary>
    internal void showTurnMarker(TURN turn)
    {
        // Nothing to mark before the lookup has run, which also fills the avatar and panel arrays
        // used below.
        if (igPlayerTurnIndicator is null)
            return;
        igPlayerTurnIndicator.Transform.SetParent(igPlayerAvatarImgs[(int)turn].Transform, false);
        // Both panels get a target on each call, so the player who had the turn shrinks back
        // without anyone remembering who it was.
        for (int p = 0; p < 2; p++)
            setPlayerScaleTarget(p, p == (int)turn ? igPlayerScaleBig : igPlayerScaleSmall);
    }

    /// <summary>The size a player's panel grows or shrinks to; the frame loop eases it there.</summary>
    internal void setPlayerScaleTarget(int player, Vector3 target) => igPlayerScaleTargets[player] = target;

    /// <summary>
    /// Static, so it reads only the save data handed in; the turn's numeric value is the index into
    /// the names.
    /// </summary>
    internal static string playerName(SaveSystem data, TURN turn) => data.playerNames[(int)turn];
}
