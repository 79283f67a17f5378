namespace Orvane.Game;

// Stand-in until the solo modes and the end of a match are built.
public sealed partial class mainScript
{
    /// <summary>The clock text: minutes, ":", two-digit seconds.</summary>
    internal static string formatInGameTime(int curTime) =>
        (curTime / 60).ToString(System.Globalization.CultureInfo.InvariantCulture) + ":" + (curTime % 60 < 10 ? "0" : "")
        + (curTime % 60).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The time-trial and matrix steps of the shot's verdict; the solo modes are not refereed yet.</summary>
    internal void onBallStandSolo()
    {
    }

    /// <summary>The practice steps of the shot's verdict (rack completion, re-spots); not refereed yet.</summary>
    internal void onBallStandPractice()
    {
    }
}
