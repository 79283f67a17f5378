using System.Globalization;
using System.Numerics;
using Orvane.Engine.Behaviours;
using Orvane.Engine.Diagnostics;
using Orvane.Engine.Net;
using Orvane.Engine.Scene;
using Orvane.Engine.Ui;

namespace Orvane.Game.HighScores;

/// <summary>
/// The online top 25: fetches the board and submits the player's score (vtHighScoresScript.Protocol.cs), and fills
/// the board screen (vtHighScoresScript.Board.cs). Lives on "HighScoresScriptObj", which stays active while the
/// screen is hidden, so its requests go on in any screen.
/// </summary>
public sealed partial class vtHighScoresScript : Behaviour
{
    public const int TOTAL_SCORES_COUNT = 25;
    public const float ROW_HEIGHT = 80f;
    public const float ROW_SPACING = 2f;

    private const string PANEL_PATH = mainScript.SCREENS_PARENT_PATH + "HighScores/HighScoresParent/Panel";
    private const string CONTENTS_PATH = PANEL_PATH + "/ScrollArea/Contents";

    // The protocol's state.
    public string phpSubmitUrl = "";
    public string phpGetScoresUrl = "";
    public string[,] vtHighScoresArray = new string[TOTAL_SCORES_COUNT, 3];
    public string[] vtHighScoresTempArray = new string[TOTAL_SCORES_COUNT];
    public bool vtHighScoresGetError;
    public int vtHighScoresMinScoreVal;
    public int scoreToSubmit;
    public string playerNameString = "";
    public bool initalScoreSubmitted;
    public string formText = "";
    public WebRequest? wwwVTHighScoresData;

    // The board screen, found by init.
    public RectTransform? vthsPanelRectTrans;
    public GameObject? vthsScrollAreaObj;
    public RectTransform? vthsScrollContentsRectTrans;
    public GameObject? vthsErrorText;
    public GameObject? vthsLoadingRound;
    /// <summary>
    /// These three arrays run in parallel: index i is the row of rank i + 1, and makeRow supplies
    /// the entries of all three.
    /// </summary>
    public GameObject[] vthsRowsObjArray = new GameObject[TOTAL_SCORES_COUNT];
    public Text[] vthsNamesTextArray = new Text[TOTAL_SCORES_COUNT];
    public Text[] vthsScoresTextArray = new Text[TOTAL_SCORES_COUNT];
    public Transform? vthsYouLabelTrans;
    public GameObject? vthsOutPlaceRowObj;
    public Text? vthsOutPlaceRankText;
    public Text? vthsOutPlaceNameText;
    public Text? vthsOutPlaceScore;
    public Sprite[] medalImagesArray = [];
    /// <summary>
    /// The panel's lower-left offset as init finds it.
    /// </summary>
    public Vector2 vthsPanelRectOffsetMin;

    /// <summary>The shared key for submissions; never logged, traced or put in an error text.</summary>
    private string secretKey = "";
    private Transform? rowZeroParticle;

    /// <summary>The player's board id, the controller's (read from the saved data); none without a controller.</summary>
    private string vtPlayerStaticID => mainScript.Of(World)?.vtPlayerStaticID ?? "";

    /// <summary>Start-up: the score and name to submit, the screen's rows made from the template, then the first fetch.</summary>
    public void init(int scoreVal, string nameVal)
    {
        scoreToSubmit = scoreVal;
        playerNameString = nameVal == "" ? "Player" : nameVal;
        // Read before the fetch at the end of init, so that its addresses and time-outs are
        // already in place.
        readSettings();

        vthsPanelRectTrans = World.FindRequired(PANEL_PATH).Rect();
        vthsScrollAreaObj = World.FindRequired(PANEL_PATH + "/ScrollArea");
        vthsScrollContentsRectTrans = World.FindRequired(CONTENTS_PATH).Rect();
        vthsErrorText = World.FindRequired(PANEL_PATH + "/ErrorText");
        vthsLoadingRound = World.FindRequired(PANEL_PATH + "/LoadingRound");
        vthsYouLabelTrans = World.FindRequired(CONTENTS_PATH + "/YouLabel").Transform;
        vthsOutPlaceRowObj = World.FindRequired(PANEL_PATH + "/OutPlace");
        vthsOutPlaceRankText = requiredText(PANEL_PATH + "/OutPlace/Row/Rank/Text");
        vthsOutPlaceNameText = requiredText(PANEL_PATH + "/OutPlace/Row/Name");
        vthsOutPlaceScore = requiredText(PANEL_PATH + "/OutPlace/Row/Score");
        vthsRowsObjArray = new GameObject[TOTAL_SCORES_COUNT];
        vthsNamesTextArray = new Text[TOTAL_SCORES_COUNT];
        vthsScoresTextArray = new Text[TOTAL_SCORES_COUNT];
        vthsPanelRectOffsetMin = vthsPanelRectTrans.OffsetMin;
        // The height of all the rows: 25 × 80 plus 24 gaps of 2 is 2048. It is a literal, so it
        // must change together with the row count, height or spacing.
        vthsScrollContentsRectTrans.SetHeight(2048f);

        var template = World.FindRequired(CONTENTS_PATH + "/Row0");
        // The template is row 0 and is still being cloned on later passes, so it must keep its
        // medal and particle until the loop ends; makeRow looks both up in each clone without a
        // null test.
        for (int i = 0; i < TOTAL_SCORES_COUNT; i++)
            vthsRowsObjArray[i] = makeRow(template, i);
        rowZeroParticle = template.Transform.Find("Rank/Medal/Particle");
        vthsYouLabelTrans.GameObject.SetActive(false);
        vthsOutPlaceRowObj.SetActive(false);
        StartCoroutine(vtGetHighScores());
    }

    /// <summary>
    /// Row 0 is the template changed in place; higher rows are clones renamed, moved down and
    /// stripped of what they don't show. medalImagesArray must hold at least three sprites by now.
    /// </summary>
    private GameObject makeRow(GameObject template, int i)
    {
        string index = i.ToString(CultureInfo.InvariantCulture);
        var row = template;
        if (i >= 1)
        {
            row = World.Instantiate(template, template.Transform.Parent);
            // The name has to be set before the lookups by path below, which find this row's texts
            // through it.
            row.Name = "Row" + index;
            // Each step down is 82, so row 1 lies at -82 and row 24 at -1968.
            row.Rect().SetAnchoredY(-(ROW_HEIGHT + ROW_SPACING) * i);
            if (i >= 3)
                requiredText(row, "Rank/Text").Content = (i + 1).ToString(CultureInfo.InvariantCulture);
            // The sparkle belongs to row 0 only. It sits under the medal, so it has to be found
            // before the medal is destroyed for row 3 and up.
            World.DestroyImmediate(row.Transform.Find("Rank/Medal/Particle")!.GameObject);
        }
        var medal = row.Transform.Find("Rank/Medal")!.GameObject;
        // Ranks 1 to 3 show a medal sprite; from i = 3, which reads "4", the number written above
        // stands alone.
        if (i <= 2)
            medal.GetComponent<Image>()!.Sprite = medalImagesArray[i];
        else
            World.DestroyImmediate(medal);
        var name = row.Transform.Find("Name")!.GameObject.Rect();
        // Moves only the left edge of the name; its lower edge stays as the template has it.
        name.OffsetMin = new Vector2(102f, name.OffsetMin.Y);
        vthsNamesTextArray[i] = requiredText(CONTENTS_PATH + "/Row" + index + "/Name");
        vthsScoresTextArray[i] = requiredText(CONTENTS_PATH + "/Row" + index + "/Score");
        return row;
    }

    /// <summary>The board's address and key, from the settings file or the environment; no address leaves the board off.</summary>
    private void readSettings()
    {
        // Trailing slashes go because the paths added below begin with one.
        string baseUrl = World.Storage.Settings.Get("board.url").Trim().TrimEnd('/');
        secretKey = World.Storage.Settings.Get("board.key");
        if (baseUrl == "")
        {
            phpSubmitUrl = phpGetScoresUrl = "";
            return;
        }
        phpSubmitUrl = baseUrl + "/games/highscores/submit-score.php";
        phpGetScoresUrl = baseUrl + "/games/highscores/get-scores.php?id=" + mainScript.THIS_GAME_ID.ToString(CultureInfo.InvariantCulture);
        // The limits are set on World.Net itself, and its present value is passed as the fallback,
        // so an unusable setting changes nothing.
        World.Net.ConnectTimeout = secondsSetting("board.connect.seconds", World.Net.ConnectTimeout);
        World.Net.RequestTimeout = secondsSetting("board.request.seconds", World.Net.RequestTimeout);
    }

    /// <summary>A time-out in seconds from the settings (0.1 to 600); anything else keeps the default, with a line in the log.</summary>
    private TimeSpan secondsSetting(string key, TimeSpan fallback)
    {
        string text = World.Storage.Settings.Get(key).Trim();
        // A blank setting takes the default silently; only text that can't be used is logged.
        if (text == "")
            return fallback;
        // The invariant culture makes "2.5" mean the same on every machine, while "2,5" is
        // refused. NaN parses but fails the range test, as 0 does.
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double seconds) && seconds is >= 0.1 and <= 600)
            return TimeSpan.FromSeconds(seconds);
        Log.Warn($"The setting {key} is not a number of seconds from 0.1 to 600; {fallback.TotalSeconds:0.###} s is used");
        return fallback;
    }

    protected override void Update()
    {
        // The spinner turns and the first row's sparkle breathes while they are shown; real time, as menus run on it.
        float t = World.Time.RealtimeSinceStartup;
        // Scaling by the unscaled frame time keeps the speed at 350 per second at any frame rate.
        if (vthsLoadingRound is { ActiveInHierarchy: true })
            vthsLoadingRound.Transform.Rotate(new Vector3(0f, 0f, -350f * World.Time.UnscaledDeltaTime));
        if (rowZeroParticle is { GameObject.ActiveInHierarchy: true } particle)
        {
            // Maps the sine's -1..1 to 0..1; one breath takes 2π / 3, about 2.1 seconds.
            float pulse = 0.5f + 0.5f * MathF.Sin(t * 3f);
            // Width and height go together from 96 to 132, while the alpha below goes from 0.15 to
            // 0.5.
            particle.GameObject.Rect().SizeDelta = new Vector2(96f + 36f * pulse);
            var glow = particle.GameObject.GetComponent<Image>()!;
            glow.Color = glow.Color with { A = 0.15f + 0.35f * pulse };
        }
    }

    private Text requiredText(string path) =>
        World.FindRequired(path).GetComponent<Text>() ?? throw new InvalidOperationException($"\"{path}\" has no Text");

    /// <summary>
    /// Searches below the given row instead of by a full path. A missing child and a child without
    /// a Text end in the same exception.
    /// </summary>
    private static Text requiredText(GameObject row, string relative) =>
        row.Transform.Find(relative)?.GameObject.GetComponent<Text>() ?? throw new InvalidOperationException($"\"{row.Path}/{relative}\" has no Text");
}
