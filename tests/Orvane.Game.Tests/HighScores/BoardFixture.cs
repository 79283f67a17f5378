using System.Diagnostics;
using System.Globalization;
using Orvane.Engine.Diagnostics;
using Orvane.Engine.Scene;
using Orvane.Engine.Storage;
using Orvane.Game.HighScores;
using Orvane.Game.Tests.Shell;

namespace Orvane.Game.Tests.HighScores;

/// <summary>
/// The game started on its menus with the board's address and key in its environment, short network time-outs, the
/// log going to a file of its own and the trace to memory, so a test can read both for the key.
/// </summary>
internal sealed class BoardFixture : IDisposable
{
    public const string KEY = "Q7pLm2Xv9Rt4Kd8Ns3W";
    public const string OWN_ID = "ABCDEFGHK1";

    private readonly string folder = Path.Combine(Path.GetTempPath(), "orvane-board-" + Guid.NewGuid().ToString("N"));
    private readonly string logPath;
    private readonly StringWriter trace = new();

    /// <param name="wins">The saved racks won against the computer: the score the start-up submits.</param>
    /// <param name="name">The saved name of player 1.</param>
    public BoardFixture(string? baseUrl, string? key = KEY, TimeSpan? requestTimeout = null, int wins = 0, string name = "")
    {
        Directory.CreateDirectory(folder);
        logPath = folder + ".log";
        Log.ToStandardError = false;
        Log.OpenFile(logPath);
        File.WriteAllText(Path.Combine(folder, "save.dat"), string.Create(CultureInfo.InvariantCulture,
            $"{{\"vtPlayerID\":\"{OWN_ID}\",\"playerNames\":[\"{name}\",\"\"],\"gamesWonVsCPU\":{wins}}}"));
        Menus = new MenusFixture(prepare: world =>
        {
            world.Storage = new AppStorage(folder, variable => variable switch
            {
                "ORVANE_BOARD_URL" => baseUrl,
                "ORVANE_BOARD_KEY" => key,
                _ => null,
            });
            world.Net.ConnectTimeout = TimeSpan.FromSeconds(0.5);
            world.Net.RequestTimeout = requestTimeout ?? TimeSpan.FromSeconds(1);
            world.Trace.Open(trace);
        });
        Assert.Equal(OWN_ID, Menus.Controller.vtPlayerStaticID);
        Board = Menus.Controller.vtHighScoresComp!;
        PumpUntil(() => !Loading);
    }

    public MenusFixture Menus { get; }

    public World World => Menus.World;

    public vtHighScoresScript Board { get; }

    public bool Loading => Board.vthsLoadingRound!.ActiveSelf;

    public bool ShowsError => Board.vthsErrorText!.ActiveSelf && !Board.vthsScrollAreaObj!.ActiveSelf
        && !Board.vthsLoadingRound!.ActiveSelf && !Board.vthsOutPlaceRowObj!.ActiveSelf;

    public string ErrorText => Board.vthsErrorText!.Transform.Find("Text")!.GameObject.GetComponent<Engine.Ui.Text>()!.Content;

    /// <summary>Runs frames, as the window does, until the condition holds; the network runs on real time meanwhile.</summary>
    public void PumpUntil(Func<bool> condition, double seconds = 5)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(clock.Elapsed.TotalSeconds < seconds, "the board never got there");
            Menus.Host.RunFrame();
            Thread.Sleep(1);
        }
    }

    /// <summary>Fetches the board again and waits for the fetch to end.</summary>
    public void Fetch()
    {
        Board.getScores();
        Assert.True(Loading);
        PumpUntil(() => !Loading);
    }

    /// <summary>The game's log and trace so far.</summary>
    public string LogText()
    {
        Log.CloseFile();
        string text = File.ReadAllText(logPath);
        Log.OpenFile(logPath);
        return text;
    }

    public string TraceText() => trace.ToString();

    public void Dispose()
    {
        Log.CloseFile();
        Log.ToStandardError = true;
        File.Delete(logPath);
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>A board of <paramref name="lines"/> lines, best first: "ID{i},Name {i},{top - 3 i}".</summary>
    public static string BoardText(int lines = 25, int top = 100, Func<int, string>? line = null) =>
        string.Join('\n', Enumerable.Range(0, lines).Select(i => line?.Invoke(i)
            ?? string.Create(CultureInfo.InvariantCulture, $"ID{i:D8},Name {i},{top - 3 * i}")));
}
