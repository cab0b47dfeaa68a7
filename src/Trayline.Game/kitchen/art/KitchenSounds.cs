using Trayline.Engine.Audio;
using Trayline.Game.Art;
using Trayline.Game.Art.Sound;

namespace Trayline.Game.Kitchen.Art;

/// <summary>
/// The kitchen's sounds and music as engine clips, synthesised on first use and shared after that.
/// All are mono at the engine's sample rate; <see cref="Sizzle"/> and <see cref="Music"/> are made to loop.
/// </summary>
public static class KitchenSounds
{
    // Each sound is levelled to its own peak: buzzes and beeps carry further than clicks at the same peak.
    private static readonly (string Name, Func<float[]> Make, float Peak)[] Catalogue =
    [
        ("tap", Effects.Tap, 0.6f),
        ("pick up", Effects.PickUp, 0.6f),
        ("drop", Effects.Drop, 0.7f),
        ("sizzle", Effects.Sizzle, 0.4f),
        ("ready ding", Effects.ReadyDing, 0.7f),
        ("burn hiss", Effects.BurnHiss, 0.6f),
        ("order correct", Effects.OrderCorrect, 0.7f),
        ("order wrong", Effects.OrderWrong, 0.45f),
        ("pleased", Effects.Pleased, 0.6f),
        ("coins", Effects.Coins, 0.6f),
        ("trash", Effects.Trash, 0.7f),
        ("candy", Effects.Candy, 0.6f),
        ("time end", Effects.TimeEnd, 0.3f),
        ("win fanfare", Effects.WinFanfare, 0.7f),
        ("lose", Effects.Lose, 0.6f),
        ("button click", Effects.ButtonClick, 0.5f),
        ("negative", Effects.Negative, 0.32f),
        ("music", Trayline.Game.Art.Sound.Music.Loop, 0.45f),
    ];

    public static AudioClip Tap => Get("tap");
    public static AudioClip PickUp => Get("pick up");
    public static AudioClip Drop => Get("drop");

    /// <summary>Grilling; loops without a seam.</summary>
    public static AudioClip Sizzle => Get("sizzle");

    public static AudioClip ReadyDing => Get("ready ding");
    public static AudioClip BurnHiss => Get("burn hiss");
    public static AudioClip OrderCorrect => Get("order correct");
    public static AudioClip OrderWrong => Get("order wrong");

    /// <summary>A customer got part of an order, or a candy.</summary>
    public static AudioClip Pleased => Get("pleased");

    public static AudioClip Coins => Get("coins");
    public static AudioClip Trash => Get("trash");
    public static AudioClip Candy => Get("candy");
    public static AudioClip TimeEnd => Get("time end");
    public static AudioClip WinFanfare => Get("win fanfare");
    public static AudioClip Lose => Get("lose");
    public static AudioClip ButtonClick => Get("button click");
    public static AudioClip Negative => Get("negative");

    /// <summary>The quiet background tune, one seamless loop of 9.6 seconds; play it with looping on.</summary>
    public static AudioClip Music => Get("music");

    /// <summary>Every clip with its name.</summary>
    public static IEnumerable<AudioClip> All() => Catalogue.Select(c => Get(c.Name));

    /// <summary>Synthesises every clip now, on a few cores (<see cref="ArtMakers"/>).</summary>
    public static void Prepare() => Parallel.ForEach(Catalogue, ArtMakers.Options, c => Get(c.Name));

    // The kitchen's sounds are defined in the table above and made through the sound book.
    private static AudioClip Get(string name)
    {
        if (SoundBook.TryGet(name, out var clip)) return clip;
        var entry = Array.Find(Catalogue, c => c.Name == name);
        return SoundBook.Clip(name, entry.Make, entry.Peak);
    }
}
