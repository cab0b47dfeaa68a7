/*
 * Gives the counter scene one place to ask for materials, pictures and sounds. Food, customers,
 * bubbles, the plate and the grill are forwarded to KitchenArt, while the remaining pictures are
 * plain framed cards and the sounds are generated tones. Those cards and tones are made on first
 * use and then kept by name, so repeated reads return the same shared object. A name must
 * therefore stay unique within its kind: a second entry reusing one would get the first one's
 * picture or sound, whatever colour, size or pitch it asked for.
 */
using Trayline.Engine;
using Trayline.Game.Art;

namespace Trayline.Game.Content;

/// <summary>The pictures and sounds the kitchen scene dresses its objects with, in one place.</summary>
internal static class KitchenLook
{
    public static Material Unlit(Texture2D texture) => KitchenArt.Material(texture);

    /// <summary>
    /// Makes a new material on each call, so a caller that changes its colour does not affect other
    /// objects.
    /// </summary>
    public static Material Unlit(Color color) => new(color) { Lit = false };

    public static Texture2D Ingredient(int id, CookState state) => KitchenArt.Ingredient(id, state);
    public static Texture2D Product(IReadOnlyList<int> recipe) => KitchenArt.ProductIcon(recipe);
    public static Texture2D Customer(int look, Mood mood) => KitchenArt.Customer(look, mood);
    public static int CustomerLooks => KitchenArt.CustomerLooks;
    public static Texture2D Bubble => KitchenArt.Bubble;
    public static Texture2D BarBack => KitchenArt.PatienceBarBack;
    public static Texture2D BarFill => KitchenArt.PatienceBarFill;
    public static Texture2D Tick => KitchenArt.Tick;
    public static Texture2D Plate => KitchenArt.Plate;
    public static Texture2D Grill => KitchenArt.Grill;
    public static IReadOnlyList<Texture2D> GrillLamps => KitchenArt.GrillLamps;
    public static IReadOnlyList<Texture2D> TrashBinStates => KitchenArt.TrashBinStates;

    /// <summary>
    /// A frame of 0 lets the fill cover the whole 32 by 32 card, so no darker rim shows at the
    /// wall's edges.
    /// </summary>
    public static Texture2D Wall => PlaceholderPictures.Card("wall", new Color(0.96f, 0.87f, 0.70f), 32, 32, 0);
    public static Texture2D Counter => PlaceholderPictures.Card("counter", new Color(0.72f, 0.45f, 0.25f), 64, 32, 2);
    public static Texture2D Tray => PlaceholderPictures.Card("tray", new Color(0.85f, 0.86f, 0.88f));
    public static Texture2D CoffeeMaker => PlaceholderPictures.Card("coffee maker", new Color(0.35f, 0.33f, 0.36f), 64, 80);
    /// <summary>
    /// The two states need different names, since the card store looks only at the name; with one
    /// name the lamp would keep the colour it was first asked for.
    /// </summary>
    public static Texture2D Lamp(bool on) => PlaceholderPictures.Card(on ? "lamp on" : "lamp off", on ? new Color(0.3f, 0.9f, 0.35f) : new Color(0.4f, 0.4f, 0.4f), 16, 16, 2);
    public static Texture2D Pour => PlaceholderPictures.Card("pour", new Color(0.45f, 0.28f, 0.15f), 8, 32, 0);
    public static Texture2D Panel => PlaceholderPictures.Card("panel", new Color(1f, 0.97f, 0.88f), 64, 48, 3);
    public static Texture2D Warning => PlaceholderPictures.Card("warning", new Color(1f, 0.82f, 0.35f), 64, 32, 3);
    public static Texture2D Hand => PlaceholderPictures.Card("hand", new Color(1f, 0.8f, 0.62f), 32, 32, 3);
    public static Texture2D Button => PlaceholderPictures.Card("button", new Color(0.35f, 0.75f, 0.4f), 64, 24, 3);
    public static Texture2D Won => PlaceholderPictures.Card("won", new Color(1f, 0.85f, 0.2f), 64, 48, 4);
    public static Texture2D Lost => PlaceholderPictures.Card("lost", new Color(0.75f, 0.3f, 0.3f), 64, 48, 4);
    /// <summary>
    /// The item number is part of the name, so 1 and 2 get separate cards. Any number other than 1
    /// or 2 takes the last colour, still under its own name.
    /// </summary>
    public static Texture2D Upgrade(int item) => PlaceholderPictures.Card("upgrade " + item,
        item switch { 1 => new Color(0.3f, 0.6f, 0.9f), 2 => new Color(0.9f, 0.4f, 0.6f), _ => new Color(0.6f, 0.85f, 0.3f) }, 32, 32, 3);

    /// <summary>
    /// The two numbers are the start and end pitch in Hz and the last is the length in seconds, so
    /// this tap falls from 900 to 700 in 0.06 s while fading out.
    /// </summary>
    public static AudioClip Tap => PlaceholderSounds.Tone("tap", 900, 700, 0.06f);
    public static AudioClip Pick => PlaceholderSounds.Tone("pick", 500, 800, 0.08f);
    public static AudioClip Sizzle => PlaceholderSounds.Tone("sizzle", 180, 160, 0.4f);
    public static AudioClip Ready => PlaceholderSounds.Tone("ready", 660, 990, 0.2f);
    public static AudioClip Burn => PlaceholderSounds.Tone("burn", 300, 120, 0.4f);
    public static AudioClip Success => PlaceholderSounds.Tone("success", 700, 1200, 0.3f);
    public static AudioClip Failure => PlaceholderSounds.Tone("failure", 400, 200, 0.35f);
    public static AudioClip Good => PlaceholderSounds.Tone("good", 800, 1000, 0.15f);
    public static AudioClip Coins => PlaceholderSounds.Tone("coins", 1200, 1500, 0.15f);
    public static AudioClip Trash => PlaceholderSounds.Tone("trash", 250, 150, 0.2f);
    public static AudioClip TimeEnd => PlaceholderSounds.Tone("time end", 880, 440, 0.5f);
    /// <summary>
    /// Doubling the pitch makes the win glide up one octave (523 to 1046); the lose tone halves it
    /// and glides down one (392 to 196).
    /// </summary>
    public static AudioClip Win => PlaceholderSounds.Tone("win", 523, 1046, 0.8f);
    public static AudioClip Lose => PlaceholderSounds.Tone("lose", 392, 196, 0.8f);
    public static AudioClip Refused => PlaceholderSounds.Tone("refused", 220, 180, 0.2f);
}
