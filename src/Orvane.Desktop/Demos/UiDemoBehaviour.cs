/*
 * Connects the widgets it is given to sounds, texts and the meter, and emits trace events that a
 * test can read. Start subscribes to the widgets' events and expects every property it uses to be
 * set; from then on the handlers do the work. Update only sends the layout, once.
 */
using Orvane.Engine.Audio;
using Orvane.Engine.Behaviours;
using Orvane.Engine.Ui;

namespace Orvane.Desktop.Demos;

/// <summary>Wires the demo's widgets together and reports their screen places once, for the end-to-end test.</summary>
internal sealed class UiDemoBehaviour : Behaviour
{
    private int presses;
    private AudioSource? sfx;
    private AudioSource? music;
    private bool reported;

    public Text? Title { get; set; }
    public Button? Button { get; set; }
    public Text? Label { get; set; }
    public Toggle? Toggle { get; set; }
    public Slider? Slider { get; set; }
    public Text? PowerText { get; set; }
    public Image? Meter { get; set; }
    public InputField? Field { get; set; }
    public ScrollRect? Scroll { get; set; }

    protected override void Start()
    {
        // Two sources, so that stopping the music does not cut off a click sound.
        sfx = GameObject.AddComponent<AudioSource>();
        music = GameObject.AddComponent<AudioSource>();
        music.Clip = new AudioClip("music.1");
        music.Loop = true;
        music.Volume = 0.6f;
        var click = new AudioClip("sfx.button");

        Button!.OnClick.AddListener(() =>
        {
            presses++;
            Label!.Content = presses == 1 ? "Pressed <color=#f90>once</color>" : $"Pressed <color=#f90>{presses}</color> times";
            // The tags are stripped first, so the trace carries plain text such as "Pressed 2
            // times".
            World.Trace.Emit("demo.label", ("text", RichText.Strip(Label.Content)));
            sfx.PlayOneShot(click);
        });
        Toggle!.OnValueChanged.AddListener(on =>
        {
            if (on)
                music.Play();
            else
                music.Stop();
        });
        // The cast drops the fraction, so 0.456 shows as 45% and 100% appears only at the full
        // value.
        Slider!.OnValueChanged.AddListener(v =>
        {
            Meter!.FillAmount = v;
            PowerText!.Content = $"{(int)(v * 100f)}%";
        });
        // Writes to the same label as the button, so whichever acted last is what shows.
        Field!.OnEndEdit.AddListener(text => Label!.Content = text.Length == 0 ? "No name" : $"Hello, <color=#6cf>{text}</color>");
    }

    protected override void Update()
    {
        if (reported)
            return;
        // Set before the emit, so the layout is not sent again even if reading a rectangle throws.
        reported = true;
        // The title's preferred width is scaled by pixels per unit to be comparable with the
        // screen rectangles beside it.
        World.Trace.Emit("demo.layout",
            ("button", Rect(Button!)), ("slider", Rect(Slider!.Track)), ("field", Rect(Field!)), ("list", Rect(Scroll!)),
            ("title", Rect(Title!)), ("titleWidth", Title!.PreferredWidth * Title.RectTransform.PixelsPerUnit.X));
    }

    /// <summary>
    /// Returns x, y, width and height in that order; the component's object must have a
    /// RectTransform.
    /// </summary>
    private static float[] Rect(Orvane.Engine.Scene.Component c)
    {
        var r = c.GameObject.GetComponent<RectTransform>()!.ScreenRect;
        return [r.X, r.Y, r.Width, r.Height];
    }
}
