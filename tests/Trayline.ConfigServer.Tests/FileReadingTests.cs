/*
 * Checks, through a running server and its captured log, what happens when the path it reads holds
 * something other than a small regular file. Each test puts such a thing there, polls for the
 * warning, then asks over HTTP what is served: the earlier document if there was one, otherwise
 * 503 until a good file appears.
 */
using System.Net;

namespace Trayline.ConfigServer.Tests;

/// <summary>Only a regular file no larger than the game takes is read, off the request path; the last good document stays served.</summary>
public sealed class FileReadingTests : IAsyncLifetime
{
    readonly ServerFixture f = new();
    readonly CapturedLog log = new();

    public Task InitializeAsync() => Task.CompletedTask;

    public async Task DisposeAsync() => await f.DisposeAsync();

    /// <summary>
    /// Pairs a kind with the fragment its warning must contain. Both theories run over these rows,
    /// so a fragment has to hold with and without an earlier document.
    /// </summary>
    public static TheoryData<string, string> Kinds => new()
    {
        { "pipe", "is a pipe: only a regular file is read" },
        { "link to /dev/zero", "is a character device: only a regular file is read" },
        { "folder", "is a folder: only a regular file is read" },
        { "300 MB file", $"is {NonRegularFiles.Large} bytes, more than the 262144 a game takes" },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public async Task What_is_not_a_small_regular_file_is_not_read_and_the_last_good_document_stays_served(string kind, string said)
    {
        await f.Start("""{ "show_banner_ad": false }""", o => o with { AlsoLogTo = log });
        // Taken before the swap, so the loop below can tell that the same version is still served.
        var tag = f.Server!.Served!.ETag;

        NonRegularFiles.PutAt(f.File, kind);

        Assert.True(await ServerFixture.Until(() => log.Warnings.Any(w => w.Contains(said))), $"{kind}: {string.Join("\n", log.Warnings)}");
        // Requests never wait for a look at the file (the client's time-out is 5 s).
        for (int i = 0; i < 5; i++)
        {
            var answer = await f.Send(HttpMethod.Get);
            Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
            Assert.Equal("""{ "show_banner_ad": false }""", await answer.Content.ReadAsStringAsync());
            Assert.Equal(tag.Tag.Value, answer.Headers.ETag!.Tag);
            // Five pauses of 40 ms spread the requests over about 200 ms, so the count below would
            // also catch a warning repeated in that time.
            await Task.Delay(40);
        }
        Assert.Single(log.Warnings, w => w.Contains(said));
        Assert.Contains("the last good document stays served", Assert.Single(log.Warnings, w => w.Contains(said)));
    }

    [Fact]
    public async Task A_path_that_goes_from_missing_to_a_folder_is_said_to_be_a_folder()
    {
        await f.Start("""{ "show_banner_ad": false }""", o => o with { AlsoLogTo = log });
        File.Delete(f.File);
        // Without this wait the folder could be in place before the server noticed the deletion,
        // and the step from missing to folder would go untested.
        Assert.True(await ServerFixture.Until(() => log.Warnings.Any(w => w.Contains("is missing"))), string.Join("\n", log.Warnings));
        Directory.CreateDirectory(f.File);
        Assert.True(await ServerFixture.Until(() => log.Warnings.Any(w => w.Contains("is a folder: only a regular file is read"))), string.Join("\n", log.Warnings));
        Assert.Equal("""{ "show_banner_ad": false }""", await f.Http.GetStringAsync(f.At()));
        Directory.Delete(f.File);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public async Task A_server_started_on_what_is_not_a_small_regular_file_answers_at_once_that_it_has_no_document(string kind, string said)
    {
        NonRegularFiles.PutAt(f.File, kind);
        // A start that hung on the path, as opening a pipe with no writer can, fails here after 20
        // s instead of stalling the test run.
        await f.Start(json: null, o => o with { AlsoLogTo = log }).WaitAsync(TimeSpan.FromSeconds(20));
        Assert.Contains(log.Warnings, w => w.Contains(said) && w.Contains("there is no good document to serve yet"));
        Assert.Equal(HttpStatusCode.ServiceUnavailable, (await f.Send(HttpMethod.Get)).StatusCode);
        Assert.Equal(HttpStatusCode.ServiceUnavailable, (await f.Send(HttpMethod.Get, "healthz")).StatusCode);

        // Once a good file takes its place, it is served.
        if (Directory.Exists(f.File)) Directory.Delete(f.File); else File.Delete(f.File);
        await f.Edit("""{ "a": 1 }""");
        // GetStringAsync throws on a 503, so asking before the new file has been picked up would
        // fail the test.
        Assert.True(await ServerFixture.Until(() => f.Server!.Served != null));
        Assert.Equal("""{ "a": 1 }""", await f.Http.GetStringAsync(f.At()));
    }
}
