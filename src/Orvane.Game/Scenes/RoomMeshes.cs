using System.Numerics;
using Orvane.Engine.Rendering;

namespace Orvane.Game.Scenes;

/// <summary>One drawn part of a room: object name, mesh, texture name, gloss and glow.</summary>
public sealed record RoomPart(string Name, Mesh Mesh, string Texture, float Gloss, float Emission);

/// <summary>
/// The two rooms round the table: "room0" a dark carpeted floor only, "room1" a panelled room with a plank floor and
/// the lamp hanging over the table.
/// </summary>
public static class RoomMeshes
{
    /// <summary>How far the lamp's lower edge hangs above the cushions' top.</summary>
    public const float LampAboveCushion = 20f;

    public static IReadOnlyList<RoomPart> Build(int variant, TableDimensions d)
    {
        var parts = new List<RoomPart>();
        if (variant == 0)
        {
            parts.Add(new RoomPart("floor", Floor(d.FloorY, 90f, 0.05f), "room.carpet", 0f, 0f));
            return parts;
        }
        parts.Add(new RoomPart("floor", Floor(d.FloorY, 75f, 1f / 14f), "room.floor", 0.25f, 0f));
        parts.Add(new RoomPart("walls", Walls(d.FloorY, 75f, 55f), "room.wall", 0.05f, 0f));
        float lampY = d.CushionTopY + LampAboveCushion;
        parts.Add(new RoomPart("lampShade", Shade(lampY, 5.5f, 20f), "room.lamp", 0.5f, 0.15f));
        parts.Add(new RoomPart("lampGlow", Glow(lampY - 0.01f, 5.2f, 19.7f), "table.diamond", 0f, 2.5f));
        return parts;
    }

    private static Mesh Floor(float y, float half, float uvScale)
    {
        var b = new MeshBuilder();
        b.AddQuad(new Vector3(-half, y, -half), new Vector3(half, y, -half), new Vector3(half, y, half), new Vector3(-half, y, half), Vector3.UnitY, uvScale);
        return b.Build("floor");
    }

    /// <summary>Four walls facing in, one texture repeat every 14 units along and the full height up.</summary>
    private static Mesh Walls(float y, float half, float height)
    {
        var b = new MeshBuilder();
        var corners = new[] { new Vector2(-half, -half), new Vector2(half, -half), new Vector2(half, half), new Vector2(-half, half) };
        for (int i = 0; i < 4; i++)
        {
            Vector2 a = corners[i], c = corners[(i + 1) % 4];
            Vector3 inward = Vector3.Normalize(new Vector3(-(a.X + c.X), 0f, -(a.Y + c.Y)));
            float repeats = Vector2.Distance(a, c) / 14f;
            b.AddQuad(new Vector3(a.X, y, a.Y), new Vector3(c.X, y, c.Y), new Vector3(c.X, y + height, c.Y), new Vector3(a.X, y + height, a.Y), inward,
                new Vector2(0f, 1f), new Vector2(repeats, 1f), new Vector2(repeats, 0f), new Vector2(0f, 0f));
        }
        return b.Build("walls");
    }

    /// <summary>A long box-shaped shade, open at the bottom.</summary>
    private static Mesh Shade(float y, float halfX, float halfZ)
    {
        var b = new MeshBuilder();
        float top = y + 1.6f;
        var lo = new[] { new Vector3(-halfX, y, -halfZ), new Vector3(halfX, y, -halfZ), new Vector3(halfX, y, halfZ), new Vector3(-halfX, y, halfZ) };
        for (int i = 0; i < 4; i++)
        {
            Vector3 a = lo[i], c = lo[(i + 1) % 4];
            Vector3 outward = Vector3.Normalize(new Vector3(a.X + c.X, 0f, a.Z + c.Z));
            b.AddQuad(a, c, c with { Y = top }, a with { Y = top }, outward, 0.1f);
            b.AddQuad(a, c, c with { Y = top }, a with { Y = top }, -outward, 0.1f);
        }
        b.AddQuad(lo[0] with { Y = top }, lo[1] with { Y = top }, lo[2] with { Y = top }, lo[3] with { Y = top }, Vector3.UnitY, 0.1f);
        return b.Build("lampShade");
    }

    private static Mesh Glow(float y, float halfX, float halfZ)
    {
        var b = new MeshBuilder();
        b.AddQuad(new Vector3(-halfX, y, -halfZ), new Vector3(halfX, y, -halfZ), new Vector3(halfX, y, halfZ), new Vector3(-halfX, y, halfZ), -Vector3.UnitY, 0.05f);
        return b.Build("lampGlow");
    }
}
