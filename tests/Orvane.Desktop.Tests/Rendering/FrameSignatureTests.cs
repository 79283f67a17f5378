using System.Numerics;
using Orvane.Desktop.Rendering;
using Orvane.Engine.Hosting;
using Orvane.Engine.Rendering;
using Orvane.Engine.Scene;
using Orvane.Engine.Ui;
using Orvane.Game;
using Orvane.Game.Scenes;

namespace Orvane.Desktop.Tests.Rendering;

/// <summary>
/// The fingerprint that lets the window skip drawing an unchanged frame, on the real match scenes (no window): any
/// change a player could see must change it, and nothing else may, or the game either shows a stale picture or
/// never rests.
/// </summary>
public class FrameSignatureTests
{
    private readonly World world = new(randomSeed: 3);
    private readonly HeadlessHost host;
    private readonly FrameSignature signature = new();

    public FrameSignatureTests()
    {
        host = new HeadlessHost(world);
        GameScenes.Register(world);
        GameScenes.StartNow(world).startQuickMatch(mainScript.GAME_MODE.EIGHT_BALL, mainScript.MODE_TYPE.VS_HUMAN, CONTROLS.SET_POWER, HAND_MODE.RIGHT);
        // Past the toss and its banner; the breaker leaves the cue ball where it is (the ring of ball in hand turns
        // and pulses, so it is drawn every frame), and the cue and camera settle: the table at rest.
        host.RunSeconds(8f);
        var ok = world.FindRequired("Canvas/AllParent/InGame/OkBtn/Btn").GetComponent<RectTransform>()!.ScreenRect;
        world.Input.SetContact(host.FrameTime, 0, new Vector2(ok.X + ok.Width / 2, ok.Y + ok.Height / 2));
        host.RunFrames(3);
        world.Input.ClearContacts(host.FrameTime);
        host.RunSeconds(6f);
    }

    private static GameObject Ball(World w, int number) => w.FindRequired("cueBall").GetComponent<mainScript>()!.ballsArray[number - 1];

    private ulong Now() => signature.Compute(world, 1280, 720);

    public static TheoryData<string, Action<World>> SeenChanges => new()
    {
        { "a ball rolls a hundredth of its width", w => Ball(w, 1).Transform.Position += new Vector3(0.01f, 0f, 0f) },
        { "a ball leaves the table", w => Ball(w, 9).SetActive(false) },
        { "the camera turns a tenth of a degree", w => w.FindRequired("camera").Transform.Rotation *= Quaternion.CreateFromYawPitchRoll(0.00175f, 0f, 0f) },
        { "the cloth changes colour", w => w.FindRequired("tableOnly/topBoard").GetComponent<MeshRenderer>()!.SharedMaterial!.Color = new Color(0.1f, 0.2f, 0.6f) },
        { "the ambient light dims", w => w.Rendering.AmbientColor = new Color(0.3f, 0.3f, 0.3f) },
        { "the view blurs", w => w.FindRequired("camera").GetComponent<Camera>()!.BlurEnabled = true },
        { "a text changes", w => w.FindRequired("Canvas/AllParent/InGame/PlayersParent/P1/ScaleParent/Name").GetComponent<Text>()!.Content = "Ann" },
        { "a button fades", w => w.FindRequired("Canvas/AllParent/InGame/LeftSideBtnsParent/CameraBtn/Btn").GetComponent<Image>()!.Color = new Color(1f, 1f, 1f, 0.5f) },
        { "an icon turns a degree", w => w.FindRequired("Canvas/AllParent/InGame/LeftSideBtnsParent/CameraBtn/Btn").Transform.LocalEulerAngles = new Vector3(0f, 0f, 1f) },
        { "a panel moves a pixel", w => w.FindRequired("Canvas/AllParent/InGame/LeftSideBtnsParent").GetComponent<RectTransform>()!.AnchoredPosition += new Vector2(1f, 0f) },
        // The break's ball in hand left its meshes on it; hidden since.
        { "the ball-in-hand area shows on the cloth", w => w.FindRequired(mainScript.BALL_IN_HAND_AREA_PATH).SetActive(true) },
    };

    [Theory]
    [MemberData(nameof(SeenChanges))]
    public void A_change_on_screen_changes_the_signature(string change, Action<World> apply)
    {
        ulong before = Now();
        apply(world);
        Assert.True(Now() != before, $"{change}: the frame would not be drawn again");
    }

    [Fact]
    public void A_table_at_rest_keeps_its_signature_through_frames_and_unseen_changes()
    {
        // The ball-on picture takes turns through the groups' balls: a change, and the only one at rest.
        world.FindRequired("Canvas/AllParent/InGame/GuiBallDisplay").SetActive(false);
        ulong before = Now();
        host.RunFrames(30);
        Assert.Equal(before, Now());

        // Settling motion far below a pixel, and code that sets a material to the value it has, change nothing seen.
        Ball(world, 1).Transform.Position += new Vector3(1e-6f, 0f, 0f);
        var cloth = world.FindRequired("tableOnly/topBoard").GetComponent<MeshRenderer>()!.SharedMaterial!;
        cloth.Color = cloth.Color;
        Assert.Equal(before, Now());
        Assert.Equal(Now(), Now());
    }

    /// <summary>The still layer's key as the renderer makes it: the window camera and every mesh's own key in order.</summary>
    private ulong LayerKey()
    {
        var list = new DrawList();
        list.Collect(world);
        var keys = list.Meshes.Select(m => signature.Of(m)).ToList();
        return signature.Of(list.Cameras.Single(c => c.TargetTexture is null), world.Rendering, 1280, 720, keys);
    }

    public static TheoryData<string, Action<World>> LayerChanges => new()
    {
        { "the camera turns a tenth of a degree", w => w.FindRequired("camera").Transform.Rotation *= Quaternion.CreateFromYawPitchRoll(0.00175f, 0f, 0f) },
        { "the cloth changes colour", w => w.FindRequired("tableOnly/topBoard").GetComponent<MeshRenderer>()!.SharedMaterial!.Color = new Color(0.1f, 0.2f, 0.6f) },
        { "the lamp moves", w => w.Rendering.LampPosition += new Vector3(0f, 0.5f, 0f) },
        { "a ball at rest is nudged", w => Ball(w, 1).Transform.Position += new Vector3(0.01f, 0f, 0f) },
        { "a ball leaves the table", w => Ball(w, 9).SetActive(false) },
    };

    [Theory]
    [MemberData(nameof(LayerChanges))]
    public void A_change_to_the_still_layer_s_view_or_meshes_changes_its_key(string change, Action<World> apply)
    {
        ulong before = LayerKey();
        Assert.Equal(before, LayerKey());
        apply(world);
        Assert.True(LayerKey() != before, $"{change}: the still layer would not be drawn again");
    }
}
