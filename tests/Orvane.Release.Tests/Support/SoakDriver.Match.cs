using System.Text.Json;
using Orvane.Desktop.Tests.Support;

namespace Orvane.Release.Tests.Support;

/// <summary>
/// The match part of the soak: the person's visits (ball in hand put down, a random aim, now and then spin or the top
/// view, a random power through whichever meter shows), the computer's visits waited out, pauses by the PAUSE button
/// and by Escape, and the way out, by the result screen when a rack ends or by quitting from the pause screen.
/// </summary>
public sealed partial class SoakDriver
{
    private const string InGame = MenuPaths.Root + "InGame/";
    private const string Ok = InGame + "OkBtn/Btn";
    private const string DragRelease = InGame + "PowerMeters/Parent/DragRelease/Slider";
    private const string SetPower = InGame + "PowerMeters/Parent/SetPower/Slider";
    private const string StrikeBtn = InGame + "PowerMeters/Parent/SetPower/StrikeBtn";
    private const string SpinBtn = InGame + "LeftSideBtnsParent/SpinBtn/Btn";
    private const string CameraBtn = InGame + "LeftSideBtnsParent/CameraBtn/Btn";
    private const string PauseBtn = InGame + "LeftSideBtnsParent/PauseBtn";
    private const string SpinPad = InGame + "SpinControl/Group/SpinBall";
    private const string SpinOk = InGame + "SpinControl/Group/OkBtn";
    private const string Pause = MenuPaths.Root + "Pause/";
    private const string ResumeBtn = Pause + "ButtonsParent/ResumeBtn";
    private const string PauseSettingsBtn = Pause + "ButtonsParent/SettingsBtn";
    private const string QuitBtn = Pause + "ButtonsParent/QuitBtn";
    private const string ConcedeBtn = Pause + "ConcedeBtn";
    private const string Yes = MenuPaths.Root + "MessageBox/BG/Buttons/Btn2";
    private const string ResultMainMenu = MenuPaths.Root + "GameOver/MainMenuBtn";

    private static readonly TimeSpan Visit = TimeSpan.FromSeconds(120);

    private static readonly string[] MatchTraced =
    [
        Ok, DragRelease, SetPower, StrikeBtn, SpinBtn, CameraBtn, PauseBtn, SpinPad, SpinOk, ResumeBtn, PauseSettingsBtn,
        QuitBtn, ConcedeBtn, Yes, ResultMainMenu,
    ];

    private int matchFrame;

    /// <summary>
    /// Plays the match until it ends or, once the person has had a visit, <paramref name="leave"/> says so at a turn;
    /// then back to the main menu.
    /// </summary>
    private void PlayMatch(Func<bool> leave, bool pool)
    {
        try
        {
            PlayUntilLeft(leave, pool);
        }
        catch (MatchEnded ended)
        {
            LeaveResult(ended.Complete);
        }
    }

    /// <summary>The match ended while the driver was going to pause it or to shoot: the last shot's result comes a moment after its rest.</summary>
    private sealed class MatchEnded(JsonElement complete) : Exception("the match ended before the driver's next step")
    {
        public JsonElement Complete { get; } = complete;
    }

    private void PlayUntilLeft(Func<bool> leave, bool pool)
    {
        var toss = Await(e => e.Name == "toss" && Frame(e.Json) > matchFrame, TimeSpan.FromSeconds(60), "the toss");
        bool person = toss.GetProperty("breaker").GetString() == "PLAYER_1", inHand = true;
        // Strikes are followed by their frames: an illegal break is racked again and the count of shots starts over.
        int since = Frame(toss), visits = 0;
        for (int shot = 1; ; shot++)
        {
            if (visits > 0 && leave())
            {
                // Snooker is left by conceding the frame on the person's turn, so the result screen comes round too.
                if (!pool && person)
                    ConcedeMatch();
                else
                    QuitMatch();
                return;
            }
            // Each round pauses on the person's first visit, every other one with a setting changed on the way.
            if (person)
                PersonVisit(inHand, since, visits++ == 0 ? Rounds % 2 == 0 : null);
            else if (random.Next(6) == 0)
                PauseAndResume();
            // The computer's visit, or the person's shot under way; the computer may offer to concede a frame.
            int from = since;
            var next = Await(e => (e.Name is "strike" or "gameComplete" && Frame(e.Json) > from) || IsScreen(e, from, "MessageBox"),
                Visit, $"shot {shot} by {(person ? "the person" : "the computer")}");
            if (next.GetProperty("event").GetString() == "screen")
            {
                say("  the computer offers to concede: allowed");
                menu.Go(Yes, "InGame");
                next = Await(e => e.Name == "gameComplete" && Frame(e.Json) > from, TimeSpan.FromSeconds(30), "the end of the conceded frame");
            }
            if (next.GetProperty("event").GetString() == "gameComplete")
            {
                LeaveResult(next);
                return;
            }
            if (next.GetProperty("player").GetString() == "PLAYER_1")
                PersonShots++;
            else
                ComputerShots++;
            if (random.Next(6) == 0)
                PauseAndResume();
            int struck = Frame(next);
            var rest = Await(e => e.Name is "rest" or "gameComplete" && Frame(e.Json) > struck, Visit, $"the balls at rest after shot {shot}");
            if (rest.GetProperty("event").GetString() == "gameComplete")
            {
                LeaveResult(rest);
                return;
            }
            since = Frame(rest);
            // An illegal break is racked again three seconds after the balls stop; the same player breaks again.
            if (pool && shot == 1 && !rest.GetProperty("legalBreakDone").GetBoolean()
                && Maybe(e => e.Name == "rerack" && Frame(e.Json) > struck, TimeSpan.FromSeconds(6)) is { } rerack)
            {
                since = Frame(rerack);
                say("  an illegal break: racked again");
                shot = 0;
            }
            person = rest.GetProperty("currentTurn").GetString() == "PLAYER_1";
            inHand = rest.GetProperty("bBallInHand").GetBoolean();
        }
    }

    /// <param name="pause">Whether to pause first, and then whether to change a setting on the way; null leaves both to chance.</param>
    private void PersonVisit(bool inHand, int since, bool? pause)
    {
        if (pause is { } settings)
            PauseAndResume(settings);
        else if (random.Next(4) == 0)
            PauseAndResume();
        if (inHand)
            ClickCentre(session.SettledUiRect(Ok));
        if (random.Next(5) == 0)
            TopViewAndBack();
        // A sideways drag over the table turns the cue round the cue ball.
        float y = Height * (0.45f + 0.15f * random.NextSingle()), x = Width * (0.35f + 0.3f * random.NextSingle());
        session.Input.Drag(x, y, x + Width * 0.3f * (random.NextSingle() - 0.5f), y, steps: 8);
        // Now and then an up-or-down drag tilts the view, up to looking down from above the lamp.
        if (random.Next(4) == 0)
            session.Input.Drag(x, Height * 0.3f, x, Height * (0.3f + 0.4f * random.NextSingle()), steps: 8);
        if (random.Next(4) == 0)
            Spin();
        Strike(since);
    }

    /// <summary>A random power through whichever meter the person's shot control shows, and the strike it gives.</summary>
    private void Strike(int since)
    {
        float power = 0.15f + 0.8f * random.NextSingle();
        // After a change of shot control one meter slides out as the other slides in: the one at rest is the one to use.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        string? meter;
        while ((meter = new[] { DragRelease, SetPower }.FirstOrDefault(Resting)) is null)
        {
            // The last shot may have ended the match after a rest that handed the person the table.
            if (clock.Elapsed > TimeSpan.FromSeconds(3) && Maybe(e => e.Name == "gameComplete" && Frame(e.Json) > since, TimeSpan.FromMilliseconds(1)) is { } complete)
                throw new MatchEnded(complete);
            if (clock.Elapsed > TimeSpan.FromSeconds(30))
                throw new TimeoutException($"the soak is stuck in round {Rounds}: no power meter came to rest for the person's shot, on screen {CurrentScreen()}");
            Thread.Sleep(50);
        }
        if (meter == DragRelease)
        {
            var track = session.SettledUiRect(DragRelease);
            float x = track.X + track.W / 2, top = track.Y + track.H;
            session.Input.Drag(x, top - 2, x, top - power * track.H, steps: 12);
        }
        else
        {
            var track = session.SettledUiRect(SetPower);
            float x = track.X + track.W / 2;
            session.Input.Drag(x, track.Y + track.H - 2, x, track.Y + power * track.H, steps: 10);
            ClickCentre(session.SettledUiRect(StrikeBtn));
        }
        Await(e => e.Name == "strike" && Frame(e.Json) > since, TimeSpan.FromSeconds(20), "the person's strike after the meter was used");
    }

    /// <summary>Whether the canvas object shows and has stood unchanged since its last move ("ui.still").</summary>
    private bool Resting(string path)
    {
        var events = session.Events();
        int at = events.FindLastIndex(e => e.Name is "ui.rect" or "ui.missing" && Path(e.Json) == path);
        return at >= 0 && events[at].Name == "ui.rect" && events[at].Json.GetProperty("active").GetBoolean()
            && events.Skip(at + 1).Any(e => e.Name == "ui.still" && Path(e.Json) == path);
    }

    private void Spin()
    {
        ClickCentre(session.SettledUiRect(SpinBtn));
        var pad = session.SettledUiRect(SpinPad);
        float cx = pad.X + pad.W / 2, cy = pad.Y + pad.H / 2;
        float angle = random.NextSingle() * MathF.Tau, reach = 0.5f * random.NextSingle();
        session.Input.Drag(cx, cy, cx + MathF.Cos(angle) * reach * pad.W, cy + MathF.Sin(angle) * reach * pad.H, steps: 6);
        ClickCentre(session.SettledUiRect(SpinOk));
    }

    /// <summary>The camera button to the top view, and on until the view behind the cue ball is back.</summary>
    private void TopViewAndBack()
    {
        for (int i = 0; i < 4; i++)
        {
            int before = session.LastFrame();
            ClickCentre(session.SettledUiRect(CameraBtn));
            string mode = Await(e => e.Name == "camera" && Frame(e.Json) > before, TimeSpan.FromSeconds(10), "the camera to change view")
                .GetProperty("mode").GetString()!;
            Thread.Sleep(800);
            if (mode == "NORMAL")
                return;
        }
        throw new InvalidOperationException("the soak driver is lost: the camera button never came back to the normal view");
    }

    /// <summary>Pauses by the button or Escape, now and then changes a setting from the pause screen, and resumes by the button or Escape.</summary>
    private void PauseAndResume(bool? settings = null)
    {
        OpenPause();
        if (settings ?? random.Next(3) == 0)
        {
            menu.Go(PauseSettingsBtn, "Settings");
            ChangeSetting("Pause");
        }
        int before = session.LastFrame();
        if (random.Next(2) == 0)
            menu.Press(ResumeBtn);
        else
            session.Input.Key("Escape");
        Await(e => e.Name == "resumed" && Frame(e.Json) > before, TimeSpan.FromSeconds(15), "the match to resume");
    }

    private void OpenPause()
    {
        Pauses++;
        int before = session.LastFrame();
        if (random.Next(2) == 0)
            ClickCentre(session.SettledUiRect(PauseBtn));
        else
            session.Input.Key("Escape");
        var paused = Await(e => e.Name == "paused" && Frame(e.Json) > before || e.Name == "gameComplete" && Frame(e.Json) > matchFrame,
            TimeSpan.FromSeconds(15), "the pause after PAUSE or Escape");
        if (paused.GetProperty("event").GetString() == "gameComplete")
            throw new MatchEnded(paused);
        menu.WaitForScreen("Pause", before);
    }

    private void QuitMatch()
    {
        say($"{Clock}   quit after {PersonShots} shots by the person, {ComputerShots} by the computer so far");
        OpenPause();
        menu.Go(QuitBtn, "MessageBox");
        int before = session.LastFrame();
        menu.Press(Yes);
        BackToMainMenu(before);
    }

    private void ConcedeMatch()
    {
        say($"{Clock}   conceded after {PersonShots} shots by the person, {ComputerShots} by the computer so far");
        OpenPause();
        menu.Go(ConcedeBtn, "MessageBox");
        int before = session.LastFrame();
        menu.Press(Yes);
        LeaveResult(Await(e => e.Name == "gameComplete" && Frame(e.Json) > before, TimeSpan.FromSeconds(30), "the end of the conceded frame"));
    }

    private void LeaveResult(JsonElement complete)
    {
        RacksEnded++;
        say($"{Clock}   the match ended: {complete.GetProperty("title").GetString()}");
        menu.WaitForScreen("GameOver", Frame(complete) - 1);
        int before = session.LastFrame();
        menu.Press(ResultMainMenu);
        BackToMainMenu(before);
    }

    private int Width => session.Window.Width;

    private int Height => session.Window.Height;

    private void ClickCentre((float X, float Y, float W, float H) r) => session.Input.Click(r.X + r.W / 2, r.Y + r.H / 2);
}
