using System.Globalization;
using Orvane.Engine.Behaviours;
using Orvane.Engine.Ui;

namespace Orvane.Game.Shell;

/// <summary>
/// The frame-rate counter: every half second of game time it shows the mean of time scale ÷ frame time over the
/// frames since. A paused game has neither, so a frame with no scaled time is counted on its real length instead,
/// and a frame of no length at all is not counted: the counter goes on showing real frame rates over a paused
/// match and never a division by zero.
/// </summary>
// The game's own name for the counter, lower case as it is.
#pragma warning disable CS8981
public sealed class fps : Behaviour
#pragma warning restore CS8981
{
    public string prefixForDebug = "";

    public float updateInterval = 0.5f;

    private float accum;
    private float frames;
    private float timeleft;
    private Text? textComp;

    public Text? text => textComp;

    protected override void Awake()
    {
        timeleft = updateInterval;
        textComp = GetComponent<Text>() ?? throw new InvalidOperationException($"\"{GameObject.Path}\" needs a Text");
    }

    protected override void Update()
    {
        var time = World.Time;
        if (time.DeltaTime > 0f)
        {
            timeleft -= time.DeltaTime;
            accum += time.TimeScale / time.DeltaTime;
        }
        else if (time.UnscaledDeltaTime > 0f)
        {
            timeleft -= time.UnscaledDeltaTime;
            accum += 1f / time.UnscaledDeltaTime;
        }
        else
        {
            return;
        }
        frames++;
        if (timeleft > 0f)
            return;
        textComp!.Content = prefixForDebug + "  " + (accum / frames).ToString("f2", CultureInfo.InvariantCulture);
        accum = 0f;
        frames = 0f;
        timeleft = updateInterval;
    }
}
