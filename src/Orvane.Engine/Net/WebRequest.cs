namespace Orvane.Engine.Net;

/// <summary>
/// One GET or form POST in flight. It runs on the thread pool; its outcome is copied in only when the main thread
/// asks (<see cref="IsDone"/>), so everything the game reads of it changes on the main thread alone.
/// </summary>
public sealed class WebRequest
{
    private readonly Task<WebOutcome>? running;
    private bool done;

    internal WebRequest(string url, Task<WebOutcome> running)
    {
        Url = url;
        this.running = running;
    }

    /// <summary>A request refused before it was sent: done at once, as a network error.</summary>
    internal WebRequest(string url, string refusal)
    {
        Url = url;
        Take(WebOutcome.Failed(refusal));
    }

    public string Url { get; }

    /// <summary>Whether the request has ended; asking takes in its outcome. Main thread only.</summary>
    public bool IsDone
    {
        get
        {
            if (!done && running is { IsCompleted: true })
            {
                Take(running.IsCompletedSuccessfully
                    ? running.Result
                    : WebOutcome.Failed("the request failed: " + (running.Exception?.GetBaseException().Message.ReplaceLineEndings(" ") ?? "cancelled")));
            }
            return done;
        }
    }

    /// <summary>The reply's text ("" until done, and after a network error).</summary>
    public string Text { get; private set; } = "";

    /// <summary>No reply was had: refused, unreachable, timed out, too large, or sent elsewhere.</summary>
    public bool IsNetworkError { get; private set; }

    /// <summary>A reply came with an error status (400 and above).</summary>
    public bool IsHttpError { get; private set; }

    /// <summary>The reply's status, 0 when none came.</summary>
    public int ResponseCode { get; private set; }

    /// <summary>What went wrong, for the log; never holds a form's contents.</summary>
    public string Error { get; private set; } = "";

    private void Take(WebOutcome outcome)
    {
        Text = outcome.Text;
        IsNetworkError = outcome.IsNetworkError;
        IsHttpError = outcome.IsHttpError;
        ResponseCode = outcome.ResponseCode;
        Error = outcome.Error;
        done = true;
    }
}

internal sealed record WebOutcome(string Text, bool IsNetworkError, bool IsHttpError, int ResponseCode, string Error)
{
    public static WebOutcome Failed(string error) => new("", true, false, 0, error);
}
