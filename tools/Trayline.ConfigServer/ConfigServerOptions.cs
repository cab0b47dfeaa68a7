namespace Trayline.ConfigServer;

/// <summary>What the configuration server serves and where it listens.</summary>
public sealed record ConfigServerOptions(string File)
{
    public const int DefaultPort = 8765;
    public const int DefaultMaxAge = 60;

    /// <summary>0 picks a free port (tests).</summary>
    public int Port { get; init; } = DefaultPort;
    /// <summary>The address it listens on: this machine only, unless told otherwise.</summary>
    public string Host { get; init; } = "127.0.0.1";
    /// <summary>How often the file is looked at for changes.</summary>
    public TimeSpan PollInterval { get; init; } = TimeSpan.FromMilliseconds(250);
    /// <summary>A comment line sent to listening games this often keeps their connections open.</summary>
    public TimeSpan Heartbeat { get; init; } = TimeSpan.FromSeconds(15);
    /// <summary>How long a cache between the server and the games (a CDN, a reverse proxy) may serve the document without asking again.</summary>
    public TimeSpan MaxAge { get; init; } = TimeSpan.FromSeconds(DefaultMaxAge);
    /// <summary>A file larger than this is not read: the game refuses anything larger (<see cref="Platform.RemoteConfigOptions.MaxBytes"/>).</summary>
    public long MaxBytes { get; init; } = new Platform.RemoteConfigOptions().MaxBytes;
    /// <summary>Bytes that may wait for one listening game; one that falls further behind is dropped (it fetches again when it comes back).</summary>
    public long ListenerQueueBytes { get; init; } = 16 * 1024;
    /// <summary>One line per request, with its date.</summary>
    public bool LogRequests { get; init; } = true;
    /// <summary>Where the server's lines go besides the console (tests read them).</summary>
    public ILoggerProvider? AlsoLogTo { get; init; }

    public const string Usage = "usage: config-server FILE [--port N] [--host ADDRESS] [--max-age SECONDS] [--quiet]\n" +
        "Serves the JSON document FILE (key -> string, number or boolean; \"ios_\" keys for an iPhone) to the game at\n" +
        "http://HOST:PORT/ with an ETag and Cache-Control max-age (60 s unless given), and tells running games at /events\n" +
        "when an edit changed it. /healthz answers 200 while a good document is served.\n" +
        "Port 8765 and host 127.0.0.1 (this machine only) when not given. --quiet leaves out the line per request.";

    /// <summary>Reads the command line; null with a reason when it is not usable.</summary>
    public static ConfigServerOptions? Parse(string[] args, out string error)
    {
        string? file = null;
        int port = DefaultPort, maxAge = DefaultMaxAge;
        string host = "127.0.0.1";
        bool logRequests = true;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--port" when i + 1 < args.Length:
                    if (!int.TryParse(args[++i], out port) || port is < 0 or > 65535) { error = $"--port needs a port number, not \"{args[i]}\"."; return null; }
                    break;
                case "--host" when i + 1 < args.Length:
                    host = args[++i];
                    if (!System.Net.IPAddress.TryParse(host, out _) && host != "localhost") { error = $"--host needs an IP address, not \"{host}\"."; return null; }
                    break;
                case "--max-age" when i + 1 < args.Length:
                    if (!int.TryParse(args[++i], out maxAge) || maxAge < 0) { error = $"--max-age needs a whole number of seconds, 0 or more, not \"{args[i]}\"."; return null; }
                    break;
                case "--quiet":
                    logRequests = false;
                    break;
                case "-h" or "--help":
                    error = "";
                    return null;
                default:
                    if (args[i].StartsWith('-') || file != null) { error = $"Unknown argument \"{args[i]}\"."; return null; }
                    file = args[i];
                    break;
            }
        }
        if (file == null) { error = "Which file should be served?"; return null; }
        error = "";
        return new ConfigServerOptions(Path.GetFullPath(file)) { Port = port, Host = host, MaxAge = TimeSpan.FromSeconds(maxAge), LogRequests = logRequests };
    }
}
