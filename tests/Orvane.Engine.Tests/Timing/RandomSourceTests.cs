/*
 * Checks the bounds, the spread and the repeatability of RandomSource. The seeds are fixed, so a
 * run gives the same draws each time and the spread check can't fail by chance.
 */
using Orvane.Engine.Timing;

namespace Orvane.Engine.Tests.Timing;

public class RandomSourceTests
{
    [Fact]
    public void Integer_ranges_exclude_the_upper_end_and_reach_every_other_value()
    {
        var random = new RandomSource(7);
        // One slot more than the range needs, so a wrongly included 3 is counted instead of
        // overrunning the array.
        var seen = new int[4];
        for (int i = 0; i < 4000; i++)
            seen[random.Range(0, 3)]++;
        Assert.Equal(0, seen[3]);
        // 4000 draws over three values average about 1333 each; the band leaves room around that.
        Assert.All(seen[..3], n => Assert.InRange(n, 1150, 1520));
        Assert.Equal(5, random.Range(5, 5));    // an empty range gives its lower end
        Assert.InRange(random.Range(-3, -1), -3, -2);
    }

    [Fact]
    public void Float_ranges_include_both_ends()
    {
        Assert.Equal(0f, RandomSource.UnitInclusive(0));
        Assert.Equal(1f, RandomSource.UnitInclusive(uint.MaxValue));
        var random = new RandomSource(3);
        for (int i = 0; i < 1000; i++)
            Assert.InRange(random.Range(-2f, 2f), -2f, 2f);
    }

    [Fact]
    public void A_seed_replays_the_same_sequence()
    {
        var a = new RandomSource(42);
        var b = new RandomSource(42);
        var c = new RandomSource(43);
        // ToArray draws the numbers once; a lazy query would pull new ones from the source at each
        // comparison.
        var first = Enumerable.Range(0, 20).Select(_ => a.NextUInt()).ToArray();
        Assert.Equal(first, Enumerable.Range(0, 20).Select(_ => b.NextUInt()));
        Assert.NotEqual(first, Enumerable.Range(0, 20).Select(_ => c.NextUInt()));
    }
}
