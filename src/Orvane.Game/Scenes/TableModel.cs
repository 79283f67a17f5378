namespace Orvane.Game.Scenes;

/// <summary>The generated table: the numbers it came from, the parts to draw and the colliders to attach.</summary>
public sealed record TableModel(TableDimensions Dimensions, IReadOnlyList<TablePart> Parts, IReadOnlyList<TableCollider> Colliders)
{
    public TablePart Part(string name) => Parts.Single(p => p.Name == name);
}
