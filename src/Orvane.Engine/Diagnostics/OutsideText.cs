using System.Text;
using System.Text.RegularExpressions;

namespace Orvane.Engine.Diagnostics;

/// <summary>
/// Text that came from outside (a reply, a setting, a file name, an exception about either) made safe for a log line:
/// no terminal escape sequences or other control characters, no user name or password of an address, and a secret
/// masked in every form a service might echo it in. Also compiled into the board service, which logs outside text too.
/// </summary>
public static partial class OutsideText
{
    public const string MASK = "[key]";

    /// <summary>
    /// <paramref name="text"/> without escape sequences (CSI, OSC and the two-character ones), without C0, C1 and DEL
    /// characters and the Unicode line and paragraph separators (line breaks and tabs become spaces, so one line stays
    /// one line), and with the user information of every address (<c>user:pw@</c>) taken out.
    /// </summary>
    public static string Clean(string text)
    {
        var kept = new StringBuilder(text.Length);
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '\u001b')
            {
                i = EndOfEscape(text, i);
                continue;
            }
            if (c is '\n' or '\r' or '\t')
                kept.Append(' ');
            else if (!char.IsControl(c) && c is not ('\u2028' or '\u2029'))
                kept.Append(c);
        }
        string clean = kept.ToString();
        return clean.Contains('@') ? UserInfo().Replace(clean, "$1") : clean;
    }

    /// <summary>
    /// <see cref="Clean"/> of each line of <paramref name="text"/>, the line breaks kept: for a log entry of our own
    /// that spans lines (a stack trace) with outside text inside it.
    /// </summary>
    public static string CleanLines(string text)
    {
        if (!text.Contains('\n'))
            return Clean(text);
        return string.Join('\n', text.Split('\n').Select(line => Clean(line.TrimEnd('\r'))));
    }

    /// <summary>
    /// <see cref="Clean"/> of <paramref name="text"/> with <paramref name="secret"/> masked in every form it may come
    /// back in: as it is, URL-encoded (upper or lower hex, a space as + or %20), JSON-escaped and base64-encoded;
    /// cut to <paramref name="maxLength"/> characters.
    /// </summary>
    public static string ForLog(string text, string? secret = null, int maxLength = 200)
    {
        string line = Clean(text).Trim();
        if (!string.IsNullOrEmpty(secret))
            line = Mask(line, secret);
        return line.Length > maxLength ? line[..maxLength] + "…" : line;
    }

    /// <summary>Every encoding of <paramref name="secret"/> in <paramref name="text"/> replaced by <see cref="MASK"/>.</summary>
    public static string Mask(string text, string secret)
    {
        if (secret.Length == 0)
            return text;
        string urlUpper = Uri.EscapeDataString(secret);
        var forms = new HashSet<string>(StringComparer.Ordinal)
        {
            secret,
            System.Net.WebUtility.UrlEncode(secret),
            System.Text.Json.JsonEncodedText.Encode(secret).ToString(),
            System.Text.Json.JsonEncodedText.Encode(secret, System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping).ToString(),
            Convert.ToBase64String(Encoding.UTF8.GetBytes(secret)),
        };
        // Longest first, so a form that holds a shorter one is masked whole.
        foreach (string form in forms.Where(f => f.Length > 0).OrderByDescending(f => f.Length))
            text = text.Replace(form, MASK, StringComparison.Ordinal);
        // URL-encoded, its hex digits in either case and a space as + or %20: one pattern over the escaped form.
        if (urlUpper.Contains('%'))
            text = Regex.Replace(text, EscapePattern(urlUpper), MASK, RegexOptions.IgnoreCase | RegexOptions.CultureInvariant);
        return text;
    }

    /// <summary>The escaped form as a pattern in which only the escapes' hex digits ignore case, and %20 may be +.</summary>
    private static string EscapePattern(string escaped)
    {
        var pattern = new StringBuilder();
        for (int i = 0; i < escaped.Length; i++)
        {
            if (escaped[i] == '%' && i + 2 < escaped.Length)
            {
                string hex = escaped.Substring(i + 1, 2);
                pattern.Append(hex == "20" ? "(?:%20|\\+)" : "%" + hex);
                i += 2;
            }
            else
            {
                // Outside the escapes the case is the secret's own.
                pattern.Append("(?-i:").Append(Regex.Escape(escaped[i].ToString())).Append(')');
            }
        }
        return pattern.ToString();
    }

    /// <summary>The index of the last character of the escape sequence that starts at <paramref name="start"/>.</summary>
    private static int EndOfEscape(string text, int start)
    {
        int i = start + 1;
        if (i >= text.Length)
            return start;
        char kind = text[i];
        if (kind == '[')
        {
            // CSI: parameters and intermediates, then one final byte from @ to ~.
            for (i++; i < text.Length; i++)
                if (text[i] is >= '@' and <= '~')
                    return i;
            return text.Length - 1;
        }
        if (kind is ']' or 'P' or '_' or '^' or 'X')
        {
            // OSC and the other strings: up to BEL or ST (ESC \).
            for (i++; i < text.Length; i++)
            {
                if (text[i] == '\u0007')
                    return i;
                if (text[i] == '\u001b' && i + 1 < text.Length && text[i + 1] == '\\')
                    return i + 1;
            }
            return text.Length - 1;
        }
        // A two-character sequence (ESC c, ESC 7 …).
        return i;
    }

    // scheme://user:password@ → scheme://
    [GeneratedRegex(@"\b([a-zA-Z][a-zA-Z0-9+.\-]*://)[^/?#@\s]*@", RegexOptions.CultureInvariant)]
    private static partial Regex UserInfo();
}
