using Trayline.Engine.Core;
using Trayline.Engine.Hosting;
using Trayline.Engine.Input;
using Trayline.Engine.Logging;
using Trayline.Engine.Storage;
namespace Trayline.Engine.Tests.Storage;

/// <summary>The store as the game uses it: written from frame hooks, saved by the game, closed by the host at quit.</summary>
public sealed class PreferencesInPlayTests : IDisposable
{
    readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>Right arrow picks the next level at once; Enter saves, as the level select screen does.</summary>
    internal sealed class LevelPicker : Component
    {
        public int SeenInFrame = -1;

        protected internal override void OnUpdate()
        {
            var prefs = World.Prefs;
            if (Input.GetKeyDown(Key.Right)) prefs.SetInt("selected", prefs.GetInt("selected") + 1);
            if (Input.GetKeyDown(Key.Enter)) prefs.Save();
            SeenInFrame = prefs.GetInt("selected");
        }
    }

    [Fact]
    public void Choices_made_in_play_are_seen_at_once_and_kept_across_runs()
    {
        var folders = DataFolders.At(folder.Path);

        using (var prefs = SqlitePreferenceStore.Open(folders, EngineLog.Null))
        {
            var host = new HeadlessHost(prefs: prefs);
            var picker = host.World.CreateObject("LevelSelect").AddComponent<LevelPicker>();
            host.Input.Wait().KeyPress(Key.Right).KeyPress(Key.Right).KeyPress(Key.Enter).KeyPress(Key.Right);
            host.RunScript();
            Assert.Equal(3, picker.SeenInFrame);
            // The host closes the store at quit, which saves the third choice too.
        }
        // Closed, the store is one file: the write-ahead log has been folded back in.
        Assert.Equal([folders.PreferencesFile], Directory.GetFiles(folder.Path));

        using var next = SqlitePreferenceStore.Open(folders, EngineLog.Null);
        var nextRun = new HeadlessHost(prefs: next);
        var again = nextRun.World.CreateObject("LevelSelect").AddComponent<LevelPicker>();
        nextRun.RunFrames(1);
        Assert.Equal(3, again.SeenInFrame);
    }
}
