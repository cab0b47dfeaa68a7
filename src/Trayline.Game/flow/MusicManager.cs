using Trayline.Engine.Audio;
using Trayline.Engine.Core;

namespace Trayline.Game.Flow;

/// <summary>The front end's music: one persistent player with its own audio source; songs 0 background, 1 stopwatch.</summary>
public class MusicManager : Component
{
    /// <summary>The single instance of the world running on this thread, or null.</summary>
    public static MusicManager? instance => SingleInstance.Current<MusicManager>();
    public AudioClip[] songs = [];
    public int currentSong;

    protected override void OnCreate() => SingleInstance.Claim(this);
    protected override void OnStart() => World.KeepAcrossLoads(SceneObject);
    protected override void OnDestroyed() => SingleInstance.Release(this);

    AudioSource? Source => GetComponent<AudioSource>();

    bool gaveWay;

    /// <summary>
    /// The game's rule for scenes with a tune of their own (the counter): the front end's song stops there, so two
    /// tunes never play at once, and starts again in the next scene without one.
    /// </summary>
    public void GiveWay(bool sceneHasMusic)
    {
        if (Source is not { } s) return;
        if (sceneHasMusic && !gaveWay)
        {
            gaveWay = true;
            s.Stop();
        }
        else if (!sceneHasMusic && gaveWay)
        {
            gaveWay = false;
            s.Play();
        }
    }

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
