using System.Numerics;
using Orvane.Engine.Mathematics;
using Orvane.Engine.Rendering;
using Orvane.Engine.Scene;
using Orvane.Engine.Ui;
using EngineColor = Orvane.Engine.Rendering.Color;

namespace Orvane.Desktop.Rendering;

/// <summary>
/// A fingerprint of everything a frame would draw: cameras, meshes with their poses and materials, lines, the
/// lighting, and every canvas item with its rectangle, colour, picture and text. When it matches the last drawn
/// frame's, the window already shows that picture and drawing it again only burns the CPU (on a software
/// rasteriser, several cores). Values are rounded well below a pixel, so a smooth motion that has all but settled
/// does not keep the frame alive.
/// </summary>
internal sealed class FrameSignature
{
    // A world unit or a matrix element to 1/16384; colours to 1/1024 (below a byte's step); screen pixels to 1/64.
    private const float Fine = 16384f, ColorSteps = 1024f, PixelSteps = 64f;

    private readonly DrawList list = new();
    private readonly List<UiDrawItem> items = new();
    private ulong hash;

    /// <summary>The fingerprint of the frame the world would draw now into a window of this size.</summary>
    public ulong Compute(World world, int width, int height)
    {
        Begin(world.Rendering, width, height);

        list.Collect(world);
        foreach (var camera in list.Cameras)
            Add(camera);
        foreach (var mesh in list.Meshes)
            Add(mesh);
        foreach (var line in list.Lines)
        {
            AddIdentity(line.SharedMaterial);
            Add(line.SharedMaterial?.Version ?? 0);
            Add(line.StartColor);
            Add(line.EndColor);
            Add(line.StartWidth);
            Add(line.EndWidth);
            foreach (var p in line.Positions)
                Add(p);
        }
        // Live particles move every frame.
        foreach (var emitter in list.Particles)
        {
            Add(emitter.Live.Count);
            foreach (var particle in emitter.Live)
                Add(particle.Position);
        }

        UiWalker.Collect(world, items);
        foreach (var item in items)
            Add(item);
        // The keyboard focus ring and a text marked whole are drawn over the items.
        if (EventSystem.For(world)?.Navigation.FocusRect is { } focus)
        {
            Add(focus.X);
            Add(focus.Y);
            Add(focus.Width);
            Add(focus.Height);
        }
        return hash;
    }

    /// <summary>A fingerprint of one mesh's pose, mesh and material: it changes when its picture would.</summary>
    public ulong Of(MeshRenderer mesh)
    {
        hash = Seed;
        Add(mesh);
        return hash;
    }

    /// <summary>
    /// A fingerprint of a picture of these meshes, given by <paramref name="meshKeys"/> in drawing order, seen by this
    /// camera under these settings at this size.
    /// </summary>
    public ulong Of(Camera camera, RenderSettings settings, int width, int height, List<ulong> meshKeys)
    {
        Begin(settings, width, height);
        Add(camera);
        Add(meshKeys.Count);
        foreach (ulong key in meshKeys)
        {
            Add((int)key);
            Add((int)(key >> 32));
        }
        return hash;
    }

    private const ulong Seed = 14695981039346656037UL;

    private void Begin(RenderSettings settings, int width, int height)
    {
        hash = Seed;
        Add(width);
        Add(height);
        Add(settings.AmbientColor);
        Add(settings.LampColor);
        Add(settings.LampPosition);
        Add(settings.PixelLightCount);
        Add(settings.InvertCulling ? 1 : 0);
    }

    private void Add(MeshRenderer mesh)
    {
        Add(mesh.GameObject.Layer);
        Add(mesh.Transform.LocalToWorldMatrix);
        AddIdentity(mesh.Mesh);
        AddIdentity(mesh.SharedMaterial);
        Add(mesh.SharedMaterial?.Version ?? 0);
        Add(mesh.ContactShadow ? 1 : 0);
    }

    private void Add(Camera camera)
    {
        AddIdentity(camera);
        Add(camera.Depth);
        Add(camera.WorldToCameraMatrix);
        Add(camera.ProjectionMatrix);
        Add(camera.BackgroundColor);
        Add(camera.ClearBackground ? 1 : 0);
        Add(camera.BlurEnabled ? 1 : 0);
        Add(camera.CullingMask);
        AddIdentity(camera.TargetTexture);
    }

    private void Add(UiDrawItem item)
    {
        var graphic = item.Graphic;
        AddIdentity(graphic);
        AddPixels(item.ScreenRect);
        if (item.Clip is { } clip)
            AddPixels(clip);
        Add(graphic.DrawColor);
        switch (graphic)
        {
            case Image image:
                Add(image.Sprite?.GetHashCode() ?? 0);
                Add((int)image.FillMethod);
                Add(image.FillFromEnd ? 1 : 0);
                Add(image.FillAmount);
                Add(image.Transform.EulerAngles.Z);
                break;
            case Text text:
                Add(text.Content.GetHashCode(StringComparison.Ordinal));
                Add(text.FontName.GetHashCode(StringComparison.Ordinal));
                Add(text.FontSize);
                Add((int)text.Alignment);
                Add(text.RichText ? 1 : 0);
                Add(text.Wrap ? 1 : 0);
                Add(text.LineSpacing);
                // A caret blinks on its own clock.
                if (text.Transform.Parent?.GameObject.GetComponent<InputField>() is { } field)
                    Add((field.CaretVisible ? 1 : 0) + (field.AllSelected ? 2 : 0));
                break;
        }
    }

    private void Add(int value) => hash = (hash ^ (uint)value) * 1099511628211UL;

    private void Add(float value) => Add((int)MathF.Round(value * Fine));

    private void Add(Vector3 v)
    {
        Add(v.X);
        Add(v.Y);
        Add(v.Z);
    }

    private void Add(EngineColor c)
    {
        Add((int)MathF.Round(c.R * ColorSteps));
        Add((int)MathF.Round(c.G * ColorSteps));
        Add((int)MathF.Round(c.B * ColorSteps));
        Add((int)MathF.Round(c.A * ColorSteps));
    }

    private void Add(Matrix4 m)
    {
        for (int r = 0; r < 4; r++)
        {
            for (int c = 0; c < 4; c++)
                Add(m[r, c]);
        }
    }

    private void AddPixels(UiRect r)
    {
        Add((int)MathF.Round(r.X * PixelSteps));
        Add((int)MathF.Round(r.Y * PixelSteps));
        Add((int)MathF.Round(r.Width * PixelSteps));
        Add((int)MathF.Round(r.Height * PixelSteps));
    }

    private void AddIdentity(object? o) => Add(o is null ? 0 : System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(o));
}
