/*
 * Draws player portraits on demand as layers of signed-distance shapes. Register hands Make to the
 * texture library for the "avatar." prefix; Make turns the number in the name into a Look, and
 * Portrait paints that Look on a fresh ArtCanvas from back to front. BackHair and FrontHair supply
 * the hair on either side of the head, while Face, Cap and Beanie paint straight onto the canvas.
 * Coordinates are pixels in the Size square with y growing downward, so a negative offset from
 * Head means higher up.
 */
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using static Orvane.Desktop.Assets.ArtCanvas;

namespace Orvane.Desktop.Assets;

/// <summary>
/// The players' portraits "avatar.0" … "avatar.10": a smiling head and shoulders on a rounded square, each with its
/// own background, skin, hair and shirt so two players never look alike.
/// </summary>
internal static class AvatarArt
{
    /// <summary>
    /// Count must not exceed the number of entries in Looks, because Make checks the index against
    /// Count alone before reading the array.
    /// </summary>
    public const int Count = 11, Size = 128;

    private const float HeadRadius = 25f;

    /// <summary>
    /// Face, hair and hats are placed relative to this point, but the neck, shoulders and collar
    /// use fixed coordinates, so moving the head means moving those too.
    /// </summary>
    private static readonly Vector2 Head = new(64f, 56f);

    private enum Hair { Short, Long, Bun, Curly, Spiky, Bald, Cap, Ponytail, Bob, SidePart, Beanie }

    /// <summary>
    /// Shirt also colours the cap or beanie, and HairColour also colours the beard.
    /// </summary>
    private readonly record struct Look(int Back, int Skin, int HairColour, int Shirt, Hair Hair, bool Glasses = false, bool Beard = false);

    // In the order of the default names: Alice, Jack, Emily, David, Anna, James, Ashley, Will, Jennifer, Adam, Player.
    private static readonly Look[] Looks =
    {
        new(0xE8A33D, 0x8D5524, 0x1B1B1B, 0x2E86AB, Hair.Long),
        new(0x3A7BD5, 0xF1C27D, 0x4A2C17, 0xE94F37, Hair.Short),
        new(0x2BAF7C, 0xFFDBAC, 0xD9A441, 0x6C3FB5, Hair.Bun),
        new(0x9B59B6, 0xC68642, 0x2A1A10, 0xF4D35E, Hair.Curly),
        new(0x5D6DDB, 0xF1C27D, 0xB5442F, 0xF2F2F2, Hair.Ponytail),
        new(0x1ABC9C, 0xA0672F, 0x3B2416, 0xEE964B, Hair.Bald, Beard: true),
        new(0xF39C12, 0xFFE0BD, 0x7A4A26, 0x2C7A3F, Hair.Cap),
        new(0xE84A5F, 0xE0AC69, 0x1E1E1E, 0x1F3A5F, Hair.Spiky),
        new(0xD35D8C, 0x6B4226, 0xF0DDA8, 0x3FB8AF, Hair.Bob),
        new(0x4C9F38, 0xFFDBAC, 0x8A8A8A, 0x34495E, Hair.SidePart, Glasses: true),
        new(0x34495E, 0xD2996C, 0x5A3A22, 0xE74C3C, Hair.Beanie),
    };

    public static void Register(TextureLibrary library) => library.RegisterFamily("avatar.", Make);

    /// <summary>
    /// NumberStyles.None refuses signs and spaces, so i cannot be negative: "avatar.10" gives the
    /// last look, while "avatar.11", "avatar.-1" and "avatar.x" give null.
    /// </summary>
    public static Image? Make(string name) =>
        name.StartsWith("avatar.", StringComparison.Ordinal)
        && int.TryParse(name["avatar.".Length..], NumberStyles.None, CultureInfo.InvariantCulture, out int i) && i < Count
            ? Portrait(Looks[i])
            : null;

    /// <summary>
    /// Later fills cover earlier ones, so the order of the steps is what puts the neck over the
    /// shirt, the head over the neck and the fringe over the face.
    /// </summary>
    private static Image Portrait(Look look)
    {
        var c = new ArtCanvas(Size, Size);
        // Large shapes are intersected with this frame so that nothing spills into its transparent
        // rounded corners.
        var frame = RoundedBox(new(0f, 0f), new(Size, Size), 26f);
        Vector4 back = PixelCanvas.Hex(look.Back), skin = PixelCanvas.Hex(look.Skin), hair = PixelCanvas.Hex(look.HairColour);
        Vector4 shirt = PixelCanvas.Hex(look.Shirt);
        c.Fill(frame, Vertical(Brighter(back, 0.18f), Darker(back, 0.22f), 0f, Size));
        // A soft disc of light behind the head.
        c.Fill(Intersect(frame, Circle(Head + new Vector2(0f, 4f), 48f)), p =>
            Rgba(1f, 1f, 1f, 0.14f * Math.Clamp(1f - Vector2.Distance(p, Head) / 48f, 0f, 1f)));

        // Hair behind the head goes down before the shirt: long hair reaches y = 103 and the
        // shoulders start at 94, so the shirt covers the overlap.
        if (BackHair(look.Hair) is { } behind)
            c.Fill(Intersect(frame, behind), Darker(hair, 0.12f));
        // The box ends at 160, below the 128-pixel canvas, so the shirt runs off the bottom edge.
        var shoulders = RoundedBox(new(20f, 94f), new(108f, 160f), 36f);
        c.Fill(Intersect(frame, shoulders), Vertical(Brighter(shirt, 0.08f), Darker(shirt, 0.2f), 94f, Size));
        c.Fill(Intersect(frame, Collar()), Darker(shirt, 0.3f));
        c.Fill(RoundedBox(new(55f, 70f), new(73f, 98f), 7f), Darker(skin, 0.16f));
        c.Fill(Circle(new(Head.X - HeadRadius + 1f, Head.Y + 3f), 5f), Darker(skin, 0.06f));
        c.Fill(Circle(new(Head.X + HeadRadius - 1f, Head.Y + 3f), 5f), Darker(skin, 0.06f));
        c.Fill(Circle(Head, HeadRadius), skin);
        // The beard is the part of a slightly larger head circle below y = 60, with a round hole
        // that leaves skin showing about the mouth. It comes before Face so that the smile stays
        // on top.
        if (look.Beard)
            c.Fill(Subtract(Intersect(Circle(Head, HeadRadius + 1f), p => Head.Y + 4f - p.Y), Circle(Head + new Vector2(0f, 10f), 7f)), hair);
        Face(c, skin, look);
        if (FrontHair(look.Hair) is { } front)
            c.Fill(front, hair);
        // FrontHair gives hat wearers just strips at the sides, so the hat has to supply the top
        // of the head and is painted over them.
        if (look.Hair == Hair.Cap)
            Cap(c, shirt);
        if (look.Hair == Hair.Beanie)
            Beanie(c, shirt);
        // Subtracting a box inset by 2 leaves a 2-pixel rim; its corner radius is also 2 smaller
        // (26 to 24), which keeps the rim even round the corners.
        c.Fill(Subtract(frame, RoundedBox(new(2f, 2f), new(Size - 2f, Size - 2f), 24f)), Rgba(1f, 1f, 1f, 0.18f));
        return c.ToImage();
    }

    private static void Face(ArtCanvas c, Vector4 skin, Look look)
    {
        var ink = Rgba(0.16f, 0.11f, 0.09f);
        c.Fill(Circle(Head + new Vector2(-9f, -1f), 3.2f), ink);
        c.Fill(Circle(Head + new Vector2(9f, -1f), 3.2f), ink);
        c.Fill(Circle(Head + new Vector2(-8f, -2f), 1f), Rgba(1f, 1f, 1f, 0.9f));
        c.Fill(Circle(Head + new Vector2(10f, -2f), 1f), Rgba(1f, 1f, 1f, 0.9f));
        c.Fill(Circle(Head + new Vector2(-14f, 7f), 4f), Rgba(0.95f, 0.35f, 0.35f, 0.22f));
        c.Fill(Circle(Head + new Vector2(14f, 7f), 4f), Rgba(0.95f, 0.35f, 0.35f, 0.22f));
        // The smile: the lower part of a ring.
        var smileCentre = Head + new Vector2(0f, 3f);
        // The half-plane is negative below y = 62 and the ring is centred at 59, so just its lower
        // arc is left. A beard gets a pale mouth, as a dark one could vanish against the hair.
        c.Fill(Intersect(Ring(smileCentre, 8f, 2.6f), p => smileCentre.Y + 3f - p.Y), look.Beard ? Rgba(0.95f, 0.9f, 0.86f) : Darker(skin, 0.5f));
        if (look.Glasses)
        {
            var frameColour = Rgba(0.12f, 0.12f, 0.14f);
            c.Fill(Union(Ring(Head + new Vector2(-9f, -1f), 7f, 2f), Ring(Head + new Vector2(9f, -1f), 7f, 2f),
                Capsule(Head + new Vector2(-3f, -2f), Head + new Vector2(3f, -2f), 1f)), frameColour);
        }
    }

    /// <summary>
    /// Null means the style shows nothing behind the head, and Portrait then skips the layer.
    /// </summary>
    private static Func<Vector2, float>? BackHair(Hair style) => style switch
    {
        Hair.Long => RoundedBox(Head + new Vector2(-HeadRadius - 6f, -HeadRadius - 5f), Head + new Vector2(HeadRadius + 6f, HeadRadius + 22f), 18f),
        Hair.Bob => RoundedBox(Head + new Vector2(-HeadRadius - 6f, -HeadRadius - 5f), Head + new Vector2(HeadRadius + 6f, HeadRadius + 4f), 16f),
        Hair.Ponytail => Union(Capsule(Head + new Vector2(HeadRadius - 2f, -12f), Head + new Vector2(HeadRadius + 12f, 24f), 8f),
            Circle(Head + new Vector2(HeadRadius - 2f, -12f), 9f)),
        Hair.Bun => Circle(Head + new Vector2(0f, -HeadRadius - 6f), 12f),
        _ => null,
    };

    private static Func<Vector2, float>? FrontHair(Hair style)
    {
        // Three pixels wider than the head, so the hair stands out past the skin.
        var crown = Circle(Head, HeadRadius + 3f);
        // Keeps the part of the crown above a hairline y pixels from the head's centre:
        // Above(-10f) cuts at 56 - 10 = 46.
        Func<Vector2, float> Above(float y) => Intersect(crown, p => p.Y - (Head.Y + y));
        return style switch
        {
            Hair.Short => Union(Above(-10f), Capsule(Head + new Vector2(-18f, -10f), Head + new Vector2(8f, -14f), 5f)),
            Hair.Long or Hair.Bob => Union(Above(-11f), Capsule(Head + new Vector2(-HeadRadius, -8f), Head + new Vector2(-HeadRadius + 2f, 12f), 5f),
                Capsule(Head + new Vector2(HeadRadius, -8f), Head + new Vector2(HeadRadius - 2f, 12f), 5f)),
            Hair.Bun or Hair.Ponytail => Above(-12f),
            Hair.Curly => Union(Above(-11f), Union(Enumerable.Range(0, 9).Select(i =>
            {
                // Nine curls run from 1.05π to 1.95π, left to right over the top, since a negative
                // sine points up here; i = 4 gives 1.5π, straight above the centre.
                float a = MathF.PI * (1.05f + 0.9f * i / 8f);
                return Circle(Head + (HeadRadius + 1f) * new Vector2(MathF.Cos(a), MathF.Sin(a)), 8f);
            }).ToArray())),
            Hair.Spiky => Union(Above(-13f), Union(Enumerable.Range(0, 5).Select(i =>
            {
                // Five spikes fan from 1.2π to 1.8π, with i = 2 pointing straight up.
                float a = MathF.PI * (1.2f + 0.6f * i / 4f);
                // The root lies 19 pixels from the centre, inside the head circle, so no gap opens
                // between spike and hair.
                var root = Head + (HeadRadius - 6f) * new Vector2(MathF.Cos(a), MathF.Sin(a));
                return Capsule(root, Head + (HeadRadius + 11f) * new Vector2(MathF.Cos(a), MathF.Sin(a)), 4f);
            }).ToArray())),
            Hair.Bald => Union(Capsule(Head + new Vector2(-HeadRadius, -6f), Head + new Vector2(-HeadRadius + 1f, 4f), 3f),
                Capsule(Head + new Vector2(HeadRadius, -6f), Head + new Vector2(HeadRadius - 1f, 4f), 3f)),
            Hair.SidePart => Union(Above(-12f), Capsule(Head + new Vector2(-20f, -12f), Head + new Vector2(-2f, -20f), 6f),
                Intersect(Circle(Head + new Vector2(6f, -6f), HeadRadius), p => p.Y - (Head.Y - 9f))),
            Hair.Cap or Hair.Beanie => Union(Capsule(Head + new Vector2(-HeadRadius, -4f), Head + new Vector2(-HeadRadius + 1f, 4f), 3.5f),
                Capsule(Head + new Vector2(HeadRadius, -4f), Head + new Vector2(HeadRadius - 1f, 4f), 3.5f)),
            _ => null,
        };
    }

    private static void Cap(ArtCanvas c, Vector4 colour)
    {
        // The dome spans y = 28 to 48, the same rows as the gradient below.
        var dome = Intersect(Circle(Head, HeadRadius + 3f), p => p.Y - (Head.Y - 8f));
        c.Fill(dome, Vertical(Brighter(colour, 0.1f), Darker(colour, 0.1f), Head.Y - 28f, Head.Y - 8f));
        // The brim points left, its rounded tip reaching x = 26, beyond the dome's edge at 36.
        c.Fill(Capsule(Head + new Vector2(-6f, -9f), Head + new Vector2(-34f, -6f), 4f), Darker(colour, 0.25f));
        c.Fill(Circle(Head + new Vector2(0f, -HeadRadius - 2f), 3f), Brighter(colour, 0.25f));
    }

    private static void Beanie(ArtCanvas c, Vector4 colour)
    {
        c.Fill(Intersect(Circle(Head + new Vector2(0f, -2f), HeadRadius + 4f), p => p.Y - (Head.Y - 6f)), colour);
        // The band covers y = 43 to 52 and so hides the straight cut of the dome at 50.
        c.Fill(RoundedBox(Head + new Vector2(-HeadRadius - 4f, -13f), Head + new Vector2(HeadRadius + 4f, -4f), 4.5f), Darker(colour, 0.18f));
        c.Fill(Circle(Head + new Vector2(0f, -HeadRadius - 7f), 6f), Brighter(colour, 0.3f));
    }

    /// <summary>A round neckline in the shirt's darker shade, so the neck sits into the shirt.</summary>
    private static Func<Vector2, float> Collar() => Intersect(Circle(new(64f, 94f), 13f), p => 94f - p.Y);

    /// <summary>
    /// The larger distance is negative only where both shapes are, so a plain half-plane such as
    /// p.Y - 48 can serve as a cutter.
    /// </summary>
    private static Func<Vector2, float> Intersect(Func<Vector2, float> a, Func<Vector2, float> b) => p => MathF.Max(a(p), b(p));

    /// <summary>
    /// The target takes the alpha of c, so mixing changes the colour but not the opacity; 0 leaves
    /// c as it is and 1 gives white.
    /// </summary>
    private static Vector4 Brighter(Vector4 c, float amount) => Vector4.Lerp(c, Rgba(1f, 1f, 1f, c.W), amount);

    private static Vector4 Darker(Vector4 c, float amount) => Vector4.Lerp(c, Rgba(0f, 0f, 0f, c.W), amount);
}
