namespace Orvane.Engine.Physics;

/// <summary>
/// Entries of a line into a region that is an interval [lo, hi] of the line minus open gaps: the bed (a slab minus
/// its holes) and the pocket liner (a band minus its inside) both reduce to this.
/// </summary>
internal static class RegionLine
{
    /// <summary>
    /// The first stretch of the region that starts in [0, maxDistance] and is longer than the tolerance; a stretch that
    /// already holds the origin is skipped. <paramref name="id"/> is the surface entered: <paramref name="loId"/> or a gap's.
    /// </summary>
    public static bool FirstEntry(double lo, double hi, int loId, ReadOnlySpan<RegionGap> gaps, double maxDistance, out double distance, out int id)
    {
        const double tol = ShapeMath.Tolerance;
        distance = 0;
        double start = lo;
        id = loId;
        for (int guard = 0; guard <= gaps.Length + 1; guard++)
        {
            // Each gap can push the start once: the start only moves forward, past the gap's end.
            for (bool moved = true; moved;)
            {
                moved = false;
                for (int i = 0; i < gaps.Length; i++)
                {
                    if (gaps[i].A <= start + tol && gaps[i].B > start + tol)
                    {
                        start = gaps[i].B;
                        id = gaps[i].Id;
                        moved = true;
                    }
                }
            }
            if (start >= hi - tol)
                return false;
            double end = hi;
            for (int i = 0; i < gaps.Length; i++)
            {
                if (gaps[i].A > start && gaps[i].A < end)
                    end = gaps[i].A;
            }
            if (end - start > tol && start >= -tol)
            {
                if (start > maxDistance)
                    return false;
                distance = Math.Max(start, 0);
                return true;
            }
            if (end >= hi)
                return false;
            start = end;
        }
        return false;
    }
}
