/*
 * Turns the walker's list of UI items into Raylib calls once per frame. Draw stores the window
 * height, opens a frame in the glyph atlas cache, then sends each item to DrawImage or DrawText by
 * its graphic type. Both set the clip through SetScissor before drawing, and that method remembers
 * the active clip so that neighbouring items can share it. The stored height serves the flips from
 * y-up to y-down, so the drawing helpers rely on Draw having set it.
 */
using System.Numerics;
using Orvane.Desktop.Assets;
using Orvane.Engine.Diagnostics;
using Orvane.Engine.Scene;
using Orvane.Engine.Ui;
using Raylib_cs;
using EngineColor = Orvane.Engine.Rendering.Color;
using Image = Orvane.Engine.Ui.Image;

namespace Orvane.Desktop.Ui;

/// <summary>
/// Draws every canvas over the 3D view, in the walker's order: images (solid, sprite, nine-sliced, cut by their
/// fill), texts from the TTF glyph atlases at the engine's glyph positions, a caret in the focused text field (its text
/// marked after Ctrl+A), the masks' clip rectangles and last the keyboard focus ring. Screen rectangles come with y up; Raylib's y runs down.
/// </summary>
internal sealed class UiRenderer : IDisposable
{
    private readonly List<UiDrawItem> items = new();
    /// <summary>
    /// Texture names already warned about, so a missing texture is logged once and not on every
    /// frame.
    /// </summary>
    private readonly HashSet<string> missing = new();
    private readonly TextureLibrary textures;
    private readonly FontCache fonts = new();
    /// <summary>
    /// The clip Raylib currently has open, or null for none; changing the scissor mode without
    /// SetScissor would put the two out of step.
    /// </summary>
    private UiRect? scissor;
    private int screenHeight;

    public UiRenderer(TextureLibrary textures) => this.textures = textures;

    public void Draw(World world, int width, int height)
    {
        screenHeight = height;
        fonts.BeginFrame();
        UiWalker.Collect(world, items);
        scissor = null;
        foreach (var item in items)
        {
            switch (item.Graphic)
            {
                case Image image:
                    DrawImage(image, item);
                    break;
                case Text text:
                    DrawText(text, item);
                    break;
            }
        }
        // Closes whatever clip the last item left open, so the focus ring is not cut by it and no
        // scissor mode outlives the drawing.
        SetScissor(null);
        if (EventSystem.For(world)?.Navigation.FocusRect is { } focus)
            DrawFocusRing(focus, height);
    }

    /// <summary>The keyboard focus: a bright ring with a dark edge, a little outside the element, seen on any colour.</summary>
    private void DrawFocusRing(UiRect focus, int height)
    {
        // Grows with the window but never drops below 1: at height 1080 it is 1.5, giving a gap of
        // 7.5 pixels, while at 600 it stays 1.
        float unit = Math.Max(1f, height / 720f);
        float gap = 5f * unit, thick = MathF.Round(3f * unit);
        var inner = new UiRect(focus.X - gap, focus.Y - gap, focus.Width + 2f * gap, focus.Height + 2f * gap);
        var outer = new UiRect(inner.X - thick, inner.Y - thick, inner.Width + 2f * thick, inner.Height + 2f * thick);
        Raylib.DrawRectangleLinesEx(ToRaylib(outer), thick, new Color(20, 20, 24, 200));
        Raylib.DrawRectangleLinesEx(ToRaylib(inner), thick, new Color(255, 200, 60, 255));
    }

    private void DrawImage(Image image, UiDrawItem item)
    {
        var color = ToRaylib(image.DrawColor);
        // A fill amount of zero hides the image only when a fill method is in use.
        if (color.A == 0 || image.FillAmount <= 0f && image.FillMethod != FillMethod.None)
            return;
        UiRect rect = item.ScreenRect;
        UiRect? clip = item.Clip;
        if (image.FillMethod != FillMethod.None)
        {
            // The fill narrows the clip and leaves the destination alone, so the picture is cut,
            // not squeezed. With X 100, width 200 and a visible fraction from 0 to 0.25, pixels
            // 100 to 150 show.
            UiRect f = image.VisibleFraction;
            var visible = new UiRect(rect.X + f.X * rect.Width, rect.Y + f.Y * rect.Height, f.Width * rect.Width, f.Height * rect.Height);
            clip = clip is { } c ? c.Intersect(visible) : visible;
        }
        SetScissor(clip);
        var dest = ToRaylib(rect);
        if (image.Sprite is not { } sprite)
        {
            Raylib.DrawRectangleRec(dest, color);
            return;
        }
        if (!textures.TryGet(sprite.TextureName, out var texture))
        {
            if (missing.Add(sprite.TextureName))
                Log.Warn($"UI texture \"{sprite.TextureName}\" of \"{image.GameObject.Path}\" does not exist; drawn as a plain rectangle");
            Raylib.DrawRectangleRec(dest, color);
            return;
        }
        if (sprite.Border.IsZero)
        {
            // A negative source width is drawn flipped.
            float w = image.RectTransform.MirroredX ? -texture.Width : texture.Width;
            // A turned picture turns about its middle; the canvas's y runs up, the window's down.
            float turn = image.Transform.EulerAngles.Z;
            var middle = new Vector2(dest.Width / 2f, dest.Height / 2f);
            // DrawTexturePro places the origin point at the destination's position, so the
            // position moves by the same half size: a 40 by 20 picture at (100, 50) is passed as
            // (120, 60) and unturned still covers its old place.
            dest = new Rectangle(dest.X + middle.X, dest.Y + middle.Y, dest.Width, dest.Height);
            Raylib.DrawTexturePro(texture, new Rectangle(0, 0, w, texture.Height), dest, middle, -turn, color);
        }
        else
            NineSlice.Draw(texture, sprite, dest, image.RectTransform.PixelsPerUnit.Y / sprite.PixelsPerUnit, color);
    }

    private void DrawText(Text text, UiDrawItem item)
    {
        EngineColor baseColor = text.DrawColor;
        // An empty text goes on when it has a caret, so a focused empty field still shows one.
        if (baseColor.A <= 0f || text.Content.Length == 0 && !HasCaret(text))
            return;
        var rect = text.RectTransform;
        TextLayout layout = text.Layout;
        FontMetrics metrics = layout.Font;
        // Raylib sizes fonts by ascender-to-descender height; the engine by the em.
        float emPixels = layout.FontSize * rect.PixelsPerUnit.Y;
        // The descender is negative below the baseline, so subtracting it adds. With ascender 900,
        // descender -300 and 1000 units per em, 20 em pixels give an atlas size of 24 and an
        // ascent of 18 pixels.
        float heightUnits = metrics.Ascender - metrics.Descender;
        int atlasSize = Math.Max(1, (int)MathF.Round(emPixels * heightUnits / metrics.UnitsPerEm));
        var font = fonts.Get(metrics.Name, atlasSize);
        float ascentPixels = metrics.Ascender * atlasSize / heightUnits;
        SetScissor(item.Clip);
        var glyphs = text.PlaceGlyphs();
        // Drawn before the glyphs so that the mark lies behind them.
        if (glyphs.Count > 0 && text.Transform.Parent?.GameObject.GetComponent<InputField>() is { AllSelected: true } field && field.TextComponent == text)
            DrawSelection(text, layout, glyphs);
        float alpha = baseColor.A;
        foreach (var g in glyphs)
        {
            if (g.Codepoint == ' ')
                continue;
            Vector2 pen = rect.LayoutToScreen(new Vector2(g.X, g.Baseline));
            // A run's own colour replaces the text's, but its alpha is multiplied by the text's,
            // so fading the text fades coloured runs too: 0.5 times 0.5 gives 0.25.
            var color = g.Color is { } run ? run with { A = run.A * alpha } : baseColor;
            // Raylib wants the glyph cell's top left, so the ascent is taken off the flipped
            // baseline; rounding to whole pixels keeps the glyphs from being blurred by the
            // bilinear filter.
            var at = new Vector2(MathF.Round(pen.X), MathF.Round(screenHeight - pen.Y - ascentPixels));
            Raylib.DrawTextCodepoint(font, UiFonts.IsDrawable(g.Codepoint) ? g.Codepoint : '?', at, atlasSize, ToRaylib(color));
        }
        if (HasCaret(text))
            DrawCaret(text, layout, glyphs, baseColor);
    }

    private void DrawCaret(Text text, TextLayout layout, List<PlacedGlyph> glyphs, EngineColor color)
    {
        var rect = text.RectTransform;
        float x, baseline;
        if (glyphs.Count > 0)
        {
            var last = glyphs[^1];
            x = last.X + layout.Font.Advance(last.Codepoint) * layout.FontSize;
            baseline = last.Baseline;
        }
        else
        {
            var empty = TextLayout.Create([new TextRun("|", null)], layout.Font, layout.FontSize).Place(rect.LayoutRect, text.Alignment);
            x = empty[0].X;
            baseline = empty[0].Baseline;
        }
        float ascent = layout.Ascent, descent = layout.Font.Descender / (float)layout.Font.UnitsPerEm * layout.FontSize;
        Vector2 top = rect.LayoutToScreen(new Vector2(x, baseline + ascent)), bottom = rect.LayoutToScreen(new Vector2(x, baseline + descent));
        // At least two pixels wide, so the caret stays visible when the canvas is scaled down.
        float w = Math.Max(2f, MathF.Round(rect.PixelsPerUnit.X * 2f));
        Raylib.DrawRectangleRec(new Rectangle(MathF.Round(top.X) + 1f, screenHeight - top.Y, w, top.Y - bottom.Y), ToRaylib(color));
    }

    /// <summary>The whole text marked, after Ctrl+A.</summary>
    private void DrawSelection(Text text, TextLayout layout, List<PlacedGlyph> glyphs)
    {
        var rect = text.RectTransform;
        var last = glyphs[^1];
        float end = last.X + layout.Font.Advance(last.Codepoint) * layout.FontSize;
        float descent = layout.Font.Descender / (float)layout.Font.UnitsPerEm * layout.FontSize;
        Vector2 a = rect.LayoutToScreen(new Vector2(glyphs[0].X, last.Baseline + descent));
        Vector2 b = rect.LayoutToScreen(new Vector2(end, last.Baseline + layout.Ascent));
        var area = UiRect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
        Raylib.DrawRectangleRec(ToRaylib(area), new Color(70, 130, 230, 150));
    }

    /// <summary>
    /// The parent's field must name this very text as its text component, so another text under the
    /// same field gets no caret.
    /// </summary>
    private static bool HasCaret(Text text) =>
        text.Transform.Parent?.GameObject.GetComponent<InputField>() is { CaretVisible: true } field && field.TextComponent == text;

    private void SetScissor(UiRect? clip)
    {
        // An unchanged clip returns early, since each scissor switch makes Raylib flush its batch.
        if (clip == scissor)
            return;
        if (scissor is not null)
            Raylib.EndScissorMode();
        scissor = clip;
        if (clip is { } c)
        {
            // Edges round outwards so partly covered pixels are kept: 10.4 to 20.2 becomes 10 to
            // 21, a width of 11.
            int x0 = (int)MathF.Floor(c.X), x1 = (int)MathF.Ceiling(c.XMax);
            int top = (int)MathF.Floor(screenHeight - c.YMax), bottom = (int)MathF.Ceiling(screenHeight - c.Y);
            Raylib.BeginScissorMode(x0, top, Math.Max(0, x1 - x0), Math.Max(0, bottom - top));
        }
    }

    /// <summary>
    /// The top edge in y-up becomes the y-down origin: in a window 720 high, a rectangle at Y 100
    /// with height 50 starts at 570.
    /// </summary>
    private Rectangle ToRaylib(UiRect r) => new(r.X, screenHeight - r.YMax, r.Width, r.Height);

    /// <summary>
    /// Clamped before the cast, because a channel of 1.2 gives 306, which does not fit a byte.
    /// </summary>
    private static Color ToRaylib(EngineColor c) => new(
        (byte)Math.Clamp(MathF.Round(c.R * 255f), 0f, 255f), (byte)Math.Clamp(MathF.Round(c.G * 255f), 0f, 255f),
        (byte)Math.Clamp(MathF.Round(c.B * 255f), 0f, 255f), (byte)Math.Clamp(MathF.Round(c.A * 255f), 0f, 255f));

    /// <summary>
    /// Frees only the font atlases created here; the texture library was passed in and is left to
    /// its owner.
    /// </summary>
    public void Dispose() => fonts.Dispose();
}
