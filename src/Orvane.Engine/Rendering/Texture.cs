namespace Orvane.Engine.Rendering;

/// <summary>
/// A picture a material can sample. Generated textures are known by name only ("ball.pool.3", "cloth.pattern.4");
/// the desktop makes the pixels, headless they stay names.
/// </summary>
public class Texture
{
    private static readonly Dictionary<string, Texture> Named = new(StringComparer.Ordinal);

    public Texture(string name, int width = 0, int height = 0)
    {
        Name = name;
        Width = width;
        Height = height;
    }

    public string Name { get; set; }

    public int Width { get; protected set; }

    public int Height { get; protected set; }

    /// <summary>The one shared instance of a generated texture, so materials naming the same picture share it.</summary>
    public static Texture Find(string name)
    {
        lock (Named)
        {
            if (!Named.TryGetValue(name, out var texture))
            {
                texture = new Texture(name);
                Named[name] = texture;
            }
            return texture;
        }
    }

    public override string ToString() => Name;
}
