using System.Text.Json;
using Orvane.Desktop.Tests.Support;

namespace Orvane.Release.Tests.Support;

/// <summary>
/// Plays shots with the keyboard alone, through real X keys: Return puts a cue ball in hand down, Tab aims at the
/// ball to play, the arrow keys (with Shift for the last hundredths of a degree) turn the cue to a wanted yaw, the
/// "aim" event each release leaves closing the loop, and Space held as long as the power wants shoots.
/// </summary>
public sealed class KeyboardTablePlayer
{
    /// <summary>Seconds Space must be held for full power (the meter fills at an even pace).</summary>
    private const float FillSeconds = 2f;

    // Degrees turned per second of holding, by whether Shift is held; learned as the turns go.
    private readonly Dictionary<bool, float> rate = new() { [false] = 20f, [true] = 0.8f };

    public KeyboardTablePlayer(MatchSession session) => Session = session;

    public MatchSession Session { get; }

    /// <summary>Return: the cue ball goes down where it lies, and the meter comes up.</summary>
    public void PutDown()
    {
        // Once OK shows and stands still, as a person would wait to see it.
        Session.RestingUiRect(TablePlayer.Ok);
        int before = Session.LastFrame();
        Session.Input.Key("Return");
        Session.WaitFor(e => e.Name == "ui.rect" && e.Json.GetProperty("frame").GetInt32() > before
            && e.Json.GetProperty("path").GetString() == TablePlayer.DragRelease && e.Json.GetProperty("active").GetBoolean(), TimeSpan.FromSeconds(20));
    }

    /// <summary>Tab: the cue turns to the next ball the player may hit; the yaw it was turned to.</summary>
    public float AimWithTab()
    {
        int before = Session.LastFrame();
        Session.Input.Key("Tab");
        return NextAim(before);
    }

    /// <summary>Turns the cue to <paramref name="target"/> degrees with the arrow keys, to within a few hundredths of a degree.</summary>
    public void TurnTo(float target, float yaw)
    {
        float shortest = 0.08f;
        for (int i = 0; i < 40; i++)
        {
            float error = Wrap(target - yaw);
            if (MathF.Abs(error) < 0.05f)
                return;
            bool fine = MathF.Abs(error) < 2f;
            // Holding speeds the turn up: aim a little short, and let the loop come the rest of the way.
            float seconds = Math.Clamp(0.8f * MathF.Abs(error) / rate[fine], shortest, 1.5f);
            int before = Session.LastFrame();
            Session.Input.HoldKey(error > 0 ? "Right" : "Left", TimeSpan.FromSeconds(seconds), fine ? "shift" : null);
            float after;
            try
            {
                after = NextAim(before, TimeSpan.FromSeconds(3));
            }
            catch (TimeoutException)
            {
                // A hold that fell between two slow frames is a tap, which turns nothing: hold longer.
                shortest *= 2f;
                continue;
            }
            float turned = MathF.Abs(Wrap(after - yaw));
            if (turned > 0.001f)
                rate[fine] = Math.Clamp(turned / seconds, fine ? 0.2f : 3f, fine ? 8f : 90f);
            yaw = after;
        }
        throw new InvalidOperationException($"the cue never came to {target}° (at {yaw}°)");
    }

    /// <summary>Space held for the share of the fill time the power asks, then let go.</summary>
    public void Shoot(int shot, float yaw, float power)
    {
        Thread.Sleep(400);
        Session.Input.HoldKey("space", TimeSpan.FromSeconds(Math.Clamp(power, 0.05f, 1f) * FillSeconds));
        var strike = Session.WaitFor(e => e.Name == "strike" && e.Json.GetProperty("shot").GetInt32() == shot, TimeSpan.FromSeconds(30));
        float struck = strike.GetProperty("yaw").GetSingle();
        Assert.True(MathF.Abs(Wrap(struck - yaw)) < 0.5f, $"shot {shot} was struck at {struck}°, aimed at {yaw}°");
        Assert.InRange(strike.GetProperty("power").GetSingle(), power - 0.15f, power + 0.15f);
    }

    private float NextAim(int before, TimeSpan? timeout = null) =>
        Session.WaitFor(e => e.Name == "aim" && e.Json.GetProperty("frame").GetInt32() > before, timeout ?? TimeSpan.FromSeconds(20)).GetProperty("yaw").GetSingle();

    private static float Wrap(float degrees) => ((degrees % 360f) + 540f) % 360f - 180f;
}
