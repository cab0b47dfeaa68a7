/*
 * Pins down the behaviour of web texture requests that tests can answer from a table, along with
 * the request and image types they are built on. Answers are registered by address before Get is
 * called, and a request keeps whichever ending it receives first.
 */
using Trayline.Engine.Services;
using Trayline.Platform;

namespace Trayline.Engine.Tests.Platform;

public class CannedWebTextureRequestsTests
{
    static readonly DecodedImage Pixel = new(1, 1, [10, 20, 30, 255]);

    [Fact]
    public void Answers_come_from_the_table_and_unknown_addresses_fail_or_wait()
    {
        var canned = new CannedWebTextureRequests();
        canned.Answer("https://cdn.example/icon.png", Pixel);
        canned.Answer("https://cdn.example/gone.png", WebRequestStatus.ProtocolError, "HTTP 404");

        Assert.Same(Pixel, canned.Get("https://cdn.example/icon.png").Image);
        Assert.Equal(WebRequestStatus.ProtocolError, canned.Get("https://cdn.example/gone.png").Status);
        Assert.Equal(WebRequestStatus.ConnectionError, canned.Get("https://cdn.example/other.png").Status);

        // With this set, an address missing from the table stays in progress instead of failing at
        // once with a connection error.
        canned.HoldUnanswered = true;
        var held = canned.Get("https://cdn.example/other.png");
        Assert.Equal(WebRequestStatus.InProgress, held.Status);
        // Every Get counts, including the failed one and the repeat of other.png.
        Assert.Equal(4, canned.Requests.Count);
    }

    [Fact]
    public void A_request_ends_once_and_the_first_ending_wins()
    {
        var request = new WebTextureRequest("https://cdn.example/icon.png");
        Assert.Null(request.Image);
        Assert.Equal("", request.Error);

        Assert.True(request.Fail(WebRequestStatus.DataProcessingError, "bad bytes"));
        Assert.False(request.Succeed(Pixel));
        Assert.False(request.Fail(WebRequestStatus.ConnectionError, "late"));

        Assert.Equal(WebRequestStatus.DataProcessingError, request.Status);
        Assert.Equal("bad bytes", request.Error);
        Assert.Null(request.Image);
        // Success is not a valid way to fail, so passing it throws.
        Assert.Throws<ArgumentException>(() => new WebTextureRequest("x").Fail(WebRequestStatus.Success, ""));
    }

    /// <summary>
    /// A 2 x 2 picture needs 16 bytes, so 15 and 17 miss by one on either side. For 0 x 1 the empty
    /// array does match the size, so the zero width itself must be rejected.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0)]
    [InlineData(2, 2, 15)]
    [InlineData(2, 2, 17)]
    public void A_picture_must_hold_exactly_four_bytes_a_pixel(int width, int height, int bytes)
    {
        Assert.ThrowsAny<ArgumentException>(() => new DecodedImage(width, height, new byte[bytes]));
    }
}
