/*
 * Checks what starts, stops and restarts an AudioSource: switching it off in several ways,
 * enabling it, changing its clip, copying it and running out of one-shot voices. A source has one
 * main voice, started by Play, and any number of one-shots drawn from a pool that the mixer shares
 * among all sources. The tests look at IsPlaying, the mixed samples and the pool count together,
 * since a source can report that it stopped while a voice still sounds or holds a slot.
 */
using Trayline.Engine.Audio;

namespace Trayline.Engine.Tests.Audio;

public class AudioSourceStateTests
{
    public enum Silencer { DisableSource, DeactivateObject, DeactivateParent, DestroySource, DestroyObject }

    static void Silence(AudioFixture f, AudioSource source, Silencer how)
    {
        switch (how)
        {
            case Silencer.DisableSource: source.Enabled = false; break;
            case Silencer.DeactivateObject: source.SceneObject.SetActive(false); break;
            // Needs a source that was created under a parent.
            case Silencer.DeactivateParent: source.Transform.Parent!.SceneObject.SetActive(false); break;
            case Silencer.DestroySource: f.World.Destroy(source); break;
            // Destroying the object is given a frame to go through; destroying only the component,
            // above, must silence it without one.
            case Silencer.DestroyObject: f.World.Destroy(source.SceneObject); f.Host.Frame(); break;
        }
    }

    [Theory]
    [InlineData(Silencer.DisableSource)]
    [InlineData(Silencer.DeactivateObject)]
    [InlineData(Silencer.DeactivateParent)]
    [InlineData(Silencer.DestroySource)]
    [InlineData(Silencer.DestroyObject)]
    public void A_source_that_is_switched_off_stops_and_stays_silent(Silencer how)
    {
        var f = new AudioFixture();
        var parent = f.World.CreateObject("room");
        var source = f.Source(parent: parent.Transform);
        source.Clip = AudioFixture.Flat(0.5f, 1f);
        // The main voice loops and the one-shot lasts a second, so neither could end by itself
        // within the 64 frames mixed below.
        source.Loop = true;
        source.Play();
        source.PlayOneShot(AudioFixture.Flat(0.5f, 1f));

        Silence(f, source, how);
        // Starting a source that is off, or even destroyed, must do nothing: no exception and no
        // new voice.
        source.Play();
        source.PlayOneShot(AudioFixture.Flat(0.5f, 1f));

        Assert.False(source.IsPlaying);
        Assert.All(f.Mix(64), s => Assert.Equal(0f, s));
        // The one-shots have to give their slots back as well as fall silent.
        Assert.Equal(0, f.Mixer.OneShotCount);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Enabling_again_plays_only_with_play_on_enable(bool playOnEnable, bool playingAfterEnable)
    {
        var f = new AudioFixture();
        var source = f.Source();
        source.Clip = AudioFixture.Flat(0.5f, 1f);
        source.PlayOnEnable = playOnEnable;
        source.Play();
        // Half a second in, so that a playback time of 0 after enabling means a restart and not a
        // resume.
        f.Host.RunSeconds(0.5f);

        // No frame runs between the two, so each assignment has to take effect at once.
        source.Enabled = false;
        source.Enabled = true;

        Assert.Equal(playingAfterEnable, source.IsPlaying);
        if (playingAfterEnable) Assert.Equal(0f, source.PlaybackTime); // from the start again
    }

    [Fact]
    public void Play_on_enable_starts_a_source_built_with_its_scene()
    {
        var f = new AudioFixture();
        AudioSource? music = null;
        f.Host.LoadScene("menu", w =>
        {
            music = w.CreateObject("MusicManager").AddComponent<AudioSource>();
            music.Clip = AudioFixture.Flat(0.5f, 1f);
            music.Loop = true;
            // Set after AddComponent, yet it counts, because the source is still being built
            // inside the scene callback.
            music.PlayOnEnable = true;
        });

        Assert.True(music!.IsPlaying);
    }

    [Fact]
    public void Setting_the_same_clip_keeps_it_playing_and_a_different_clip_stops_it()
    {
        var f = new AudioFixture();
        var source = f.Source();
        var sizzle = AudioFixture.Flat(0.5f, 1f);
        source.Clip = sizzle;
        source.Play();
        f.Host.RunSeconds(0.25f);

        source.Clip = sizzle;
        Assert.True(source.IsPlaying);
        // Assigning the same clip neither stops nor rewinds it: about 0.25 s have been played.
        Assert.True(source.PlaybackTime > 0.2f);

        // A different clip only stops the source. It does not start by itself; that takes another
        // Play.
        source.Clip = AudioFixture.Flat(0.25f, 1f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Play_restarts_the_main_voice_and_stop_ends_every_voice()
    {
        var f = new AudioFixture();
        var source = f.Source();
        source.Clip = new AudioClip("ramp", [0.1f, 0.2f, 0.3f, 0.4f]);
        source.Play();
        f.Mix(2);

        source.Play();
        // The first mix used up 0.1 and 0.2, so without the restart this would read 0.3.
        Assert.Equal(0.1f, f.Mix(1)[0]);

        source.PlayOneShot(AudioFixture.Frames(0.5f, 100));
        // Both voices still have samples left here, so only Stop can account for the silence.
        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.All(f.Mix(8), s => Assert.Equal(0f, s));
    }

    [Fact]
    public void A_copy_of_a_playing_source_starts_silent_with_the_same_settings()
    {
        var f = new AudioFixture();
        var original = f.Source();
        original.Clip = AudioFixture.Flat(0.5f, 1f);
        original.Volume = 0.5f;
        original.Loop = true;
        original.Play();
        original.PlayOneShot(AudioFixture.Flat(0.5f, 1f));

        // Settings are copied, running voices are not. The clip is shared with the original and
        // not duplicated.
        var copy = f.World.Instantiate(original.SceneObject).GetComponent<AudioSource>()!;

        Assert.False(copy.IsPlaying);
        Assert.Same(original.Clip, copy.Clip);
        Assert.Equal((0.5f, true), (copy.Volume, copy.Loop));
        copy.Play();
        original.Stop();
        // With the original stopped only the copy sounds: 0.5 at a volume of 0.5 is 0.25.
        Assert.All(f.Mix(4), s => Assert.Equal(0.25f, s));
    }

    [Fact]
    public void A_full_one_shot_pool_replaces_the_oldest_voice()
    {
        var f = new AudioFixture();
        var first = f.Source("first");
        var others = f.Source("others");
        first.PlayOneShot(AudioFixture.Frames(0.5f, 100));
        // Starts at 1 because the first source already holds a slot; the loop fills the pool
        // exactly.
        for (int i = 1; i < AudioMixer.MaxOneShots; i++) others.PlayOneShot(AudioFixture.Frames(0.001f, 100));
        Assert.True(first.IsPlaying);

        // One voice too many. Nothing has been mixed, so no voice has ended by itself, and the
        // oldest is the only one the first source has.
        others.PlayOneShot(AudioFixture.Frames(0.001f, 100));

        Assert.False(first.IsPlaying);
        // The new voice takes over the freed slot, so the count stays at its limit.
        Assert.Equal(AudioMixer.MaxOneShots, f.Mixer.OneShotCount);
    }
}
