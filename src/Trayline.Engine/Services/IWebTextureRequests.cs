namespace Trayline.Engine.Services;

/// <summary>
/// Downloads images for the game (the cross-promotion icon). <see cref="Get"/> returns at once; the
/// download runs in the background and the caller polls the returned request from the main thread,
/// typically from a frame routine: <c>while (!request.IsDone) yield return null;</c>.
/// </summary>
public interface IWebTextureRequests
{
    /// <summary>Starts an HTTP GET of <paramref name="url"/>. Never throws: a bad address ends the request with an error.</summary>
    WebTextureRequest Get(string url);
}
