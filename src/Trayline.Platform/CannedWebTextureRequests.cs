using Trayline.Engine.Services;

namespace Trayline.Platform;

/// <summary>
/// Answers image requests from a table, at once and without any network: for tests and headless
/// runs. An address with no answer fails as a connection error, or stays in progress when
/// <see cref="HoldUnanswered"/> is set (the test then completes it through <see cref="Requests"/>).
/// </summary>
public sealed class CannedWebTextureRequests : IWebTextureRequests
{
    readonly Dictionary<string, (DecodedImage? image, WebRequestStatus kind, string error)> answers = new(StringComparer.Ordinal);
    readonly List<WebTextureRequest> requests = new();

    public bool HoldUnanswered { get; set; }

    /// <summary>Every request handed out, in order.</summary>
    public IReadOnlyList<WebTextureRequest> Requests => requests;

    public void Answer(string url, DecodedImage image) => answers[url] = (image ?? throw new ArgumentNullException(nameof(image)), WebRequestStatus.Success, "");

    public void Answer(string url, WebRequestStatus failure, string error = "canned failure")
    {
        if (failure is WebRequestStatus.InProgress or WebRequestStatus.Success)
            throw new ArgumentException("A failure needs an error kind.", nameof(failure));
        answers[url] = (null, failure, error);
    }

    public WebTextureRequest Get(string url)
    {
        var request = new WebTextureRequest(url);
        if (answers.TryGetValue(url ?? "", out var a))
        {
            if (a.image != null) request.Succeed(a.image);
            else request.Fail(a.kind, a.error);
        }
        else if (!HoldUnanswered)
        {
            request.Fail(WebRequestStatus.ConnectionError, $"No answer is set for \"{url}\".");
        }
        requests.Add(request);
        return request;
    }
}
