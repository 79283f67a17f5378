using System.Text.Json;
using Orvane.Desktop.Tests.Support;
using static Orvane.Desktop.Tests.Support.MenuPaths;

namespace Orvane.Desktop.Tests;

/// <summary>
/// From a fresh data folder through the menus to a match, with real X input in the real window: the splash, the main
/// menu, the mode type, the players' names, avatars and cues and the match options, the start; the trace's
/// "newGame" shows the match started with what was chosen, and after the window is closed the next start shows the
/// saved choices in the menus. Every screen on the way is pictured at 1280 × 720, 1920 × 1080 and 1024 × 768 (kept
/// as docs/screenshots/menu-*, see <see cref="ScreenshotStore"/>), with its buttons inside the window and clear of
/// each other.
/// </summary>
public sealed class MenusEndToEndTests
{
    private static readonly TimeSpan ToMenu = TimeSpan.FromSeconds(60);

    /// <summary>A start on a fresh data folder: the splash first (pictured on a plain start), then the main menu.</summary>
    private static (MatchSession Session, MenuDriver Menu) StartFresh(int width, int height, bool skipIntro = false)
    {
        var session = skipIntro ? MatchSession.Start(width, height, "--trace-ui", All) : MatchSession.StartWithIntro(width, height, "--trace-ui", All);
        var menu = new MenuDriver(session);
        try
        {
            if (!skipIntro)
            {
                // The logo has faded in and the loading has not begun.
                Thread.Sleep(1800);
                session.Keep($"menu-splash-{width}x{height}");
                Assert.DoesNotContain(session.Events(), e => e.Name == "screen");
            }
            menu.WaitForMainMenu(ToMenu);
            menu.Shoot("main", GameName, EightBall, NineBall, UkEightBall, Snooker, TimeTrial, Matrix, RulesBtn, AboutBtn);
            return (session, menu);
        }
        catch
        {
            session.Dispose();
            throw;
        }
    }

    private static JsonElement NewGame(MatchSession session) => session.WaitFor("newGame");

    private static int[] Ints(JsonElement e, string key) => [.. e.GetProperty(key).EnumerateArray().Select(v => v.GetInt32())];

    [DisplayFact]
    public void Eight_ball_against_the_computer_starts_with_the_choices_made_and_shows_them_again_after_a_restart()
    {
        var (session, menu) = StartFresh(1280, 720);
        using var _ = session;

        menu.Go(EightBall, "ModeTypeSelect");
        Assert.Equal("8 BALL", menu.Text(ModeTypeTitle));
        menu.Shoot("mode-type", ModeTypeTitle, OnePlayer, TwoPlayers, Practice, ModeTypeBack);
        menu.Go(OnePlayer, "EnterName");
        Assert.Equal("Game Options", menu.Text(EnterNameTitle));
        Assert.True(menu.Shows(LevelGroup) && menu.Shows(RacksGroup) && menu.Shows(P2), "one player against the computer: level, racks and the computer's panel");
        Assert.False(menu.Shows(RedsGroup) || menu.Shows(ReSpotGroup), "8 ball has no reds and no re-spot");

        // A blank name is refused; the next press anywhere hides the error again.
        menu.Press(StartGame);
        menu.Session.WaitFor(e => e.Name == "ui.rect" && e.Json.GetProperty("path").GetString() == NameError && e.Json.GetProperty("active").GetBoolean());
        Assert.DoesNotContain(session.Events(), e => e.Name == "newGame");
        menu.Shoot("enter-name-error", EnterNameTitle, Name1, Avatar1, Cue1, Name2, Avatar2, Cue2, LevelSlider, RacksSlider, StartGame, EnterNameBack);

        menu.TypeInto(Name1, "Zoe");
        Assert.False(menu.Shows(NameError), "the error stays after a press on the screen");
        string defaultAvatar = menu.Sprite(Avatar1);
        menu.Go(Avatar1, "SelectAvatar");
        Assert.Equal("Choose Avatar [ Zoe ]", menu.Text(AvatarTitle));
        menu.Shoot("select-avatar", [AvatarTitle, AvatarBack, .. Enumerable.Range(0, 11).Select(AvatarButton)]);
        menu.Go(AvatarButton(4), "EnterName");
        string chosenAvatar = menu.Sprite(Avatar1);
        Assert.NotEqual(defaultAvatar, chosenAvatar);

        menu.Go(Cue1, "SelectCue");
        Assert.Equal("Select Cue [ Zoe ]", menu.Text(CueTitle));
        menu.Shoot("select-cue", [CueTitle, CueBack, .. Enumerable.Range(0, 6).Select(CueButton)]);
        menu.Press(CueButton(3));
        WaitForCueMarker(menu, 3);
        menu.Go(CueBack, "EnterName");

        menu.SetSlider(LevelSlider, 2, 2);
        menu.SetSlider(RacksSlider, 1, 2);
        menu.Shoot("enter-name-vs-cpu", EnterNameTitle, Name1, Avatar1, Cue1, Name2, Avatar2, Cue2, LevelSlider, RacksSlider, StartGame, EnterNameBack);

        menu.Go(StartGame, "Help");
        var game = NewGame(session);
        Assert.Equal(("EIGHT_BALL", "VS_CPU"), (game.GetProperty("gameMode").GetString(), game.GetProperty("modeType").GetString()));
        Assert.Equal("Zoe", game.GetProperty("names")[0].GetString());
        Assert.Equal(4, Ints(game, "avatars")[0]);
        Assert.Equal(3, Ints(game, "cues")[0]);
        Assert.Equal("HARD", game.GetProperty("aiDifficulty").GetString());
        Assert.Equal(3, game.GetProperty("racks").GetInt32());
        menu.Shoot("help", HelpBack);
        menu.Go(HelpBack, "InGame");
        session.WaitFor("toss", TimeSpan.FromSeconds(30));
        Assert.Equal("Zoe", menu.Text(InGameName1));
        Assert.Equal(chosenAvatar, menu.Sprite(InGameAvatar1));
        menu.Shoot("in-game-vs-cpu", InGameName1, InGameName2);

        Assert.Equal(0, session.CloseWindow(TimeSpan.FromSeconds(15)));
        Assert.Equal("window", session.Events()[^1].Json.GetProperty("reason").GetString());

        session.Launch("--skip-intro", "--trace-ui", All);
        menu.WaitForMainMenu(ToMenu);
        menu.Go(EightBall, "ModeTypeSelect");
        menu.Go(OnePlayer, "EnterName");
        Assert.Equal("Zoe", menu.Text(Name1));
        Assert.Equal(chosenAvatar, menu.Sprite(Avatar1));
        Assert.Equal(2, menu.Value(LevelSlider));
        // The number of racks is chosen for each sitting and not saved: a new start offers one rack again.
        Assert.Equal(0, menu.Value(RacksSlider));
        menu.Go(Cue1, "SelectCue");
        WaitForCueMarker(menu, 3);
        // The back key walks back to the main menu.
        menu.Back("EnterName");
        menu.Back("ModeTypeSelect");
        menu.Back("MainMenu");
    }

    /// <summary>The selection marker stands under cue button <paramref name="cue"/> and nowhere else.</summary>
    private static void WaitForCueMarker(MenuDriver menu, int cue)
    {
        var marker = menu.Session.RestingUiRect(CueMarker(cue));
        var button = menu.Session.RestingUiRect(CueButton(cue));
        float mx = marker.X + marker.W / 2, my = marker.Y + marker.H / 2;
        Assert.True(mx > button.X && mx < button.X + button.W && my > button.Y && my < button.Y + button.H,
            $"the cue marker at ({mx}, {my}) is not on cue {cue}'s button {button}");
        foreach (int other in Enumerable.Range(0, 6).Where(i => i != cue))
            Assert.False(menu.Shows(CueMarker(other)), $"a cue marker also shows under cue {other}");
    }

    /// <summary>A game started through the menus, each at one of the three window sizes.</summary>
    /// <param name="Tour">Whether this one pictures the splash and the main menu's other screens at its size.</param>
    public sealed record Flow(string Label, string ModeButton, string? TypeButton, string GameMode, string ModeType, string Title, bool Tour)
    {
        public override string ToString() => Label;
    }

    public static TheoryData<int, int, Flow> Flows() => new()
    {
        { 1920, 1080, new Flow("nine-ball-two-players", NineBall, TwoPlayers, "NINE_BALL", "VS_HUMAN", "Game Options", Tour: true) },
        { 1024, 768, new Flow("snooker-two-players", Snooker, TwoPlayers, "SNOOKER", "VS_HUMAN", "Game Options", Tour: true) },
        { 1280, 720, new Flow("time-trial", TimeTrial, null, "TIME_TRIAL", "SOLO", "Game Options - Time Trial", Tour: true) },
        { 1024, 768, new Flow("practice", UkEightBall, Practice, "UK_EIGHT_BALL", "PRACTICE", "Game Options - UK 8 Ball Practice", Tour: false) },
    };

    [DisplayTheory]
    [MemberData(nameof(Flows))]
    public void A_game_started_through_the_menus(int width, int height, Flow flow)
    {
        // The main menu's own pictures at 1280 x 720 come with the 8 ball match.
        var (session, menu) = StartFresh(width, height, skipIntro: !flow.Tour || width == 1280);
        using var _ = session;
        bool twoPlayers = flow.ModeType == "VS_HUMAN", snooker = flow.GameMode == "SNOOKER";
        if (flow.Tour)
        {
            menu.Go(RulesBtn, "Rules");
            menu.Shoot("rules", RulesBack);
            menu.Back("MainMenu");
            menu.Go(AboutBtn, "About");
            menu.Shoot("about", AboutBack);
            menu.Go(AboutBack, "MainMenu");
        }

        if (flow.TypeButton is { } type)
        {
            menu.Go(flow.ModeButton, "ModeTypeSelect");
            if (flow.Tour)
                menu.Shoot("mode-type", ModeTypeTitle, OnePlayer, TwoPlayers, Practice, ModeTypeBack);
            menu.Go(type, "EnterName");
        }
        else
        {
            menu.Go(flow.ModeButton, "EnterName");
        }
        Assert.Equal(flow.Title, menu.Text(EnterNameTitle));
        Assert.Equal(twoPlayers, menu.Shows(P2));
        Assert.Equal(twoPlayers, menu.Shows(RacksGroup));
        Assert.Equal(snooker, menu.Shows(RedsGroup));
        Assert.False(menu.Shows(LevelGroup), "no computer, no level");

        menu.TypeInto(Name1, "Ann");
        menu.Go(Avatar1, "SelectAvatar");
        menu.Go(AvatarButton(7), "EnterName");
        List<string> laidOut = [EnterNameTitle, Name1, Avatar1, Cue1, StartGame, EnterNameBack];
        if (twoPlayers)
        {
            // Player 2's name follows the avatar while it is still the old avatar's own name.
            Assert.Equal("Jack", menu.Text(Name2));
            menu.Go(Avatar2, "SelectAvatar");
            Assert.Equal("Choose Avatar [ Jack ]", menu.Text(AvatarTitle));
            menu.Shoot("select-avatar-p2", [AvatarTitle, AvatarBack, .. Enumerable.Range(0, 11).Select(AvatarButton)]);
            menu.Go(AvatarButton(5), "EnterName");
            Assert.Equal("James", menu.Text(Name2));
            menu.Go(Cue2, "SelectCue");
            Assert.Equal("Select Cue [ James ]", menu.Text(CueTitle));
            menu.Press(CueButton(5));
            WaitForCueMarker(menu, 5);
            menu.Shoot("select-cue-p2", [CueTitle, CueBack, .. Enumerable.Range(0, 6).Select(CueButton)]);
            menu.Back("EnterName");
            laidOut.AddRange([Name2, Avatar2, Cue2, RacksSlider]);
        }
        else
        {
            menu.Go(Cue1, "SelectCue");
            menu.Press(CueButton(0));
            WaitForCueMarker(menu, 0);
            menu.Go(CueBack, "EnterName");
        }
        if (snooker)
        {
            menu.SetSlider(RedsSlider, 2, 3);
            laidOut.Add(RedsSlider);
        }
        menu.Shoot($"enter-name-{flow.Label}", [.. laidOut]);

        menu.Go(StartGame, "Help");
        var game = NewGame(session);
        Assert.Equal((flow.GameMode, flow.ModeType), (game.GetProperty("gameMode").GetString(), game.GetProperty("modeType").GetString()));
        Assert.Equal("Ann", game.GetProperty("names")[0].GetString());
        Assert.Equal(7, Ints(game, "avatars")[0]);
        if (twoPlayers)
        {
            Assert.Equal("James", game.GetProperty("names")[1].GetString());
            Assert.Equal([7, 5], Ints(game, "avatars"));
            Assert.Equal(5, Ints(game, "cues")[1]);
        }
        else
        {
            Assert.Equal(0, Ints(game, "cues")[0]);
        }
        if (snooker)
            Assert.Equal(6, game.GetProperty("reds").GetInt32());
        if (flow.Tour)
            menu.Shoot("help", HelpBack);
        menu.Go(HelpBack, "InGame");
        session.WaitFor("toss", TimeSpan.FromSeconds(30));
        Thread.Sleep(1000);
        session.Keep($"menu-in-game-{flow.Label}-{width}x{height}");
    }
}
