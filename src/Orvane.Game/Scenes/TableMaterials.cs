using Orvane.Engine.Rendering;

namespace Orvane.Game.Scenes;

/// <summary>
/// The table's looks: one shared material per surface, the ten cloth colours (three own textures, the rest one
/// light texture tinted) and the eleven cloth patterns.
/// </summary>
public sealed class TableMaterials
{
    public const int TableColors = 10;
    public const int Patterns = 11;

    /// <summary>Cloth tint per colour, 0..255 channels: green, blue, coral, gray, brown, red, emerald, purple, yellow, petrol blue.</summary>
    public static readonly Color[] TableColorArray =
    {
        Color.FromBytes(255, 255, 255), Color.FromBytes(255, 255, 255), Color.FromBytes(255, 255, 255), Color.FromBytes(211, 211, 211),
        Color.FromBytes(255, 148, 0), Color.FromBytes(255, 55, 40), Color.FromBytes(85, 255, 150), Color.FromBytes(220, 50, 255),
        Color.FromBytes(255, 220, 0), Color.FromBytes(0, 240, 255),
    };

    private readonly Dictionary<TableSurface, Material> bySurface = new();

    public TableMaterials()
    {
        Cloth = new Material("cloth", Shaders.Cloth);
        Cloth.SetTexture("_ReflectionTex", null);
        Cloth.SetFloat("_Tiles", 12f);
        Cushion = new Material("cushion", Shaders.Cloth);
        Cushion.SetFloat("_Tiles", 0.45f);
        bySurface[TableSurface.Cloth] = Cloth;
        bySurface[TableSurface.Cushion] = Cushion;
        bySurface[TableSurface.Rail] = Lit("rail", "table.wood", Color.White, 0.6f);
        bySurface[TableSurface.Liner] = Lit("liner", "table.leather", Color.White, 0.35f);
        bySurface[TableSurface.PocketShaft] = Lit("pocketShaft", "table.pocket", Color.White, 0f);
        bySurface[TableSurface.Net] = Lit("net", "table.net", Color.White, 0f);
        bySurface[TableSurface.Diamond] = Lit("diamond", "table.diamond", Color.White, 0.85f);
        bySurface[TableSurface.Leg] = Lit("leg", "table.wood", new Color(0.7f, 0.62f, 0.58f), 0.45f);
        SetCloth(0);
        SetPattern(0);
    }

    /// <summary>The cloth of "tableOnly/topBoard", the one the reflection and the customize screen change.</summary>
    public Material Cloth { get; }

    public Material Cushion { get; }

    public Material For(TableSurface surface) => bySurface[surface];

    /// <summary>Cloth colour <paramref name="index"/> (0..9) on the bed and the cushions.</summary>
    public void SetCloth(int index)
    {
        index = Math.Clamp(index, 0, TableColors - 1);
        var texture = Texture.Find(ClothTextureName(index));
        foreach (var m in new[] { Cloth, Cushion })
        {
            m.MainTexture = texture;
            m.Color = TableColorArray[index];
        }
    }

    public static string ClothTextureName(int index) => $"cloth.{Math.Min(index, 3)}";

    public static string PatternTextureName(int index) => $"cloth.pattern.{Math.Clamp(index, 0, Patterns - 1)}";

    public void SetPattern(int index) => Cloth.SetTexture("_Detail2", Texture.Find(PatternTextureName(index)));

    private static Material Lit(string name, string? texture, Color color, float gloss)
    {
        var m = new Material(name) { Color = color };
        if (texture is not null)
            m.MainTexture = Texture.Find(texture);
        m.SetFloat("_Glossiness", gloss);
        return m;
    }
}
