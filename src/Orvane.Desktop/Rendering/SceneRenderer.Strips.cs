using System.Numerics;
using Orvane.Engine.Rendering;
using Raylib_cs;
using Camera = Orvane.Engine.Rendering.Camera;

namespace Orvane.Desktop.Rendering;

internal sealed partial class SceneRenderer
{
    // Quads, the batch's usual mode: beginning another mode starts a draw with the default texture.
    private const int Quads = 0x0007;

    /// <summary>Line renderers as flat strips in their object's x–y plane, colour and width running start to end.</summary>
    private void DrawLines(Camera camera)
    {
        if (list.Lines.Count == 0)
            return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        foreach (var line in list.Lines)
        {
            if (!DrawList.Sees(camera, line) || line.PositionCount < 2)
                continue;
            var tint = line.SharedMaterial?.Color ?? Orvane.Engine.Rendering.Color.White;
            Texture2D texture = textures.Resolve(line.SharedMaterial?.MainTexture) ?? textures.White;
            var t = line.Transform;
            Vector3 facing = Vector3.UnitZ;
            int n = line.PositionCount;
            Rlgl.SetTexture(texture.Id);
            Rlgl.Begin(Quads);
            for (int i = 0; i + 1 < n; i++)
            {
                var (a0, a1) = Edge(line, i, n, facing);
                var (b0, b1) = Edge(line, i + 1, n, facing);
                var ca = line.At(i / (float)(n - 1)).Color;
                var cb = line.At((i + 1) / (float)(n - 1)).Color;
                float va = i / (float)(n - 1), vb = (i + 1) / (float)(n - 1);
                Vertex(t.TransformPoint(a0), ca, tint, 0f, va);
                Vertex(t.TransformPoint(a1), ca, tint, 1f, va);
                Vertex(t.TransformPoint(b1), cb, tint, 1f, vb);
                Vertex(t.TransformPoint(b0), cb, tint, 0f, vb);
            }
            Rlgl.End();
            Rlgl.DrawRenderBatchActive();
        }
        Rlgl.SetTexture(0);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        cullFace = -1;
    }

    /// <summary>The two edges of the strip at point i, in the line's local space.</summary>
    private static (Vector3 Left, Vector3 Right) Edge(LineRenderer line, int i, int n, Vector3 facing)
    {
        Vector3 p = line.GetPosition(i);
        Vector3 tangent = line.GetPosition(Math.Min(i + 1, n - 1)) - line.GetPosition(Math.Max(i - 1, 0));
        Vector3 side = Vector3.Cross(facing, tangent);
        side = side.LengthSquared() > 1e-12f ? Vector3.Normalize(side) : Vector3.UnitX;
        float half = line.At(i / (float)(n - 1)).Width / 2f;
        return (p - side * half, p + side * half);
    }

    private static void Vertex(Vector3 p, Orvane.Engine.Rendering.Color c, Orvane.Engine.Rendering.Color tint, float u, float v)
    {
        Rlgl.Color4f(c.R * tint.R, c.G * tint.G, c.B * tint.B, c.A * tint.A);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    /// <summary>Particles as round sprites facing the camera, fading over their life.</summary>
    private void DrawParticles(Camera camera)
    {
        if (list.Particles.Count == 0 || !library.TryGet("guide.marker", out var sprite))
            return;
        var view = camera.WorldToCameraMatrix;
        var right = new Vector3(view.M00, view.M01, view.M02);
        var up = new Vector3(view.M10, view.M11, view.M12);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Rlgl.SetBlendMode(BlendMode.Additive);
        Rlgl.SetTexture(sprite.Id);
        Rlgl.Begin(Quads);
        foreach (var emitter in list.Particles)
        {
            if (!DrawList.Sees(camera, emitter))
                continue;
            var c = emitter.StartColor;
            foreach (var p in emitter.Live)
            {
                float fade = 1f - p.Age / emitter.Lifetime;
                var color = c.WithAlpha(c.A * fade);
                Vector3 r = right * emitter.StartSize, u = up * emitter.StartSize;
                Vertex(p.Position - r - u, color, Orvane.Engine.Rendering.Color.White, 0f, 0f);
                Vertex(p.Position + r - u, color, Orvane.Engine.Rendering.Color.White, 1f, 0f);
                Vertex(p.Position + r + u, color, Orvane.Engine.Rendering.Color.White, 1f, 1f);
                Vertex(p.Position - r + u, color, Orvane.Engine.Rendering.Color.White, 0f, 1f);
            }
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        cullFace = -1;
    }

    /// <summary>
    /// The blurred camera's half-size picture: blurred at that size into a second picture (a quarter of the work of
    /// blurring the whole window), which is then spread over the window.
    /// </summary>
    private void DrawBlurred()
    {
        int w = blurTarget.Texture.Width, h = blurTarget.Texture.Height;
        if (blurredPicture.Texture.Width != w || blurredPicture.Texture.Height != h)
        {
            if (blurredPicture.Id != 0)
                Raylib.UnloadRenderTexture(blurredPicture);
            blurredPicture = Raylib.LoadRenderTexture(w, h);
            Raylib.SetTextureFilter(blurredPicture.Texture, TextureFilter.Bilinear);
        }
        var picture = blurTarget.Texture;
        Raylib.GenTextureMipmaps(ref picture);
        if (picture.Mipmaps != blurTarget.Texture.Mipmaps)
            Raylib.SetTextureFilter(picture, TextureFilter.Trilinear);
        blurTarget.Texture = picture;

        Raylib.BeginTextureMode(blurredPicture);
        blur.Set("texel", new Vector2(1f / w, 1f / h));
        Raylib.BeginShaderMode(blur.Shader);
        // Drawing into a picture stores it upside down; reading this one upside down undoes that.
        Raylib.DrawTexturePro(blurTarget.Texture, new Rectangle(0, 0, w, -h), new Rectangle(0, 0, w, h), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
        Raylib.EndTextureMode();
        // Raylib goes back to the window itself; a multisampled frame draws on in its own buffer.
        Rlgl.EnableFramebuffer(screenFramebuffer);

        // The window's own 2D matrices are in place again here, pixels from the top left. Render textures are stored
        // bottom-up; a negative source height turns the picture the right way.
        var source = new Rectangle(0, 0, w, -h);
        Raylib.DrawTexturePro(blurredPicture.Texture, source, new Rectangle(0, 0, screenWidth, screenHeight), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
    }
}
