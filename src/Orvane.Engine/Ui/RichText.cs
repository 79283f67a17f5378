/*
 * Turns a string with colour tags into single-colour runs in one pass from left to right. Parse
 * keeps a stack of open colours and a buffer of pending text; at each '<' TryTag decides whether a
 * tag starts there, and Flush turns the buffer into a run before the stack changes. Strip joins
 * the runs of the same parse, so both agree on what counts as a tag. Calls share only the table of
 * names.
 */
using System.Globalization;
using System.Text;
using Orvane.Engine.Rendering;

namespace Orvane.Engine.Ui;

/// <summary>
/// Colour markup inside texts: <c>&lt;color=orange&gt;</c> or <c>&lt;color=#f90&gt;</c> / <c>#ff9900</c> /
/// <c>#ff9900cc</c> up to <c>&lt;/color&gt;</c>; tags nest. Anything that is not a well-formed colour tag stays as
/// written, so a stray "&lt;" or an unknown tag shows instead of vanishing.
/// </summary>
public static class RichText
{
    private static readonly Dictionary<string, Color> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["aqua"] = Hex(0x00ffff), ["cyan"] = Hex(0x00ffff), ["black"] = Hex(0x000000), ["blue"] = Hex(0x0000ff),
        ["brown"] = Hex(0xa52a2a), ["darkblue"] = Hex(0x0000a0), ["fuchsia"] = Hex(0xff00ff), ["magenta"] = Hex(0xff00ff),
        ["green"] = Hex(0x008000), ["grey"] = Hex(0x808080), ["gray"] = Hex(0x808080), ["lightblue"] = Hex(0xadd8e6),
        ["lime"] = Hex(0x00ff00), ["maroon"] = Hex(0x800000), ["navy"] = Hex(0x000080), ["olive"] = Hex(0x808000),
        ["orange"] = Hex(0xffa500), ["purple"] = Hex(0x800080), ["red"] = Hex(0xff0000), ["silver"] = Hex(0xc0c0c0),
        ["teal"] = Hex(0x008080), ["white"] = Hex(0xffffff), ["yellow"] = Hex(0xffff00),
    };

    /// <summary>Splits the markup into runs of one colour each, tags removed; runs never are empty.</summary>
    public static List<TextRun> Parse(string markup)
    {
        var runs = new List<TextRun>();
        var colors = new Stack<Color>();
        var current = new StringBuilder();
        int i = 0;
        while (i < markup.Length)
        {
            // When TryTag refuses, only the '<' is taken as text and the scan moves on by one, so
            // in "<b<color=red>" the inner tag is still found.
            if (markup[i] == '<' && TryTag(markup, i, out int end, out Color? open))
            {
                bool closing = open is null;
                if (closing && colors.Count == 0)
                {
                    // A closing tag with nothing open is just text.
                    current.Append(markup, i, end - i);
                    i = end;
                    continue;
                }
                // Must come before the push or pop: the buffered text belongs to the colour in
                // force before this tag.
                Flush(runs, current, colors);
                if (open is { } c)
                    colors.Push(c);
                else
                    colors.Pop();
                i = end;
                continue;
            }
            current.Append(markup[i]);
            i++;
        }
        // Writes out the text after the last tag; a colour left unclosed runs to the end.
        Flush(runs, current, colors);
        return runs;
    }

    /// <summary>The text without its colour tags.</summary>
    public static string Strip(string markup) => string.Concat(Parse(markup).Select(r => r.Text));

    /// <summary>Reads a colour by name or as #rgb, #rrggbb or #rrggbbaa.</summary>
    public static bool TryParseColor(string value, out Color color)
    {
        if (Named.TryGetValue(value, out color))
            return true;
        color = default;
        if (value.Length < 2 || value[0] != '#')
            return false;
        string digits = value[1..];
        // Signs, spaces and more than eight significant digits fail here instead of throwing.
        if (!uint.TryParse(digits, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint n))
            return false;
        switch (digits.Length)
        {
            case 3:
                // Times 17 doubles a hex digit: #f90 gives 15 * 17 = 255, 9 * 17 = 153 and 0, the
                // same as #ff9900.
                color = Color.FromBytes((byte)(((n >> 8) & 0xf) * 17), (byte)(((n >> 4) & 0xf) * 17), (byte)((n & 0xf) * 17));
                return true;
            case 6:
                color = Hex(n);
                return true;
            case 8:
                color = Color.FromBytes((byte)(n >> 24), (byte)(n >> 16), (byte)(n >> 8), (byte)n);
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// On true, a null open means a closing tag, and end is the index just past '&gt;'. On false,
    /// end may already have moved, so callers must not use it.
    /// </summary>
    private static bool TryTag(string s, int start, out int end, out Color? open)
    {
        end = start;
        open = null;
        int close = s.IndexOf('>', start + 1);
        if (close < 0)
            return false;
        string body = s.Substring(start + 1, close - start - 1);
        end = close + 1;
        if (body.Equals("/color", StringComparison.OrdinalIgnoreCase))
            return true;
        if (!body.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
            return false;
        string value = body["color=".Length..].Trim('"', '\'');
        if (!TryParseColor(value, out Color c))
            return false;
        open = c;
        return true;
    }

    private static void Flush(List<TextRun> runs, StringBuilder text, Stack<Color> colors)
    {
        if (text.Length == 0)
            return;
        // The innermost open colour wins; null marks text outside every colour tag.
        runs.Add(new TextRun(text.ToString(), colors.Count > 0 ? colors.Peek() : null));
        text.Clear();
    }

    private static Color Hex(uint rgb) => Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
}
