using Orvane.Engine.Diagnostics;
using Raylib_cs;

namespace Orvane.Desktop.Rendering;

/// <summary>
/// Anti-aliasing by multisampling: the window's cameras, the still layer and every render-texture pass (the cloth's
/// mirror picture) draw into multisampled buffers of their own size, each resolved into its real target when the
/// pass ends. The count can change from one frame to the next; the buffers follow it.
/// </summary>
internal sealed partial class SceneRenderer
{
    private readonly MultisampleTarget windowSamples = new();
    private readonly MultisampleTarget layerSamples = new();
    private readonly Dictionary<(int, int), MultisampleTarget> targetSamples = new();
    private uint screenFramebuffer;
    private bool samplesFailed;

    private int samples;
    private bool toldOfMost;

    /// <summary>Samples a pixel: 0 (off), 2, 4 or 8; more than the GPU offers is lowered to its most.</summary>
    public int Samples
    {
        get => samples;
        set
        {
            samples = value;
            if (value > GlFunctions.MaxSamples && GlFunctions.Loaded && !toldOfMost)
            {
                toldOfMost = true;
                Log.Info($"{value} samples asked for; this GPU offers {GlFunctions.MaxSamples}, which are used");
            }
        }
    }

    private int UsableSamples => samplesFailed || !GlFunctions.Loaded ? 0 : Math.Min(Samples, GlFunctions.MaxSamples);

    private void BeginWindowSamples()
    {
        screenFramebuffer = 0;
        if (UsableSamples <= 1)
        {
            FreeSamples();
            BindScreen();
            return;
        }
        screenFramebuffer = SamplesFor(windowSamples, screenWidth, screenHeight);
        BindScreen();
    }

    /// <summary>The frame's picture into the window, which the canvas is then drawn over.</summary>
    private void EndWindowSamples()
    {
        if (screenFramebuffer == 0)
            return;
        Rlgl.DrawRenderBatchActive();
        windowSamples.ResolveInto(0, withDepth: false);
        screenFramebuffer = 0;
        BindScreen();
    }

    /// <summary>The multisampled framebuffer of <paramref name="target"/> for this size, or 0 with multisampling off or failed.</summary>
    private uint SamplesFor(MultisampleTarget target, int w, int h, uint depthFormat = GlFunctions.DepthComponent24)
    {
        int samples = UsableSamples;
        if (samples <= 1)
            return 0;
        uint framebuffer = target.Prepare(w, h, samples, depthFormat);
        if (framebuffer == 0)
        {
            samplesFailed = true;
            FreeSamples();
            Log.Warn($"A {w} x {h} buffer of {samples} samples could not be made: no anti-aliasing");
        }
        return framebuffer;
    }

    private MultisampleTarget TargetSamples(int w, int h)
    {
        if (!targetSamples.TryGetValue((w, h), out var target))
            targetSamples[(w, h)] = target = new MultisampleTarget();
        return target;
    }

    private void FreeSamples()
    {
        windowSamples.Free();
        layerSamples.Free();
        foreach (var target in targetSamples.Values)
            target.Free();
        targetSamples.Clear();
    }

    private void DisposeSamples() => FreeSamples();
}
