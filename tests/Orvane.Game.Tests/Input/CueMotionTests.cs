/*
 * Follows the cue and the in-game camera through a shot: the cue being put away, faded, hidden and
 * brought back, its shadow, and the rig that waits for the balls to stop. Each test starts from an
 * AimFixture, which has finished the toss and let the cue slide in behind the cue ball. State
 * changes through calls such as toggleSelectedCue and hitTheBall, and the effects appear only as
 * frames run, so the assertions alternate with frame stepping.
 */
using System.Numerics;
using Orvane.Engine.Rendering;
using static Orvane.Game.mainScript;

namespace Orvane.Game.Tests.Input;

public sealed class CueMotionTests
{
    /// <summary>
    /// Reads the shared material of the first player's selected cue, which is where the fade writes
    /// its opacity.
    /// </summary>
    private static float AlphaOf(AimFixture f) =>
        f.C.cuesObjArray[f.C.saveData.selectedCue[0]].GetComponent<MeshRenderer>()!.SharedMaterial!.GetFloat("_AlphaVal");

    [Fact]
    public void A_put_away_cue_fades_only_near_its_parking_spot_and_is_hidden_a_second_later()
    {
        var f = new AimFixture();
        var cue = f.C.cueSetPosTransform!;
        var model = f.C.cuesObjArray[f.C.saveData.selectedCue[0]];
        Assert.True(model.ActiveSelf);
        f.C.toggleSelectedCue(false);
        Assert.Same(f.C.cueSetPosHoldingRotatorTrans, cue.Parent);
        // The parking spot is (0, 0, 6) local to the holding rotator. Starting more than 3 away
        // ensures there is a stretch of travel in which the cue must stay opaque.
        float startDistance = Vector3.Distance(cue.LocalPosition, new Vector3(0f, 0f, 6f));
        Assert.True(startDistance > 3f, $"the cue starts {startDistance} from its spot");

        int frames = 0;
        // Opacity is checked before every frame until the fade begins. The limit of 600 frames
        // stops a fade that never starts from hanging the test, and the assertion after the loop
        // reports it.
        while (!f.C.cueFadeOutStarted && frames++ < 600)
        {
            Assert.Equal(1f, AlphaOf(f));
            f.Frame();
        }
        Assert.True(f.C.cueFadeOutStarted);
        Assert.True(Vector3.Distance(cue.LocalPosition, new Vector3(0f, 0f, 6f)) < 3f);
        Assert.False(f.C.cueShadowMesh!.ActiveSelf);
        // The fade takes about a second: near 0.5 after half of it, and 0 with the model switched
        // off after 1.1 seconds.
        f.Rules.Game.Host.RunSeconds(0.5f);
        Assert.InRange(AlphaOf(f), 0.3f, 0.7f);
        Assert.True(model.ActiveSelf);
        f.Rules.Game.Host.RunSeconds(0.6f);
        Assert.Equal(0f, AlphaOf(f));
        Assert.False(model.ActiveSelf);
    }

    [Fact]
    public void Showing_the_cue_during_its_fade_stops_the_fade_and_makes_it_opaque_at_once()
    {
        var f = new AimFixture();
        f.C.toggleSelectedCue(false);
        Assert.True(f.Rules.Game.Host.RunUntil(() => f.C.cueFadeOutStarted, 600));
        // Stops partway through the fade, while the model is still active and its opacity is
        // already below 1.
        f.Rules.Game.Host.RunSeconds(0.3f);
        f.C.toggleSelectedCue(true);
        Assert.Equal(1f, AlphaOf(f));
        // A fade call left pending would go on dimming the cue that was just shown; the 1.5
        // seconds below outlast what remained of it.
        Assert.False(f.C.IsInvoking(nameof(mainScript.fadeOutCueInvoke)));
        f.Rules.Game.Host.RunSeconds(1.5f);
        Assert.Equal(1f, AlphaOf(f));
        Assert.Same(f.C.cueGroupTransform, f.C.cueSetPosTransform!.Parent);
        Assert.True(f.C.cueSetPosTransform.LocalPosition.Length() < 0.05f, "the cue slid back behind the cue ball");
    }

    [Fact]
    public void The_cue_casts_its_shadow_only_while_it_shows_at_the_cue_ball()
    {
        var f = new AimFixture();
        var shadow = f.C.cueShadowMesh!;
        var model = f.C.cuesObjArray[f.C.saveData.selectedCue[0]];
        f.Frame();
        Assert.True(shadow.ActiveSelf, "aiming: the cue and its shadow");

        // Put away after a strike: the shadow goes at once, while the cue is still on its way to its spot.
        f.C.toggleSelectedCue(false);
        f.Frame();
        Assert.True(model.ActiveSelf);
        Assert.False(shadow.ActiveSelf);

        // Back at the cue ball when the balls stop.
        f.C.toggleSelectedCue(true);
        f.Frame();
        Assert.True(shadow.ActiveSelf);

        // A hidden cue (the cue ball in hand at the break, the view from above) casts nothing.
        model.SetActive(false);
        // The shadow follows the model's active state in the frame loop, so a frame has to pass
        // after each change.
        f.Frame();
        Assert.False(shadow.ActiveSelf);
        model.SetActive(true);
        f.Frame();
        Assert.True(shadow.ActiveSelf);
    }

    /// <summary>
    /// Depth is -0.5 times the pitch minus the distance of 20: pitch 30 gives -35 and pitch 70
    /// gives -55. Height is still 2 at pitch 30 and reaches 18 at 70, but DRAG_CUE keeps it at 2.
    /// </summary>
    [Theory]
    [InlineData(CONTROLS.DRAG_N_RELEASE, 30f, 2f)]
    [InlineData(CONTROLS.DRAG_N_RELEASE, 70f, 18f)]
    [InlineData(CONTROLS.SET_POWER, 10f, 2f)]
    [InlineData(CONTROLS.DRAG_CUE, 70f, 2f)]
    public void The_in_game_camera_rises_with_the_pitch_except_when_striking_with_the_cue(CONTROLS scheme, float pitch, float height)
    {
        var f = new AimFixture(scheme);
        f.C.camParentRotValueY = pitch;
        f.C.camDistance = 20f;
        Assert.Equal(new Vector3(0f, height, -0.5f * pitch - 20f), f.C.inGameCameraRest());
    }

    [Fact]
    public void The_in_game_rig_stays_where_the_shot_was_struck_until_the_balls_stop()
    {
        var f = new AimFixture();
        var rig = f.C.cameraParentInGameTrans!;
        // The fixture detached the camera to look straight down; here it goes back under the rig
        // whose motion is tested.
        f.C.cameraObjTransform!.SetParent(rig, true);
        var struckFrom = f.C.thisTransform!.Position;
        f.C.hitTheBall(0.5f);
        f.Frames(30);
        Assert.True(Vector3.Distance(struckFrom, f.C.thisTransform.Position) > 3f, "the cue ball rolled away");
        Assert.True(Vector3.Distance(rig.Position, struckFrom) < 0.05f);

        Assert.True(f.Rules.Game.Host.RunUntil(() => f.C.ballIsStanding, 3000));
        f.Rules.Game.Host.RunSeconds(2f);
        Assert.True(Vector3.Distance(rig.Position, f.C.thisTransform.Position) < 0.05f, "then it glides to the cue ball");

        var before = f.C.cameraObjTransform.LocalPosition;
        // NaN spreads through arithmetic, so one bad distance would spoil the camera's position
        // for good. The frame must leave the position as it was.
        f.C.camDistance = float.NaN;
        f.Frame();
        Assert.Equal(before, f.C.cameraObjTransform.LocalPosition);
    }
}
