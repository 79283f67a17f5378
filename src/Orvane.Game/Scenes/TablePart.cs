using System.Numerics;
using Orvane.Engine.Rendering;

namespace Orvane.Game.Scenes;

/// <summary>What a part of the table is covered in; the scene picks a material per surface.</summary>
public enum TableSurface
{
    Cloth,
    Cushion,
    Rail,
    Liner,
    PocketShaft,
    Net,
    Diamond,
    Leg,
}

/// <summary>One drawn part of the table: its object name, mesh, surface and where its object stands.</summary>
public sealed record TablePart(string Name, Mesh Mesh, TableSurface Surface, Vector3 Position);
