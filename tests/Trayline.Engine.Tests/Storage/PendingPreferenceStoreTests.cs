/*
 * Checks the store that stands in while the real one is still being opened by a delegate. The end
 * of a frame passes without waiting, whereas the first read blocks until the delegate has finished
 * and then gives its value or its exception.
 */
using Trayline.Engine.Logging;
using Trayline.Engine.Storage;
namespace Trayline.Engine.Tests.Storage;

public sealed class PendingPreferenceStoreTests : IDisposable
{
    readonly TempFolder folder = new();
    readonly EngineLog log = new(Microsoft.Extensions.Logging.Abstractions.NullLogger.Instance) { Captured = [] };

    public void Dispose() => folder.Dispose();

    [Fact]
    public async Task Frames_run_while_the_store_opens_and_the_first_read_waits_for_what_was_stored()
    {
        var path = folder.File(SqlitePreferenceStore.FileName);
        using (var earlier = SqlitePreferenceStore.Open(path, log)) { earlier.SetInt("selected", 7); earlier.Save(); }

        // Holds the opening delegate back until Set is called, so the test decides when the store
        // becomes available.
        using var opening = new ManualResetEventSlim();
        using var store = new PendingPreferenceStore(() => { opening.Wait(); return SqlitePreferenceStore.Open(path, log); });

        // The end of a frame must never wait for the store.
        await Task.Run(() => store.AfterFrame(sceneChanged: true)).WaitAsync(TimeSpan.FromSeconds(10));
        var read = Task.Run(() => store.GetInt("selected"));
        // Gives the read time to finish wrongly; it must still be waiting for the delegate.
        await Task.Delay(100);
        Assert.False(read.IsCompleted);

        opening.Set();
        Assert.Equal(7, await read);
        store.SetString("gameMode", "CAREER");
        Assert.Equal([new KeyValuePair<string, object>("gameMode", "CAREER"), new KeyValuePair<string, object>("selected", 7)],
            store.List().OrderBy(kv => kv.Key));
        store.Save();
        store.Dispose();

        using var again = SqlitePreferenceStore.Open(path, log);
        Assert.Equal("CAREER", again.GetString("gameMode"));
    }

    [Fact]
    public void A_store_that_failed_to_open_says_why_at_its_first_use()
    {
        using var store = new PendingPreferenceStore(() => throw new InvalidOperationException("the disk left"));

        // The failure must not surface at the end of a frame, only at the read below.
        store.AfterFrame(sceneChanged: false);
        // Assert.Throws demands this exact type, so an AggregateException wrapped around it would
        // fail the test.
        var e = Assert.Throws<InvalidOperationException>(() => store.GetInt("selected"));
        Assert.Equal("the disk left", e.Message);
    }
}
