using System.Numerics;

namespace Orvane.Game.Scenes;

/// <summary>
/// Makes the table from one set of numbers: the parts to draw (<see cref="TableMeshes"/>) and the colliders the balls
/// hit, both from the same cushion lines, pocket circles and heights.
/// </summary>
public static class TableGenerator
{
    public const string CushionTag = "colSideTag";
    public const string JawTag = "colSideEndTag";
    public const string LinerTag = "colHoleTag";

    // Every match builds its table scene anew, nearly always from the same numbers; the model is data no one changes
    // (read-only lists of meshes and shapes that are never written once made, and the renderer uploads each mesh
    // once), so the last one made is kept for the next world that asks, on any thread: it is published whole, and
    // two worlds that build at once each get an equal model.
    private static TableModel? lastBuilt;

    public static TableModel Build(TableDimensions d)
    {
        if (Volatile.Read(ref lastBuilt) is { } last && last.Dimensions == d)
            return last;
        var model = new TableModel(d, TableMeshes.Build(d).AsReadOnly(), Colliders(d).AsReadOnly());
        Volatile.Write(ref lastBuilt, model);
        return model;
    }

    public static BedShape Bed(TableDimensions d)
    {
        float x = d.HalfWidth + d.CushionDepth, z = d.HalfLength + d.CushionDepth;
        return new BedShape(d.ClothY, new Vector2(-x, -z), new Vector2(x, z), d.Pockets.Select(p => new BedHole(p.Centre, p.Radius)).ToArray());
    }

    private static List<TableCollider> Colliders(TableDimensions d)
    {
        var colliders = new List<TableCollider> { new("bed", "Untagged", TableColliderKind.Bed, false, Bed(d)) };
        float y = d.BallCentreY;
        foreach (var c in Cushion.All(d))
        {
            Vector2 mid = (c.A + c.B) / 2f + c.Outward * (d.CushionDepth / 2f);
            Vector2 along = c.Along;
            float yaw = MathF.Atan2(along.X, along.Y) * 180f / MathF.PI;
            var box = new BoxShape(new Vector3(mid.X, d.ClothY + d.RailHeight / 2f, mid.Y),
                new Vector3(d.CushionDepth, d.RailHeight, Vector2.Distance(c.A, c.B)), yaw);
            colliders.Add(new TableCollider($"cushion{c.Index}", CushionTag, TableColliderKind.Cushion, false, box));
            Vector2 backA = c.StartAt(d.CushionDepth, d.CushionDepth), backB = c.EndAt(d.CushionDepth, d.CushionDepth);
            colliders.Add(new TableCollider($"jaw{c.Index}a", JawTag, TableColliderKind.Jaw, false,
                new CapsuleShape(At(c.A, y), At(backA, y), d.JawRadius)));
            colliders.Add(new TableCollider($"jaw{c.Index}b", JawTag, TableColliderKind.Jaw, false,
                new CapsuleShape(At(c.B, y), At(backB, y), d.JawRadius)));
        }
        var cushions = Cushion.All(d);
        foreach (var p in d.Pockets)
        {
            colliders.Add(new TableCollider($"liner{p.Index}", LinerTag, TableColliderKind.Liner, false,
                new LinerShape(p.Centre, p.Radius, d.PocketBottomY, d.CushionTopY, p.Outward, d.LinerHalfArc)));
            var (left, right) = MouthEnds(p, cushions);
            colliders.Add(new TableCollider($"Capsule{p.Index}", "Untagged", TableColliderKind.PocketMouth, true,
                new CapsuleShape(At(left, y), At(right, y), d.BallRadius, At(p.Centre, y))));
            float size = p.Radius * 2f;
            colliders.Add(new TableCollider($"holesSoundTrigger{p.Index}", "Untagged", TableColliderKind.PocketSoundTrigger, true,
                new BoxShape(At(p.Centre, d.ClothY - 0.5f), new Vector3(size, 0.4f, size), 0f)));
            colliders.Add(new TableCollider($"holesTrigger{p.Index}", "Untagged", TableColliderKind.PocketTrigger, true,
                new BoxShape(At(p.Centre, d.PocketBottomY + 0.3f), new Vector3(size, 0.6f, size), 0f)));
        }
        return colliders;
    }

    /// <summary>The two nose ends that frame a pocket's mouth.</summary>
    public static (Vector2 Left, Vector2 Right) MouthEnds(Pocket pocket, IReadOnlyList<Cushion> cushions)
    {
        var ends = new List<Vector2>();
        foreach (var c in cushions)
        {
            if (c.PocketA == pocket.Index)
                ends.Add(c.A);
            if (c.PocketB == pocket.Index)
                ends.Add(c.B);
        }
        return (ends[0], ends[1]);
    }

    private static Vector3 At(Vector2 p, float y) => new(p.X, y, p.Y);
}
