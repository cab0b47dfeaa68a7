using System.Diagnostics;

namespace Trayline.ConfigServer.Tests;

/// <summary>scripts/config-server starts the server from a published build and publishes only when there is none or it is older than its sources.</summary>
public sealed class StartScriptTests : IDisposable
{
    readonly string scratch = Directory.CreateTempSubdirectory("trayline-config-script-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(scratch, true); } catch (IOException) { }
    }

    static string Repository()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Trayline.slnx"))) return dir.FullName;
        throw new InvalidOperationException("the tests do not run inside the repository");
    }

    /// <summary>A "dotnet" ahead of the real one on the path that writes down how it was called.</summary>
    string Shim()
    {
        var real = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var shims = Directory.CreateDirectory(Path.Combine(scratch, "shims")).FullName;
        var shim = Path.Combine(shims, "dotnet");
        File.WriteAllText(shim, $"#!/usr/bin/env bash\necho \"$1\" >> '{Path.Combine(scratch, "calls")}'\nexec '{real}' \"$@\"\n");
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(shim, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return shims;
    }

    /// <summary>Starts the script, waits for the server to say where it listens, stops it; the dotnet commands it ran.</summary>
    async Task<string[]> StartOnce(string shims, string file)
    {
        var calls = Path.Combine(scratch, "calls");
        File.Delete(calls);
        var start = new ProcessStartInfo("bash") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { Path.Combine(Repository(), "scripts", "config-server"), file, "--port", "0" }) start.ArgumentList.Add(a);
        start.Environment["PATH"] = shims + ":" + Environment.GetEnvironmentVariable("PATH");
        start.Environment["TRAYLINE_CONFIG_SERVER_DIR"] = Path.Combine(scratch, "published");
        using var process = new Process { StartInfo = start };
        var listening = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var output = new List<string>();
        DataReceivedEventHandler take = (_, e) =>
        {
            if (e.Data == null) return;
            lock (output) output.Add(e.Data);
            if (e.Data.Contains("Configuration server at http://127.0.0.1:")) listening.TrySetResult();
        };
        process.OutputDataReceived += take;
        process.ErrorDataReceived += take;
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        try
        {
            // A first publish on a busy machine takes a while; a start from the published build, a second or two.
            await listening.Task.WaitAsync(TimeSpan.FromMinutes(4));
        }
        catch (TimeoutException)
        {
            lock (output) Assert.Fail("the server did not start:\n" + string.Join("\n", output));
        }
        finally
        {
            if (!process.HasExited) process.Kill(entireProcessTree: true);
            process.WaitForExit(TimeSpan.FromSeconds(10));
        }
        return File.Exists(calls) ? File.ReadAllLines(calls) : [];
    }

    [Fact]
    public async Task The_server_is_published_once_and_started_from_that_build_until_a_source_is_newer()
    {
        var file = Path.Combine(scratch, "config.json");
        await File.WriteAllTextAsync(file, """{ "a": 1 }""");
        var shims = Shim();

        Assert.Contains("publish", await StartOnce(shims, file));
        var published = Path.Combine(scratch, "published", "Trayline.ConfigServer.dll");
        var built = File.GetLastWriteTimeUtc(published);

        Assert.DoesNotContain("publish", await StartOnce(shims, file));
        Assert.DoesNotContain("build", await StartOnce(shims, file));
        Assert.Equal(built, File.GetLastWriteTimeUtc(published));

        // A build older than its sources is published again.
        File.SetLastWriteTimeUtc(published, new DateTime(2000, 1, 1, 0, 0, 0, DateTimeKind.Utc));
        Assert.Contains("publish", await StartOnce(shims, file));
    }
}
