using Trayline.Engine.Input;

namespace Trayline.Game.Foundation;

/// <summary>
/// The keys and gamepad buttons that cook on the counter, in one table, so that the settings' rebinding can reach
/// them as it reaches the walk, pause and menu keys. Each dispenser has a slot: the ingredient dispensers in id
/// order (two rows of six on the counter), then the candy jar, the soda and the coffee cups, left to right. A slot
/// has a key and a gamepad chord (a shoulder or trigger held, a face button pressed), and the label its dispenser
/// shows for each. The cursor moves with the walk keys and the stick (the named axes) and picks up or puts down
/// with <see cref="PickKeys"/> or <see cref="PadPick"/>.
/// </summary>
public sealed class CookingBindings
{
    /// <summary>A gamepad chord: <see cref="Hold"/> held down while <see cref="Press"/> goes down.</summary>
    public readonly record struct Chord(PadButton Hold, PadButton Press);

    public readonly record struct Binding(Key Key, Chord Pad);

    public const int IngredientSlots = 12;
    public const int CandySlot = IngredientSlots, SodaSlot = IngredientSlots + 1, CoffeeSlot = IngredientSlots + 2;
    public const int SlotCount = IngredientSlots + 3;

    /// <summary>The slot of the dispenser of ingredient <paramref name="id"/> (1 to <see cref="IngredientSlots"/>).</summary>
    public static int IngredientSlot(int id) => id - 1;

    /// <summary>
    /// The game's own bindings. Keys: the digits over the top row of dispensers, the bottom letter row (Z to N)
    /// under them for the bottom row, 7, 8 and 9 for the jar, the soda and the coffee. Gamepad: the 2 × 2 blocks of
    /// the two rows take the face buttons as they sit turned a quarter (X Y above, A B below), one block to each of
    /// the left trigger, the left and the right shoulder from left to right; the right trigger takes the jar, the
    /// soda and the coffee on X, Y and B.
    /// </summary>
    public static readonly CookingBindings Default = new(
    [
        new(Key.Alpha1, new(PadButton.LeftTrigger, PadButton.X)),
        new(Key.Alpha2, new(PadButton.LeftTrigger, PadButton.Y)),
        new(Key.Alpha3, new(PadButton.LeftShoulder, PadButton.X)),
        new(Key.Alpha4, new(PadButton.LeftShoulder, PadButton.Y)),
        new(Key.Alpha5, new(PadButton.RightShoulder, PadButton.X)),
        new(Key.Alpha6, new(PadButton.RightShoulder, PadButton.Y)),
        new(Key.Z, new(PadButton.LeftTrigger, PadButton.A)),
        new(Key.X, new(PadButton.LeftTrigger, PadButton.B)),
        new(Key.C, new(PadButton.LeftShoulder, PadButton.A)),
        new(Key.V, new(PadButton.LeftShoulder, PadButton.B)),
        new(Key.B, new(PadButton.RightShoulder, PadButton.A)),
        new(Key.N, new(PadButton.RightShoulder, PadButton.B)),
        new(Key.Alpha7, new(PadButton.RightTrigger, PadButton.X)),
        new(Key.Alpha8, new(PadButton.RightTrigger, PadButton.Y)),
        new(Key.Alpha9, new(PadButton.RightTrigger, PadButton.B)),
    ]);

    public CookingBindings(IReadOnlyList<Binding> dispensers)
    {
        if (dispensers.Count != SlotCount) throw new ArgumentException($"The counter has {SlotCount} dispensers; {dispensers.Count} bindings were given.", nameof(dispensers));
        Dispensers = dispensers;
        keyLabels = [.. dispensers.Select(b => KeyLabel(b.Key))];
        padLabels = [.. dispensers.Select(b => PadLabel(b.Pad.Hold) + "+" + PadLabel(b.Pad.Press))];
    }

    /// <summary>By slot.</summary>
    public IReadOnlyList<Binding> Dispensers { get; }

    /// <summary>Pick up what the cursor is on, or put down what it carries.</summary>
    public IReadOnlyList<Key> PickKeys { get; } = [Key.Space, Key.Enter];

    public PadButton PadPick { get; } = PadButton.A;

    readonly string[] keyLabels, padLabels;

    /// <summary>What the dispenser in <paramref name="slot"/> shows while the keyboard cooks: "1", "Z".</summary>
    public string KeyLabelOf(int slot) => keyLabels[slot];

    /// <summary>What the dispenser in <paramref name="slot"/> shows while a gamepad cooks: "LT+X".</summary>
    public string PadLabelOf(int slot) => padLabels[slot];

    public static string KeyLabel(Key key) => key switch
    {
        >= Key.Alpha0 and <= Key.Alpha9 => ((char)('0' + (key - Key.Alpha0))).ToString(),
        Key.Space => "Space",
        Key.Enter => "Enter",
        _ => key.ToString(),
    };

    public static string PadLabel(PadButton button) => button switch
    {
        PadButton.LeftShoulder => "LB",
        PadButton.RightShoulder => "RB",
        PadButton.LeftTrigger => "LT",
        PadButton.RightTrigger => "RT",
        _ => button.ToString(),
    };
}
