/*
 * Starts the board service and keeps the process alive until shutdown, in three stages: arguments,
 * then settings and build, then listening. A failure that a stage expects ends the run through
 * fail.
 */
using Orvane.Board;

// orvane-board [--urls URL]: settings from the environment; anything wrong is one line and exit code 2.
string url = "http://127.0.0.1:5080";
for (int i = 0; i < args.Length; i++)
{
    // A trailing --urls without a value falls through to the error; if the option is repeated, the
    // last value wins.
    if (args[i] == "--urls" && i + 1 < args.Length)
        url = args[++i];
    else
        return fail($"unknown option \"{args[i]}\": the only option is --urls URL");
}
if (!Uri.TryCreate(url.Split(';')[0], UriKind.Absolute, out var parsed) || parsed.Scheme is not ("http" or "https"))
    return fail($"--urls must be an http address such as http://127.0.0.1:5080, not \"{url}\"");

WebApplication app;
try
{
    app = BoardService.Build(BoardSettings.FromEnvironment(), url);
}
catch (BoardSettingsException e)
{
    return fail(e.Message);
}
catch (BoardStartException e)
{
    return fail(e.Message);
}

try
{
    // Starting apart from the wait below limits the catch to startup failures.
    await app.StartAsync();
}
catch (Exception e) when (e is IOException or InvalidOperationException or FormatException or UriFormatException)
{
    return fail($"cannot listen on {url}: {e.Message.ReplaceLineEndings(" ")}");
}
await app.WaitForShutdownAsync();
return 0;

static int fail(string message)
{
    Console.Error.WriteLine("orvane-board: " + message);
    return 2;
}
