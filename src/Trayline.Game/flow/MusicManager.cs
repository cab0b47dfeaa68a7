using Trayline.Engine;

namespace Trayline.Game.Flow;

/// <summary>The front end's music: one persistent player with its own audio source; songs 0 background, 1 stopwatch.</summary>
public class MusicManager : Component
{
    public static MusicManager? instance;
    public AudioClip[] songs = [];
    public int currentSong;

    protected override void OnCreate() => SingleInstance.Claim(ref instance, this);
    protected override void OnStart() => World.KeepAcrossLoads(SceneObject);
    protected override void OnDestroyed() => SingleInstance.Release(ref instance, this);

    AudioSource? Source => GetComponent<AudioSource>();

    public void pauseMusic() { if (Source is { } s) s.Enabled = false; }
    public void resumeMusic() { if (Source is { } s) s.Enabled = true; }

    public void changeMusic()
    {
        if (Source is not { } s || songs.Length == 0) return;
        s.Stop();
        currentSong = currentSong >= songs.Length - 1 ? 0 : currentSong + 1;
        s.Clip = songs[currentSong];
        s.Play();
    }

    public void backgroundSound() => PlaySong(0);
    public void StopWatchSound() => PlaySong(1);

    void PlaySong(int i)
    {
        if (Source is not { } s || i >= songs.Length) return;
        s.Clip = songs[i];
        s.Play();
    }
}
