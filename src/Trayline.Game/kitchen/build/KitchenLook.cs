/*
 * Gives the scene builders short names for the kitchen's pictures, materials and sounds, and
 * forwards each request to KitchenArt, KitchenSounds or FlowArt. It stores nothing itself: a
 * property asks its source again at each read, so any sharing or caching is up to that source.
 * Swapping a picture or sound here reaches only code that goes through this class;
 * KitchenHandlingBuilder, for one, takes its own straight from KitchenArt and KitchenSounds.
 */
using Trayline.Engine.Audio;
using Trayline.Engine.Rendering;
using Trayline.Game.Art.Drawing;
using Trayline.Game.Kitchen.Art;

namespace Trayline.Game.Kitchen.Build;

/// <summary>The pictures and sounds the kitchen scene dresses its objects with, in one place.</summary>
internal static class KitchenLook
{
    /// <summary>
    /// CounterBuilder passes this method by name to Select to turn lamp pictures into materials, so
    /// it must keep its single parameter; even an optional extra one would break or change those
    /// calls.
    /// </summary>
    public static Material Unlit(Texture2D texture) => KitchenArt.Material(texture);

    public static Texture2D Ingredient(int id, CookState state) => KitchenArt.Ingredient(id, state);
    public static Texture2D Product(IReadOnlyList<int> recipe) => KitchenArt.ProductIcon(recipe);
    public static Texture2D Customer(int look, Mood mood) => KitchenArt.Customer(look, mood);
    /// <summary>
    /// KitchenHalf makes one customer template per look, numbered from 0 to one less than this
    /// count.
    /// </summary>
    public static int CustomerLooks => KitchenArt.CustomerLooks;
    public static Texture2D Bubble => KitchenArt.Bubble;
    public static Texture2D BarBack => KitchenArt.PatienceBarBack;
    public static Texture2D BarFill => KitchenArt.PatienceBarFill;
    public static Texture2D Tick => KitchenArt.Tick;
    public static Texture2D Plate => KitchenArt.Plate;
    public static Texture2D Grill => KitchenArt.Grill;
    public static IReadOnlyList<Texture2D> GrillLamps => KitchenArt.GrillLamps;
    /// <summary>
    /// Entry 0 is the look the bin is built with, so the list must not be empty; the bin's
    /// controller gets a copy of the list in the same order.
    /// </summary>
    public static IReadOnlyList<Texture2D> TrashBinStates => KitchenArt.TrashBinStates;
    /// <summary>
    /// Takes the ingredient's catalogue id, which starts at 1, not its slot in the dispenser array.
    /// </summary>
    public static Texture2D Dispenser(int id) => KitchenArt.Dispenser(id);
    public static Texture2D Tray => KitchenArt.DispenserTray;
    public static Texture2D Background => KitchenArt.Background;
    public static Texture2D Counter => KitchenArt.Counter;
    public static Texture2D CoffeeMaker => KitchenArt.CoffeeMaker;
    public static IReadOnlyList<Texture2D> CoffeeLamps => KitchenArt.CoffeeLamps;
    public static Texture2D Pour => KitchenArt.CoffeePour;
    public static Texture2D TutorialPanel => KitchenArt.TutorialPanel;
    public static Texture2D Hand => KitchenArt.Hand;
    public static Texture2D Instructions => KitchenArt.InstructionsPopup;
    public static Texture2D WrongIngredient => KitchenArt.WrongIngredientPopup;
    public static Texture2D EndPanel => KitchenArt.EndPanel;
    public static IReadOnlyList<Texture2D> EndGameTextures => KitchenArt.EndGameTextures;
    public static Texture2D WideButton(ButtonKind kind) => KitchenArt.WideButton(kind);
    public static Texture2D Clock => KitchenArt.Clock;
    public static Texture2D Coin => KitchenArt.Coin;
    /// <summary>
    /// The full namespace is needed because a bare Art, seen from this namespace, means
    /// Trayline.Game.Kitchen.Art.
    /// </summary>
    public static Texture2D StarEarned => Trayline.Game.Art.FlowArt.Star(true).Texture;
    public static Texture2D StarMissed => Trayline.Game.Art.FlowArt.Star(false).Texture;
    public static Texture2D TextPlaque => KitchenArt.TextPlaque;
    public static Texture2D Upgrade(int item) => KitchenArt.Upgrade(item);

    public static AudioClip Pick => KitchenSounds.PickUp;
    /// <summary>
    /// Shared by the frying grill and the working coffee maker, so a new clip here changes both.
    /// </summary>
    public static AudioClip Sizzle => KitchenSounds.Sizzle;
    public static AudioClip Ready => KitchenSounds.ReadyDing;
    public static AudioClip Burn => KitchenSounds.BurnHiss;
    public static AudioClip Success => KitchenSounds.OrderCorrect;
    public static AudioClip Failure => KitchenSounds.OrderWrong;
    public static AudioClip Good => KitchenSounds.Pleased;
    public static AudioClip Trash => KitchenSounds.Trash;
    public static AudioClip Coins => KitchenSounds.Coins;
    public static AudioClip TimeEnd => KitchenSounds.TimeEnd;
    public static AudioClip Win => KitchenSounds.WinFanfare;
    public static AudioClip Lose => KitchenSounds.Lose;
    public static AudioClip Refused => KitchenSounds.Negative;
    /// <summary>
    /// Read only when the counter plays its own tune; KitchenHalf sets the looping and the volume
    /// on the speaker.
    /// </summary>
    public static AudioClip Music => KitchenSounds.Music;
}
