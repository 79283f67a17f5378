using Orvane.Desktop.Ui;

namespace Orvane.Desktop.Tests.Ui;

/// <summary>Which glyph atlas goes when the cache is full: the one drawn from longest ago, never one still in use.</summary>
public sealed class FontCacheTests
{
    public static TheoryData<(int Key, long Frame)[], long, int?> Cases => new()
    {
        // kept (size, last drawn in), this drawing, the one to free
        { [(20, 5), (30, 2), (40, 9)], 10, 30 },
        { [(20, 9), (30, 10)], 10, null },
        { [(20, 8), (30, 9), (40, 10)], 10, 20 },
        { [], 10, null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_atlas_freed_is_the_least_recently_drawn_and_none_drawn_from_in_the_last_two_drawings((int Key, long Frame)[] kept, long frame, int? freed) =>
        Assert.Equal(freed, FontCache.Eviction(kept, frame));
}
