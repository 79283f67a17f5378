/*
 * Generates three meshes from TableDimensions, each joining the geometry of all pockets. Every
 * method walks d.Pockets with its own MeshBuilder, so they can be called in any order. Directions
 * are unit vectors in the horizontal plane, with Vector2.Y standing for world z, and
 * TableMeshes.At adds the height. The pieces meet vertically: liners start just below the cloth,
 * shafts run from the cloth to PocketBottomY, and the net rims begin there.
 */
using System.Numerics;
using Orvane.Engine.Rendering;

namespace Orvane.Game.Scenes;

/// <summary>What is seen of the pockets: leather liners behind the mouths, dark shafts under the holes and the nets.</summary>
public static class PocketMeshes
{
    /// <summary>
    /// Steps per liner arc, shaft and net. Shafts and nets divide the full turn by the same count,
    /// about 12.9 degrees each, so net rim points coincide with the shaft's lower corners.
    /// </summary>
    private const int Segments = 28;

    /// <summary>The liner arcs, inner face and top rim, standing from the cloth to just above the rails.</summary>
    public static Mesh Liners(TableDimensions d)
    {
        var b = new MeshBuilder();
        foreach (var p in d.Pockets)
        {
            // The arc is centred on the outward direction and LinerHalfArc is in degrees: a side
            // pocket at positive x has facing 0, so a half arc of 90 would run from −90 to 90
            // degrees.
            float facing = MathF.Atan2(p.Outward.Y, p.Outward.X), half = d.LinerHalfArc * MathF.PI / 180f;
            // Starting 0.05 under the cloth keeps a gap from showing at the liner's foot.
            float bottom = d.ClothY - 0.05f, top = d.CushionTopY + 0.03f, thick = 0.12f;
            for (int i = 0; i < Segments; i++)
            {
                // The end angle of one step is computed exactly like the start of the next, so
                // neighbouring quads share their edge.
                float a0 = facing - half + 2f * half * i / Segments, a1 = facing - half + 2f * half * (i + 1) / Segments;
                Vector2 u0 = new(MathF.Cos(a0), MathF.Sin(a0)), u1 = new(MathF.Cos(a1), MathF.Sin(a1));
                // The sum of two neighbouring unit vectors points midway between them; negated, it
                // gives the flat normal toward the pocket's centre.
                Vector2 mid = Vector2.Normalize(u0 + u1);
                Vector3 inward = new(-mid.X, 0f, -mid.Y);
                Vector2 r0 = p.Centre + u0 * p.Radius, r1 = p.Centre + u1 * p.Radius;
                Vector2 o0 = p.Centre + u0 * (p.Radius + thick), o1 = p.Centre + u1 * (p.Radius + thick);
                b.AddQuad(TableMeshes.At(r0, bottom), TableMeshes.At(r1, bottom), TableMeshes.At(r1, top), TableMeshes.At(r0, top), inward,
                    new Vector2(i / (float)Segments, 0f), new Vector2((i + 1) / (float)Segments, 0f), new Vector2((i + 1) / (float)Segments, 1f), new Vector2(i / (float)Segments, 1f));
                // The top rim spans from the pocket radius out to 0.12 beyond it.
                b.AddQuad(TableMeshes.At(r0, top), TableMeshes.At(r1, top), TableMeshes.At(o1, top), TableMeshes.At(o0, top), Vector3.UnitY, 1f);
            }
        }
        return b.Build("liners");
    }

    /// <summary>A full round shaft under each hole, seen from inside.</summary>
    public static Mesh Shafts(TableDimensions d)
    {
        var b = new MeshBuilder();
        foreach (var p in d.Pockets)
        {
            for (int i = 0; i < Segments; i++)
            {
                float a0 = MathF.Tau * i / Segments, a1 = MathF.Tau * (i + 1) / Segments;
                Vector2 u0 = new(MathF.Cos(a0), MathF.Sin(a0)), u1 = new(MathF.Cos(a1), MathF.Sin(a1));
                Vector2 mid = Vector2.Normalize(u0 + u1);
                Vector2 r0 = p.Centre + u0 * p.Radius, r1 = p.Centre + u1 * p.Radius;
                b.AddQuad(TableMeshes.At(r0, d.PocketBottomY), TableMeshes.At(r1, d.PocketBottomY), TableMeshes.At(r1, d.ClothY),
                    TableMeshes.At(r0, d.ClothY), new Vector3(-mid.X, 0f, -mid.Y), 1f);
            }
        }
        return b.Build("pocketShafts");
    }

    /// <summary>The net at the bottom of each shaft, a shallow bowl so it catches some light.</summary>
    public static Mesh Nets(TableDimensions d)
    {
        var b = new MeshBuilder();
        foreach (var p in d.Pockets)
        {
            // Lies 0.35 below the rim, which makes the bowl.
            int centre = b.AddVertex(TableMeshes.At(p.Centre, d.PocketBottomY - 0.35f), Vector3.UnitY, new Vector2(0.5f, 0.5f));
            var rim = new int[Segments];
            for (int i = 0; i < Segments; i++)
            {
                float a = MathF.Tau * i / Segments;
                var u = new Vector2(MathF.Cos(a), MathF.Sin(a));
                // The normal leans about 22 degrees toward the centre (0.4 against 1), so light
                // varies across the net. The texture coordinates fit the rim to a circle in the
                // unit square: direction (1, 0) maps to (1, 0.5).
                rim[i] = b.AddVertex(TableMeshes.At(p.Centre + u * p.Radius, d.PocketBottomY), Vector3.Normalize(new Vector3(-u.X * 0.4f, 1f, -u.Y * 0.4f)),
                    new Vector2(0.5f + u.X * 0.5f, 0.5f + u.Y * 0.5f));
            }
            for (int i = 0; i < Segments; i++)
                b.AddTriangle(centre, rim[i], rim[(i + 1) % Segments], Vector3.UnitY);
        }
        return b.Build("nets");
    }
}
