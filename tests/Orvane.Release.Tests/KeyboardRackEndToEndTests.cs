using Orvane.Desktop.Tests.Support;
using Orvane.Release.Tests.Support;

namespace Orvane.Release.Tests;

/// <summary>
/// A whole 9 ball practice rack in the real window with the keyboard alone: Return puts the cue ball down, Tab aims,
/// the arrows turn the cue to a planned pot and Space held shoots, until the rack is potted out and the next is racked.
/// </summary>
public sealed class KeyboardRackEndToEndTests
{
    private static readonly TimeSpan ShotTime = TimeSpan.FromSeconds(120);

    [DisplayFact]
    public void A_nine_ball_practice_rack_is_played_out_with_the_keyboard_alone()
    {
        using var session = MatchSession.Start(1280, 720, "--start-match", "NINE_BALL,PRACTICE", "--control", "DRAG_N_RELEASE",
            "--trace-ui", string.Join(',', TablePlayer.Ok, TablePlayer.DragRelease));
        var keys = new KeyboardTablePlayer(session);
        var table = new TablePlayer(session);
        session.WaitFor("toss", TimeSpan.FromSeconds(60));
        keys.PutDown();
        // The break: Tab turns to the 1, at the apex; a firm stroke.
        float yaw = keys.AimWithTab();
        keys.Shoot(1, yaw, 0.7f);
        for (int shot = 1; shot < 60; shot++)
        {
            var rest = table.RestOrEnd(shot, ShotTime) ?? throw new InvalidOperationException("practice has no end");
            if (rest.GetProperty("practiceCurRackNum").GetInt32() == 1)
            {
                Assert.Contains(session.Events(), e => e.Name == "notification" && e.Json.GetProperty("text").GetString() == "Rack: 2");
                session.Keep("keyboard-rack-next-1280x720");
                return;
            }
            if (rest.GetProperty("bBallInHand").GetBoolean())
                keys.PutDown();
            var onTable = TablePlayer.Balls(rest).Keys.ToList();
            yaw = keys.AimWithTab();
            if (TablePlayer.PlanPot(rest, onTable) is { } pot)
            {
                keys.TurnTo(pot.Yaw, yaw);
                // The pull of the drag meter (-0.1 at rest to 1) as a power.
                keys.Shoot(shot + 1, pot.Yaw, -0.1f + 1.1f * pot.Pull);
            }
            else
            {
                float near = TablePlayer.YawToNearest(rest, onTable);
                keys.TurnTo(near, yaw);
                keys.Shoot(shot + 1, near, 0.45f);
            }
        }
        Assert.Fail("the rack was never cleared");
    }
}
