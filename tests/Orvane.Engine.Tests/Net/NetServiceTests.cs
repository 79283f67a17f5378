/*
 * Tests the engine's web requests against small HTTP servers on this machine, over real sockets
 * and real time. Game builds a world with short time limits, Await starts a Waiter coroutine on a
 * request and runs frames until it has resumed, and the test then reads the outcome from the
 * request. Servers answer through a callback and record what they received, so a test can check
 * both ends. Tests of refused addresses need no frames, because the refusal is there as soon as
 * the call returns.
 */
using System.Collections;
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Orvane.Engine.Behaviours;
using Orvane.Engine.Hosting;
using Orvane.Engine.Net;
using Orvane.Engine.Scene;
using Orvane.Tests.Shared;
using WebRequest = Orvane.Engine.Net.WebRequest;

namespace Orvane.Engine.Tests.Net;

public class NetServiceTests
{
    /// <summary>
    /// Sent as a form field; the failure tests search the error text for it to prove that form
    /// contents do not leak into messages.
    /// </summary>
    private const string KEY = "K3yK3yK3yK3yK3yK3yZ";

    /// <summary>
    /// Stands for game code that yields on a request and carries on once it has ended.
    /// </summary>
    internal sealed class Waiter : Behaviour
    {
        public WebRequest? Request;
        /// <summary>
        /// Stays -1 until the routine resumes, which is what Await polls. It is not reset, so a
        /// Waiter serves one Await; a second would return at once.
        /// </summary>
        public int ResumedAtFrame = -1;

        public IEnumerator Wait(WebRequest request)
        {
            Request = request;
            yield return new WaitForRequest(request);
            ResumedAtFrame = World.Time.FrameCount;
        }
    }

    private static (World World, HeadlessHost Host, Waiter Waiter) Game()
    {
        var world = new World();
        // Both limits are well below the 8 seconds Await allows, so a request that hangs ends with
        // its own error before the test gives up. Tests that need other limits set them before
        // sending.
        world.Net.ConnectTimeout = TimeSpan.FromSeconds(1);
        world.Net.RequestTimeout = TimeSpan.FromSeconds(2);
        var host = new HeadlessHost(world);
        return (world, host, world.CreateObject("waiter").AddComponent<Waiter>());
    }

    /// <summary>Runs frames, as the window does, until the routine has resumed; the network runs on real time.</summary>
    private static WebRequest Await(HeadlessHost host, Waiter waiter, WebRequest request)
    {
        waiter.StartCoroutine(waiter.Wait(request));
        var clock = Stopwatch.StartNew();
        while (waiter.ResumedAtFrame < 0)
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(8), "the request never ended");
            host.RunFrame();
            // A short pause gives the network time to work, and stops the loop from spinning
            // through frames at full speed.
            Thread.Sleep(1);
        }
        return request;
    }

    [Fact]
    public void A_fetch_gives_the_reply_to_the_routine_while_frames_go_on()
    {
        var (world, host, waiter) = Game();
        // The reply is held back for 300 ms so that frames must pass between sending and resuming.
        using var server = new RawHttpServer(async (_, stream, cancel) =>
        {
            await Task.Delay(300, cancel);
            await RawHttpServer.WriteAsync(stream, RawHttpServer.Reply(200, "a,b,1\nc,d,2"), cancel);
        });
        int before = world.Time.FrameCount;
        var request = Await(host, waiter, world.Net.Get(server.BaseUrl + "/scores?id=2"));

        Assert.False(request.IsNetworkError || request.IsHttpError, request.Error);
        Assert.Equal("a,b,1\nc,d,2", request.Text);
        Assert.Equal(200, request.ResponseCode);
        // The wait spanned many frames: the request never held one up.
        Assert.True(waiter.ResumedAtFrame - before > 5, $"resumed after {waiter.ResumedAtFrame - before} frames");
        // The query string has to reach the server as part of the target.
        Assert.Equal("/scores?id=2", Assert.Single(server.Requests).Target);
    }

    [Fact]
    public void A_form_is_posted_url_encoded_in_the_order_given()
    {
        var (world, host, waiter) = Game();
        using var server = RawHttpServer.Replying(200, "ok");
        var form = new List<KeyValuePair<string, string>> { new("secretKey", KEY), new("playerName", "Ann & Bo=1"), new("gameScore", "7") };
        var request = Await(host, waiter, world.Net.PostForm(server.BaseUrl + "/submit", form));

        Assert.Equal("ok", request.Text);
        var sent = Assert.Single(server.Requests);
        Assert.Equal("POST", sent.Method);
        Assert.StartsWith("application/x-www-form-urlencoded", sent.Headers["Content-Type"]);
        // A space is sent as +, & as %26 and = as %3D; unescaped, the player name would split into
        // extra fields.
        Assert.Equal($"secretKey={KEY}&playerName=Ann+%26+Bo%3D1&gameScore=7", sent.Body);
    }

    /// <summary>
    /// Each row gives a name for messages, the server's answer, whether the failure counts as an
    /// HTTP error or a network error, and a part of the expected error text. The 0.4 s and 4096
    /// bytes in those texts match the limits set in the test below.
    /// </summary>
    public static TheoryData<string, Func<RawRequest, Stream, CancellationToken, Task>, bool, string> Failures => new()
    {
        { "500", (_, s, c) => RawHttpServer.WriteAsync(s, RawHttpServer.Reply(500, "boom"), c), true, "HTTP 500" },
        { "404", (_, s, c) => RawHttpServer.WriteAsync(s, RawHttpServer.Reply(404, ""), c), true, "HTTP 404" },
        { "no reply at all", (_, _, c) => RawHttpServer.HoldAsync(c), false, "no complete reply within 0.4 s" },
        { "a reply that never ends", async (_, s, c) =>
            {
                // Promises 1000 bytes and sends 3, so the client has its headers but waits for a
                // body that does not come. The time limit must cover the body too.
                await RawHttpServer.WriteAsync(s, Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Length: 1000\r\n\r\nabc"), c);
                await RawHttpServer.HoldAsync(c);
            }, false, "no complete reply within 0.4 s" },
        { "a reply over the cap", (_, s, c) => RawHttpServer.WriteAsync(s, RawHttpServer.Reply(200, new string('x', 5000)), c), false, "larger than 4096 bytes" },
        { "an endless reply without a length", async (_, s, c) =>
            {
                // Without a Content-Length the size is unknown in advance, so the cap has to act
                // while reading. The fifth block of 1024 bytes is the one that passes 4096.
                await RawHttpServer.WriteAsync(s, Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nConnection: close\r\n\r\n"), c);
                for (int i = 0; i < 100; i++)
                    await RawHttpServer.WriteAsync(s, new byte[1024], c);
            }, false, "larger than 4096 bytes" },
        { "garbage instead of HTTP", (_, s, c) => RawHttpServer.WriteAsync(s, Encoding.ASCII.GetBytes("hello there\r\n\r\n"), c), false, "" },
        { "the connection dropped", (_, _, _) => Task.CompletedTask, false, "" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failed_post_says_what_failed_and_never_shows_the_form(string name, Func<RawRequest, Stream, CancellationToken, Task> answer,
        bool httpError, string errorPart)
    {
        var (world, host, waiter) = Game();
        // Replaces the 2 seconds from Game and must be set before the post below.
        world.Net.RequestTimeout = TimeSpan.FromSeconds(0.4);
        world.Net.MaxReplyBytes = 4096;
        using var server = new RawHttpServer(answer);
        var clock = Stopwatch.StartNew();
        var request = Await(host, waiter, world.Net.PostForm(server.BaseUrl + "/submit", [new("secretKey", KEY), new("gameScore", "3")]));

        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(3), $"{name}: took {clock.Elapsed}");
        // A status such as 404 or 500 is an HTTP error, everything else here a network error;
        // exactly one of the two flags is set.
        Assert.Equal(httpError, request.IsHttpError);
        Assert.Equal(!httpError, request.IsNetworkError);
        Assert.Contains(errorPart, request.Error);
        Assert.NotEqual("", request.Error);
        // Neither the value nor the field names may show, since an error text can end up in a log
        // or on screen.
        Assert.DoesNotContain(KEY, request.Error);
        Assert.DoesNotContain("gameScore", request.Error);
    }

    [Fact]
    public void A_refused_connection_is_a_network_error()
    {
        var (world, host, waiter) = Game();
        // Port 0 lets the system pick a free port. Once the listener has stopped, nothing listens
        // there and a connection attempt is refused.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        var request = Await(host, waiter, world.Net.Get($"http://127.0.0.1:{port}/"));

        Assert.True(request.IsNetworkError);
        // No reply arrived, so there is no status code to report.
        Assert.Equal(0, request.ResponseCode);
        Assert.Contains("refused", request.Error, StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void A_connection_that_is_never_accepted_ends_at_the_connect_time_out()
    {
        var (world, host, waiter) = Game();
        // Far shorter than the request limit of 5 seconds, so the error shows which of the two
        // limits ended the attempt.
        world.Net.ConnectTimeout = TimeSpan.FromSeconds(0.3);
        world.Net.RequestTimeout = TimeSpan.FromSeconds(5);
        // A listener that never accepts: once its backlog is full, further connection attempts get no answer.
        using var silent = new Socket(SocketType.Stream, ProtocolType.Tcp);
        silent.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        silent.Listen(0);
        var endPoint = (IPEndPoint)silent.LocalEndPoint!;
        var fillers = new List<Socket>();
        try
        {
            for (int i = 0; i < 4; i++)
            {
                // Non-blocking, so Connect returns or throws at once instead of waiting for a
                // listener that will not accept.
                var filler = new Socket(SocketType.Stream, ProtocolType.Tcp) { Blocking = false };
                fillers.Add(filler);
                try
                {
                    filler.Connect(endPoint);
                }
                catch (SocketException)
                {
                    // In progress, or already unanswered.
                }
            }
            var clock = Stopwatch.StartNew();
            var request = Await(host, waiter, world.Net.Get($"http://127.0.0.1:{endPoint.Port}/"));

            Assert.True(request.IsNetworkError);
            Assert.Contains("no connection within 0.3 s", request.Error);
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(3), $"took {clock.Elapsed}");
        }
        finally
        {
            // The fillers must stay open until the request has ended, because they are what keeps
            // the backlog full.
            fillers.ForEach(f => f.Dispose());
        }
    }

    [Theory]
    [InlineData("http://192.0.2.10/games/highscores/get-scores.php?id=2", "plain http is only allowed to this machine")]
    [InlineData("http://board.example/x", "plain http is only allowed to this machine")]
    [InlineData("ftp://127.0.0.1/x", "is not an http or https address")]
    [InlineData("file:///etc/passwd", "is not an http or https address")]
    [InlineData("not an address", "is not a web address")]
    public void Addresses_other_than_https_or_loopback_http_are_refused_without_sending(string url, string reason)
    {
        // The host is not used: the refusal is decided inside the call, so the request must be
        // done without a frame having run.
        var (world, _, _) = Game();
        var request = world.Net.PostForm(url, [new("secretKey", KEY)]);

        Assert.True(request.IsDone);
        Assert.True(request.IsNetworkError);
        Assert.Contains(reason, request.Error);
        Assert.DoesNotContain(KEY, request.Error);
    }

    /// <summary>
    /// A null refusal means the address is allowed. Only the rule is asked here and nothing is
    /// sent, so the addresses need not exist.
    /// </summary>
    [Theory]
    [InlineData("http://127.0.0.1/x")]
    [InlineData("http://localhost/x")]
    [InlineData("http://[::1]/x")]
    [InlineData("https://board.example/x")]
    public void Https_anywhere_and_http_to_this_machine_are_allowed(string url) => Assert.Null(NetService.Refusal(new Uri(url)));

    [Fact]
    public void A_redirect_to_another_host_is_not_followed()
    {
        var (world, host, waiter) = Game();
        using var elsewhere = RawHttpServer.Replying(200, "elsewhere");
        // Same machine, another host name: the rule is about the host, not where it resolves to.
        using var server = RawHttpServer.Replying(302, "", $"Location: http://localhost:{elsewhere.Port}/stolen\r\n");
        var request = Await(host, waiter, world.Net.PostForm(server.BaseUrl + "/submit", [new("secretKey", KEY)]));

        Assert.True(request.IsNetworkError);
        Assert.Contains("redirect to another host (localhost) is not followed", request.Error);
        // An empty record shows that the form, with its key, did not reach the second server.
        Assert.Empty(elsewhere.Requests);
    }

    [Fact]
    public void A_redirect_on_the_same_host_is_followed()
    {
        var (world, host, waiter) = Game();
        // The Location is relative, so the client has to resolve it against the address it first
        // asked for.
        using var server = new RawHttpServer((r, s, c) => RawHttpServer.WriteAsync(s, r.Target == "/old"
            ? RawHttpServer.Reply(301, "", "Location: /new\r\n")
            : RawHttpServer.Reply(200, "moved here"), c));
        var request = Await(host, waiter, world.Net.Get(server.BaseUrl + "/old"));

        Assert.Equal("moved here", request.Text);
        // The order proves that the old address was asked first and the new one once after it.
        Assert.Equal(["/old", "/new"], server.Requests.Select(r => r.Target));
    }

    [Fact]
    public void The_outcome_is_taken_in_only_when_the_main_thread_asks()
    {
        var (world, _, _) = Game();
        using var server = RawHttpServer.Replying(200, "done");
        var request = world.Net.Get(server.BaseUrl + "/");
        var clock = Stopwatch.StartNew();
        // Waits until the server has the request; the pause after it leaves time for the reply to
        // arrive and be processed.
        while (server.Requests.Count == 0 && clock.Elapsed < TimeSpan.FromSeconds(5))
            Thread.Sleep(5);
        Thread.Sleep(200);
        // Finished on the pool by now, yet nothing of it shows until IsDone is read.
        Assert.Equal("", request.Text);
        // Reading IsDone is what takes the outcome in, so the check of the still empty text has to
        // come before it.
        Assert.True(request.IsDone);
        Assert.Equal("done", request.Text);
    }
}
