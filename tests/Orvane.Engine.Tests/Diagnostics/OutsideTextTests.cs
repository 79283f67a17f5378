/*
 * Runs text from outside through OutsideText: Clean strips terminal escapes, control characters
 * and the credentials in URLs, and ForLog masks a given secret in several encodings and shortens
 * long text.
 */
using System.Text;
using Orvane.Engine.Diagnostics;

namespace Orvane.Engine.Tests.Diagnostics;

public class OutsideTextTests
{
    [Theory]
    [InlineData("500 \u001b[2J\u001b[31mPWNED\u0007", "500 PWNED")]
    [InlineData("title \u001b]0;owned\u0007 and \u001b]8;;http://x\u001b\\link", "title  and link")]
    [InlineData("c1 \u009b31m here \u0085 del \u007f nul \0 end", "c1 31m here  del  nul  end")]
    [InlineData("two\nlines\r\tand a tab", "two lines  and a tab")]
    [InlineData("separators \u2028\u2029 gone", "separators  gone")]
    [InlineData("http://user:pw@board.example:8080/x fails", "http://board.example:8080/x fails")]
    [InlineData("at https://only-user@h/ and ftp://a:b@c", "at https://h/ and ftp://c")]
    [InlineData("mail someone@example.org stays", "mail someone@example.org stays")]
    [InlineData("a lone ESC at the end \u001b", "a lone ESC at the end ")]
    public void Clean_takes_out_escapes_controls_and_the_user_information_of_addresses(string text, string expected)
    {
        Assert.Equal(expected, OutsideText.Clean(text));
    }

    [Fact]
    public void Every_encoding_of_a_secret_is_masked()
    {
        // Plus, slash, equals, space, quote and é are each changed by at least one encoding below,
        // so the forms differ from the plain key.
        const string key = "Zm9vYmFy+c2VjcmV0/a2V5= x\"é";
        string escaped = Uri.EscapeDataString(key);
        string[] forms =
        [
            key,
            escaped,
            System.Text.RegularExpressions.Regex.Replace(escaped, "%[0-9A-F]{2}", m => m.Value.ToLowerInvariant()),
            escaped.Replace("%20", "+"),
            System.Net.WebUtility.UrlEncode(key),
            System.Text.Json.JsonSerializer.Serialize(key).Trim('"'),
            Convert.ToBase64String(Encoding.UTF8.GetBytes(key)),
        ];
        foreach (string form in forms)
            Assert.Equal($"secretKey={OutsideText.MASK}&x=1", OutsideText.ForLog($"secretKey={form}&x=1", key));
        Assert.Equal("nothing to hide", OutsideText.ForLog("nothing to hide", key));
        // With no secret given the length limit still applies: 500 characters come back as 201.
        Assert.Equal(201, OutsideText.ForLog(new string('a', 500)).Length);
    }
}
