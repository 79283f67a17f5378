using Orvane.Engine.Diagnostics;
using Orvane.Engine.Storage;

namespace Orvane.Engine.Rendering;

/// <summary>
/// The player's display choices: full screen, multisampling, vertical sync, the frame cap and the UI scale. The game's
/// settings screen sets them, the host applies them the next frame, and each change is kept in the preference store.
/// A stored value that is not one of the choices is replaced by the default, with a line in the log.
/// </summary>
public sealed class DisplaySettings
{
    public const string FullscreenKey = "display.fullscreen";
    public const string SamplesKey = "display.msaa";
    public const string VSyncKey = "display.vsync";
    public const string FrameCapKey = "display.frameCap";
    public const string UiScaleKey = "display.uiScale";

    public static readonly int[] SampleChoices = [0, 2, 4, 8];

    /// <summary>Frames a second at most; 0 is no cap.</summary>
    public static readonly int[] FrameCapChoices = [60, 120, 144, 0];

    public static readonly int[] UiScaleChoices = [100, 125, 150];

    private PreferenceStore? store;
    private bool fullscreen;
    private int samples;
    private bool vSync;
    private int frameCap = 60;
    private int uiScalePercent = 100;

    /// <summary>Whether the host found a software rasteriser: the defaults are then the cheap ones.</summary>
    public bool SoftwareRenderer { get; private set; }

    /// <summary>A sample count forced from outside (the command line); the choice shown and kept is then left alone.</summary>
    public int? ForcedSamples { get; set; }

    public bool Fullscreen
    {
        get => fullscreen;
        set { fullscreen = value; store?.SetInt(FullscreenKey, value ? 1 : 0); }
    }

    /// <summary>The multisampling chosen: 0 (off), 2, 4 or 8 samples a pixel.</summary>
    public int Samples
    {
        get => samples;
        set { samples = Choice(value, SampleChoices, nameof(Samples)); store?.SetInt(SamplesKey, samples); }
    }

    /// <summary>The samples the renderer uses: the forced count when there is one, else the choice.</summary>
    public int EffectiveSamples => ForcedSamples ?? samples;

    public bool VSync
    {
        get => vSync;
        set { vSync = value; store?.SetInt(VSyncKey, value ? 1 : 0); }
    }

    public int FrameCap
    {
        get => frameCap;
        set { frameCap = Choice(value, FrameCapChoices, nameof(FrameCap)); store?.SetInt(FrameCapKey, frameCap); }
    }

    public int UiScalePercent
    {
        get => uiScalePercent;
        set { uiScalePercent = Choice(value, UiScaleChoices, nameof(UiScalePercent)); store?.SetInt(UiScaleKey, uiScalePercent); }
    }

    /// <summary>The multiplier on the canvas scale.</summary>
    public float UiScale => uiScalePercent / 100f;

    /// <summary>The default sample count: 4 on a graphics card, none on a software rasteriser, which it would slow down.</summary>
    public static int DefaultSamples(bool software) => software ? 0 : 4;

    /// <summary>
    /// Reads the stored choices, each missing or unknown one as the default for this renderer, and keeps every later
    /// change in <paramref name="preferences"/>.
    /// </summary>
    public void Load(PreferenceStore preferences, bool softwareRenderer)
    {
        store = null;
        SoftwareRenderer = softwareRenderer;
        fullscreen = Read(preferences, FullscreenKey, [0, 1], 0) == 1;
        samples = Read(preferences, SamplesKey, SampleChoices, DefaultSamples(softwareRenderer));
        vSync = Read(preferences, VSyncKey, [0, 1], softwareRenderer ? 0 : 1) == 1;
        frameCap = Read(preferences, FrameCapKey, FrameCapChoices, 60);
        uiScalePercent = Read(preferences, UiScaleKey, UiScaleChoices, 100);
        store = preferences;
    }

    private static int Read(PreferenceStore preferences, string key, int[] choices, int fallback)
    {
        if (!preferences.HasKey(key))
            return fallback;
        int value = preferences.GetInt(key, int.MinValue);
        if (Array.IndexOf(choices, value) >= 0)
            return value;
        Log.Warn($"The stored {key} is not one of {string.Join(", ", choices)}: using {fallback}");
        return fallback;
    }

    private static int Choice(int value, int[] choices, string name) =>
        Array.IndexOf(choices, value) >= 0
            ? value
            : throw new ArgumentOutOfRangeException(name, value, $"one of {string.Join(", ", choices)}");
}
