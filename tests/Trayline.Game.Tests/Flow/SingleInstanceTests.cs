/*
 * Drives the game's front end through FlowFixture and checks what outlives a scene load. One test
 * walks through the screens and holds the components found at the start against the static
 * instance names after each load. Another calls the sound and music players directly and reads the
 * clip, index and enabled state from the AudioSource beside them. The last clicks through the
 * splash screen and checks the opened address and the scene it leads to.
 */
using Trayline.Engine.Audio;
using Trayline.Engine.Core;
using Trayline.Game.Flow;
using Trayline.Game.Foundation;

namespace Trayline.Game.Tests.Flow;

public class SingleInstanceTests
{
    [Fact]
    public void The_kept_players_and_popups_survive_every_load_and_later_copies_destroy_themselves()
    {
        using var f = new FlowFixture();
        // Captured before any load, so the comparisons in the loop prove that these very
        // components are still the instances, not equal-looking replacements.
        var firsts = new Component[] { SoundManager.instance!, MusicManager.instance!, PopUpManager.instance!, Rating.instance!, GlobalObject.instance!, RateUs.i! };
        // Menu comes twice, so returning to a scene already visited is covered too.
        foreach (var scene in new[] { SceneNames.MenuLoading, SceneNames.Menu, SceneNames.Selection, SceneNames.Loading, SceneNames.LevelComplete, SceneNames.LevelFailed, SceneNames.Menu })
        {
            f.World.LoadScene(scene);
            f.Host.RunFrames(2);
            Assert.Equal(firsts, new Component[] { SoundManager.instance!, MusicManager.instance!, PopUpManager.instance!, Rating.instance!, GlobalObject.instance!, RateUs.i! });
            Assert.All(firsts, c => Assert.False(c.IsDestroyed));
            // The instance name alone would not reveal a leftover duplicate, so the world itself
            // is searched for a second copy.
            Assert.Single(f.World.FindAllByType<SoundManager>());
            Assert.Single(f.World.FindAllByType<MusicManager>());
            Assert.Single(f.World.FindAllByType<PopUpManager>());
            Assert.Single(f.World.FindAllByType<Rating>());
            Assert.Single(f.World.FindAllByType<RateUs>());
        }
        // The song plays on across the loads instead of starting again with each screen.
        Assert.True(f.World.FindByType<MusicManager>()!.GetComponent<AudioSource>()!.IsPlaying);
        // Ending the world must also clear the static names, otherwise they would hand out
        // components of a world that is gone.
        f.World.Shutdown();
        Assert.Null(SoundManager.instance);
        Assert.Null(PopUpManager.instance);
        Assert.Null(RateUs.i);
    }

    [Fact]
    public void A_new_effect_cuts_off_the_one_playing_and_changing_music_wraps_round()
    {
        using var f = new FlowFixture(SceneNames.Menu);
        var sound = SoundManager.instance!;
        var source = sound.GetComponent<AudioSource>()!;
        sound.FootStepClip();
        // Footsteps come from a set of clips, so the test accepts whichever member was picked; the
        // button sound is one fixed clip.
        Assert.Contains(source.Clip, sound.FootSteps);
        sound.ButtonSoundClip();
        Assert.Same(sound.ButtonSound, source.Clip);
        sound.WalkingFootStepClip();
        Assert.Contains(source.Clip, sound.WalkingFootSteps);

        var music = MusicManager.instance!;
        var song = music.GetComponent<AudioSource>()!;
        music.StopWatchSound();
        Assert.Same(music.songs[1], song.Clip);
        // Set to 1 by hand so that the change has to wrap to 0 instead of stepping forward.
        music.currentSong = 1;
        music.changeMusic();
        Assert.Equal(0, music.currentSong);
        Assert.Same(music.songs[0], song.Clip);
        // With a single song, index 0 wraps onto itself.
        music.songs = [music.songs[0]];
        music.changeMusic(); // one song: it starts over
        Assert.Equal(0, music.currentSong);
        Assert.True(song.IsPlaying);
        // Pausing switches the AudioSource component off, and resuming switches it on again.
        music.pauseMusic();
        Assert.False(song.Enabled);
        music.resumeMusic();
        Assert.True(song.Enabled);
    }

    [Fact]
    public void Tapping_to_continue_leaves_the_splash_with_the_prompt_still_open_and_the_privacy_link_opens_its_page()
    {
        using var f = new FlowFixture();
        var ads = FakeAds.Add(f.World);
        f.Host.RunSeconds(1.1f);
        f.Click(f.Splash.PrivacyPolicy);
        Assert.Equal([Addresses.PrivacyPolicy], f.Opened);
        // Opening the privacy page does not answer the prompt, so the tap that follows happens
        // while it is still open.
        Assert.True(f.Splash.ConsentPrompt.ActiveInHierarchy);
        f.Click(f.Splash.TapToContinue);
        Assert.Equal(SceneNames.MenuLoadingIndex, f.World.ActiveSceneIndex);
        f.AssertNoErrors();
    }
}
