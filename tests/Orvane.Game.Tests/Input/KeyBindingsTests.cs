/*
 * Checks how key choices are accepted, refused, stored and read back. The asserts rely on
 * TryAssign answering null when it takes a key and a message when it refuses one. A second
 * KeyBindings built from fresh preferences on the same folder stands for the next start, so what
 * it returns has come through the store. The class belongs to the log collection because its
 * fixture points the static Log at a file, whose lines are counted here.
 */
using Orvane.Engine.Input;
using Orvane.Engine.Storage;
using Orvane.Game.Tests.Persistence;

namespace Orvane.Game.Tests.Input;

[Collection(ProcessLogCollection.Name)]
public class KeyBindingsTests
{
    [Fact]
    public void A_new_key_is_kept_for_the_next_start_and_one_that_another_action_has_or_the_window_keeps_is_refused()
    {
        using var data = new DataFolderFixture();
        var keys = new KeyBindings(data.Preferences());
        Assert.Equal(Key.Space, keys[KeyAction.Shoot]);
        Assert.Null(keys.TryAssign(KeyAction.Shoot, Key.F));
        Assert.Equal("C is already used for CAMERA", keys.TryAssign(KeyAction.Spin, Key.C));
        Assert.Equal("ESC is kept for the window and cannot be used", keys.TryAssign(KeyAction.Spin, Key.Escape));
        Assert.NotNull(keys.TryAssign(KeyAction.Pause, Key.LeftShift));
        // Its own key again is no conflict.
        Assert.Null(keys.TryAssign(KeyAction.Camera, Key.C));
        // Spin was refused twice above, so S here shows that a refusal leaves the old key in
        // place.
        Assert.Equal(Key.S, keys[KeyAction.Spin]);

        var again = new KeyBindings(data.Preferences());
        Assert.Equal(Key.F, again[KeyAction.Shoot]);
        Assert.Equal(Key.S, again[KeyAction.Spin]);
        // Space is free again, for another action.
        Assert.Null(again.TryAssign(KeyAction.NextBall, Key.Space));

        again.ResetToDefaults();
        var reset = new KeyBindings(data.Preferences());
        Assert.All(KeyBindings.Actions, a => Assert.Equal(KeyBindings.Default(a), reset[a]));
        // Nothing has read the log before this, so it covers the whole test: refusals and a reset
        // are answered to the caller, not logged.
        Assert.Empty(data.LogLines());
    }

    [Theory]
    [InlineData("Banana")]
    [InlineData("7")]
    [InlineData("Escape")]
    [InlineData("")]
    [InlineData("C")] // the key of CAMERA too
    public void A_bad_stored_key_gives_the_defaults_and_a_line_in_the_log(string stored)
    {
        using var data = new DataFolderFixture();
        var prefs = data.Preferences();
        // The good F beside the bad entry shows that one bad entry drops them all: Shoot must come
        // back as Space, not F.
        prefs.SetString(KeyBindings.PREF_PREFIX + nameof(KeyAction.Shoot), "F");
        prefs.SetString(KeyBindings.PREF_PREFIX + nameof(KeyAction.Spin), stored);
        var keys = new KeyBindings(data.Preferences());
        Assert.All(KeyBindings.Actions, a => Assert.Equal(KeyBindings.Default(a), keys[a]));
        Assert.Single(data.LogLines(), l => l.Contains("keys are back to their defaults", StringComparison.Ordinal));
    }

    [Fact]
    public void A_stored_number_in_place_of_a_key_name_gives_the_defaults_too()
    {
        using var data = new DataFolderFixture();
        data.Preferences().SetInt(KeyBindings.PREF_PREFIX + nameof(KeyAction.Pause), 3);
        var keys = new KeyBindings(data.Preferences());
        Assert.Equal(Key.P, keys[KeyAction.Pause]);
        Assert.Single(data.LogLines());
    }

    [Fact]
    public void Without_a_store_the_defaults_hold_and_a_change_lasts_the_run()
    {
        var keys = new KeyBindings(null as PreferenceStore);
        Assert.Null(keys.TryAssign(KeyAction.AimLeft, Key.A));
        Assert.Equal(Key.A, keys[KeyAction.AimLeft]);
    }
}
