using System.Globalization;
using Trayline.Engine.Core;
using Trayline.Engine.Services;

namespace Trayline.Game.Services;

/// <summary>
/// Brings the remotely tunable values onto the device: registers the in-app defaults with the remote
/// configuration service, fetches and activates the published values, and copies eighteen of them into the
/// stored preferences, where the ad manager and the cross promotion read them. It listens for real-time
/// updates and copies again after each. Every continuation that touches the preferences runs on the frame
/// thread. Made in the splash scene; it keeps no single-instance rule of its own and lives as long as the
/// object it is on.
/// </summary>
public class RemoteConfigManager : Component
{
    public Dictionary<string, object> defaultValues = new();

    IRemoteConfig? config;
    bool listening;

    RuntimePlatformKind Platform => World.Services.Get<IPlatformInfo>()?.Platform ?? RuntimePlatformKind.Android;

    protected override void OnCreate()
    {
        config = World.Services.Get<IRemoteConfig>();
        if (config == null) return;
        DefaultValues();
        FetchDataAsync();
    }

    protected override void OnStart()
    {
        if (config == null || listening) return;
        config.OnConfigUpdateListener += ConfigUpdateListenerEventHandler;
        listening = true;
    }

    protected override void OnDestroyed()
    {
        if (config != null && listening) config.OnConfigUpdateListener -= ConfigUpdateListenerEventHandler;
        listening = false;
    }

    // The breadcrumbs the game leaves at each step ("Android-Enter" and the like) are no errors, and no news for a
    // desktop player either: they go to the log file's debug lines; the error level is kept for what really failed.
    void DefaultValues()
    {
        var platform = Platform;
        if (platform == RuntimePlatformKind.IOS) World.Log.Debug("IOS-Enter");
        else if (platform == RuntimePlatformKind.Android) World.Log.Debug("Android-Enter");
        if (platform is RuntimePlatformKind.IOS or RuntimePlatformKind.Android)
        {
            string prefix = platform == RuntimePlatformKind.IOS ? RemoteKeys.IosPrefix : "";
            foreach (var (key, value) in RemoteKeys.Defaults) defaultValues[prefix + key] = value;
        }
        var task = config!.SetDefaultsAsync(defaultValues);
        // Defaults that are in place at once are copied at once, still at creation on the frame thread, so the
        // components of this scene read them in their first frame (a first launch without network included).
        if (task.IsCompleted) LoadDefaults();
        else task.ContinueOnFrameThread(World, _ => LoadDefaults());
    }

    void LoadDefaults()
    {
        if (IsDestroyed) return;
        World.Log.Info("LoadDefaultValues");
        SaveKeysInPref(config!);
    }

    public Task FetchDataAsync()
    {
        World.Log.Info("Fetching data...");
        var fetch = config!.FetchAsync(TimeSpan.Zero);
        fetch.ContinueOnFrameThread(World, FetchComplete);
        return fetch;
    }

    void FetchComplete(Task fetchTask)
    {
        if (IsDestroyed) return;
        if (!fetchTask.IsCompleted)
        {
            World.Log.Error("Retrieval hasn't finished.");
            return;
        }
        var info = config!.Info;
        if (info.LastFetchStatus == LastFetchStatus.Success)
        {
            config.ActivateAsync().ContinueOnFrameThread(World, _ =>
            {
                if (IsDestroyed) return;
                SaveKeysInPref(config);
                World.Log.Info(string.Format(CultureInfo.InvariantCulture, "Remote data loaded and ready for use. Last fetch time {0}.", info.FetchTime));
            });
            return;
        }
        var line = string.Format(CultureInfo.InvariantCulture, "{0} was unsuccessful\n{1}: {2}", "FetchComplete", "LastFetchStatus", info.LastFetchStatus);
        // Playing without a configuration address is the game's normal offline state, not a fault (the
        // configuration client has said so already).
        if (info.LastFetchFailureReason == FetchFailureReason.NoServer) World.Log.Debug(line);
        else World.Log.Error(line);
    }

    /// <summary>Copies the eighteen values of this platform's keys into the stored preferences under their plain names.</summary>
    public void SaveKeysInPref(IRemoteConfig remoteConfig)
    {
        var platform = Platform;
        if (platform is RuntimePlatformKind.IOS or RuntimePlatformKind.Android)
        {
            if (platform == RuntimePlatformKind.Android) World.Log.Debug("Android-Enter-Save");
            string prefix = platform == RuntimePlatformKind.IOS ? RemoteKeys.IosPrefix : "";
            var prefs = World.Prefs;
            foreach (var key in RemoteKeys.Switches)
            {
                var text = remoteConfig.GetValue(prefix + key).StringValue;
                if (RemoteKeys.SwitchRefusal(text) is { } why) Refuse(prefix + key, text, why);
                else prefs.SetString(key, text);
            }
            foreach (var key in RemoteKeys.Numbers)
            {
                var text = remoteConfig.GetValue(prefix + key).StringValue;
                if (RemoteKeys.NumberRefusal(text, out var number) is { } why) Refuse(prefix + key, text, why);
                else prefs.SetFloat(key, number);
            }
            foreach (var key in RemoteKeys.CrossPromotion) prefs.SetString(key, remoteConfig.GetValue(prefix + key).StringValue);
        }
        CrossPromo.i?.GetStoreLink();
    }

    // A value outside its key's kind is not copied: the ad manager and the cross promotion go on with the stored one.
    // A long value is shown by its start: the line is there to name the key.
    void Refuse(string key, string text, string why) =>
        World.Log.Error($"The remote value \"{(text.Length > 64 ? text[..64] + "…" : text)}\" of \"{key}\" is refused ({why}); the stored value stays.");

    // Raised on the service's thread: only the log line and the activation start here; the copy waits for the frame.
    void ConfigUpdateListenerEventHandler(object? sender, ConfigUpdateEventArgs args)
    {
        if (args.Error != RemoteConfigError.None)
        {
            World.Log.Error(string.Format(CultureInfo.InvariantCulture, "Error occurred while listening: {0}", args.Error));
            return;
        }
        World.Log.Info("Updated keys: " + string.Join(", ", args.UpdatedKeys));
        var world = World;
        config!.ActivateAsync().ContinueOnFrameThread(world, _ =>
        {
            if (!IsDestroyed) SaveKeysInPref(config);
        });
    }
}
