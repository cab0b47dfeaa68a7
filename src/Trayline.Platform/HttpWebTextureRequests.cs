using System.Net;
using Trayline.Engine;

namespace Trayline.Platform;

/// <summary>
/// Image downloads over HTTP with one shared client. Each request runs on the thread pool and only
/// completes its <see cref="WebTextureRequest"/>; the game polls that from the main thread.
/// <list type="bullet">
/// <item>Only absolute http and https addresses are fetched; any other address ends as a connection error.</item>
/// <item>No answer within <see cref="WebTextureOptions.Timeout"/>, a refused or dropped connection: connection error.</item>
/// <item>An HTTP error status: protocol error.</item>
/// <item>A body over <see cref="WebTextureOptions.MaxBytes"/> (by its declared length or once that many bytes have
/// arrived), an image too large to unpack, or bytes that are not an image: data-processing error.</item>
/// </list>
/// Disposing cancels the downloads still running; they end as connection errors.
/// </summary>
public sealed class HttpWebTextureRequests : IWebTextureRequests, IDisposable
{
    readonly HttpClient client;
    readonly WebTextureOptions options;
    readonly CancellationTokenSource shutdown = new();

    public HttpWebTextureRequests(WebTextureOptions? options = null)
    {
        this.options = options ?? new WebTextureOptions();
        this.options.Validate();
        var handler = new SocketsHttpHandler
        {
            AllowAutoRedirect = true,
            MaxAutomaticRedirections = 5,
            AutomaticDecompression = DecompressionMethods.None,
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
            ConnectTimeout = this.options.Timeout,
        };
        // The per-request token carries the time-out, so that it also covers reading the body.
        client = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
        client.DefaultRequestHeaders.UserAgent.ParseAdd("Trayline/1.0");
        client.DefaultRequestHeaders.Accept.ParseAdd("image/png, image/jpeg, image/*;q=0.8");
    }

    public WebTextureRequest Get(string url)
    {
        var request = new WebTextureRequest(url);
        if (shutdown.IsCancellationRequested)
        {
            request.Fail(WebRequestStatus.ConnectionError, "The downloads have been shut down.");
            return request;
        }
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            request.Fail(WebRequestStatus.ConnectionError, $"Cannot download from \"{url}\": only http and https addresses are fetched.");
            return request;
        }
        _ = Task.Run(() => DownloadAsync(request, uri));
        return request;
    }

    async Task DownloadAsync(WebTextureRequest request, Uri uri)
    {
        try
        {
            using var timeout = CancellationTokenSource.CreateLinkedTokenSource(shutdown.Token);
            timeout.CancelAfter(options.Timeout);
            var token = timeout.Token;
            try
            {
                using var response = await client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
                if (!response.IsSuccessStatusCode)
                {
                    request.Fail(WebRequestStatus.ProtocolError, $"HTTP {(int)response.StatusCode} {response.ReasonPhrase}".TrimEnd());
                    return;
                }
                if (response.Content.Headers.ContentLength is long declared && declared > options.MaxBytes)
                {
                    request.Fail(WebRequestStatus.DataProcessingError, TooLarge());
                    return;
                }
                await using var body = await response.Content.ReadAsStreamAsync(token).ConfigureAwait(false);
                var data = await ReadBoundedAsync(body, options.MaxBytes, token).ConfigureAwait(false);
                if (data == null)
                {
                    request.Fail(WebRequestStatus.DataProcessingError, TooLarge());
                    return;
                }
                if (ImageDecoding.TryDecode(data, options.MaxPixels, out var image, out var error)) request.Succeed(image!);
                else request.Fail(WebRequestStatus.DataProcessingError, error);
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

    string TooLarge() => $"The answer is larger than {options.MaxBytes} bytes.";

    /// <summary>The whole body, or null as soon as it passes <paramref name="limit"/> bytes.</summary>
    static async Task<byte[]?> ReadBoundedAsync(Stream body, long limit, CancellationToken token)
    {
        using var collected = new MemoryStream();
        var buffer = new byte[81920];
        while (true)
        {
            int read = await body.ReadAsync(buffer, token).ConfigureAwait(false);
            if (read == 0) return collected.ToArray();
            if (collected.Length + read > limit) return null;
            collected.Write(buffer, 0, read);
        }
    }

    public void Dispose()
    {
        if (shutdown.IsCancellationRequested) return;
        shutdown.Cancel();
        client.Dispose();
    }
}
