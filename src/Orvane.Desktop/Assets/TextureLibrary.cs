using Raylib_cs;

namespace Orvane.Desktop.Assets;

/// <summary>
/// Textures the game names ("ball.pool.3", "cloth.pattern.4", "ui.button"), generated in code and uploaded on first
/// use. Generators register a name, or a name prefix for families, and return the picture.
/// </summary>
internal sealed class TextureLibrary : IDisposable
{
    private readonly Dictionary<string, Func<Image>> generators = new(StringComparer.Ordinal);
    private readonly List<(string Prefix, Func<string, Image?> Generate)> families = new();
    private readonly Dictionary<string, Texture2D> loaded = new(StringComparer.Ordinal);
    private readonly HashSet<string> withoutMipmaps = new(StringComparer.Ordinal);

    public void Register(string name, Func<Image> generate) => generators[name] = generate;

    /// <summary>
    /// Registers a picture only ever drawn at about its own size, so it needs no mipmaps: the splash's, which must not
    /// wait for the driver's first mipmap pass (on a software renderer that compiles a shader, a tenth of a second).
    /// </summary>
    public void RegisterWithoutMipmaps(string name, Func<Image> generate)
    {
        generators[name] = generate;
        withoutMipmaps.Add(name);
    }

    /// <summary>Registers every name starting with <paramref name="prefix"/>; the generator returns null for names it does not make.</summary>
    public void RegisterFamily(string prefix, Func<string, Image?> generate) => families.Add((prefix, generate));

    public bool TryGet(string name, out Texture2D texture)
    {
        if (loaded.TryGetValue(name, out texture))
            return true;
        Image? image = generators.TryGetValue(name, out var generate) ? generate() : null;
        if (image is null)
        {
            foreach (var (prefix, family) in families)
            {
                if (name.StartsWith(prefix, StringComparison.Ordinal) && family(name) is { } made)
                {
                    image = made;
                    break;
                }
            }
        }
        if (image is not { } picture)
            return false;
        texture = Raylib.LoadTextureFromImage(picture);
        Raylib.UnloadImage(picture);
        if (withoutMipmaps.Contains(name))
        {
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            loaded[name] = texture;
            return true;
        }
        Raylib.GenTextureMipmaps(ref texture);
        // Bilinear within the nearest mip level: a software rasteriser reads half the texels of trilinear, and on
        // these soft generated pictures the step between levels does not show.
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Rlgl.TextureParameters(texture.Id, MinFilter, LinearMipNearest);
        loaded[name] = texture;
        return true;
    }

    private const int MinFilter = 0x2801, LinearMipNearest = 0x2701;

    public void Dispose()
    {
        foreach (var texture in loaded.Values)
            Raylib.UnloadTexture(texture);
        loaded.Clear();
    }
}
