using System.Net;
using System.Net.Http.Headers;
using System.Net.Sockets;
using System.Text;

namespace Orvane.Engine.Net;

/// <summary>
/// GET and URL-encoded form POST for the game, each returning a <see cref="WebRequest"/> that a step-wise routine
/// waits on (<see cref="Behaviours.WaitForRequest"/>) while frames go on. Every request has a connect and a whole-request
/// time-out and a cap on the reply's size; plain http is refused except to this machine, and a redirect is followed
/// only on the same host (and never from https down to http elsewhere than this machine).
/// </summary>
public sealed class NetService
{
    private const int MAX_REDIRECTS = 5;

    private readonly HttpClient client;

    public NetService()
    {
        var handler = new SocketsHttpHandler
        {
            AllowAutoRedirect = false,
            UseCookies = false,
            ConnectCallback = ConnectAsync,
        };
        client = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
    }

    /// <summary>Longest wait for the connection itself.</summary>
    public TimeSpan ConnectTimeout { get; set; } = TimeSpan.FromSeconds(5);

    /// <summary>Longest wait for the whole exchange: connection, redirects and the reply's last byte.</summary>
    public TimeSpan RequestTimeout { get; set; } = TimeSpan.FromSeconds(10);

    /// <summary>Largest reply body taken, in bytes; a longer one is a network error.</summary>
    public int MaxReplyBytes { get; set; } = 256 * 1024;

    public WebRequest Get(string url) => Start(url, null);

    /// <summary>A POST of <paramref name="fields"/> as application/x-www-form-urlencoded, in the order given.</summary>
    public WebRequest PostForm(string url, IReadOnlyList<KeyValuePair<string, string>> fields) => Start(url, fields);

    /// <summary>Why the address may not be used, or null when it may: https anywhere, http only to this machine.</summary>
    public static string? Refusal(Uri uri)
    {
        if (uri.Scheme == Uri.UriSchemeHttps)
            return null;
        if (uri.Scheme == Uri.UriSchemeHttp)
            return uri.IsLoopback ? null : $"plain http is only allowed to this machine, not to {uri.Host}";
        return $"\"{uri.Scheme}\" is not an http or https address";
    }

    private WebRequest Start(string url, IReadOnlyList<KeyValuePair<string, string>>? form)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri))
            return new WebRequest(url, $"\"{Diagnostics.OutsideText.Clean(url)}\" is not a web address");
        if (Refusal(uri) is { } refusal)
            return new WebRequest(url, refusal);
        var settings = (ConnectTimeout, RequestTimeout, MaxReplyBytes);
        return new WebRequest(url, Task.Run(() => RunAsync(uri, form, settings)));
    }

    private async Task<WebOutcome> RunAsync(Uri uri, IReadOnlyList<KeyValuePair<string, string>>? form,
        (TimeSpan Connect, TimeSpan Whole, int MaxBytes) settings)
    {
        using var whole = new CancellationTokenSource(settings.Whole);
        try
        {
            var method = form is null ? HttpMethod.Get : HttpMethod.Post;
            for (int hop = 0; ; hop++)
            {
                using var message = new HttpRequestMessage(method, uri);
                if (method == HttpMethod.Post && form is not null)
                    message.Content = new FormUrlEncodedContent(form);
                message.Options.Set(ConnectTimeoutKey, settings.Connect);
                using var response = await client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, whole.Token);
                int status = (int)response.StatusCode;
                if (status is >= 300 and < 400 && response.Headers.Location is { } location)
                {
                    var next = location.IsAbsoluteUri ? location : new Uri(uri, location);
                    if (!string.Equals(next.Host, uri.Host, StringComparison.OrdinalIgnoreCase))
                        return WebOutcome.Failed($"{Where(uri)}: a redirect to another host ({next.Host}) is not followed");
                    if (Refusal(next) is { } refusal)
                        return WebOutcome.Failed($"{Where(uri)}: redirect refused, {refusal}");
                    if (hop >= MAX_REDIRECTS)
                        return WebOutcome.Failed($"{Where(uri)}: more than {MAX_REDIRECTS} redirects");
                    // 307 and 308 repeat the request as it was; the others turn a form post into a plain fetch.
                    if (status is not (307 or 308))
                        method = HttpMethod.Get;
                    uri = next;
                    continue;
                }
                string? text = await ReadCappedAsync(response.Content, settings.MaxBytes, whole.Token);
                if (text is null)
                    return WebOutcome.Failed($"{Where(uri)}: the reply is larger than {settings.MaxBytes} bytes");
                bool httpError = status >= 400;
                string error = httpError ? $"{Where(uri)}: HTTP {status} {response.ReasonPhrase}".TrimEnd() : "";
                return new WebOutcome(text, false, httpError, status, error);
            }
        }
        catch (OperationCanceledException) when (whole.IsCancellationRequested)
        {
            return WebOutcome.Failed($"{Where(uri)}: no complete reply within {settings.Whole.TotalSeconds:0.###} s");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or SocketException or OperationCanceledException or InvalidOperationException)
        {
            return WebOutcome.Failed($"{Where(uri)}: {Innermost(e)}");
        }
    }

    /// <summary>The address for a message: without its query, which may hold anything, and its user name and password.</summary>
    private static string Where(Uri uri) => uri.GetComponents(UriComponents.SchemeAndServer | UriComponents.Path, UriFormat.UriEscaped);

    private static readonly HttpRequestOptionsKey<TimeSpan> ConnectTimeoutKey = new("orvane.connect-timeout");

    private static async ValueTask<Stream> ConnectAsync(SocketsHttpConnectionContext context, CancellationToken cancel)
    {
        context.InitialRequestMessage.Options.TryGetValue(ConnectTimeoutKey, out var limit);
        using var connect = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        connect.CancelAfter(limit > TimeSpan.Zero ? limit : TimeSpan.FromSeconds(5));
        var socket = new Socket(SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        try
        {
            await socket.ConnectAsync(context.DnsEndPoint, connect.Token);
            return new NetworkStream(socket, ownsSocket: true);
        }
        catch (OperationCanceledException) when (!cancel.IsCancellationRequested)
        {
            socket.Dispose();
            throw new TimeoutException($"no connection within {limit.TotalSeconds:0.###} s");
        }
        catch
        {
            socket.Dispose();
            throw;
        }
    }

    /// <summary>The body as text, or null when it is longer than <paramref name="maxBytes"/>.</summary>
    private static async Task<string?> ReadCappedAsync(HttpContent content, int maxBytes, CancellationToken cancel)
    {
        if (content.Headers.ContentLength > maxBytes)
            return null;
        await using var stream = await content.ReadAsStreamAsync(cancel);
        var body = new MemoryStream();
        var chunk = new byte[8192];
        int read;
        while ((read = await stream.ReadAsync(chunk, cancel)) > 0)
        {
            if (body.Length + read > maxBytes)
                return null;
            body.Write(chunk, 0, read);
        }
        return EncodingOf(content.Headers.ContentType).GetString(body.GetBuffer(), 0, (int)body.Length);
    }

    private static Encoding EncodingOf(MediaTypeHeaderValue? type)
    {
        try
        {
            return type?.CharSet is { Length: > 0 } name ? Encoding.GetEncoding(name.Trim('"')) : Encoding.UTF8;
        }
        catch (ArgumentException)
        {
            return Encoding.UTF8;
        }
    }

    private static string Innermost(Exception e)
    {
        while (e.InnerException is not null && e is HttpRequestException)
            e = e.InnerException;
        return e.Message.ReplaceLineEndings(" ");
    }
}
