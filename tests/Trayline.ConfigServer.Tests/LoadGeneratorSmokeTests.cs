using Trayline.ConfigLoad;

namespace Trayline.ConfigServer.Tests;

/// <summary>The load generator, small: a few listeners, polls and edits against a server in this process, all on 127.0.0.1.</summary>
public sealed class LoadGeneratorSmokeTests : IAsyncLifetime
{
    readonly ServerFixture f = new();

    public Task InitializeAsync() => Task.CompletedTask;

    public async Task DisposeAsync() => await f.DisposeAsync();

    [Fact]
    public async Task A_small_run_tells_and_serves_every_listener_every_edit_and_counts_the_304s()
    {
        await f.Start(tune: o => o with { PollInterval = TimeSpan.FromMilliseconds(50) });
        var options = new LoadOptions
        {
            Listeners = 25, PollsPerMinute = 1200, PollFor = TimeSpan.FromSeconds(3), Edits = 2, EditEvery = TimeSpan.FromMilliseconds(300),
            FetchConnections = 8, PollConnections = 4, BurstConcurrency = 4, BurstFor = TimeSpan.FromSeconds(1), Patience = TimeSpan.FromSeconds(20), Deadline = TimeSpan.FromMinutes(1),
        };
        await using var server = ServerUnderLoad.Attach(f.Server!.Address, f.File, processId: null);

        var report = await LoadRun.RunAsync(server, options, TextWriter.Null);

        Assert.Equal(25, report.Connected);
        Assert.Equal(25, report.ServerListeners);
        Assert.True(report.AllTold, report.ToString());
        Assert.All(report.Edits, e => Assert.All(e.ToldMs, ms => Assert.InRange(ms, 0, 20_000)));
        // Paced at 1200 a minute for 3 s: never more than 60, and on a loaded machine some may be late, not lost.
        Assert.InRange(report.PollNotModified + report.PollFresh, 1, 60);
        // The first poll after each edit gets the new document; polls already in flight on the other connections
        // when the edit lands may get it too, so at most one per connection per edit.
        Assert.InRange(report.PollFresh, 1, options.Edits * options.PollConnections);
        Assert.Equal(0, report.PollFailed);
        Assert.True(report.BurstPerSecond > 0);
        Assert.Equal(0, report.BurstFailed);
        Assert.Null(report.BytesPerListener); // the server's memory is this process's: not read
        Assert.Contains("file edit to the last listener told: p50 ", report.ToString());
        Assert.Equal(0, report.StreamsEnded);
    }

    [Theory]
    [InlineData("--server http://10.0.0.7:8765/ --file x.json", "this machine only")]
    [InlineData("--server http://example.com/ --file x.json", "this machine only")]
    [InlineData("--server http://127.0.0.1:8765/", "go together")]
    [InlineData("--listeners many", "whole number")]
    [InlineData("--edits", "needs a value")]
    public void The_generator_refuses_what_would_load_another_machine_or_is_not_a_usable_command_line(string line, string said)
    {
        Assert.Null(LoadOptions.Parse(line.Split(' '), out var error));
        Assert.Contains(said, error);
    }

    [Fact]
    public void The_generator_takes_a_running_server_on_this_machine()
    {
        var o = LoadOptions.Parse(["--server", "http://127.0.0.1:8765/", "--file", "x.json", "--pid", "42", "--listeners", "10"], out var error);
        Assert.True(o != null, error);
        Assert.Equal((new Uri("http://127.0.0.1:8765/"), 42, 10), (o.Server, o.ServerProcess, o.Listeners));
    }
}
