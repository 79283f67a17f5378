using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Orvane.Tests.Shared;

namespace Orvane.Board.Tests;

/// <summary>The built service, run as its own process on 127.0.0.1, against clients that do not play by the rules.</summary>
public sealed class HostileClientTests
{
    private const string LIMIT_LINE = "connections open, its limit";

    [Fact]
    public async Task Idle_connections_past_the_limit_wait_unaccepted_are_said_once_time_out_and_the_service_answers_after()
    {
        using var service = new BoardServiceProcess(environment: new Dictionary<string, string> { ["ORVANE_BOARD_MAX_CONNECTIONS"] = "100" });
        int pid = service.Pid;
        var idle = new List<Socket>();
        try
        {
            // Past the limit the kernel still completes the handshakes, into the accept queue the service leaves alone.
            for (int i = 0; i < 300; i++)
            {
                var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
                await socket.ConnectAsync(IPAddress.Loopback, service.Port);
                idle.Add(socket);
            }
            Assert.True(SpinWait.SpinUntil(() => service.LogLines.Any(l => l.Contains(LIMIT_LINE, StringComparison.Ordinal)), TimeSpan.FromSeconds(10)),
                "no line says the limit was reached: " + string.Join(" | ", service.LogLines));
            Assert.InRange(OpenSockets(pid), 100, 100 + 64);

            // An accepted connection that sends nothing is closed by the service within seconds.
            var closing = Stopwatch.StartNew();
            idle[0].ReceiveTimeout = 30_000;
            Assert.Equal(0, idle[0].Receive(new byte[16]));
            Assert.True(closing.Elapsed < TimeSpan.FromSeconds(15), $"an idle connection stayed open {closing.Elapsed.TotalSeconds:0} s");
        }
        finally
        {
            foreach (var socket in idle)
                socket.Dispose();
        }

        using var quick = new HttpClient { Timeout = TimeSpan.FromSeconds(1) };
        var answer = await quick.GetAsync(service.BaseUrl + BoardService.GET_PATH + "?id=2");
        Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
        // One line an episode, not one a connection: the 100 timed out together, and the queue's 200 filled the
        // limit again, at most twice more.
        Assert.InRange(service.LogLines.Count(l => l.Contains(LIMIT_LINE, StringComparison.Ordinal)), 1, 3);
    }

    /// <summary>The sockets the process holds, from its file descriptors.</summary>
    private static int OpenSockets(int pid) =>
        new DirectoryInfo($"/proc/{pid}/fd").EnumerateFileSystemInfos().Count(fd => fd.LinkTarget?.StartsWith("socket:", StringComparison.Ordinal) == true);

    [Fact]
    public async Task A_form_in_another_charset_gets_400_and_one_line_never_a_stack_trace_even_in_development()
    {
        using var service = new BoardServiceProcess(environment: new Dictionary<string, string> { ["ASPNETCORE_ENVIRONMENT"] = "Development" });
        foreach (string charset in new[] { "utf-7", "UTF-7", "x-no-such-charset", "utf-16" })
        {
            var form = new StringContent("secretKey=wrong&playerName=A&gameScore=1&gameId=2&uid=X&pl=2", Encoding.ASCII);
            form.Headers.ContentType = System.Net.Http.Headers.MediaTypeHeaderValue.Parse($"application/x-www-form-urlencoded; charset={charset}");
            var answer = await service.Client.PostAsync(service.BaseUrl + BoardService.SUBMIT_PATH, form);
            string text = await answer.Content.ReadAsStringAsync();
            Assert.True(answer.StatusCode == HttpStatusCode.BadRequest, $"{charset}: {(int)answer.StatusCode} {text}");
            Assert.DoesNotContain(" at ", text, StringComparison.Ordinal);
        }
        await Task.Delay(200);
        Assert.DoesNotContain(service.LogLines, l => l.TrimStart().StartsWith("at ", StringComparison.Ordinal) || l.Contains(".cs:line", StringComparison.Ordinal));
        Assert.Equal(4, service.LogLines.Count(l => l.Contains("was refused", StringComparison.Ordinal)));
    }
}
