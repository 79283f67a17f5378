using System.Diagnostics;
using System.Text.Json;
using static Orvane.Desktop.Tests.Support.MenuPaths;
using Orvane.Desktop.Tests.Support;

namespace Orvane.Release.Tests.Support;

/// <summary>
/// Plays the game round after round as a restless person would, with real X input: from the main menu (now and then
/// by way of the settings) into a match against the computer, a different mode each round, random shots, pauses,
/// settings changed from the pause screen, and back to the main menu by quitting or through the result screen. Each
/// step acts on the screen the trace says the game is on; a wait that runs out fails with what was awaited and where.
/// </summary>
public sealed partial class SoakDriver
{
    private const string Settings = Root + "Settings/";
    private const string SettingsBtn = Root + "MainMenu/SettingsBtn";
    private const string SettingsBack = Settings + "BackBtn";
    private const string Tabs = Settings + "Box/Parent/TabGroup/TabBtn";
    private const string Group = Settings + "Box/Parent/Group";
    private const string GuideBtn = Group + "0/GuideBtn";
    private const string ControlBtn = Group + "1/ControlBtn1";
    private const string Sensitivity = Group + "1/SensitivitySlider";
    private const string Music = Group + "2/MusicSlider";
    private const string RateLater = Root + "RateGameMsg/BG/Box/Later";

    private static readonly (string Name, string Button, int? Reds)[] Modes =
    [
        ("8 ball", EightBall, null), ("snooker, 15 reds", Snooker, 0), ("9 ball", NineBall, null),
        ("UK 8 ball", UkEightBall, null), ("snooker, 3 reds", Snooker, 3),
    ];

    private readonly MatchSession session;
    private readonly MenuDriver menu;
    private readonly Random random;
    private readonly Action<string> say;
    private readonly Stopwatch clock = Stopwatch.StartNew();

    /// <summary>Minutes and seconds since the start, the minutes running on past an hour.</summary>
    private string Clock => $"{(int)clock.Elapsed.TotalMinutes:00}:{clock.Elapsed.Seconds:00}";
    private int settingsChanged;

    public SoakDriver(MatchSession session, int seed, Action<string> say)
    {
        this.session = session;
        menu = new MenuDriver(session);
        random = new Random(seed);
        this.say = say;
    }

    /// <summary>Every canvas object the driver presses or reads, for --trace-ui.</summary>
    public static string Traced => string.Join(',', new[]
    {
        All, SettingsBtn, SettingsBack, Tabs + 0, Tabs + 1, Tabs + 2, Group + 0, Group + 1, Group + 2, GuideBtn,
        GuideBtn + "/Text", ControlBtn, ControlBtn + "/Text", Sensitivity, Music, RateLater,
    }.Concat(MatchTraced));

    public int Rounds { get; private set; }

    public int RacksEnded { get; private set; }

    public int PersonShots { get; private set; }

    public int ComputerShots { get; private set; }

    public int Pauses { get; private set; }

    public int SettingsChanged => settingsChanged;

    public int RatePrompts { get; private set; }

    /// <summary>
    /// Plays rounds until <paramref name="length"/> has passed and at least <paramref name="rounds"/> were played, each
    /// left after about <paramref name="round"/> (once the person has played in it), and ends on the main menu.
    /// </summary>
    public void Run(TimeSpan length, TimeSpan round, int rounds = 1)
    {
        menu.WaitForMainMenu(TimeSpan.FromSeconds(60));
        while (clock.Elapsed < length || Rounds < rounds)
        {
            var mode = Modes[Rounds % Modes.Length];
            Rounds++;
            say($"{Clock} round {Rounds}: {mode.Name}");
            // Every other round by way of the settings, so both ways into them come round often.
            if (Rounds % 2 == 1)
            {
                menu.Go(SettingsBtn, "Settings");
                ChangeSetting("MainMenu");
            }
            StartMatch(mode.Button, mode.Reds);
            TimeSpan end = clock.Elapsed + round;
            PlayMatch(() => clock.Elapsed > end || clock.Elapsed > length, mode.Reds is null);
        }
    }

    private void StartMatch(string button, int? reds)
    {
        menu.Go(button, "ModeTypeSelect");
        menu.Go(OnePlayer, "EnterName");
        if (menu.Text(Name1) == "")
            menu.TypeInto(Name1, "Soak");
        if (reds is { } r)
            menu.SetSlider(RedsSlider, r, 3);
        menu.SetSlider(LevelSlider, random.Next(3), 2);
        int before = session.LastFrame();
        menu.Press(StartGame);
        string shown = Await(e => IsScreen(e, before, "Help", "InGame"), TimeSpan.FromSeconds(30), "the help screen or the match after START")
            .GetProperty("name").GetString()!;
        if (shown == "Help")
            menu.Go(HelpBack, "InGame");
        matchFrame = Await(e => e.Name == "newGame" && Frame(e.Json) > before, TimeSpan.FromSeconds(30), "the new match").GetProperty("frame").GetInt32();
    }

    /// <summary>Changes one setting on the settings screen, each time the next of guide, shot control, sensitivity and music, and goes back.</summary>
    private void ChangeSetting(string backTo)
    {
        int which = settingsChanged++ % 4;
        int tab = which switch { 0 => 0, 1 or 2 => 1, _ => 2 };
        menu.Press(Tabs + tab);
        Await(e => e.Name == "ui.rect" && Path(e.Json) == Group + tab && e.Json.GetProperty("active").GetBoolean(), TimeSpan.FromSeconds(10), $"settings tab {tab}");
        switch (which)
        {
            case 0:
                PressUntilChanged(GuideBtn, GuideBtn + "/Text", _ => true);
                say($"  guide: {menu.Text(GuideBtn + "/Text")}");
                break;
            case 1:
                // The driver plays with the two meters; the cue-drag and flick schemes are passed over.
                PressUntilChanged(ControlBtn, ControlBtn + "/Text", t => t is "DRAG n RELEASE" or "SET POWER");
                say($"  shot control: {menu.Text(ControlBtn + "/Text")}");
                break;
            default:
                string slider = which == 2 ? Sensitivity : Music;
                MoveSlider(slider);
                say($"  {(which == 2 ? "sensitivity" : "music volume")}: {menu.Value(slider):0.00}");
                break;
        }
        menu.Go(SettingsBack, backTo);
    }

    /// <summary>Presses a button until the text it shows differs from the one before and is one <paramref name="wanted"/> takes.</summary>
    private void PressUntilChanged(string button, string textPath, Func<string, bool> wanted)
    {
        string before = menu.Text(textPath);
        for (int i = 0; i < 6; i++)
        {
            string last = menu.Text(textPath);
            int frame = session.LastFrame();
            menu.Press(button);
            string now = Await(e => e.Name == "ui.rect" && Frame(e.Json) > frame && Path(e.Json) == textPath
                && e.Json.GetProperty("text").GetString() != last, TimeSpan.FromSeconds(10), $"{textPath} to change from \"{last}\"")
                .GetProperty("text").GetString()!;
            if (now != before && wanted(now))
                return;
        }
        throw new InvalidOperationException($"the soak driver is lost: {button} never showed a wanted value after \"{before}\"");
    }

    /// <summary>Clicks a slider at a random point of the other side from its last click, and waits for its value to move.</summary>
    private void MoveSlider(string path)
    {
        var r = session.RestingUiRect(path);
        float before = menu.Value(path);
        // Clear of the middle, where the sensitivity snaps back to its default of 1.
        float at = settingsChanged / 4 % 2 == 0 ? 0.05f + 0.3f * random.NextSingle() : 0.65f + 0.3f * random.NextSingle();
        int frame = session.LastFrame();
        session.Input.Click(r.X + r.W * at, r.Y + r.H / 2);
        Await(e => e.Name == "ui.rect" && Frame(e.Json) > frame && Path(e.Json) == path && e.Json.GetProperty("value").GetSingle() != before,
            TimeSpan.FromSeconds(10), $"{path} to move from {before} after a click at {at:P0} of it");
    }

    /// <summary>Back on the main menu after a match; the rating prompt that may stand in its place is put off.</summary>
    private void BackToMainMenu(int after)
    {
        string shown = Await(e => IsScreen(e, after, "MainMenu", "RateGameMsg"), TimeSpan.FromSeconds(30), "the main menu after the match")
            .GetProperty("name").GetString()!;
        if (shown == "RateGameMsg")
        {
            RatePrompts++;
            say("  the rating prompt: later");
            menu.Go(RateLater, "MainMenu");
        }
        menu.WaitForMainMenu(TimeSpan.FromSeconds(30));
    }

    /// <summary>The name of the screen the game showed last.</summary>
    public string CurrentScreen() =>
        session.Events().LastOrDefault(e => e.Name == "screen") is { Name: "screen" } e ? e.Json.GetProperty("name").GetString()! : "(none yet)";

    /// <summary>The first event after the start that matches; a wait that runs out fails saying what and where.</summary>
    private JsonElement Await(Func<(string Name, JsonElement Json), bool> match, TimeSpan timeout, string what)
    {
        try
        {
            return session.WaitFor(match, timeout);
        }
        catch (TimeoutException)
        {
            session.Keep("soak-stuck");
            throw new TimeoutException($"the soak is stuck at {Clock} in round {Rounds}: {timeout.TotalSeconds:0} s without {what}, on screen {CurrentScreen()} (picture soak-stuck.png)");
        }
    }

    /// <summary>The first event after the start that matches within the time, or null: for what the game does only sometimes.</summary>
    private JsonElement? Maybe(Func<(string Name, JsonElement Json), bool> match, TimeSpan timeout)
    {
        try
        {
            return session.WaitFor(match, timeout);
        }
        catch (TimeoutException)
        {
            return null;
        }
    }

    private static bool IsScreen((string Name, JsonElement Json) e, int after, params string[] names) =>
        e.Name == "screen" && Frame(e.Json) > after && names.Contains(e.Json.GetProperty("name").GetString());

    private static int Frame(JsonElement e) => e.GetProperty("frame").GetInt32();

    private static string? Path(JsonElement e) => e.GetProperty("path").GetString();
}
