using System.Globalization;

namespace Trayline.ConfigLoad;

/// <summary>How much load to make and for how long; every part ends by itself.</summary>
public sealed record LoadOptions
{
    /// <summary>Games holding the update stream open.</summary>
    public int Listeners { get; init; } = 10_000;
    /// <summary>Conditional fetches (If-None-Match) a minute, spread evenly: games that ask now and then instead of listening.</summary>
    public int PollsPerMinute { get; init; } = 10_000;
    /// <summary>How long the polls run.</summary>
    public TimeSpan PollFor { get; init; } = TimeSpan.FromSeconds(60);
    /// <summary>File edits made while the polls run, one every <see cref="EditEvery"/>.</summary>
    public int Edits { get; init; } = 10;
    public TimeSpan EditEvery { get; init; } = TimeSpan.FromSeconds(5);
    /// <summary>Whether each listener fetches the document once it is told of an edit, as the game does.</summary>
    public bool FetchOnChange { get; init; } = true;
    /// <summary>Connections the listeners' fetches after an edit share (a game has its own; this machine has only so many ports).</summary>
    public int FetchConnections { get; init; } = 256;
    /// <summary>Connections the polls and the burst share, apart from the listeners' fetches.</summary>
    public int PollConnections { get; init; } = 64;
    /// <summary>After the paced polls: this many conditional fetches at once, back to back, for this long: how many 304s a second the server can give.</summary>
    public int BurstConcurrency { get; init; } = 64;
    public TimeSpan BurstFor { get; init; } = TimeSpan.FromSeconds(5);
    /// <summary>A listener or an answer that takes longer than this counts as lost.</summary>
    public TimeSpan Patience { get; init; } = TimeSpan.FromSeconds(30);
    /// <summary>The whole run stops after this, finished or not.</summary>
    public TimeSpan Deadline { get; init; } = TimeSpan.FromMinutes(10);

    /// <summary>A running server to load instead of starting one: its address, the file it serves, its process id (for its memory).</summary>
    public Uri? Server { get; init; }
    public string? File { get; init; }
    public int? ServerProcess { get; init; }

    public const string Usage =
        "usage: Trayline.ConfigLoad [--listeners N] [--polls-per-minute N] [--poll-seconds S] [--edits N] [--edit-every S]\n" +
        "         [--no-fetch] [--fetch-connections N] [--poll-connections N] [--burst N] [--burst-seconds S] [--deadline S]\n" +
        "         [--server http://127.0.0.1:PORT/ --file FILE [--pid PID]]\n" +
        "Loads one configuration server on this machine: N games listening at /events, a steady rate of conditional fetches,\n" +
        "edits of the served file timed from the write to the last listener told, then a burst of conditional fetches.\n" +
        "Without --server it starts one itself (bash scripts/config-server) on a file of its own. Traffic goes to 127.0.0.1 only.";

    public static LoadOptions? Parse(string[] args, out string error)
    {
        var o = new LoadOptions();
        error = "";
        for (int i = 0; i < args.Length; i++)
        {
            string Next() => i + 1 < args.Length ? args[++i] : throw new FormatException($"{args[i]} needs a value.");
            int Count() => int.TryParse(Next(), NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : throw new FormatException($"{args[i - 1]} needs a whole number, not \"{args[i]}\".");
            TimeSpan Seconds() => double.TryParse(Next(), NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s >= 0 ? TimeSpan.FromSeconds(s) : throw new FormatException($"{args[i - 1]} needs seconds, not \"{args[i]}\".");
            try
            {
                o = args[i] switch
                {
                    "--listeners" => o with { Listeners = Count() },
                    "--polls-per-minute" => o with { PollsPerMinute = Count() },
                    "--poll-seconds" => o with { PollFor = Seconds() },
                    "--edits" => o with { Edits = Count() },
                    "--edit-every" => o with { EditEvery = Seconds() },
                    "--no-fetch" => o with { FetchOnChange = false },
                    "--fetch-connections" => o with { FetchConnections = Math.Max(1, Count()) },
                    "--poll-connections" => o with { PollConnections = Math.Max(1, Count()) },
                    "--burst" => o with { BurstConcurrency = Count() },
                    "--burst-seconds" => o with { BurstFor = Seconds() },
                    "--deadline" => o with { Deadline = Seconds() },
                    "--server" => o with { Server = new Uri(Next()) },
                    "--file" => o with { File = Path.GetFullPath(Next()) },
                    "--pid" => o with { ServerProcess = Count() },
                    "-h" or "--help" => null,
                    _ => throw new FormatException($"Unknown argument \"{args[i]}\"."),
                };
            }
            catch (Exception e) when (e is FormatException or UriFormatException)
            {
                error = e.Message;
                return null;
            }
            if (o == null) return null;
        }
        if ((o.Server == null) != (o.File == null)) { error = "--server and --file go together: the file is the one that server serves."; return null; }
        if (o.Server != null && !IsThisMachine(o.Server)) { error = $"The load goes to this machine only (127.0.0.1), not to {o.Server.Host}."; return null; }
        return o;
    }

    public static bool IsThisMachine(Uri address) =>
        address.Scheme == Uri.UriSchemeHttp && System.Net.IPAddress.TryParse(address.Host, out var ip) && System.Net.IPAddress.IsLoopback(ip);
}
