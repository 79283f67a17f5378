using Orvane.Desktop.Assets;
using Raylib_cs;
using RenderTexture = Orvane.Engine.Rendering.RenderTexture;
using Texture = Orvane.Engine.Rendering.Texture;

namespace Orvane.Desktop.Rendering;

/// <summary>Engine textures on the GPU: named ones from the library, render textures made on first use and freed once released.</summary>
internal sealed class GpuTextures : IDisposable
{
    private readonly TextureLibrary library;
    private readonly Dictionary<RenderTexture, RenderTexture2D> targets = new(ReferenceEqualityComparer.Instance);
    private readonly List<RenderTexture> released = new();

    public GpuTextures(TextureLibrary library)
    {
        this.library = library;
        White = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    /// <summary>raylib's 1 × 1 white texture, for materials without a picture.</summary>
    public Texture2D White { get; }

    public TextureLibrary Library => library;

    /// <summary>The GPU texture for an engine texture; null when it names nothing the library makes.</summary>
    public Texture2D? Resolve(Texture? texture)
    {
        if (texture is null)
            return null;
        if (texture is RenderTexture target)
            return target.IsReleased ? null : Target(target).Texture;
        return library.TryGet(texture.Name, out var t) ? t : null;
    }

    public RenderTexture2D Target(RenderTexture texture)
    {
        if (texture.IsReleased)
            throw new InvalidOperationException($"render texture \"{texture.Name}\" was released");
        if (!targets.TryGetValue(texture, out var gpu))
        {
            gpu = Raylib.LoadRenderTexture(texture.Width, texture.Height);
            Raylib.SetTextureFilter(gpu.Texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(gpu.Texture, TextureWrap.Clamp);
            targets[texture] = gpu;
        }
        return gpu;
    }

    /// <summary>Frees the GPU side of render textures the game has released.</summary>
    public void CollectReleased()
    {
        released.Clear();
        foreach (var texture in targets.Keys)
        {
            if (texture.IsReleased)
                released.Add(texture);
        }
        foreach (var texture in released)
        {
            Raylib.UnloadRenderTexture(targets[texture]);
            targets.Remove(texture);
        }
    }

    public int LiveTargets => targets.Count;

    public void Dispose()
    {
        foreach (var gpu in targets.Values)
            Raylib.UnloadRenderTexture(gpu);
        targets.Clear();
    }
}
