using Raylib_cs;

namespace Orvane.Desktop.Rendering;

/// <summary>
/// A multisampled colour and depth framebuffer that a pass draws into and then resolves into its real target (the
/// window, the still layer, a render texture). Remade when the size or the sample count changes, so a new choice of
/// anti-aliasing takes effect on the next frame without a new window.
/// </summary>
internal sealed class MultisampleTarget : IDisposable
{
    private uint framebuffer, color, depth;

    public int Width { get; private set; }
    public int Height { get; private set; }
    public int Samples { get; private set; }

    private uint depthFormat;

    /// <summary>
    /// The framebuffer to draw into, made or remade for this size and count; 0 when it cannot be made. A depth
    /// resolved into a texture needs that texture's <paramref name="depthFormat"/>.
    /// </summary>
    public uint Prepare(int width, int height, int samples, uint depthFormat = GlFunctions.DepthComponent24)
    {
        if (framebuffer != 0 && width == Width && height == Height && samples == Samples && depthFormat == this.depthFormat)
            return framebuffer;
        Free();
        Width = width;
        Height = height;
        Samples = samples;
        this.depthFormat = depthFormat;
        framebuffer = Rlgl.LoadFramebuffer();
        color = GlFunctions.GenRenderbuffer();
        depth = GlFunctions.GenRenderbuffer();
        GlFunctions.RenderbufferStorage(color, samples, GlFunctions.Rgba8, width, height);
        GlFunctions.RenderbufferStorage(depth, samples, depthFormat, width, height);
        GlFunctions.AttachRenderbuffer(framebuffer, GlFunctions.ColorAttachment0, color);
        GlFunctions.AttachRenderbuffer(framebuffer, GlFunctions.DepthAttachment, depth);
        bool complete = framebuffer != 0 && GlFunctions.IsComplete(framebuffer);
        Rlgl.DisableFramebuffer();
        if (!complete)
            Free();
        return framebuffer;
    }

    /// <summary>Resolves the picture (and with <paramref name="withDepth"/> the depth) into <paramref name="target"/>, which is left bound.</summary>
    public void ResolveInto(uint target, bool withDepth) =>
        GlFunctions.Blit(framebuffer, target, Width, Height, GlFunctions.ColorBufferBit | (withDepth ? GlFunctions.DepthBufferBit : 0u));

    public void Free()
    {
        if (color != 0)
            GlFunctions.DeleteRenderbuffer(color);
        // Unloading the framebuffer frees the depth buffer attached to it.
        if (framebuffer != 0)
            Rlgl.UnloadFramebuffer(framebuffer);
        else if (depth != 0)
            GlFunctions.DeleteRenderbuffer(depth);
        framebuffer = color = depth = 0;
    }

    public void Dispose() => Free();
}
