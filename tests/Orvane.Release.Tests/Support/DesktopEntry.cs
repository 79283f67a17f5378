/*
 * Reads a desktop entry for tests and fails through an xUnit assertion or a FormatException when
 * the text breaks a rule. Read returns values raw, with their escapes still in place. A plain
 * string value then goes through Unescape, while an Exec value goes straight to ExecArguments,
 * which calls Unescape itself.
 */
using System.Text;
using Orvane.Desktop.Tests.Support;

namespace Orvane.Release.Tests.Support;

/// <summary>The [Desktop Entry] group of a desktop entry file, read as the freedesktop format defines it.</summary>
public static class DesktopEntry
{
    public static Dictionary<string, string> Read(string file)
    {
        var keys = new Dictionary<string, string>();
        string? group = null;
        foreach (string line in File.ReadAllLines(file, Encoding.UTF8))
        {
            if (line.Length == 0 || line.StartsWith('#'))
                continue;
            if (line.StartsWith('['))
            {
                group = line;
                continue;
            }
            // A key before any header fails here too, since group is still null.
            Assert.Equal("[Desktop Entry]", group);
            // Only the first '=' splits, so "Exec=env A=1" gives the value "env A=1"; nothing is
            // trimmed.
            int eq = line.IndexOf('=');
            Assert.True(eq > 0, $"not a key line: {line}");
            Assert.True(keys.TryAdd(line[..eq], line[(eq + 1)..]), $"{line[..eq]} given twice");
        }
        return keys;
    }

    /// <summary>A string value with the key file's escapes (\s \n \t \r \\) undone.</summary>
    public static string Unescape(string value)
    {
        var s = new StringBuilder();
        for (int i = 0; i < value.Length; i++)
        {
            // A lone backslash at the very end is kept as it stands.
            if (value[i] != '\\' || i + 1 == value.Length)
            {
                s.Append(value[i]);
                continue;
            }
            char next = value[++i];
            s.Append(next switch { 's' => ' ', 'n' => '\n', 't' => '\t', 'r' => '\r', '\\' => '\\', _ => throw new FormatException($"unknown escape \\{next} in {value}") });
        }
        return s.ToString();
    }

    /// <summary>The program and arguments an Exec value stands for, by the entry's quoting rules; no field codes expected.</summary>
    public static List<string> ExecArguments(string value)
    {
        // Two layers of escaping come off in order: "a\\$b" in quotes becomes "a\$b" here, then
        // a$b in the quote loop.
        string text = Unescape(value);
        var args = new List<string>();
        var current = new StringBuilder();
        // Tells an empty quoted argument, which counts, from a run of spaces, which adds none.
        bool inArg = false;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == ' ')
            {
                if (inArg)
                    args.Add(current.ToString());
                current.Clear();
                inArg = false;
            }
            else if (c == '"')
            {
                // Quoted text joins what touches it: a"b c"d is one argument, ab cd.
                inArg = true;
                for (i++; ; i++)
                {
                    Assert.True(i < text.Length, $"an unclosed quote in Exec: {value}");
                    if (text[i] == '"')
                        break;
                    if (text[i] == '\\')
                    {
                        Assert.True(i + 1 < text.Length && "\"`$\\".Contains(text[i + 1]), $"a bad escape in Exec: {value}");
                        // Stepping onto the escaped character appends it unread, so \" does not
                        // close the quote.
                        i++;
                    }
                    current.Append(text[i]);
                }
            }
            else
            {
                Assert.True(!"\"'\\><~|&;$*?#()`".Contains(c), $"'{c}' must be quoted in Exec: {value}");
                inArg = true;
                current.Append(c);
            }
        }
        if (inArg)
            args.Add(current.ToString());
        // Field codes: %% is a percent sign; no other code is expected here.
        return args.Select(a =>
        {
            // Pairs go first so that "%%f" passes as "f", while "%%%f" leaves "%f" and fails.
            Assert.DoesNotMatch("%[^%]", a.Replace("%%", "", StringComparison.Ordinal));
            return a.Replace("%%", "%", StringComparison.Ordinal);
        }).ToList();
    }
}
