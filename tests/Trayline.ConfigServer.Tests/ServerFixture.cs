using System.Net;
using System.Net.Http.Headers;

namespace Trayline.ConfigServer.Tests;

/// <summary>A configuration server on 127.0.0.1 serving a file in a folder of its own, with a client for it.</summary>
sealed class ServerFixture : IAsyncDisposable
{
    public readonly string Folder = Directory.CreateTempSubdirectory("trayline-config-server-").FullName;
    public readonly HttpClient Http = new() { Timeout = TimeSpan.FromSeconds(5) };
    public ConfigServerApp? Server;

    public string File => Path.Combine(Folder, "config.json");

    public async Task<ConfigServerApp> Start(string? json = """{ "show_banner_ad": false }""", Func<ConfigServerOptions, ConfigServerOptions>? tune = null)
    {
        if (json != null) await System.IO.File.WriteAllTextAsync(File, json);
        var options = new ConfigServerOptions(File) { Port = 0, PollInterval = TimeSpan.FromMilliseconds(30), LogRequests = false };
        Server = await ConfigServerApp.StartAsync(tune?.Invoke(options) ?? options);
        return Server;
    }

    public Uri At(string path = "") => new(Server!.Address, path);

    public Task<HttpResponseMessage> Send(HttpMethod method, string path = "", Action<HttpRequestHeaders>? headers = null)
    {
        var request = new HttpRequestMessage(method, At(path));
        headers?.Invoke(request.Headers);
        return Http.SendAsync(request);
    }

    /// <summary>Writes the file so that its stamp moves on even within the file system's clock resolution.</summary>
    public async Task Edit(string json)
    {
        var stamp = System.IO.File.Exists(File) ? System.IO.File.GetLastWriteTimeUtc(File) : DateTime.MinValue;
        await System.IO.File.WriteAllTextAsync(File, json);
        if (System.IO.File.GetLastWriteTimeUtc(File) <= stamp) System.IO.File.SetLastWriteTimeUtc(File, stamp.AddSeconds(1));
    }

    // A wait, not a time limit on the server: it ends as soon as the condition holds, and its bound is generous
    // because a machine busy with other builds can hold the server's file poll back for seconds.
    public static async Task<bool> Until(Func<bool> condition, double seconds = 30)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < deadline)
        {
            if (condition()) return true;
            await Task.Delay(10);
        }
        return condition();
    }

    public async ValueTask DisposeAsync()
    {
        Http.Dispose();
        if (Server != null) await Server.DisposeAsync();
        try { Directory.Delete(Folder, true); } catch (IOException) { }
    }
}
