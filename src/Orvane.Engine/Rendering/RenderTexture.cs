namespace Orvane.Engine.Rendering;

/// <summary>
/// A texture cameras can draw into. The renderer makes its GPU storage on first use and frees it once
/// <see cref="Release"/> has been called.
/// </summary>
public sealed class RenderTexture : Texture
{
    public RenderTexture(int width, int height, int depthBits, string name = "RenderTexture")
        : base(name, width, height)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"render texture \"{name}\" needs a positive size, not {width} x {height}");
        DepthBits = depthBits;
    }

    public int DepthBits { get; }

    /// <summary>A hint that the size is a power of two, so mipmaps and wrapping are allowed.</summary>
    public bool IsPowerOfTwo { get; set; }

    /// <summary>Made at run time, never part of a saved scene.</summary>
    public bool DontSave { get; set; }

    public bool IsReleased { get; private set; }

    /// <summary>Frees the texture; drawing into it afterwards is an error.</summary>
    public void Release()
    {
        if (IsReleased)
            return;
        IsReleased = true;
    }
}
