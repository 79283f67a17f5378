using System.Runtime.InteropServices;
using Orvane.Engine.Diagnostics;

namespace Orvane.Desktop.Rendering;

/// <summary>
/// The few OpenGL calls Raylib does not offer: multisampled renderbuffers, the resolving blit and the renderer's
/// name. They are looked up from the system's GL library once the window's context exists; where that fails,
/// multisampling is off and the rest works as before.
/// </summary>
internal static unsafe class GlFunctions
{
    public const uint Framebuffer = 0x8D40, ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, Renderbuffer = 0x8D41;
    public const uint ColorAttachment0 = 0x8CE0, DepthAttachment = 0x8D00, FramebufferComplete = 0x8CD5;
    public const uint Rgba8 = 0x8058, DepthComponent16 = 0x81A5, DepthComponent24 = 0x81A6, DepthComponent32 = 0x81A7;
    public const uint ColorBufferBit = 0x4000, DepthBufferBit = 0x100, Nearest = 0x2600;
    private const uint RendererName = 0x1F01, MaxSamplesName = 0x8D57;

    private static delegate* unmanaged[Cdecl]<int, uint*, void> genRenderbuffers;
    private static delegate* unmanaged[Cdecl]<int, uint*, void> deleteRenderbuffers;
    private static delegate* unmanaged[Cdecl]<uint, uint, void> bindRenderbuffer;
    private static delegate* unmanaged[Cdecl]<uint, int, uint, int, int, void> renderbufferStorageMultisample;
    private static delegate* unmanaged[Cdecl]<uint, uint, uint, uint, void> framebufferRenderbuffer;
    private static delegate* unmanaged[Cdecl]<int, int, int, int, int, int, int, int, uint, uint, void> blitFramebuffer;
    private static delegate* unmanaged[Cdecl]<uint, uint, void> bindFramebuffer;
    private static delegate* unmanaged[Cdecl]<uint, uint> checkFramebufferStatus;
    private static delegate* unmanaged[Cdecl]<uint, byte*> getString;
    private static delegate* unmanaged[Cdecl]<uint, int*, void> getIntegerv;
    private static delegate* unmanaged[Cdecl]<uint, uint, void> bindTexture;

    private static delegate* unmanaged[Cdecl]<uint, int, uint, int*, void> getTexLevelParameteriv;

    /// <summary>Whether every call was found.</summary>
    public static bool Loaded { get; private set; }

    /// <summary>The GL renderer's name ("llvmpipe (LLVM 19.1.7, 256 bits)" and the like), or "" when unknown.</summary>
    public static string Renderer { get; private set; } = "";

    /// <summary>The most samples a multisampled buffer may have here (0 when they cannot be made).</summary>
    public static int MaxSamples { get; private set; }

    /// <summary>Looks the calls up; call once with the window's context current.</summary>
    public static void Load()
    {
        try
        {
            Func<string, nint>? lookUp = LookUp();
            if (lookUp is null)
            {
                Log.Warn("OpenGL: the system's GL library was not found: no multisampling");
                return;
            }
            genRenderbuffers = (delegate* unmanaged[Cdecl]<int, uint*, void>)lookUp("glGenRenderbuffers");
            deleteRenderbuffers = (delegate* unmanaged[Cdecl]<int, uint*, void>)lookUp("glDeleteRenderbuffers");
            bindRenderbuffer = (delegate* unmanaged[Cdecl]<uint, uint, void>)lookUp("glBindRenderbuffer");
            renderbufferStorageMultisample = (delegate* unmanaged[Cdecl]<uint, int, uint, int, int, void>)lookUp("glRenderbufferStorageMultisample");
            framebufferRenderbuffer = (delegate* unmanaged[Cdecl]<uint, uint, uint, uint, void>)lookUp("glFramebufferRenderbuffer");
            blitFramebuffer = (delegate* unmanaged[Cdecl]<int, int, int, int, int, int, int, int, uint, uint, void>)lookUp("glBlitFramebuffer");
            bindFramebuffer = (delegate* unmanaged[Cdecl]<uint, uint, void>)lookUp("glBindFramebuffer");
            checkFramebufferStatus = (delegate* unmanaged[Cdecl]<uint, uint>)lookUp("glCheckFramebufferStatus");
            getString = (delegate* unmanaged[Cdecl]<uint, byte*>)lookUp("glGetString");
            getIntegerv = (delegate* unmanaged[Cdecl]<uint, int*, void>)lookUp("glGetIntegerv");
            bindTexture = (delegate* unmanaged[Cdecl]<uint, uint, void>)lookUp("glBindTexture");
            getTexLevelParameteriv = (delegate* unmanaged[Cdecl]<uint, int, uint, int*, void>)lookUp("glGetTexLevelParameteriv");
            Loaded = genRenderbuffers != null && deleteRenderbuffers != null && bindRenderbuffer != null && renderbufferStorageMultisample != null
                && framebufferRenderbuffer != null && blitFramebuffer != null && bindFramebuffer != null && checkFramebufferStatus != null
                && getString != null && getIntegerv != null && bindTexture != null && getTexLevelParameteriv != null;
            if (!Loaded)
            {
                Log.Warn("OpenGL: the multisampling calls were not found: no multisampling");
                return;
            }
            Renderer = Marshal.PtrToStringAnsi((nint)getString(RendererName)) ?? "";
            int max = 0;
            getIntegerv(MaxSamplesName, &max);
            MaxSamples = max;
            Log.Info($"OpenGL renderer: {Renderer} (up to {MaxSamples} samples)");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Loaded = false;
            Log.Warn($"OpenGL: {e.Message}: no multisampling");
        }
    }

    /// <summary>Whether the renderer draws on the processor: Mesa's llvmpipe, softpipe and swrast, or one that says so.</summary>
    public static bool IsSoftware(string renderer) =>
        renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("swrast", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("software", StringComparison.OrdinalIgnoreCase);

    private static Func<string, nint>? LookUp()
    {
        if (OperatingSystem.IsWindows())
        {
            if (!NativeLibrary.TryLoad("opengl32.dll", out nint gl) || !NativeLibrary.TryGetExport(gl, "wglGetProcAddress", out nint wgl))
                return null;
            var get = (delegate* unmanaged[Stdcall]<byte*, nint>)wgl;
            // wglGetProcAddress gives only what came after GL 1.1; the rest are the library's own exports.
            return name => NativeLibrary.TryGetExport(gl, name, out nint f) ? f : Ask(get, name);
        }
        foreach (string file in new[] { "libGL.so.1", "libGL.so" })
        {
            if (NativeLibrary.TryLoad(file, out nint gl) && NativeLibrary.TryGetExport(gl, "glXGetProcAddressARB", out nint glx))
            {
                var get = (delegate* unmanaged[Cdecl]<byte*, nint>)glx;
                return name => AskCdecl(get, name);
            }
        }
        return null;
    }

    private static nint Ask(delegate* unmanaged[Stdcall]<byte*, nint> get, string name)
    {
        byte* text = (byte*)Marshal.StringToHGlobalAnsi(name);
        try
        {
            nint f = get(text);
            // wglGetProcAddress answers 1, 2, 3 or -1 for "not here" on some drivers.
            return f is >= -1 and <= 3 ? 0 : f;
        }
        finally
        {
            Marshal.FreeHGlobal((nint)text);
        }
    }

    private static nint AskCdecl(delegate* unmanaged[Cdecl]<byte*, nint> get, string name)
    {
        byte* text = (byte*)Marshal.StringToHGlobalAnsi(name);
        try
        {
            return get(text);
        }
        finally
        {
            Marshal.FreeHGlobal((nint)text);
        }
    }

    /// <summary>
    /// The sized internal format of a 2D depth texture, so that a multisampled depth buffer resolving into it can
    /// match it exactly (the blit refuses any other). Raylib asks for an unsized one; its bits tell which it got.
    /// </summary>
    public static uint DepthTextureFormat(uint texture)
    {
        const uint Texture2D = 0x0DE1, InternalFormat = 0x1003, DepthSize = 0x884A, Unsized = 0x1902;
        int format = 0, bits = 0;
        bindTexture(Texture2D, texture);
        getTexLevelParameteriv(Texture2D, 0, InternalFormat, &format);
        getTexLevelParameteriv(Texture2D, 0, DepthSize, &bits);
        bindTexture(Texture2D, 0);
        if ((uint)format != Unsized)
            return (uint)format;
        return bits switch { 16 => DepthComponent16, 32 => DepthComponent32, _ => DepthComponent24 };
    }

    public static uint GenRenderbuffer()
    {
        uint id;
        genRenderbuffers(1, &id);
        return id;
    }

    public static void DeleteRenderbuffer(uint id) => deleteRenderbuffers(1, &id);

    public static void RenderbufferStorage(uint id, int samples, uint format, int width, int height)
    {
        bindRenderbuffer(Renderbuffer, id);
        renderbufferStorageMultisample(Renderbuffer, samples, format, width, height);
        bindRenderbuffer(Renderbuffer, 0);
    }

    public static void AttachRenderbuffer(uint framebuffer, uint attachment, uint renderbuffer)
    {
        bindFramebuffer(Framebuffer, framebuffer);
        framebufferRenderbuffer(Framebuffer, attachment, Renderbuffer, renderbuffer);
    }

    public static bool IsComplete(uint framebuffer)
    {
        bindFramebuffer(Framebuffer, framebuffer);
        return checkFramebufferStatus(Framebuffer) == FramebufferComplete;
    }

    /// <summary>Copies (and so resolves) <paramref name="mask"/> of one framebuffer into another of the same size; leaves the target bound.</summary>
    public static void Blit(uint from, uint to, int width, int height, uint mask)
    {
        bindFramebuffer(ReadFramebuffer, from);
        bindFramebuffer(DrawFramebuffer, to);
        blitFramebuffer(0, 0, width, height, 0, 0, width, height, mask, Nearest);
        bindFramebuffer(Framebuffer, to);
    }
}
