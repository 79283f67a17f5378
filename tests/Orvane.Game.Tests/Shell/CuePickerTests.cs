/*
 * Drives the cue picker from the set-up screen and from the pause menu, together with the row of
 * 3D cues shown behind it. Picking a cue saves it for the player being chosen for, moves the
 * marker to its row and hands the animation from the old cue to the new one. Some effects are
 * there right after the click and others need frames, so the tests check before and after letting
 * the host run. One test projects the 3D cues onto the screen to compare them with their rows.
 */
using System.Numerics;
using Orvane.Engine.Ui;
using Orvane.Game.Scenes;
using Orvane.Game.Shell;
using static Orvane.Game.mainScript;

namespace Orvane.Game.Tests.Shell;

public class CuePickerTests
{
    private const string E = SetupFixture.EnterName;
    private const string C = "Canvas/AllParent/SelectCue/";

    /// <summary>
    /// Null when the cue has no animation. The tests use that to see whether a cue is chosen, still
    /// settling or at rest.
    /// </summary>
    private static animatorCueSelected? Anim(SetupFixture f, int cue) =>
        f.World.FindRequired("cueSelectParent/Group/" + cue).GetComponent<animatorCueSelected>();

    [Fact]
    public void The_picker_opens_on_the_player_s_cue_with_the_showcase_and_a_new_cue_moves_the_marker_and_the_animation()
    {
        var f = new SetupFixture();
        f.Open(GAME_MODE.EIGHT_BALL, MODE_TYPE.VS_HUMAN);
        f.TypeName(0, "Ann");
        f.Controller.applyPlayerNamesInputData();

        f.Click(E + "P1/CuePlayer1");
        // Checked before Settle: the showcase must be up as soon as the picker starts to open, not
        // once the change is over.
        Assert.True(f.World.FindRequired("cueSelectParent").ActiveSelf);
        f.Settle();
        Assert.Equal(SCREENS.SelectCue, f.Controller.curScreen);
        Assert.Equal("Select Cue [ Ann ]", f.Ui<Text>(C + "Title").Content);
        Assert.Equal(C + "BG/Group/1/Selected", f.Controller.selectCueSelectedObjTrans!.GameObject.Path);
        Assert.NotNull(Anim(f, 1));

        int sounds = f.ClickSounds;
        f.Click(C + "BG/Group/4");
        Assert.Equal(sounds + 2, f.ClickSounds);
        Assert.Equal(4, f.Controller.saveData.selectedCue[0]);
        Assert.Equal(C + "BG/Group/4/Selected", f.Controller.selectCueSelectedObjTrans!.GameObject.Path);
        Assert.NotNull(Anim(f, 4));
        // The old cue may finish at once or over some frames, so either a missing animation or one
        // marked for removal is accepted here.
        var settling = Anim(f, 1);
        Assert.True(settling is null || settling.destroyFlag);

        // The marker kept its place on screen and glides onto its new row; the old cue settles and lets go.
        var marker = f.Controller.selectCueSelectedObjTrans;
        // The marker now belongs to the new row, so its position is its distance from its resting
        // place there: over 100 at first and near 0 after the glide.
        Assert.True(marker.AnchoredPosition.Length() > 100f);
        f.Host.RunSeconds(1.5f);
        Assert.True(marker.AnchoredPosition.Length() < 0.5f);
        Assert.Null(Anim(f, 1));
        Assert.Equal(0f, f.World.FindRequired("cueSelectParent/Group/1/bob").Transform.LocalPosition.Z);

        sounds = f.ClickSounds;
        f.Click(C + "BG/Group/4");
        // Clicking the cue already chosen gives the button's own sound without the picker's, and
        // must not restart or end its animation.
        Assert.Equal(sounds + 1, f.ClickSounds);
        Assert.NotNull(Anim(f, 4));
        Assert.False(Anim(f, 4)!.destroyFlag);
    }

    [Fact]
    public void Each_showcase_cue_lies_in_its_row_on_screen_in_a_wide_and_a_four_by_three_window()
    {
        // The rows are laid out by the canvas and the cues seen through a camera, so a change of
        // window shape could part them; two shapes are tried.
        foreach (var (w, h) in new[] { (1280f, 720f), (1024f, 768f) })
        {
            var f = new SetupFixture(w, h);
            f.Open(GAME_MODE.EIGHT_BALL, MODE_TYPE.VS_CPU);
            f.Click(E + "P2/CuePlayer2");
            f.Settle();
            var camera = f.World.FindRequired("camera").GetComponent<Engine.Rendering.Camera>()!;
            for (int i = 0; i < TOTAL_CUE_COUNT; i++)
            {
                var row = f.World.FindRequired(C + "BG/Group/" + i).Rect().ScreenRect;
                var slot = f.World.FindRequired("cueSelectParent/Group/" + i).Transform;
                var tip = camera.WorldToScreenPoint(slot.Position);
                // The slot's origin is the tip and its forward axis runs to the butt. The length
                // is in the cue's own units, so it is multiplied by the slot's world scale.
                var butt = camera.WorldToScreenPoint(slot.Position + slot.Forward * MainSceneObjects.CueLength * slot.LossyScale.Z);
                foreach (var end in new[] { tip, butt })
                {
                    Assert.True(end.X > row.X && end.X < row.X + row.Width && end.Y > row.Y && end.Y < row.Y + row.Height,
                        $"cue {i} reaches {end} outside its row {row} in {w} x {h}");
                }
                Assert.True(tip.X > butt.X, "the tip should point right");
            }
        }
    }

    [Fact]
    public void Back_returns_to_the_set_up_screen_and_hides_the_showcase_and_the_chosen_cue_is_the_one_played()
    {
        var f = new SetupFixture();
        f.Open(GAME_MODE.EIGHT_BALL, MODE_TYPE.VS_HUMAN);
        f.Click(E + "P1/CuePlayer1");
        f.Settle();
        f.Click(C + "BG/Group/5");
        f.Click(C + "BackBtn");
        f.Settle();
        Assert.Equal(SCREENS.EnterName, f.Controller.curScreen);
        Assert.False(f.World.FindRequired("cueSelectParent").ActiveSelf);

        f.TypeName(0, "Ann");
        f.Click(E + "StartGameBtn");
        Assert.True(f.Host.RunUntil(() => f.Controller.bTossDone, 600));
        // The break is taken from the hand; once the ball is put down the striker's cue comes to it.
        f.Controller.onClickPlaceCueOkBtn();
        f.Host.RunSeconds(0.5f);
        // Cue 5 was chosen for player one, so the cue check below makes sense only if that player
        // breaks.
        Assert.Equal(TURN.PLAYER_1, f.Controller.currentTurn);
        Assert.True(f.Controller.cuesObjArray[5].ActiveSelf);
        // The other cues must be hidden as well, or two would show at the table.
        Assert.Single(f.Controller.cuesObjArray, c => c.ActiveSelf);
    }

    [Fact]
    public void From_the_pause_menu_the_picker_is_for_the_striker_and_back_returns_to_the_pause_menu()
    {
        var f = new SetupFixture();
        f.Open(GAME_MODE.EIGHT_BALL, MODE_TYPE.VS_HUMAN);
        f.TypeName(0, "Ann");
        f.Click(E + "StartGameBtn");
        Assert.True(f.Host.RunUntil(() => f.Controller.bTossDone, 600));
        // The turn is forced to player two, because a picker that wrongly took player one would go
        // unnoticed on player one's turn.
        f.Controller.currentTurn = TURN.PLAYER_2;
        f.Controller.backButtonFunctions();
        f.Settle();
        Assert.Equal(SCREENS.Pause, f.Controller.curScreen);

        f.Controller.onClickPauseSelectCueBtn();
        f.Settle();
        Assert.Equal((SCREENS.SelectCue, 1), (f.Controller.curScreen, f.Controller.cuePlayerToChoose));
        Assert.Equal("Select Cue [ Jack ]", f.Ui<Text>(C + "Title").Content);
        f.Controller.onCueSelected(3);
        // Just the striker's entry changes: player one keeps cue 1.
        Assert.Equal([1, 3], f.Controller.saveData.selectedCue);

        f.Controller.backButtonFunctions();
        f.Settle();
        // Back depends on where the picker was opened from: here it leads to the pause menu, while
        // from set-up it leads to the name screen.
        Assert.Equal(SCREENS.Pause, f.Controller.curScreen);
        Assert.False(f.World.FindRequired("cueSelectParent").ActiveSelf);
    }
}
