/*
 * Checks how display choices are defaulted, stored, validated and applied to the UI scale. Several
 * tests load a DisplaySettings from a PreferenceStore, either without files or over a temporary
 * folder, where a second store on the same files stands for the next start of the program. The
 * last test goes through a world's own display settings to a canvas.
 */
using System.Numerics;
using Orvane.Engine.Rendering;
using Orvane.Engine.Storage;
using Orvane.Engine.Tests.Storage;
using Orvane.Engine.Ui;

namespace Orvane.Engine.Tests.Rendering;

public class DisplaySettingsTests
{
    [Theory]
    [InlineData(false, 4, true)]
    [InlineData(true, 0, false)]
    public void A_fresh_store_gets_the_defaults_of_the_renderer(bool software, int samples, bool vSync)
    {
        var display = new DisplaySettings();
        display.Load(new PreferenceStore(null), software);
        // Only the sample count and vertical sync depend on the renderer; the other three defaults
        // are the same for both.
        Assert.Equal((false, samples, vSync, 60, 100), (display.Fullscreen, display.Samples, display.VSync, display.FrameCap, display.UiScalePercent));
    }

    [Fact]
    public void Choices_are_kept_in_the_store_and_read_back_and_unknown_stored_values_fall_back()
    {
        using var temp = new TempFolder();
        var files = new FileStore(temp.Path);
        var display = new DisplaySettings();
        // The software defaults are 0 samples and no vertical sync, so reading back 8 and true
        // proves the values came from the store.
        display.Load(new PreferenceStore(files), softwareRenderer: true);
        display.Fullscreen = true;
        display.Samples = 8;
        display.VSync = true;
        display.FrameCap = 0;
        display.UiScalePercent = 150;

        var again = new DisplaySettings();
        again.Load(new PreferenceStore(files), softwareRenderer: true);
        Assert.Equal((true, 8, true, 0, 150), (again.Fullscreen, again.Samples, again.VSync, again.FrameCap, again.UiScalePercent));

        var edited = new PreferenceStore(files);
        // Writing through the store's keys goes round the setters, which would refuse such values.
        edited.SetInt(DisplaySettings.SamplesKey, 3);
        edited.SetInt(DisplaySettings.FrameCapKey, -60);
        edited.SetInt(DisplaySettings.UiScaleKey, 10_000);
        edited.SetString(DisplaySettings.FullscreenKey, "yes");
        var fallback = new DisplaySettings();
        fallback.Load(new PreferenceStore(files), softwareRenderer: false);
        // The renderer is now the hardware one, so a bad sample count falls back to 4, not 0 and
        // not the 8 saved before. Vertical sync is left out because its stored value was not
        // spoiled.
        Assert.Equal((false, 4, 60, 100), (fallback.Fullscreen, fallback.Samples, fallback.FrameCap, fallback.UiScalePercent));
    }

    [Fact]
    public void A_value_that_is_no_choice_is_refused_and_a_forced_count_wins_without_being_kept()
    {
        var display = new DisplaySettings();
        var store = new PreferenceStore(null);
        display.Load(store, softwareRenderer: false);
        Assert.Throws<ArgumentOutOfRangeException>(() => display.Samples = 3);
        Assert.Throws<ArgumentOutOfRangeException>(() => display.FrameCap = 30);
        // Zero is a real forced count, distinct from none being forced. It changes the effective
        // count alone: Samples keeps its 4 and the store gets no key.
        display.ForcedSamples = 0;
        Assert.Equal((0, 4), (display.EffectiveSamples, display.Samples));
        Assert.False(store.HasKey(DisplaySettings.SamplesKey));
    }

    [Theory]
    // Window, UI scale, pixels per canvas unit: the scale grows only as far as the canvas's minimum size allows.
    [InlineData(1280, 720, 100, 1f)]
    [InlineData(1280, 720, 150, 1.25f)]
    [InlineData(1920, 1080, 125, 1.875f)]
    [InlineData(1920, 1080, 150, 1.875f)]
    [InlineData(2560, 1080, 150, 2.25f)]
    public void The_ui_scale_multiplies_the_canvas_scale_within_its_minimum_size(int width, int height, int percent, float expected)
    {
        var world = new Orvane.Engine.Scene.World();
        world.Input.ScreenSize = new Vector2(width, height);
        var canvas = UiFactory.CreateCanvas(world);
        canvas.MinimumSize = new Vector2(1024f, 480f);
        world.Display.UiScalePercent = percent;
        // At 1920 by 1080 the limit is the smaller of 1920/1024 = 1.875 and 1080/480 = 2.25. The
        // base scale 1.5 times 1.25 just reaches 1.875, while times 1.5 it would be 2.25 and is
        // held at 1.875.
        Assert.Equal(expected, canvas.ScaleFactor, 3);
        // The canvas size is the window divided by the scale, 1920/1.875 = 1024 at the limit; the
        // margin absorbs float rounding.
        Assert.True(canvas.Size.X >= 1024f - 0.01f && canvas.Size.Y >= 480f - 0.01f);
    }
}
