using Trayline.Engine.Audio;
using Trayline.Engine.Core;
using Trayline.Engine.Rendering;
using Trayline.Engine.Ui;
using Trayline.Game.Art;
using Trayline.Game.Flow.Art;
using Trayline.Game.Ui;
using static Trayline.Game.Ui.Screens;

namespace Trayline.Game.Flow.Screens;

/// <summary>
/// What every front-end scene stands on: the camera that clears the screen, the kept single instances (first-run
/// object, music and sound players, the popups) and the common look. Each scene brings its own copies; when the
/// instances already live, the copies destroy themselves at creation, so a screen opened on its own still works.
/// </summary>
internal static class FrontParts
{
    public static void Common(World w)
    {
        var cam = w.CreateObject("Main Camera").AddComponent<Camera>();
        cam.ClearColor = new Color(0.96f, 0.87f, 0.70f, 1f);
        cam.Orthographic = true;

        w.CreateObject("GlobalObject").AddComponent<GlobalObject>();
        Players(w);
        Popups.PopUp(w);
        Popups.StarRating(w);
        Popups.RatePanel(w);
        Toast(w);
    }

    /// <summary>The note that names a page which did not open, at the foot of the screen over everything else.</summary>
    public static AddressToast Toast(World w)
    {
        var canvas = Canvas(w, "ToastCanvas", 40);
        var box = Panel(canvas, "Toast", Place.Bottom(28, 1040, 64), color: new Color(0.16f, 0.12f, 0.10f, 0.88f));
        // On the canvas, which stays up: the box itself is hidden between notes.
        var toast = canvas.SceneObject.AddComponent<AddressToast>();
        toast.box = box;
        toast.text = Label(box.Transform, "Text", "", 24, Place.Center(1000, 56), Paper);
        return toast;
    }

    /// <summary>The kept music and sound players; a level scene brings its copies too.</summary>
    public static void Players(World w)
    {
        // The player component first: a copy that destroys itself then takes its source along before it sounds.
        var music = w.CreateObject(menumanager.MusicPlayer);
        var mm = music.AddComponent<MusicManager>();
        mm.songs = [FlowSounds.BackgroundSong, FlowSounds.StopwatchSong];
        var song = music.AddComponent<AudioSource>();
        song.Clip = FlowSounds.BackgroundSong;
        song.Loop = true;
        song.Volume = 0.6f;
        song.PlayOnEnable = true;

        var sound = w.CreateObject(SoundManager.ObjectName);
        var sm = sound.AddComponent<SoundManager>();
        sm.ButtonSound = FlowSounds.Button;
        sm.win = FlowSounds.Win;
        sm.lose = FlowSounds.Lose;
        sm.FootSteps = FlowSounds.FootSteps;
        sm.WalkingFootSteps = FlowSounds.WalkingFootSteps;
        sound.AddComponent<AudioSource>().PlayOnEnable = false;
    }

    /// <summary>The warm tiled wall behind every front-end screen, on a canvas of its own below the rest.</summary>
    public static Transform Screen(World w, string name)
    {
        var canvas = Canvas(w, name);
        Backdrop(canvas, "Backdrop", FlowArt.Backdrop);
        return canvas;
    }

    /// <summary>The game's name as the screens show it.</summary>
    public const string Title = "TRAYLINE";

    public static void TitleBlock(Transform parent, float top)
    {
        Label(parent, "Title", Title, 96, Place.Top(top, 900, 110), new Color(0.62f, 0.22f, 0.12f, 1f));
        Label(parent, "Subtitle", "a restaurant game", 30, Place.Top(top + 104, 600, 40));
    }

    /// <summary>A progress bar whose fill grows over <paramref name="seconds"/> (the picture of a loading screen).</summary>
    public static SceneObject ProgressBar(Transform parent, Place place, float seconds)
    {
        var back = Panel(parent, "Progress", place, FlowArt.BarBack);
        var fill = Image(back.Transform, "FillImg", FlowArt.BarFill, Place.Center(place.Size.X, place.Size.Y));
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        fill.SceneObject.AddComponent<ProgressFill>().Seconds = seconds;
        return fill.SceneObject;
    }
}
