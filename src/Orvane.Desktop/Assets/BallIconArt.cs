using System.Globalization;
using System.Numerics;
using Raylib_cs;
using static Orvane.Desktop.Assets.ArtCanvas;

namespace Orvane.Desktop.Assets;

/// <summary>
/// Flat, softly lit ball icons for the UI ("ui.ball.pool.9", "ui.ball.snooker.pink", "ui.ball.anycolour",
/// "ui.ball.emptyring"), in the colours of the table's balls, seen face on with the number toward the player.
/// </summary>
internal static class BallIconArt
{
    public const int Size = 128;

    private const float Radius = 58f;

    private static readonly Vector2 Centre = new(Size / 2f, Size / 2f);

    // Light from the top left and a little toward the viewer, as on the table.
    private static readonly Vector3 Light = Vector3.Normalize(new Vector3(-0.45f, -0.6f, 0.66f));

    // Icons are made on first sight at any time in a session, so the number face stays loaded with them.
    private static readonly Lazy<NumberFont> Font = new(() => new NumberFont(64));

    public static void Register(TextureLibrary library) => library.RegisterFamily("ui.ball.", Make);

    public static Image? Make(string name)
    {
        const string pool = "ui.ball.pool.";
        if (name.StartsWith(pool, StringComparison.Ordinal) && int.TryParse(name[pool.Length..], NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n is >= 1 and <= 15)
            return Pool(n);
        switch (name)
        {
            case "ui.ball.anycolour":
                return AnyColour();
            case "ui.ball.emptyring":
                return EmptyRing();
            case "ui.ball.uk.red" or "ui.ball.uk.yellow":
                return Plain(BallTextures.PlainColour("ball.uk." + name["ui.ball.uk.".Length..]));
        }
        const string snooker = "ui.ball.snooker.";
        if (name.StartsWith(snooker, StringComparison.Ordinal))
        {
            string colour = name[snooker.Length..];
            if (colour == "red" || BallTextures.SnookerColours.Contains(colour))
                return Plain(BallTextures.PlainColour("ball.snooker." + colour));
        }
        return null;
    }

    private static Image Pool(int number)
    {
        Vector4 colour = BallTextures.PoolColour(number), ivory = BallTextures.Ivory;
        bool stripe = number >= 9;
        var c = Ball(p => !stripe || MathF.Abs(p.Y - Centre.Y) < 31f ? colour : ivory);
        c.Fill(Circle(Centre, 25f), Lit(_ => ivory));
        Highlight(c);
        var image = c.ToImage();
        string text = number.ToString(CultureInfo.InvariantCulture);
        Font.Value.DrawCentred(ref image, text, Centre + new Vector2(0f, 1f), number >= 10 ? 30f : 36f, new Color(22, 22, 24, 255));
        return image;
    }

    private static Image Plain(Vector4 colour)
    {
        var c = Ball(_ => colour);
        Highlight(c);
        return c.ToImage();
    }

    /// <summary>Any colour will do: the six colours in wedges, yellow at the top going clockwise in value order.</summary>
    private static Image AnyColour()
    {
        var colours = BallTextures.SnookerColours.Select(name => BallTextures.PlainColour("ball.snooker." + name)).ToArray();
        Vector4 Wedge(Vector2 p)
        {
            Vector2 d = p - Centre;
            float turn = (MathF.Atan2(d.X, -d.Y) / MathF.Tau + 1f + 1f / 12f) % 1f;
            return colours[Math.Min((int)(turn * colours.Length), colours.Length - 1)];
        }
        // Four samples a pixel keep the wedges' edges smooth.
        var c = Ball(p => (Wedge(p + new Vector2(-0.25f, -0.25f)) + Wedge(p + new Vector2(0.25f, -0.25f))
            + Wedge(p + new Vector2(-0.25f, 0.25f)) + Wedge(p + new Vector2(0.25f, 0.25f))) * 0.25f);
        Highlight(c);
        return c.ToImage();
    }

    private static Image EmptyRing()
    {
        var c = new ArtCanvas(Size, Size);
        c.Fill(Ring(Centre, Radius - 6f, 8f), Rgba(0f, 0f, 0f, 0.22f));
        c.Fill(Ring(Centre, Radius - 6f, 3.5f), Rgba(0.92f, 0.95f, 1f, 0.75f));
        return c.ToImage();
    }

    /// <summary>A ball with a soft shadow under it, its face painted by <paramref name="face"/> and lit as a sphere.</summary>
    private static ArtCanvas Ball(Func<Vector2, Vector4> face)
    {
        var c = new ArtCanvas(Size, Size);
        c.Fill(Circle(Centre + new Vector2(0f, 2.5f), Radius + 1.5f), Rgba(0f, 0f, 0f, 0.35f));
        c.Fill(Circle(Centre, Radius), Lit(face));
        return c;
    }

    private static Func<Vector2, Vector4> Lit(Func<Vector2, Vector4> face) => p =>
    {
        Vector2 d = (p - Centre) / Radius;
        float z = MathF.Sqrt(MathF.Max(0f, 1f - d.LengthSquared()));
        var normal = new Vector3(d, z);
        float diffuse = MathF.Max(0f, Vector3.Dot(normal, Light));
        // Mostly flat, darkening toward the far edge, with a faint cool rim so dark balls keep their outline.
        float shade = 0.62f + 0.45f * diffuse;
        float rim = 0.16f * MathF.Pow(1f - z, 3f);
        Vector4 colour = face(p);
        var rgb = new Vector3(colour.X, colour.Y, colour.Z) * shade + new Vector3(0.75f, 0.85f, 1f) * rim;
        return new Vector4(Vector3.Min(rgb, Vector3.One), colour.W);
    };

    private static void Highlight(ArtCanvas c)
    {
        var spot = Centre + new Vector2(-20f, -23f);
        c.Fill(Circle(spot, 17f), p =>
        {
            float t = Math.Clamp(1f - Vector2.Distance(p, spot) / 17f, 0f, 1f);
            return Rgba(1f, 1f, 1f, 0.6f * t * t);
        });
    }
}
