/*
 * Registers a scene under a fixed name and builds it on request: a small 3D backdrop first, then a
 * canvas with a header, a control panel, a scrolling list and a strip of icons. One behaviour sits
 * on the canvas object, and the build steps hand it the widgets that have to react to each other.
 * The class keeps no state of its own. The behaviour dereferences those widgets when it starts, so
 * they must all be assigned by then.
 */
using System.Numerics;
using Orvane.Engine.Audio;
using Orvane.Engine.Rendering;
using Orvane.Engine.Scene;
using Orvane.Engine.Ui;
using static Orvane.Desktop.Demos.UiDemoParts;

namespace Orvane.Desktop.Demos;

/// <summary>
/// The UI toolkit on one screen over a small 3D scene: a button that changes a label, a toggle that plays music,
/// a slider that fills a meter, a text field, rich text, a scrolling list of 25 rows and the generated icons.
/// </summary>
internal static class UiDemo
{
    public const string SceneName = "ui-demo";

    public static void Register(World world) => world.RegisterScene(SceneName, Build);

    private static void Build(World world)
    {
        BuildBackdrop(world);
        var canvas = UiFactory.CreateCanvas(world);
        var root = canvas.Transform;
        // Created before the panels, because the build methods below fill in its properties as
        // they make each widget.
        var logic = canvas.GameObject.AddComponent<UiDemoBehaviour>();

        // Anchored to both top corners with its pivot on the top edge, so a width of 0 means the
        // full canvas width and the bar hangs 84 units down.
        var header = UiFactory.Element(world, "Header", root, new(0f, 84f)).Anchor(new(0f, 1f), new(1f, 1f), new(0.5f, 1f));
        header.AddImage(new Color(0.05f, 0.07f, 0.1f, 0.92f));
        logic.Title = Label(world, "Title", header.Transform, "ORVANE  UI TOOLKIT", 34f, new(600f, 84f), Vector2.Zero, TextAnchor.MiddleCenter, UiFonts.Bold);
        // Moving the anchors and pivot to the header's right edge turns the -40 into a margin from
        // that edge, instead of an offset from the centre.
        Label(world, "Hint", header.Transform, "click, drag, type, scroll", 18f, new(300f, 84f), new(-40f, 0f), TextAnchor.MiddleRight, color: Muted)
            .RectTransform.Anchor(new(1f, 0.5f), new(1f, 0.5f), new(1f, 0.5f));

        BuildControls(world, root, logic);
        BuildList(world, root, logic);
        BuildIcons(world, root);
    }

    private static void BuildControls(World world, Transform root, UiDemoBehaviour logic)
    {
        // Offsets inside the panel run from its centre. With a height of 540 the top edge is at
        // 270, so the heading, 40 high at 232, fills 212 to 252.
        var panel = Panel(world, "Controls", root, new(580f, 540f), new(-310f, -10f)).Transform;
        Label(world, "Heading", panel, "Controls", 28f, new(520f, 40f), new(0f, 232f), font: UiFonts.Bold);

        logic.Button = Button(world, "PressButton", panel, "PRESS ME", new(220f, 64f), new(-140f, 160f), Accent);
        logic.Label = Label(world, "PressLabel", panel, "Not pressed yet", 22f, new(260f, 40f), new(130f, 160f));

        logic.Toggle = Toggle(world, "MusicToggle", panel, "Background music", new(-110f, 88f));

        Label(world, "PowerLabel", panel, "Power", 22f, new(200f, 30f), new(-160f, 36f));
        // The text starts at 0% to agree with the slider and the meter, which are both built at
        // zero without a change event that would write it.
        logic.PowerText = Label(world, "PowerValue", panel, "0%", 22f, new(200f, 30f), new(160f, 36f), TextAnchor.MiddleRight, UiFonts.Bold, Cyan);
        logic.Slider = Slider(world, "PowerSlider", panel, new(520f, 30f), new(0f, 0f));
        logic.Meter = Meter(world, "PowerMeter", panel, new(520f, 18f), new(0f, -40f));

        Label(world, "NameLabel", panel, "Player name", 22f, new(520f, 30f), new(0f, -86f));
        logic.Field = Field(world, "NameField", panel, "Type your name…", new(520f, 54f), new(0f, -128f));

        // Between them these two lines exercise three-digit hex, six-digit hex and a named colour,
        // with plain text before, between and after the tags.
        Label(world, "Rich1", panel, "<color=#f90>NEW</color> BEST SCORE: <color=#7fe27f>1250</color>", 24f, new(520f, 34f), new(0f, -190f), font: UiFonts.Bold);
        Label(world, "Rich2", panel, "GAMES WON <color=orange>[ vs CPU ]</color> : 7 of 9   <color=#6cf>tinted</color>", 22f, new(520f, 30f), new(0f, -228f));
    }

    private static void BuildList(World world, Transform root, UiDemoBehaviour logic)
    {
        var panel = Panel(world, "Board", root, new(520f, 540f), new(300f, -10f)).Transform;
        Label(world, "Heading", panel, "Top 25", 28f, new(460f, 40f), new(0f, 232f), font: UiFonts.Bold);
        var viewport = UiFactory.Element(world, "Viewport", panel, new(480f, 446f), new(0f, -28f));
        viewport.AddImage(new Color(0f, 0f, 0f, 0.25f));
        // The mask clips the rows to the viewport: the content is 25 * 56 = 1400 units high and
        // only 446 of them fit.
        viewport.GameObject.AddComponent<RectMask>();
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        const float rowHeight = 56f;
        // The content hangs from the viewport's top edge and takes its width, so row 0 is at the
        // top and later rows go down by negative y. Its height must cover every row, so the 25
        // here has to match the loop below.
        var content = UiFactory.Element(world, "Content", viewport.Transform, new(0f, 25 * rowHeight)).Anchor(new(0f, 1f), new(1f, 1f), new(0.5f, 1f));
        scroll.Content = content;
        logic.Scroll = scroll;
        string[] names = ["Mara", "Ike", "Sol", "Nadia", "Tomas", "Yuki", "Bram", "Lena", "Otto", "Priya", "Jonas", "Ada", "Femi"];
        for (int i = 0; i < 25; i++)
        {
            // Each row is 50 high in a 56 step and starts 3 units down, which leaves a gap of 6
            // between rows: row 0 fills 3 to 53, row 1 fills 59 to 109. The width of -12 makes it
            // that much narrower than the content, 6 on each side.
            var row = UiFactory.Element(world, "Row" + i, content.Transform, new(-12f, rowHeight - 6f), new(0f, -i * rowHeight - 3f))
                .Anchor(new(0f, 1f), new(1f, 1f), new(0.5f, 1f));
            row.AddImage(i % 2 == 0 ? new Color(1f, 1f, 1f, 0.07f) : new Color(1f, 1f, 1f, 0.03f));
            // A copy made inside the loop body gives each click handler its own value. Capturing i
            // instead would make every handler see 25, its value after the loop.
            int rank = i + 1;
            row.GameObject.AddPointerHandler(PointerEventKind.Click, _ => world.Trace.Emit("demo.row", ("rank", rank)));
            if (i < 3)
            {
                // The medal takes no pointer hits, so a click on it still reaches the row's
                // handler.
                UiFactory.Element(world, "Medal", row.Transform, new(42f, 42f), new(32f, 0f)).Anchor(new(0f, 0.5f), new(0f, 0.5f), new(0.5f, 0.5f))
                    .AddImage(Color.White, new Sprite(i == 0 ? "ui.medal.gold" : i == 1 ? "ui.medal.silver" : "ui.medal.bronze", default, 2f)).RaycastTarget = false;
            }
            else
            {
                // The box starts 2 units from the left and is 60 wide, so the number is centred at
                // 32, in line with the medals above it.
                Label(world, "Rank", row.Transform, rank.ToString(System.Globalization.CultureInfo.InvariantCulture), 22f, new(60f, 40f), new(2f, 0f), TextAnchor.MiddleCenter, UiFonts.Bold, Muted)
                    .RectTransform.Anchor(new(0f, 0.5f), new(0f, 0.5f), new(0f, 0.5f));
            }
            // Only 13 names serve 25 rows, so the second pass gets a suffix: row 12 is "Femi" and
            // row 13 is "Mara II".
            Label(world, "Name", row.Transform, names[i % names.Length] + (i >= names.Length ? " II" : ""), 22f, new(240f, 40f), new(70f, 0f))
                .RectTransform.Anchor(new(0f, 0.5f), new(0f, 0.5f), new(0f, 0.5f));
            // Scores fall by 173 a row, from 5000 to 848 in the last one, so the list reads as
            // already sorted.
            Label(world, "Score", row.Transform, (5000 - i * 173).ToString(System.Globalization.CultureInfo.InvariantCulture), 22f, new(140f, 40f), new(-18f, 0f), TextAnchor.MiddleRight, UiFonts.Bold, i < 3 ? Accent : Ink)
                .RectTransform.Anchor(new(1f, 0.5f), new(1f, 0.5f), new(1f, 0.5f));
        }
    }

    private static void BuildIcons(World world, Transform root)
    {
        var strip = UiFactory.Element(world, "Icons", root, new(0f, 64f), new(0f, 42f)).Anchor(new(0.5f, 0f), new(0.5f, 0f), new(0.5f, 0.5f));
        string[] icons = ["ui.icon.pause", "ui.icon.camera", "ui.icon.spin", "ui.icon.placecue", "ui.spinpad", "ui.ballinhand", "ui.medal.gold", "ui.medal.silver", "ui.medal.bronze"];
        for (int i = 0; i < icons.Length; i++)
        {
            // Subtracting 4, the middle index of nine icons, centres the strip: x runs from -304
            // to 304. Adding or removing an icon means changing that 4.
            var icon = UiFactory.Element(world, icons[i], strip.Transform, new(52f, 52f), new((i - 4) * 76f, 0f));
            // The first four are tinted with the ink colour and take pointer hits; the rest are
            // drawn in white to keep their own colours, and let the pointer through.
            icon.AddImage(i < 4 ? Ink : Color.White, new Sprite(icons[i], default, 2f)).RaycastTarget = i < 4;
            if (icons[i] == "ui.spinpad")
                UiFactory.Element(world, "Thumb", icon.Transform, new(16f, 16f), new(8f, 10f)).AddImage(Color.White, new Sprite("ui.spinthumb", default, 2f));
        }
    }

    private static void BuildBackdrop(World world)
    {
        var cameraObject = world.CreateObject("camera");
        cameraObject.Transform.Position = new Vector3(0f, 6f, -16f);
        cameraObject.Transform.LookAt(new Vector3(0f, 0f, 2f));
        cameraObject.AddComponent<Camera>().BackgroundColor = new Color(0.05f, 0.07f, 0.1f);
        cameraObject.AddComponent<AudioListener>();
        var floor = world.CreateObject("cloth");
        floor.Transform.Position = new Vector3(0f, -0.7f, 4f);
        floor.AddComponent<MeshRenderer>().Mesh = Primitives.Box(new Vector3(26f, 0.4f, 30f));
        floor.GetComponent<MeshRenderer>()!.Material = new Material("cloth") { Color = new Color(0.05f, 0.36f, 0.2f) };
        Color[] colors = [new(0.95f, 0.93f, 0.86f), new(0.9f, 0.75f, 0.1f), new(0.1f, 0.3f, 0.85f), new(0.85f, 0.12f, 0.1f), new(0.45f, 0.1f, 0.55f)];
        for (int i = 0; i < colors.Length; i++)
        {
            var ball = world.CreateObject("ball" + i);
            // Five balls go from x -6 to 6 in steps of 3, alternating between z 4 and z 6.
            ball.Transform.Position = new Vector3(-6f + i * 3f, 0f, 4f + (i % 2) * 2f);
            var renderer = ball.AddComponent<MeshRenderer>();
            renderer.Mesh = Primitives.Sphere(1f);
            renderer.Material = new Material("ball" + i) { Color = colors[i] };
        }
    }
}
