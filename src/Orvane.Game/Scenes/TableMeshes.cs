/*
 * Builds the list of drawn table parts from one TableDimensions, which TableGenerator.Build then
 * wraps in the table model. The bed and rails are flat regions cut around the pocket holes, using
 * the same BedShape that the bed collider gets, while cushions and pocket parts come from
 * CushionMeshes and PocketMeshes. Diamonds and legs are plain quads placed by fractions of the
 * table's size. Nothing is kept between calls, so each call makes new meshes.
 */
using System.Numerics;
using Orvane.Engine.Rendering;

namespace Orvane.Game.Scenes;

/// <summary>The table's drawn parts, generated from the same numbers as its colliders.</summary>
public static class TableMeshes
{
    /// <summary>
    /// Used both as the inset of the rail's flat top and as the drop of its outer edge, so the
    /// bevel slopes at 45 degrees.
    /// </summary>
    private const float Bevel = 0.25f;

    public static List<TablePart> Build(TableDimensions d)
    {
        var bed = TableGenerator.Bed(d);
        // Names must stay unique, since TableModel.Part looks a part up with Single. Only topBoard
        // has a position of its own, because its mesh is built at y = 0; the other meshes already
        // hold their final heights.
        return new List<TablePart>
        {
            new("topBoard", BedMesh(d, bed), TableSurface.Cloth, new Vector3(0f, d.ClothY, 0f)),
            new("cushions", CushionMeshes.Build(d), TableSurface.Cushion, Vector3.Zero),
            new("rails", RailMesh(d, bed), TableSurface.Rail, Vector3.Zero),
            new("liners", PocketMeshes.Liners(d), TableSurface.Liner, Vector3.Zero),
            new("pocketShafts", PocketMeshes.Shafts(d), TableSurface.PocketShaft, Vector3.Zero),
            new("nets", PocketMeshes.Nets(d), TableSurface.Net, Vector3.Zero),
            new("diamonds", DiamondMesh(d), TableSurface.Diamond, Vector3.Zero),
            new("legs", LegMesh(d), TableSurface.Leg, Vector3.Zero),
        };
    }

    /// <summary>
    /// Half the table's full width, out to the apron: 12 + 1 + 2.2 = 15.2 with the default numbers.
    /// </summary>
    public static float OuterX(TableDimensions d) => d.HalfWidth + d.CushionDepth + d.RailWidth;

    public static float OuterZ(TableDimensions d) => d.HalfLength + d.CushionDepth + d.RailWidth;

    /// <summary>The cloth, in the object's space with the cloth plane at y = 0; uv runs 0..1 over the whole bed.</summary>
    private static Mesh BedMesh(TableDimensions d, BedShape bed)
    {
        var b = new MeshBuilder();
        Vector2 size = bed.Max - bed.Min;
        // The flat cloth stops where it starts to roll over into the hole.
        FlatRegion.Add(b, 0f, bed.Min, bed.Max, Grown(bed.Holes, PocketMeshes.ClothLip), 1.6f, 0.12f, p => (p - bed.Min) / size);
        return b.Build("topBoard");
    }

    private static Mesh RailMesh(TableDimensions d, BedShape bed)
    {
        var b = new MeshBuilder();
        float top = d.CushionTopY, ix = bed.Max.X, iz = bed.Max.Y, ox = OuterX(d), oz = OuterZ(d);
        // The flat top ends here and the bevel begins: 14.95 and 27.75 with the default numbers.
        float tx = ox - Bevel, tz = oz - Bevel;
        const float grain = 0.08f;
        // The rail's top stops where the liner's roll meets it.
        var holes = Grown(bed.Holes, PocketMeshes.RailRound);
        // Grain runs along each rail: u along z on the long rails, along x on the short ones.
        FlatRegion.Add(b, top, new Vector2(ix, -tz), new Vector2(tx, tz), holes, 2f, 0.12f, p => new Vector2(p.Y, p.X) * grain);
        FlatRegion.Add(b, top, new Vector2(-tx, -tz), new Vector2(-ix, tz), holes, 2f, 0.12f, p => new Vector2(p.Y, p.X) * grain);
        // The short rails span only -ix to ix because the long rails already run the full length
        // and own the corners; widening these would lay two surfaces in the same plane there.
        FlatRegion.Add(b, top, new Vector2(-ix, iz), new Vector2(ix, tz), holes, 2f, 0.12f, p => p * grain);
        FlatRegion.Add(b, top, new Vector2(-ix, -tz), new Vector2(ix, -iz), holes, 2f, 0.12f, p => p * grain);

        // Bevelled outer edge, then the apron down to its bottom, all the way round.
        var innerTop = new[] { new Vector3(tx, top, -tz), new Vector3(tx, top, tz), new Vector3(-tx, top, tz), new Vector3(-tx, top, -tz) };
        // Corners go round in the same order as innerTop, since the loop pairs the two arrays by
        // index.
        var outerTop = new[] { new Vector3(ox, top - Bevel, -oz), new Vector3(ox, top - Bevel, oz), new Vector3(-ox, top - Bevel, oz), new Vector3(-ox, top - Bevel, -oz) };
        for (int i = 0; i < 4; i++)
        {
            int j = (i + 1) % 4;
            Vector3 mid = (outerTop[i] + outerTop[j]) / 2f;
            // A side's midpoint lies on one axis, so the mask keeps just that component: side 0
            // has its middle at (ox, 0) and faces +x, side 1 at (0, oz) and faces +z.
            var outward = Vector3.Normalize(new Vector3(mid.X, 0f, mid.Z) * new Vector3(MathF.Abs(mid.X) > 1f ? 1f : 0f, 0f, MathF.Abs(mid.Z) > 1f ? 1f : 0f));
            float len = Vector3.Distance(outerTop[i], outerTop[j]) * grain;
            b.AddQuad(innerTop[i], innerTop[j], outerTop[j], outerTop[i], Vector3.Normalize(outward + Vector3.UnitY),
                new Vector2(0f, 0f), new Vector2(len, 0f), new Vector2(len, 0.05f), new Vector2(0f, 0.05f));
            Vector3 lowI = outerTop[i] with { Y = d.ApronBottomY }, lowJ = outerTop[j] with { Y = d.ApronBottomY };
            // The apron's height in texture units, at the same scale as its length: (14.3 - 0.25 -
            // 11.4) * 0.08 = 0.212 by default.
            float h = (top - Bevel - d.ApronBottomY) * grain;
            b.AddQuad(outerTop[i], outerTop[j], lowJ, lowI, outward,
                new Vector2(0f, 0.1f), new Vector2(len, 0.1f), new Vector2(len, 0.1f + h), new Vector2(0f, 0.1f + h));
        }
        return b.Build("rails");
    }

    /// <summary>Pearl diamonds on the rail tops: three between neighbouring pockets.</summary>
    private static Mesh DiamondMesh(TableDimensions d)
    {
        var b = new MeshBuilder();
        // Lifted 0.01 above the rail top so the two surfaces don't share a plane and flicker.
        float railMid = d.CushionDepth + d.RailWidth * 0.45f, y = d.CushionTopY + 0.01f;
        var spots = new List<(Vector2 At, Vector2 Along)>();
        // Eighths of the length between the noses; 4 is left out because the side pocket is there.
        // By default k = 1 gives z = -18.6.
        foreach (int k in new[] { 1, 2, 3, 5, 6, 7 })
        {
            float z = -d.HalfLength + 2f * d.HalfLength * k / 8f;
            spots.Add((new Vector2(d.HalfWidth + railMid, z), Vector2.UnitY));
            spots.Add((new Vector2(-d.HalfWidth - railMid, z), Vector2.UnitY));
        }
        foreach (int k in new[] { 1, 2, 3 })
        {
            float x = -d.HalfWidth + 2f * d.HalfWidth * k / 4f;
            spots.Add((new Vector2(x, d.HalfLength + railMid), Vector2.UnitX));
            spots.Add((new Vector2(x, -d.HalfLength - railMid), Vector2.UnitX));
        }
        foreach (var (at, along) in spots)
        {
            // Swapping the components gives the perpendicular only because along is a unit axis; a
            // slanted direction would need a real quarter turn.
            Vector2 across = new(along.Y, along.X);
            Vector3 p0 = At(at + along * 0.32f, y), p1 = At(at + across * 0.16f, y), p2 = At(at - along * 0.32f, y), p3 = At(at - across * 0.16f, y);
            b.AddQuad(p0, p1, p2, p3, Vector3.UnitY, new Vector2(0.5f, 1f), new Vector2(1f, 0.5f), new Vector2(0.5f, 0f), new Vector2(0f, 0.5f));
        }
        return b.Build("diamonds");
    }

    private static Mesh LegMesh(TableDimensions d)
    {
        var b = new MeshBuilder();
        // Leg centres sit 0.9 of a leg in from the outer edge, which leaves the outer faces 0.4 of
        // a leg inside the apron.
        float x = OuterX(d) - d.LegSize * 0.9f, z = OuterZ(d) - d.LegSize * 0.9f, h = d.LegSize / 2f;
        foreach (var (lx, lz) in new[] { (x, z), (-x, z), (x, -z), (-x, -z), (x, 0f), (-x, 0f) })
            Box(b, new Vector3(lx - h, d.FloorY, lz - h), new Vector3(lx + h, d.ApronBottomY, lz + h));
        return b.Build("legs");
    }

    /// <summary>An axis-aligned box's four sides and bottom (its top is hidden under the table).</summary>
    private static void Box(MeshBuilder b, Vector3 min, Vector3 max)
    {
        const float grain = 0.08f;
        // The digits in each corner's name stand for x, y and z: 0 takes min, 1 takes max. Min
        // must be below max on each axis, or the fixed normals would point inward.
        Vector3 c000 = min, c100 = new(max.X, min.Y, min.Z), c010 = new(min.X, max.Y, min.Z), c110 = new(max.X, max.Y, min.Z);
        Vector3 c001 = new(min.X, min.Y, max.Z), c101 = new(max.X, min.Y, max.Z), c011 = new(min.X, max.Y, max.Z), c111 = max;
        b.AddQuad(c000, c100, c110, c010, -Vector3.UnitZ, grain);
        b.AddQuad(c001, c101, c111, c011, Vector3.UnitZ, grain);
        b.AddQuad(c000, c001, c011, c010, -Vector3.UnitX, grain);
        b.AddQuad(c100, c101, c111, c110, Vector3.UnitX, grain);
        b.AddQuad(c000, c100, c101, c001, -Vector3.UnitY, grain);
    }

    /// <summary>
    /// Lifts a table-plane point into space: the vector's Y becomes z.
    /// </summary>
    internal static Vector3 At(Vector2 p, float y) => new(p.X, y, p.Y);

    /// <summary>
    /// Returns enlarged copies, leaving the bed's own holes as they are, so cloth and rails can
    /// each grow them by a different amount.
    /// </summary>
    private static BedHole[] Grown(IReadOnlyList<BedHole> holes, float by) => holes.Select(h => h with { Radius = h.Radius + by }).ToArray();
}
