/*
 * Checks that a match keeps the record of its last shot until the next one is at rest, and that
 * ShotRecorder can record again without allocating. The first test plays real shots through the
 * frame loop with Started and PlayToRest, instead of setting shot state by hand; the second drives
 * a recorder directly.
 */
using Orvane.Game.Model;
using static Orvane.Game.mainScript;

namespace Orvane.Game.Tests.Controller;

/// <summary>The match's record of each shot: kept from rest to rest, and reused.</summary>
public sealed class ShotRecordingTests
{
    private static RulesFixture Started(GAME_MODE mode, MODE_TYPE type)
    {
        var f = new RulesFixture();
        f.Start(mode, type);
        // The fixture calls off the start-up; the physics step and the rest test wait for it.
        f.C.levelLoadingDone = true;
        return f;
    }

    private static void PlayToRest(RulesFixture f, float power)
    {
        f.C.hitTheBall(power);
        Assert.True(f.Game.Host.RunUntil(() => f.C.ballIsStanding, 3000), "the shot never came to rest");
    }

    [Fact]
    public void The_last_record_stays_until_the_next_shot_is_at_rest()
    {
        var f = Started(GAME_MODE.EIGHT_BALL, MODE_TYPE.PRACTICE);
        PlayToRest(f, 0.8f);
        var first = new ShotRecord();
        // A copy is needed because the record is reused: a kept reference would change along with
        // the next shot.
        f.C.lastShotRecord.CopyTo(first);

        f.C.resetCueAndCamDirection(-1);
        f.Game.Host.RunFrame();
        f.C.hitTheBall(0.3f);
        f.Game.Host.RunFrame();
        Assert.Equal(first, f.C.lastShotRecord);
        Assert.True(f.Game.Host.RunUntil(() => f.C.ballIsStanding, 3000));
        Assert.NotEqual(first, f.C.lastShotRecord);
        Assert.Equal(2, f.C.lastShotRules.Shot);
    }

    [Fact]
    public void Recording_a_shot_allocates_nothing_once_warm()
    {
        var recorder = new ShotRecorder();
        void Shot()
        {
            recorder.Begin();
            for (int step = 0; step < 200; step++)
            {
                recorder.Tick(step * 0.02);
                recorder.Add(ShotEventKind.Rail, step % 16, -1);
            }
            recorder.Complete().Place(3, default);
            recorder.Publish();
        }
        // The warm-up run lets the recorder grow its storage, so the measured run can reuse it.
        Shot();
        long before = GC.GetAllocatedBytesForCurrentThread();
        Shot();
        // The second reading is taken before Assert.Equal runs, so the assertion's own allocations
        // do not count.
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        Assert.Equal(200, recorder.Last.Steps);
        // 200 and not 400: the second Begin starts the events afresh.
        Assert.Equal(200, recorder.Last.Events.Count);
    }
}
