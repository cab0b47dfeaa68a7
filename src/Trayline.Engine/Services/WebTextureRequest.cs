namespace Trayline.Engine.Services;

/// <summary>
/// One image download, polled from the main thread. The service completes it from its own thread
/// exactly once; the status is published last, so once <see cref="IsDone"/> is true the error text and
/// the image are in place. Stand-ins and tests may complete a request themselves with
/// <see cref="Succeed"/> or <see cref="Fail"/>.
/// </summary>
public sealed class WebTextureRequest
{
    readonly object gate = new();
    int status; // a WebRequestStatus; written last, under the gate
    string error = "";
    DecodedImage? image;

    public WebTextureRequest(string url) => Url = url ?? "";

    public string Url { get; }

    public WebRequestStatus Status => (WebRequestStatus)Volatile.Read(ref status);

    public bool IsDone => Status != WebRequestStatus.InProgress;

    /// <summary>Why the request failed; empty while in progress and after a success.</summary>
    public string Error => IsDone ? error : "";

    /// <summary>The picture, after a success only.</summary>
    public DecodedImage? Image => Status == WebRequestStatus.Success ? image : null;

    /// <summary>Ends the request with a picture. False if it had already ended.</summary>
    public bool Succeed(DecodedImage result)
    {
        ArgumentNullException.ThrowIfNull(result);
        lock (gate)
        {
            if (IsDone) return false;
            image = result;
            Volatile.Write(ref status, (int)WebRequestStatus.Success);
            return true;
        }
    }

    /// <summary>Ends the request with an error of the given kind. False if it had already ended.</summary>
    public bool Fail(WebRequestStatus kind, string reason)
    {
        if (kind is WebRequestStatus.InProgress or WebRequestStatus.Success)
            throw new ArgumentException("A failure needs an error kind.", nameof(kind));
        lock (gate)
        {
            if (IsDone) return false;
            error = reason ?? "";
            Volatile.Write(ref status, (int)kind);
            return true;
        }
    }

    public static WebTextureRequest Succeeded(string url, DecodedImage result)
    {
        var r = new WebTextureRequest(url);
        r.Succeed(result);
        return r;
    }

    public static WebTextureRequest Failed(string url, WebRequestStatus kind, string reason)
    {
        var r = new WebTextureRequest(url);
        r.Fail(kind, reason);
        return r;
    }

    public override string ToString() => IsDone && Status != WebRequestStatus.Success ? $"{Url}: {Status} ({Error})" : $"{Url}: {Status}";
}
