using Trayline.Demo;
using Trayline.Engine.Core;
using Trayline.Engine.Hosting;
using Trayline.Engine.Logging;
using Trayline.Engine.Replay;
using Trayline.Engine.Services;
using Trayline.Engine.Storage;
using Trayline.Game;
using Trayline.Platform;

namespace Trayline;

/// <summary>
/// The world of one run with its services, its scenes and who plays it. A window run
/// makes it on another core while the window opens. When the run cannot go on (no such scene, no autoplayer for
/// it, a recording that cannot be written), it has said why on the standard error and <see cref="Refused"/> is set.
/// </summary>
internal sealed class RunSetup : IDisposable
{
    readonly HttpWebTextureRequests webTextures;
    readonly HttpRemoteConfig remoteConfig;

    RunSetup(World world, HttpWebTextureRequests webTextures, HttpRemoteConfig remoteConfig)
    {
        World = world;
        this.webTextures = webTextures;
        this.remoteConfig = remoteConfig;
    }

    public World World { get; }
    public IAutoplayer? Autoplayer { get; private set; }
    public ReplayWriter? Recorder { get; private set; }
    public bool Refused { get; private set; }

    /// <param name="scene">The scene the run starts at.</param>
    public static RunSetup Make(LaunchOptions o, string scene, EngineLog log, IPreferenceStore prefs, ReplayReader? replay, Uri? remoteAddress, DataFolders folders)
    {
        var webTextures = new HttpWebTextureRequests();
        var world = new World(o.Seed, log, replay != null ? Replays.StartingPreferences(replay) : prefs);
        world.Services.Set<IPlatformInfo>(new PlatformInfo());
        // A headless run (tests, soak runs, the autoplayer) must never start a browser: it only records.
        world.Services.Set<IAddressOpener>(o.Headless || o.Monkey ? new RecordingAddressOpener(log) : new DesktopAddressOpener(log));
        world.Services.Set<IWebTextureRequests>(webTextures);
        // House advertisements and a local analytics log: nothing leaves the machine.
        new HouseAdMediation(creatives: [.. GameSetup.HouseAds.Select(a =>
            new HouseAdCreative(a.Headline, a.Line, a.Action, a.Background, a.Accent, a.Text, () => a.Picture()))]).Install(world);
        world.Services.Set<IAnalytics>(new JsonLinesAnalytics(folders.StateDirectory, log, appVersion: GameVersion.Text,
            consented: () => GameSetup.ConsentGiven(world)));
        // A replay must see the values it was recorded with, so it never listens to a configuration server.
        var remoteConfig = new HttpRemoteConfig(replay != null ? null : remoteAddress, log);
        world.Services.Set<IRemoteConfig>(remoteConfig);
        var run = new RunSetup(world, webTextures, remoteConfig);

        // A recorded, replayed or soak run reads the date as its start plus its own time, so it plays (back) alike.
        long wallClockStart = replay?.Header.WallClockStart is > 0 and var s ? s : DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        if (replay != null || o.RecordPath != null || o.Monkey) GameSetup.UseRunClock(world, wallClockStart);

        GameSetup.Install(world);
        if (!world.Scenes.Contains(DemoScene.Name)) world.Scenes.Add(DemoScene.Name, DemoScene.Build);
        HouseAdShowcase.InstallIfAsked(world, o.Scene);
        if (!world.Scenes.Contains(scene))
        {
            // The developers' demo scene still opens by name, but it is not the player's to pick.
            var offered = world.Scenes.Names.Where(n => n != DemoScene.Name);
            return run.Refuse($"There is no scene \"{scene}\". The scenes are: {string.Join(", ", offered)}.");
        }

        if (o.Level is { } level && !GameSetup.SelectLevel(world, level))
            return run.Refuse($"There is no level {level}: the levels are 1 to {GameSetup.LevelCount}.");

        run.Autoplayer = replay != null ? new ReplayPlayer(replay) : null;
        if (o.Device != null && !o.Autoplay) return run.Refuse("--input chooses the device the autoplayer plays through: it goes with --autoplay.");
        if (o.Autoplay)
        {
            // The novice plays as a person does, keys to walk and clicks on what it sees: it has no device to choose.
            if (o.Novice && o.Device != null) return run.Refuse("--novice plays with the keys and the buttons it sees: it does not go with --input.");
            run.Autoplayer = GameSetup.CreateAutoplayer(world, scene, o.Device ?? PlayerDevice.Mixed, o.Novice);
            if (run.Autoplayer == null && o.Novice)
                return run.Refuse($"The scene \"{scene}\" has no novice player; --novice plays {string.Join(", ", GameSetup.NoviceScenes)} (a level: --scene MainGame --level N).");
            if (run.Autoplayer == null) return run.Refuse($"The scene \"{scene}\" has no autoplayer.");
        }

        if (o.RecordPath != null)
        {
            run.Recorder = Replays.StartRecording(o.RecordPath, world, o.Seed, scene, wallClockStart);
            if (run.Recorder == null)
            {
                run.Refused = true; // said by the recorder
                return run;
            }
        }
        // Here, so that a window run pays for the log's first line (a good part of a tenth of a second the first
        // time) on this core, not on the one opening the window.
        if (o.SeedFromClock) log.Info($"Seed {o.Seed}, from the clock (--seed {o.Seed} plays this game again)");
        return run;
    }

    RunSetup Refuse(string why)
    {
        Console.Error.WriteLine(why);
        Refused = true;
        return this;
    }

    public void Dispose()
    {
        Recorder?.Dispose();
        remoteConfig.Dispose();
        webTextures.Dispose();
    }
}
