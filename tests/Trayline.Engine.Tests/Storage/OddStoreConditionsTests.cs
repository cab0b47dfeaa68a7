/*
 * Checks how the preference store behaves when its path holds a pipe, a link, a read-only file, a
 * locked database or an oversized row. A test arranges the condition on disk with an outside
 * program, a second connection or changed permissions, opens the store there, and then compares
 * three views: what the store answers from memory, what RawSqlite reads from the file, and which
 * lines the log captured. The log is shared by all stores a test opens, so the assertions on a
 * single line count every open and save since the list was last empty. xUnit builds a new instance
 * per test, so folder and log start fresh.
 */
using System.Diagnostics;
using Xunit.Abstractions;
using Trayline.Engine.Core;
using Trayline.Engine.Logging;
using Trayline.Engine.Storage;

namespace Trayline.Engine.Tests.Storage;

/// <summary>The store at a path that holds something odd, in a place it cannot write, or locked by another program.</summary>
public sealed class OddStoreConditionsTests(ITestOutputHelper output) : IDisposable
{
    readonly TempFolder folder = new();
    readonly EngineLog log = new(Microsoft.Extensions.Logging.Abstractions.NullLogger.Instance) { Captured = [] };

    string StorePath => folder.File(SqlitePreferenceStore.FileName);

    public void Dispose() => folder.Dispose();

    /// <summary>Opens the store on a thread of its own, so that an open that blocks fails the test instead of hanging it.</summary>
    SqlitePreferenceStore OpenWithin(TimeSpan limit)
    {
        // The local is assigned on the other thread and read here only after Join has returned
        // true, which guarantees that the write is visible. A background thread that stays blocked
        // does not keep the test process alive.
        SqlitePreferenceStore? store = null;
        var thread = new Thread(() => store = SqlitePreferenceStore.Open(StorePath, log)) { IsBackground = true };
        thread.Start();
        Assert.True(thread.Join(limit), $"opening the store did not end within {limit.TotalSeconds} s");
        return store!;
    }

    static void Run(string program, params string[] arguments)
    {
        // Waiting for the exit matters: the callers use the pipe straight after this returns.
        using var p = Process.Start(new ProcessStartInfo(program, arguments) { UseShellExecute = false })!;
        p.WaitForExit();
        Assert.True(p.ExitCode == 0, $"{program} {string.Join(' ', arguments)} failed");
    }

    [Fact]
    public void A_named_pipe_at_the_path_is_moved_aside_in_one_line_and_the_game_starts()
    {
        if (!OperatingSystem.IsLinux()) return; // the named pipe is made with mkfifo
        Run("mkfifo", StorePath);

        // Opening a pipe for reading normally blocks until some writer appears, so a store that
        // simply opened the path would hang here; the time limit turns that into a failure.
        using var store = OpenWithin(TimeSpan.FromSeconds(20));

        var line = Assert.Single(log.Captured!);
        Assert.Contains("not a regular file", line);
        Assert.True(store.IsPersistent);
        Assert.NotNull(store.MovedAsidePath);
        // The replacement store must really save: Flush waits up to ten seconds for the write, and
        // a second store then reads the value back from the same path.
        store.SetInt("selected", 2);
        Assert.True(store.Flush(TimeSpan.FromSeconds(10)));
        Assert.Equal(2, SqlitePreferenceStore.Open(StorePath, log).GetInt("selected"));
    }

    [Fact]
    public void A_link_to_a_store_is_opened_through_the_link_and_a_link_to_a_pipe_is_moved_aside()
    {
        if (!OperatingSystem.IsLinux()) return;
        var real = folder.File("real.db");
        // No explicit save is needed, because disposing the store writes what is pending.
        using (var s = SqlitePreferenceStore.Open(real, log)) s.SetInt("level", 9);
        File.CreateSymbolicLink(StorePath, real);

        using (var linked = OpenWithin(TimeSpan.FromSeconds(20)))
            Assert.Equal(9, linked.GetInt("level"));
        // An ordinary link must cause no report. The empty list also lets the check on the piped
        // store below expect exactly one line.
        Assert.Empty(log.Captured!);

        // Deleting a symbolic link removes only the link, which frees the path for the next one
        // while real.db stays.
        File.Delete(StorePath);
        Run("mkfifo", folder.File("pipe"));
        File.CreateSymbolicLink(StorePath, folder.File("pipe"));
        using var piped = OpenWithin(TimeSpan.FromSeconds(20));
        Assert.Contains("not a regular file", Assert.Single(log.Captured!));
        Assert.True(piped.IsPersistent);
    }

    [Fact]
    public void A_store_in_a_read_only_place_is_played_with_and_the_player_is_told_once_that_progress_is_not_saved()
    {
        // The file has to exist with its values before the place is made read-only, since nothing
        // can be created there afterwards.
        using (var s = SqlitePreferenceStore.Open(StorePath, log))
        {
            s.SetInt("level", 7);
            s.SetString("gameMode", "CAREER");
        }
        if (OperatingSystem.IsWindows()) return; // read-only folders are made with Unix permissions or attributes
        // Declared before the store, so it is disposed after it: the store closes while the place
        // is still read-only, and the permissions return before Dispose removes the folder.
        using var readOnly = new ReadOnlyPlace(folder.Path, StorePath);

        using var store = OpenWithin(TimeSpan.FromSeconds(20));
        Assert.Equal(7, store.GetInt("level"));
        Assert.Equal("CAREER", store.GetString("gameMode"));
        Assert.True(store.IsReadOnly);
        Assert.False(store.IsPersistent);

        // Two explicit saves and a scene change each give the store a chance to complain; the
        // single captured line shows that it does so once, while memory keeps the latest value, 9.
        store.SetInt("level", 8);
        store.Save();
        store.AfterFrame(sceneChanged: true);
        store.SetInt("level", 9);
        store.Save();
        Assert.Equal(9, store.GetInt("level"));
        var line = Assert.Single(log.Captured!);
        Assert.Contains("progress will not be saved", line);
    }

    [Fact]
    public void With_another_program_holding_the_write_lock_frames_go_on_and_the_values_are_saved_once_it_lets_go()
    {
        // Puts 1 in the file before the lock is taken, as the old value that must still be there
        // while the store already answers 241.
        using (var s = SqlitePreferenceStore.Open(StorePath, log)) s.SetInt("level", 1);
        using var store = SqlitePreferenceStore.Open(StorePath, log);
        var world = new World(1, log, store);
        world.LoadSceneNow("empty", _ => { });

        TimeSpan longest = TimeSpan.Zero;
        using (var holder = LockHolder.Take(StorePath))
        {
            var clock = new Stopwatch();
            for (int frame = 0; frame < 240; frame++)
            {
                // Only the work of the frame is timed. The clock is stopped before the pauses
                // below, so their 50 ms never count towards the longest frame.
                clock.Restart();
                store.SetInt("level", 2 + frame);
                // With 240 frames this saves at 0, 20, up to 220, twelve times, and the next line
                // changes scene at 0, 60, 120 and 180.
                if (frame % 20 == 0) store.Save(); // as the game does at its save points
                if (frame % 60 == 0) world.LoadSceneNow("empty", _ => { }); // a scene change saves too
                world.Step(1 / 60f);
                clock.Stop();
                if (clock.Elapsed > longest) longest = clock.Elapsed;
                if (frame % 30 == 0) Thread.Sleep(50); // let the saving thread run into the lock meanwhile
            }
            // Frames go on until the saving thread has run into the lock and said so.
            var waited = Stopwatch.StartNew();
            while (!log.Captured!.Any(l => l.Contains("locked by another program")) && waited.Elapsed < TimeSpan.FromSeconds(20))
            {
                // Restarted for each step and read before the sleep, so the pause stays out of the
                // measurement here too. If the message never comes, the loop ends after 20 s and
                // the check on the log further down fails.
                clock.Restart();
                world.Step(1 / 60f);
                if (clock.Elapsed > longest) longest = clock.Elapsed;
                Thread.Sleep(10);
            }
            // The last frame is 239, so the last value set is 2 + 239 = 241. Memory has it while
            // the file, read through another connection, still holds 1.
            Assert.Equal(241, store.GetInt("level"));
            Assert.True(store.UnsavedChanges > 0, "nothing is waiting although the file is locked");
            Assert.Equal(1L, ReadFromFile("level"));
        }

        // The holder has been disposed by now, so the lock is free and the waiting values can be
        // written.
        Assert.True(store.Flush(TimeSpan.FromSeconds(20)), "the values were not saved after the lock was released");
        output.WriteLine($"longest frame while the store was locked: {longest.TotalMilliseconds:0.00} ms");
        // Before, every save on a locked file waited 30 s for the lock on the frame thread.
        Assert.True(longest < TimeSpan.FromMilliseconds(500), $"a frame took {longest.TotalMilliseconds:0} ms");
        Assert.Contains(log.Captured!, l => l.Contains("locked by another program"));
        // Many saves met the same lock, yet it may be reported only once.
        Assert.Single(log.Captured!, l => l.Contains("locked by another program"));
        store.Dispose();
        Assert.Equal(241, SqlitePreferenceStore.Open(StorePath, log).GetInt("level"));
    }

    [Fact]
    public void Changes_reach_the_file_a_few_seconds_after_they_were_made_and_at_a_scene_change()
    {
        using var store = SqlitePreferenceStore.Open(StorePath, log);
        store.AutoSaveDelay = TimeSpan.FromMilliseconds(300);
        var world = new World(1, log, store);
        world.LoadSceneNow("empty", _ => { });
        // Gives the first scene its frame before the key is set, so that the save checked below is
        // not one prompted by that scene change.
        world.Step(1 / 60f);

        store.SetInt("t_mode", 3);
        world.Step(1 / 60f);
        Assert.Null(ReadFromFile("t_mode"));
        // 400 ms is longer than the 300 ms delay, so the save is due when the next frame ends.
        Thread.Sleep(400);
        world.Step(1 / 60f);
        Assert.Equal(3L, WaitForFile("t_mode", 3));

        // With a delay of an hour no timed save can fall within the test, so a 4 in the file must
        // come from the scene change.
        store.AutoSaveDelay = TimeSpan.FromHours(1);
        store.SetInt("t_mode", 4);
        world.Step(1 / 60f);
        world.LoadSceneNow("next", _ => { });
        world.Step(1 / 60f);
        Assert.Equal(4L, WaitForFile("t_mode", 4));
    }

    [Fact]
    public void A_string_over_the_cap_is_refused_on_write_and_skipped_on_load_without_being_read()
    {
        using (var store = SqlitePreferenceStore.Open(StorePath, log))
        {
            store.SetString("cross_promo_game_image", "https://example.invalid/icon.png");
            // Each 'x' is one byte in UTF-8, so this is exactly one byte over the cap. The refused
            // write must leave the earlier value in place.
            store.SetString("cross_promo_game_image", new string('x', SqlitePreferenceStore.MaxStringBytes + 1));
            Assert.Equal("https://example.invalid/icon.png", store.GetString("cross_promo_game_image"));
            Assert.Contains("was not stored", Assert.Single(log.Captured!));
            store.SetInt("level", 4);
        }
        // 40 MB of text, put there by something other than the game.
        RawSqlite.Run(StorePath, "INSERT INTO preferences VALUES ('show_banner_ad', 3, replace(hex(zeroblob(20000000)), '0', 'x'))");
        // Drops the line about the refused write, so that the single line expected below is the
        // one from loading.
        log.Captured!.Clear();

        // The counter covers the current thread only, which is why the store is opened directly
        // here and not through OpenWithin. Loading the row as a .NET string would take about 80
        // MB, far over the 4 MB limit.
        long before = GC.GetAllocatedBytesForCurrentThread();
        using var reopened = SqlitePreferenceStore.Open(StorePath, log);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.False(reopened.HasKey("show_banner_ad"));
        Assert.Equal(4, reopened.GetInt("level"));
        Assert.Equal("https://example.invalid/icon.png", reopened.GetString("cross_promo_game_image"));
        Assert.Contains("'show_banner_ad'", Assert.Single(log.Captured!));
        Assert.True(allocated < 4 * 1024 * 1024, $"opening allocated {allocated} bytes");
    }

    /// <summary>
    /// Reads through a separate connection, so it sees what was committed to the file and not what
    /// the store holds in memory.
    /// </summary>
    long? ReadFromFile(string key) => RawSqlite.ReadInt(StorePath, key);

    /// <summary>The value in the file once the saving thread (which runs on its own time) has written <paramref name="expected"/>, or after ten seconds.</summary>
    long? WaitForFile(string key, long expected)
    {
        var clock = Stopwatch.StartNew();
        // On a timeout the last value read is returned instead of an exception, so the caller's
        // assertion shows what the file really held.
        long? value;
        while ((value = ReadFromFile(key)) != expected && clock.Elapsed < TimeSpan.FromSeconds(10)) Thread.Sleep(20);
        return value;
    }
}
