using Trayline.Engine.Core;
namespace Trayline.Engine.Animation;

/// <summary>
/// Plays named clips on its object and the children the clips name, one clip at a time, advancing with
/// scaled time in the frame hook. Playing the clip that is already playing carries on without rewinding,
/// so a walk cycle can be asked for every step. A clip that is not a loop stops at its end, holding its last pose.
/// </summary>
public sealed class LegacyAnimation : Component
{
    readonly List<AnimationClip> clips = new();
    Dictionary<AnimationClip, Transform?[]>? bindings;
    HashSet<string>? reportedMissing;
    AnimationClip? current;
    float time;
    bool playing;
    bool rebind;

    /// <summary>The default clip: the one <see cref="Play()"/> and <see cref="PlayAutomatically"/> play.</summary>
    public AnimationClip? Clip;
    /// <summary>Plays the default clip whenever the component is enabled.</summary>
    public bool PlayAutomatically = true;

    public bool IsPlaying => playing;
    /// <summary>The clip that plays or played last.</summary>
    public AnimationClip? CurrentClip => current;
    /// <summary>Seconds since the current clip started.</summary>
    public float ClipTime => time;
    public int ClipCount => clips.Count;

    public bool IsPlayingClip(string name) => playing && current != null && current.Name == name;

    /// <summary>Adds a clip playable by its name; a clip of the same name is replaced. The first clip added becomes the default if none is set.</summary>
    public void AddClip(AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        for (int i = 0; i < clips.Count; i++)
            if (clips[i].Name == clip.Name)
            {
                if (Clip == clips[i]) Clip = clip;
                if (current == clips[i]) { current = clip; playing = false; }
                clips[i] = clip;
                return;
            }
        clips.Add(clip);
        Clip ??= clip;
    }

    public AnimationClip? GetClip(string name)
    {
        for (int i = 0; i < clips.Count; i++) if (clips[i].Name == name) return clips[i];
        if (Clip != null && Clip.Name == name) return Clip;
        return null;
    }

    /// <summary>Plays the default clip; false if there is none.</summary>
    public bool Play() => Clip != null && Start(Clip);

    /// <summary>Plays the named clip; false, with one log line per unknown name, if there is no such clip.</summary>
    public bool Play(string name)
    {
        var clip = GetClip(name);
        if (clip != null) return Start(clip);
        reportedMissing ??= new HashSet<string>();
        if (reportedMissing.Add(name))
            SceneObject.World?.Log.Error($"The animation '{name}' cannot play on '{SceneObject.Name}': it has no such clip.");
        return false;
    }

    /// <summary>Stops whatever plays, leaving the pose where it is; the next play starts from the beginning.</summary>
    public void Stop()
    {
        playing = false;
        time = 0;
    }

    public void Stop(string name)
    {
        if (current != null && current.Name == name) Stop();
    }

    bool Start(AnimationClip clip)
    {
        if (playing && current == clip) return true;
        if (!clips.Contains(clip)) clips.Add(clip);
        current = clip;
        time = 0;
        playing = true;
        rebind = true; // children may have come or gone since the clip last played
        Sample();
        return true;
    }

    protected internal override void OnEnabled()
    {
        if (PlayAutomatically && Clip != null && !playing) Start(Clip);
    }

    protected internal override void OnUpdate()
    {
        if (!playing || current == null) return;
        time += SceneObject.World!.Time.DeltaTime;
        Sample();
    }

    void Sample()
    {
        var clip = current!;
        float t = ClipSampler.Wrap(clip, time, out bool ended);
        ClipSampler.Sample(clip, TargetsFor(clip), t);
        if (ended) playing = false;
    }

    Transform?[] TargetsFor(AnimationClip clip)
    {
        bindings ??= new Dictionary<AnimationClip, Transform?[]>();
        if (!bindings.TryGetValue(clip, out var targets) || targets.Length != clip.TrackCount)
        {
            targets = new Transform?[clip.TrackCount];
            bindings[clip] = targets;
            rebind = true;
        }
        if (rebind)
        {
            ClipSampler.Bind(clip, Transform, targets);
            rebind = false;
        }
        return targets;
    }

    protected internal override void OnCopied(Component original)
    {
        // The copy's clips name the copy's children, not the template's.
        bindings = null;
        reportedMissing = null;
    }
}
