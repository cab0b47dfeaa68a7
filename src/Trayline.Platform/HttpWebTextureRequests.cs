using System.Net;
using Trayline.Engine.Services;

namespace Trayline.Platform;

/// <summary>
/// Image downloads over HTTP with one shared client. Each request runs on the thread pool and only
/// completes its <see cref="WebTextureRequest"/>; the game polls that from the main thread.
/// <list type="bullet">
/// <item>Only absolute http and https addresses are fetched; any other address ends as a connection error.</item>
/// <item>Redirects are followed here, not by the HTTP handler (which fetches an ftp: or ws: target as plain HTTP):
/// at most <see cref="MaxRedirects"/>, each target checked like the first address; a refused one, or one too many,
/// is a protocol error.</item>
/// <item>No answer within <see cref="WebTextureOptions.Timeout"/>, a refused or dropped connection: connection error.
/// The time-out covers waiting for a free place among <see cref="WebTextureOptions.MaxParallelDownloads"/>, the
/// download and the decoding.</item>
/// <item>An HTTP error status: protocol error.</item>
/// <item>A declared type other than a PNG or JPEG picture, a body over <see cref="WebTextureOptions.MaxBytes"/> (by its
/// declared length or once that many bytes have arrived), a picture too large to unpack, or bytes that are not a
/// PNG or JPEG picture: data-processing error.</item>
/// </list>
/// Disposing cancels the downloads still running; they end as connection errors.
/// </summary>
public sealed class HttpWebTextureRequests : IWebTextureRequests, IDisposable
{
    public const int MaxRedirects = 5;

    /// <summary>The declared types of the pictures the game reads ("image/jpg" and "image/pjpeg" are seen in the wild).</summary>
    static readonly string[] PictureTypes = ["image/png", "image/jpeg", "image/jpg", "image/pjpeg"];

    // Made on the first download, on the thread pool: building the client takes a good part of the start-up
    // otherwise, and many runs never download anything.
    HttpClient? client;
    bool clientMade;
    object? clientGate;
    readonly WebTextureOptions options;
    readonly CancellationTokenSource shutdown = new();
    readonly SemaphoreSlim places;

    public HttpWebTextureRequests(WebTextureOptions? options = null)
    {
        this.options = options ?? new WebTextureOptions();
        this.options.Validate();
        places = new SemaphoreSlim(this.options.MaxParallelDownloads);
    }

    HttpClient Client => LazyInitializer.EnsureInitialized(ref client, ref clientMade, ref clientGate, MakeClient)!;

    HttpClient MakeClient()
    {
        var handler = new SocketsHttpHandler
        {
            AllowAutoRedirect = false,
            AutomaticDecompression = DecompressionMethods.None,
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
            ConnectTimeout = this.options.Timeout,
        };
        // The per-request token carries the time-out, so that it also covers reading the body.
        var made = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
        made.DefaultRequestHeaders.UserAgent.ParseAdd("Trayline/1.0");
        made.DefaultRequestHeaders.Accept.ParseAdd("image/png, image/jpeg");
        return made;
    }

    public WebTextureRequest Get(string url)
    {
        var request = new WebTextureRequest(url);
        if (shutdown.IsCancellationRequested)
        {
            request.Fail(WebRequestStatus.ConnectionError, "The downloads have been shut down.");
            return request;
        }
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || !IsFetchable(uri))
        {
            request.Fail(WebRequestStatus.ConnectionError, $"Cannot download from \"{url}\": only http and https addresses are fetched.");
            return request;
        }
        _ = Task.Run(() => DownloadAsync(request, uri));
        return request;
    }

    static bool IsFetchable(Uri uri) =>
        uri.IsAbsoluteUri && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) && uri.Host.Length > 0;

    async Task DownloadAsync(WebTextureRequest request, Uri uri)
    {
        try
        {
            using var timeout = CancellationTokenSource.CreateLinkedTokenSource(shutdown.Token);
            timeout.CancelAfter(options.Timeout);
            var token = timeout.Token;
            try
            {
                await places.WaitAsync(token).ConfigureAwait(false);
                try { await FetchAsync(request, uri, token).ConfigureAwait(false); }
                finally { places.Release(); }
            }
            catch (OperationCanceledException) when (shutdown.IsCancellationRequested)
            {
                request.Fail(WebRequestStatus.ConnectionError, "The download was cancelled.");
            }
            catch (OperationCanceledException) when (timeout.IsCancellationRequested)
            {
                request.Fail(WebRequestStatus.ConnectionError, $"No complete answer within {options.Timeout.TotalSeconds:0.###} s.");
            }
            catch (Exception e) when (e is HttpRequestException or IOException)
            {
                request.Fail(WebRequestStatus.ConnectionError, e.Message);
            }
        }
        catch (Exception e)
        {
            // Whatever went wrong, the request must end, or the game would wait for it for ever.
            request.Fail(WebRequestStatus.ConnectionError, e.Message);
        }
    }

    async Task FetchAsync(WebTextureRequest request, Uri uri, CancellationToken token)
    {
        using var response = await FollowRedirectsAsync(request, uri, token).ConfigureAwait(false);
        if (response == null) return;
        if (!response.IsSuccessStatusCode)
        {
            request.Fail(WebRequestStatus.ProtocolError, $"HTTP {(int)response.StatusCode} {response.ReasonPhrase}".TrimEnd());
            return;
        }
        var type = response.Content.Headers.ContentType?.MediaType;
        if (type == null || !PictureTypes.Contains(type, StringComparer.OrdinalIgnoreCase))
        {
            request.Fail(WebRequestStatus.DataProcessingError, $"The answer is declared as \"{type}\", not as a PNG or JPEG picture.");
            return;
        }
        if (response.Content.Headers.ContentLength is long declared && declared > options.MaxBytes)
        {
            request.Fail(WebRequestStatus.DataProcessingError, TooLarge());
            return;
        }
        await using var body = await response.Content.ReadAsStreamAsync(token).ConfigureAwait(false);
        var data = await BoundedBody.ReadAsync(body, options.MaxBytes, token).ConfigureAwait(false);
        if (data == null)
        {
            request.Fail(WebRequestStatus.DataProcessingError, TooLarge());
            return;
        }
        if (ImageDecoding.TryDecode(data, options, out var image, out var error)) request.Succeed(image!);
        else request.Fail(WebRequestStatus.DataProcessingError, error);
    }

    /// <summary>
    /// The first answer that is not a redirect, or null once <paramref name="request"/> has failed on a redirect
    /// that is refused, has no target, or is one too many.
    /// </summary>
    async Task<HttpResponseMessage?> FollowRedirectsAsync(WebTextureRequest request, Uri uri, CancellationToken token)
    {
        for (int redirects = 0; ; redirects++)
        {
            var response = await Client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
            if (!IsRedirect(response.StatusCode)) return response;
            var location = response.Headers.Location;
            response.Dispose();
            if (location == null)
            {
                request.Fail(WebRequestStatus.ProtocolError, $"HTTP {(int)response.StatusCode} redirect from \"{uri}\" names no target.");
                return null;
            }
            var next = location.IsAbsoluteUri ? location : new Uri(uri, location);
            if (!IsFetchable(next))
            {
                request.Fail(WebRequestStatus.ProtocolError, $"Refused the redirect to \"{next}\": only http and https addresses are fetched.");
                return null;
            }
            if (redirects == MaxRedirects)
            {
                request.Fail(WebRequestStatus.ProtocolError, $"More than {MaxRedirects} redirects; the last one led to \"{next}\".");
                return null;
            }
            uri = next;
        }
    }

    static bool IsRedirect(HttpStatusCode status) => status is HttpStatusCode.MovedPermanently or HttpStatusCode.Found
        or HttpStatusCode.SeeOther or HttpStatusCode.TemporaryRedirect or HttpStatusCode.PermanentRedirect;

    string TooLarge() => $"The answer is larger than {options.MaxBytes} bytes.";

    public void Dispose()
    {
        if (shutdown.IsCancellationRequested) return;
        shutdown.Cancel();
        client?.Dispose();
    }
}
