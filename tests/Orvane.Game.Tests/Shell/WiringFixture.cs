/*
 * Brings the game to the situation in which a control is used and then raises that control's
 * event. A test calls StandAt first, then Fire, and reads the outcome from the texts, toggles,
 * sliders, opened links, click sounds or current screen. The world, host and controller are those
 * of the wrapped MenusFixture, so all calls act on the same running game. The match situations go
 * through StartMatch, and the paused and quit ones add Pause on top.
 */
using Orvane.Engine.Scene;
using Orvane.Engine.Ui;
using static Orvane.Game.mainScript;
using static Orvane.Game.Tests.Shell.WiringTableTests;

namespace Orvane.Game.Tests.Shell;

/// <summary>The menus fixture with outside links set and the opened ones kept, and a way to stand where a control is used.</summary>
internal sealed class WiringFixture
{
    private readonly MenusFixture menus;

    public WiringFixture((string Key, string Url)[] links)
    {
        // ToDictionary throws on a repeated key, so each link key may be given only once.
        menus = new MenusFixture(settings: links.ToDictionary(l => l.Key, l => l.Url));
    }

    /// <summary>What was handed to the system's opener (the headless one keeps them).</summary>
    public IEnumerable<string> OpenedLinks => ((Engine.Links.RecordedLinks)World.Links).Opened.Select(u => u.OriginalString);

    public World World => menus.World;

    public Engine.Hosting.HeadlessHost Host => menus.Host;

    public mainScript Controller => menus.Controller;

    public SCREENS Screen => menus.Screen;

    /// <summary>
    /// Counts over the audio history, so the effect of one press is the difference between a
    /// reading before it and one after.
    /// </summary>
    public int ClickSounds
    {
        get
        {
            string? click = Controller.resourcesComp?.buttonClickSound?.Name;
            return World.Audio.History.Count(s => s.Clip == click);
        }
    }

    public void Settle() => menus.Settle();

    public GameObject Find(string path) => World.FindRequired(path);

    /// <summary>
    /// The text may sit on the object itself or on a child named Text, as with a button and its
    /// caption. The object's own component wins, and the exception names the path when neither
    /// gives any content.
    /// </summary>
    public string Text(string path) =>
        (Find(path).GetComponent<Text>() ?? World.Find(path + "/Text")?.GetComponent<Text>())?.Content ?? throw new InvalidOperationException(path + " has no text");

    public bool IsOn(string path) => Find(path).GetComponent<Toggle>()!.IsOn;

    public float SliderValue(string path) => Find(path).GetComponent<Slider>()!.Value;

    /// <summary>
    /// The screen argument matters only for Menus, where it is the destination, and for the two
    /// game-over cases, where it is the screen expected at the end; the other cases ignore it. For
    /// MainMenu no navigation is done.
    /// </summary>
    public void StandAt(Where where, SCREENS screen)
    {
        switch (where)
        {
            case Where.Menus:
                if (screen != SCREENS.MainMenu)
                    menus.GoTo(screen);
                return;
            case Where.Match:
                StartMatch(GAME_MODE.EIGHT_BALL, CONTROLS.DRAG_N_RELEASE);
                return;
            case Where.SetPowerMatch:
                StartMatch(GAME_MODE.EIGHT_BALL, CONTROLS.SET_POWER);
                return;
            case Where.DragReleaseMatch:
                StartMatch(GAME_MODE.EIGHT_BALL, CONTROLS.DRAG_N_RELEASE);
                return;
            case Where.PowerFlickMatch:
                StartMatch(GAME_MODE.EIGHT_BALL, CONTROLS.POWER_FLICK);
                return;
            case Where.Matrix:
                StartMatch(GAME_MODE.MATRIX, CONTROLS.DRAG_N_RELEASE, MODE_TYPE.SOLO);
                return;
            case Where.BallInHand:
                StartMatch(GAME_MODE.NINE_BALL, CONTROLS.DRAG_N_RELEASE);
                // StartMatch has already put down any ball in hand, so the state is set again
                // here, together with its button.
                Controller.bBallInHand = true;
                Controller.showPlaceCueBtn(true);
                return;
            case Where.Paused:
                StartMatch(GAME_MODE.EIGHT_BALL, CONTROLS.DRAG_N_RELEASE);
                Pause();
                return;
            case Where.SnookerPaused:
                StartMatch(GAME_MODE.SNOOKER, CONTROLS.DRAG_N_RELEASE);
                Pause();
                return;
            case Where.GameOver:
            case Where.GameOverSolo:
                // The two cases share their steps and differ only in the match played: eight ball
                // between two humans, or a solo time trial.
                StartMatch(where == Where.GameOver ? GAME_MODE.EIGHT_BALL : GAME_MODE.TIME_TRIAL, CONTROLS.DRAG_N_RELEASE,
                    where == Where.GameOver ? MODE_TYPE.VS_HUMAN : MODE_TYPE.SOLO);
                Controller.gameCompleteEvent();
                // A frame runs first so that the screen change is under way before Settle waits
                // for the menus to rest.
                Host.RunFrame();
                Settle();
                Assert.Equal(screen, Screen);
                return;
            case Where.AskQuit:
                StartMatch(GAME_MODE.EIGHT_BALL, CONTROLS.DRAG_N_RELEASE);
                Pause();
                Controller.askQuitGame();
                Host.RunFrame();
                Settle();
                return;
            case Where.OkBox:
                Controller.messageBoxOk("A message.", "");
                Host.RunFrame();
                Settle();
                return;
        }
    }

    /// <summary>
    /// Returns only when the first shot can be played: the toss is done, the game screen is
    /// current, the power meter is active and the menus are at rest. Callers build on that state,
    /// for example by pausing straight away. The waits are counted in frames and fail the test when
    /// they run out.
    /// </summary>
    private void StartMatch(GAME_MODE mode, CONTROLS control, MODE_TYPE type = MODE_TYPE.VS_HUMAN)
    {
        Controller.startQuickMatch(mode, type, control, HAND_MODE.RIGHT);
        Assert.True(Host.RunUntil(() => Controller.bTossDone && Controller.curScreen == SCREENS.InGame, 900), "the toss never came");
        // The break may start with the cue ball in hand: put it down where it is.
        if (Controller.bBallInHand)
            Controller.onClickPlaceCueOkBtn();
        Assert.True(Host.RunUntil(() => Controller.powerMeterActive, 300), $"the first shot never came (in hand: {Controller.bBallInHand})");
        Settle();
    }

    private void Pause()
    {
        Controller.pauseGameFunction();
        Host.RunFrame();
        Settle();
        Assert.Equal(SCREENS.Pause, Screen);
    }

    /// <summary>The control's event, raised through the widget's own handlers as a press on it would.</summary>
    public void Fire(string path, On on, bool runFrame = true)
    {
        var element = Find(path);
        var e = new PointerEventData();
        switch (on)
        {
            case On.Click:
                // A button that is never shown cannot be pressed; its wired handlers still answer.
                if (element.ActiveInHierarchy)
                    element.GetComponent<Button>()!.OnPointerClick(e);
                else
                    element.GetComponent<Button>()!.OnClick.Invoke();
                break;
            case On.Toggle:
                var toggle = element.GetComponent<Toggle>()!;
                // Flipping the value, rather than setting a fixed one, makes sure it changes
                // whatever state the toggle was in.
                toggle.IsOn = !toggle.IsOn;
                break;
            case On.Slider:
                var slider = element.GetComponent<Slider>()!;
                // Goes to the far end so that the value really changes: a slider from 0 to 1
                // standing at 0 or 0.5 goes to 1, and one standing at 1 goes to 0.
                slider.Value = slider.Value == slider.MaxValue ? slider.MinValue : slider.MaxValue;
                break;
            case On.PointerClick:
                element.GetComponent<PointerEvents>()!.OnPointerClick(e);
                break;
            case On.PointerDown:
                element.GetComponent<PointerEvents>()!.OnPointerDown(e);
                break;
            case On.PointerUp:
                element.GetComponent<PointerEvents>()!.OnPointerUp(e);
                break;
        }
        // With runFrame false the caller sees what the handlers did by themselves, before the next
        // frame acts on it.
        if (runFrame)
            Host.RunFrame();
    }
}
