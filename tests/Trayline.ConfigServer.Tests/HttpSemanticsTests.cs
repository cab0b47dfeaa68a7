/*
 * Checks the HTTP side of the server with real requests over loopback: conditional requests, HEAD,
 * cache lifetime and the health report. The test framework makes a new instance of the class for
 * each case, so each has a fixture with its own folder, port and server. A test calls Start before
 * Send, because request addresses are built from the running server; DisposeAsync then stops it
 * and removes the folder.
 */
using System.Net;

namespace Trayline.ConfigServer.Tests;

/// <summary>The document answers as caches, proxies and CDNs expect: weak and listed ETags, HEAD, max-age, a health check.</summary>
public sealed class HttpSemanticsTests : IAsyncLifetime
{
    readonly ServerFixture f = new();

    public Task InitializeAsync() => Task.CompletedTask;

    public async Task DisposeAsync() => await f.DisposeAsync();

    [Theory]
    // If-None-Match as a cache or a game sends it ({0} is the served tag's opaque part), and whether it holds the document
    [InlineData("\"{0}\"", true)]
    [InlineData("W/\"{0}\"", true)]
    [InlineData("\"other\", W/\"{0}\"", true)]
    [InlineData("\"a\",\"b\" , \"{0}\"", true)]
    [InlineData("*", true)]
    [InlineData("\"other\"", false)]
    [InlineData("W/\"other\", \"{0}x\"", false)]
    [InlineData("not a tag at all", false)]
    public async Task A_request_that_holds_the_document_by_any_of_its_tags_gets_304_with_the_tag_and_the_max_age(string ifNoneMatch, bool holds)
    {
        await f.Start();
        var first = await f.Send(HttpMethod.Get);
        // Tag includes its quotes, so they are trimmed to leave the opaque part that the patterns
        // above put back between quotes of their own.
        var tag = first.Headers.ETag!.Tag.Trim('"');

        // Added without validation, because the typed header would refuse a value such as "not a
        // tag at all" before it was sent. "*" has no placeholder and passes through Format
        // unchanged.
        var answer = await f.Send(HttpMethod.Get, headers: h => h.TryAddWithoutValidation("If-None-Match", string.Format(ifNoneMatch, tag)));

        Assert.Equal(holds ? HttpStatusCode.NotModified : HttpStatusCode.OK, answer.StatusCode);
        // Equality covers the weak flag as well as the text, so a 304 must repeat the tag exactly
        // as the 200 gave it.
        Assert.Equal(first.Headers.ETag, answer.Headers.ETag);
        Assert.Equal(TimeSpan.FromSeconds(60), answer.Headers.CacheControl!.MaxAge);
        Assert.Equal(holds ? "" : """{ "show_banner_ad": false }""", await answer.Content.ReadAsStringAsync());
    }

    [Theory]
    [InlineData("")]
    [InlineData("config")]
    public async Task Head_answers_as_get_does_without_the_body(string path)
    {
        await f.Start();
        var get = await f.Send(HttpMethod.Get, path);
        var head = await f.Send(HttpMethod.Head, path);

        Assert.Equal(HttpStatusCode.OK, head.StatusCode);
        Assert.Equal(get.Headers.ETag, head.Headers.ETag);
        // A HEAD answer states the length that GET would send, although no bytes follow.
        Assert.Equal(get.Content.Headers.ContentLength, head.Content.Headers.ContentLength);
        Assert.Equal("application/json", head.Content.Headers.ContentType!.MediaType);
        Assert.Empty(await head.Content.ReadAsByteArrayAsync());
    }

    [Theory]
    [InlineData(60)]
    [InlineData(5)]
    [InlineData(0)]
    public async Task The_document_may_be_kept_by_a_shared_cache_for_the_max_age_that_is_set(int seconds)
    {
        await f.Start(tune: o => o with { MaxAge = TimeSpan.FromSeconds(seconds) });
        var answer = await f.Send(HttpMethod.Get);
        Assert.Equal(TimeSpan.FromSeconds(seconds), answer.Headers.CacheControl!.MaxAge);
        Assert.True(answer.Headers.CacheControl.Public);
        // Matters most for 0 seconds: that must be sent as max-age=0, not turned into no-cache.
        Assert.False(answer.Headers.CacheControl.NoCache);
    }

    [Fact]
    public async Task The_health_check_says_serving_with_the_tag_and_the_listeners_and_503_before_a_good_document()
    {
        // Text that is not valid JSON: the server still starts and listens, but has nothing to
        // serve, so both paths answer 503.
        await f.Start("{ broken");
        var before = await f.Send(HttpMethod.Get, "healthz");
        Assert.Equal(HttpStatusCode.ServiceUnavailable, before.StatusCode);
        Assert.Contains("\"status\":\"no document\"", await before.Content.ReadAsStringAsync());
        Assert.Equal(HttpStatusCode.ServiceUnavailable, (await f.Send(HttpMethod.Get)).StatusCode);

        await f.Edit("""{ "a": 1 }""");
        // The edit is noticed by the server's file poll, not by the write itself, so the test
        // waits until a document is in place before asking again.
        Assert.True(await ServerFixture.Until(() => f.Server!.Served != null));
        var after = await f.Send(HttpMethod.Get, "healthz");
        Assert.Equal(HttpStatusCode.OK, after.StatusCode);
        using var report = System.Text.Json.JsonDocument.Parse(await after.Content.ReadAsStringAsync());
        Assert.Equal("serving", report.RootElement.GetProperty("status").GetString());
        Assert.Equal(f.Server!.Served!.ETag.Tag.Value, report.RootElement.GetProperty("etag").GetString());
        // No event stream was opened in this test, so the count must be zero.
        Assert.Equal(0, report.RootElement.GetProperty("listeners").GetInt32());
        Assert.Equal(HttpStatusCode.OK, (await f.Send(HttpMethod.Head, "healthz")).StatusCode);
    }
}
