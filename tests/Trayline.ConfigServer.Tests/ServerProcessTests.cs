/*
 * Runs the built server as a child process and judges it from outside, by its answers, output
 * lines and exit code. Each test puts something at the config path, starts the server on port 0 so
 * that the system picks a free port, and learns the address from the line the server prints. The
 * process is disposed at the end of each test, before Dispose removes the folder it was reading
 * from.
 */
using System.Net;
using System.Text.RegularExpressions;

namespace Trayline.ConfigServer.Tests;

/// <summary>The server as it is run: its own process, stopped by a signal, with a dated line per request.</summary>
public sealed partial class ServerProcessTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("trayline-config-process-").FullName;
    readonly HttpClient http = new() { Timeout = TimeSpan.FromSeconds(5) };

    public void Dispose()
    {
        http.Dispose();
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    /// <summary>
    /// This property hides System.IO.File inside the class, which is why the tests write that name
    /// in full.
    /// </summary>
    string File => Path.Combine(folder, "config.json");

    [Fact]
    public async Task A_pipe_at_the_files_path_neither_holds_up_the_start_nor_the_answers_nor_the_stop()
    {
        NonRegularFiles.PutAt(File, "pipe");
        using var server = new ServerProcess(File, "--port", "0");

        var at = await server.Address(TimeSpan.FromSeconds(30));
        // The pipe has no writer, so a server that opened it for a plain read would block; a
        // prompt 503 shows that it did not.
        Assert.Equal(HttpStatusCode.ServiceUnavailable, (await http.GetAsync(new Uri(at, "healthz"))).StatusCode);
        Assert.Contains(server.Lines, l => l.Contains("is a pipe: only a regular file is read"));

        Assert.True(server.Terminate(TimeSpan.FromSeconds(15)), "the server did not stop on SIGTERM");
        // ExitCode can be read only after the process has ended, which the assertion above
        // establishes. Zero means that the signal was handled as an orderly stop, since a process
        // killed by SIGTERM reports a non-zero code.
        Assert.Equal(0, server.ExitCode);
    }

    [Fact]
    public async Task A_stop_lets_listening_games_go_at_once()
    {
        await System.IO.File.WriteAllTextAsync(File, """{ "a": 1 }""");
        using var server = new ServerProcess(File, "--port", "0");
        var at = await server.Address(TimeSpan.FromSeconds(30));
        // Returns once the headers are in. Waiting for the whole body would run into the client's
        // 5 s timeout, because the stream stays open.
        using var stream = await http.GetAsync(new Uri(at, "events"), HttpCompletionOption.ResponseHeadersRead);
        Assert.Equal("text/event-stream", stream.Content.Headers.ContentType!.MediaType);

        // A host waits up to 30 s for requests still running; a stream never ends by itself.
        Assert.True(server.Terminate(TimeSpan.FromSeconds(15)), "the server waited for its listeners");
        Assert.Equal(0, server.ExitCode);
    }

    /// <summary>
    /// The groups are method, path, status and size in bytes, in that order; the tests below read
    /// them by number.
    /// </summary>
    [GeneratedRegex(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z .*\b(GET|HEAD) (/\S*) (\d{3}) (\d+) [\d.]+ ms 127\.0\.0\.1$")]
    private static partial Regex RequestLine();

    [Fact]
    public async Task Every_request_gets_one_line_with_its_date_method_path_status_and_size()
    {
        await System.IO.File.WriteAllTextAsync(File, """{ "a": 1 }""");
        using var server = new ServerProcess(File, "--port", "0");
        var at = await server.Address(TimeSpan.FromSeconds(30));
        // Taken before the first request, so that the date check can allow for a run that crosses
        // midnight UTC.
        var day = DateTime.UtcNow.ToString("yyyy-MM-dd");

        var tag = (await http.GetAsync(at)).Headers.ETag!;
        var again = new HttpRequestMessage(HttpMethod.Get, at);
        // Sending the served tag back turns the second GET into a 304, which is logged with its
        // own status.
        again.Headers.IfNoneMatch.Add(tag);
        await http.SendAsync(again);
        await http.SendAsync(new HttpRequestMessage(HttpMethod.Head, new Uri(at, "healthz")));
        await http.GetAsync(new Uri(at, "nothing-here"));

        var expected = new[] { ("GET", "/", "200", "10"), ("GET", "/", "304", "0"), ("HEAD", "/healthz", "200", null), ("GET", "/nothing-here", "404", "0") };
        // Output lines arrive on another thread after the answers, so the test waits for four
        // matching lines and shows the whole output if they do not come.
        Assert.True(await ServerFixture.Until(() => server.Lines.Count(l => RequestLine().IsMatch(l)) >= expected.Length), string.Join("\n", server.Lines));
        var logged = server.Lines.Select(l => RequestLine().Match(l)).Where(m => m.Success).ToList();
        // Each request was awaited before the next was sent, so the log must list them in this
        // same order.
        Assert.Equal(expected.Select(e => (e.Item1, e.Item2, e.Item3)), logged.Select(m => (m.Groups[1].Value, m.Groups[2].Value, m.Groups[3].Value)));
        // The document { "a": 1 } is 10 bytes long.
        Assert.Equal("10", logged[0].Groups[4].Value);
        Assert.All(server.Lines.Where(l => RequestLine().IsMatch(l)), l => Assert.True(l.StartsWith(day) || l.StartsWith(DateTime.UtcNow.ToString("yyyy-MM-dd")), l));
        server.Terminate(TimeSpan.FromSeconds(15));
    }
}
