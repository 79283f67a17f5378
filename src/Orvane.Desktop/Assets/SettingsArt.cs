using System.Numerics;
using Raylib_cs;
using static Orvane.Desktop.Assets.ArtCanvas;

namespace Orvane.Desktop.Assets;

/// <summary>
/// The settings screen's pictures: one per aiming-guide length ("ui.guide.0" to "ui.guide.3", what each shows of the
/// guide over a patch of cloth) and one per shot control ("ui.control.0" to "ui.control.3", the gesture on a
/// right-handed player's screen; the game mirrors them for a left-handed one).
/// </summary>
internal static class SettingsArt
{
    private const int W = 256, H = 160;

    private static readonly Vector4 White = Rgba(1f, 1f, 1f);
    private static readonly Vector4 Line = Rgba(1f, 1f, 1f, 0.75f);
    private static readonly Vector4 Gold = Rgba(1f, 0.78f, 0.3f);
    private static readonly Vector4 Shadow = Rgba(0f, 0f, 0f, 0.35f);

    public static void Register(TextureLibrary library)
    {
        library.RegisterFamily("ui.guide.", Make);
        library.RegisterFamily("ui.control.", Make);
    }

    /// <summary>The picture of that name, or null for a name outside the two sets.</summary>
    public static Image? Make(string name) => name switch
    {
        "ui.guide.0" => Guide(0),
        "ui.guide.1" => Guide(1),
        "ui.guide.2" => Guide(2),
        "ui.guide.3" => Guide(3),
        "ui.control.0" => DragRelease(),
        "ui.control.1" => SetPower(),
        "ui.control.2" => HitWithCue(),
        "ui.control.3" => PowerFlick(),
        _ => null,
    };

    private static ArtCanvas Cloth()
    {
        var c = new ArtCanvas(W, H);
        c.Fill(RoundedBox(new(2, 2), new(W - 2, H - 2), 18), Vertical(Rgba(0.12f, 0.52f, 0.3f), Rgba(0.06f, 0.36f, 0.2f), 2, H - 2));
        c.Fill(Subtract(RoundedBox(new(2, 2), new(W - 2, H - 2), 18), RoundedBox(new(6, 6), new(W - 6, H - 6), 14)), Rgba(0.35f, 0.2f, 0.1f));
        return c;
    }

    private static void Ball(ArtCanvas c, Vector2 at, float r, Vector4 colour)
    {
        c.Fill(Circle(at + new Vector2(1.5f, 2.5f), r), Shadow);
        c.Fill(Circle(at, r), colour);
        c.Fill(Circle(at - new Vector2(r * 0.35f, r * 0.35f), r * 0.3f), Rgba(1f, 1f, 1f, 0.45f));
    }

    private static void Cue(ArtCanvas c, Vector2 tip, Vector2 butt)
    {
        c.Fill(Capsule(tip + new Vector2(1.5f, 2.5f), butt + new Vector2(1.5f, 2.5f), 4f), Shadow);
        c.Fill(Capsule(tip, butt, 3.5f), Rgba(0.86f, 0.7f, 0.45f));
        Vector2 along = Vector2.Normalize(butt - tip);
        c.Fill(Capsule(tip + along * 70f, butt, 4.5f), Rgba(0.32f, 0.18f, 0.1f));
        c.Fill(Capsule(tip, tip + along * 4f, 3.5f), Rgba(0.3f, 0.55f, 0.85f));
    }

    /// <summary>The cue ball bottom left, an object ball up to the right, and the parts of the guide this length shows.</summary>
    private static Image Guide(int type)
    {
        var c = Cloth();
        Vector2 cue = new(62, 118), target = new(170, 58);
        const float r = 11f;
        Vector2 aim = Vector2.Normalize(target - cue - new Vector2(-9f, 15f));
        // Where the cue ball touches the object ball, a little to its left: a cut to the right.
        Vector2 ghost = target + Vector2.Normalize(new Vector2(-0.55f, 1f)) * 2f * r;
        Cue(c, cue - aim * 16f, cue - aim * 110f);
        if (type > 0)
        {
            c.Fill(Capsule(cue + aim * r, ghost - Vector2.Normalize(ghost - cue) * r, 1.6f), Line);
            c.Fill(Ring(ghost, r, 2f), Line);
        }
        if (type >= 2)
        {
            float targetLength = type == 3 ? 80f : 34f, cueLength = type == 3 ? 46f : 20f;
            Vector2 objectDir = Vector2.Normalize(target - ghost);
            Vector2 cueDir = Vector2.Normalize(new Vector2(objectDir.Y, -objectDir.X));
            if (Vector2.Dot(cueDir, aim) < 0f)
                cueDir = -cueDir;
            c.Fill(Capsule(target + objectDir * (r + 3f), target + objectDir * (r + 3f + targetLength), 2.2f), Line);
            c.Fill(Capsule(ghost + cueDir * (r + 3f), ghost + cueDir * (r + 3f + cueLength), 2.2f), Line);
        }
        Ball(c, target, r, Rgba(0.85f, 0.15f, 0.12f));
        Ball(c, cue, r, Rgba(0.97f, 0.96f, 0.92f));
        return c.ToImage();
    }

    /// <summary>A patch of table on the left with the cue behind its ball, for the control pictures.</summary>
    private static ArtCanvas Table()
    {
        var c = new ArtCanvas(W, H);
        c.Fill(RoundedBox(new(2, 2), new(W - 2, H - 2), 18), Rgba(0.07f, 0.09f, 0.13f, 0.9f));
        c.Fill(RoundedBox(new(12, 12), new(168, H - 12), 12), Vertical(Rgba(0.12f, 0.52f, 0.3f), Rgba(0.06f, 0.36f, 0.2f), 12, H - 12));
        Ball(c, new(90, 62), 10f, Rgba(0.85f, 0.15f, 0.12f));
        Ball(c, new(90, 108), 10f, Rgba(0.97f, 0.96f, 0.92f));
        return c;
    }

    /// <summary>
    /// A power meter by the right edge from <paramref name="top"/> to <paramref name="bottom"/>, its knob
    /// <paramref name="knob"/> of the way down and the fill between the knob and the end it fills from.
    /// </summary>
    private static void Meter(ArtCanvas c, float top, float bottom, float knob, bool fillFromBottom)
    {
        Vector2 min = new(200, top), max = new(226, bottom);
        c.Fill(RoundedBox(min, max, 13), Rgba(0.03f, 0.04f, 0.06f, 0.95f));
        c.Fill(Subtract(RoundedBox(min, max, 13), RoundedBox(min + new Vector2(2), max - new Vector2(2), 11)), Rgba(1f, 1f, 1f, 0.3f));
        float y = top + 13f + (bottom - top - 26f) * knob;
        if (fillFromBottom)
            c.Fill(RoundedBox(new(min.X + 4, y), max - new Vector2(4), 9), Gold);
        else
            c.Fill(RoundedBox(min + new Vector2(4), new(max.X - 4, y), 9), Gold);
        c.Fill(Circle(new(213, y + 1.5f), 12f), Shadow);
        c.Fill(Circle(new(213, y), 11f), White);
    }

    private static void Arrow(ArtCanvas c, Vector2 from, Vector2 to, Vector4 colour)
    {
        Vector2 dir = Vector2.Normalize(to - from), side = new(-dir.Y, dir.X);
        c.Fill(Capsule(from, to - dir * 6f, 3f), colour);
        c.Fill(Union(Capsule(to, to - dir * 13f + side * 9f, 3f), Capsule(to, to - dir * 13f - side * 9f, 3f)), colour);
    }

    /// <summary>Pull the knob down from the top of the meter, let go to shoot.</summary>
    private static Image DragRelease()
    {
        var c = Table();
        Cue(c, new(90, 122), new(90, 200));
        Meter(c, 18, 142, 0.6f, fillFromBottom: false);
        Arrow(c, new(184, 30), new(184, 98), White);
        return c.ToImage();
    }

    /// <summary>Set the meter, then press the shoot button under it.</summary>
    private static Image SetPower()
    {
        var c = Table();
        Cue(c, new(90, 124), new(90, 200));
        Meter(c, 14, 112, 0.3f, fillFromBottom: true);
        c.Fill(RoundedBox(new(194, 120), new(232, 146), 7), Rgba(0.16f, 0.62f, 0.35f));
        c.Fill(Subtract(RoundedBox(new(194, 120), new(232, 146), 7), RoundedBox(new(196, 122), new(230, 144), 5)), Rgba(1f, 1f, 1f, 0.5f));
        return c.ToImage();
    }

    /// <summary>Take hold of the cue itself, draw it back and push it through the ball.</summary>
    private static Image HitWithCue()
    {
        var c = Table();
        c.Fill(RoundedBox(new(12, 12), new(W - 12, H - 12), 12), Vertical(Rgba(0.12f, 0.52f, 0.3f), Rgba(0.06f, 0.36f, 0.2f), 12, H - 12));
        Ball(c, new(64, 80), 10f, Rgba(0.85f, 0.15f, 0.12f));
        Ball(c, new(112, 80), 10f, Rgba(0.97f, 0.96f, 0.92f));
        Cue(c, new(128, 80), new(290, 80));
        Arrow(c, new(160, 112), new(228, 112), White);
        Arrow(c, new(228, 132), new(160, 132), Gold);
        return c.ToImage();
    }

    /// <summary>Pull the knob back and flick it up again: the faster the flick, the harder the shot.</summary>
    private static Image PowerFlick()
    {
        var c = Table();
        Cue(c, new(90, 122), new(90, 200));
        Meter(c, 18, 142, 0.55f, fillFromBottom: false);
        Arrow(c, new(184, 36), new(184, 96), White);
        // The flick up goes on the meter's far side, clear of the table.
        Arrow(c, new(241, 110), new(241, 26), Gold);
        return c.ToImage();
    }
}
