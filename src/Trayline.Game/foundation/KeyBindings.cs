using Trayline.Engine.Core;
using Trayline.Engine.Input;
using Trayline.Engine.Storage;

namespace Trayline.Game.Foundation;

/// <summary>What a key does that the player can choose the key for.</summary>
public enum KeyAction { WalkUp, WalkDown, WalkLeft, WalkRight, Pause, Menu }

/// <summary>
/// The one table of the keys the player can rebind, with their defaults, stored under <see cref="PrefKeys.KeyBinding"/>.
/// The arrows always walk and Escape always goes back (it is also the gamepad's B), so no choice can lock a
/// player out; the bound keys come on top of them.
/// </summary>
public static class KeyBindings
{
    public static readonly KeyAction[] Actions = Enum.GetValues<KeyAction>();

    public static Key Default(KeyAction action) => action switch
    {
        KeyAction.WalkUp => Key.W,
        KeyAction.WalkDown => Key.S,
        KeyAction.WalkLeft => Key.A,
        KeyAction.WalkRight => Key.D,
        KeyAction.Pause => Key.P,
        _ => Key.Escape,
    };

    /// <summary>Keys a player can bind: letters, digits and the few named ones that no other use claims.</summary>
    public static bool CanBind(Key key) => key is >= Key.A and <= Key.Alpha9 or Key.Space or Key.Backspace or Key.Delete
        or >= Key.F1 and <= Key.F10;

    static bool CanBind(KeyAction action, Key key) => CanBind(key) || key == Default(action);

    public static Key Of(IPreferenceStore prefs, KeyAction action)
    {
        int stored = prefs.GetInt(PrefKeys.KeyBinding(action), (int)Default(action));
        return stored > 0 && stored < (int)Key.Count && CanBind(action, (Key)stored) ? (Key)stored : Default(action);
    }

    public static Key Of(World world, KeyAction action) => Of(world.Prefs, action);

    /// <summary>
    /// Binds <paramref name="key"/> to <paramref name="action"/>; an action that had that key takes this one's old
    /// key instead, so one key never does two things. The caller saves.
    /// </summary>
    public static void Set(IPreferenceStore prefs, KeyAction action, Key key)
    {
        if (!CanBind(action, key)) throw new ArgumentException($"{key} can't be bound to {action}", nameof(key));
        var old = Of(prefs, action);
        foreach (var other in Actions)
            if (other != action && Of(prefs, other) == key) prefs.SetInt(PrefKeys.KeyBinding(other), (int)old);
        prefs.SetInt(PrefKeys.KeyBinding(action), (int)key);
    }

    /// <summary>Whether the action's key went down this frame (its fixed companion, if any, aside).</summary>
    public static bool Down(World world, KeyAction action) => world.Input.GetKeyDown(Of(world, action));

    /// <summary>
    /// The pause keys of the floor and the counter: the pause key going down, or the back key (Escape, or the
    /// one chosen for the menu) coming up, so that the press that closed a popup does not also pause.
    /// </summary>
    public static bool PausePressed(World world)
    {
        var input = world.Input;
        var menu = Of(world, KeyAction.Menu);
        return input.GetKeyDown(Of(world, KeyAction.Pause)) || input.GetKeyUp(Key.Escape) || (menu != Key.Escape && input.GetKeyUp(menu));
    }

    public static DirectionKeys Walk(IPreferenceStore prefs) =>
        new(Of(prefs, KeyAction.WalkUp), Of(prefs, KeyAction.WalkDown), Of(prefs, KeyAction.WalkLeft), Of(prefs, KeyAction.WalkRight));

    /// <summary>How a key is written on the settings screen.</summary>
    public static string Name(Key key) => key switch
    {
        >= Key.Alpha0 and <= Key.Alpha9 => ((int)(key - Key.Alpha0)).ToString(),
        Key.Escape => "Esc",
        _ => key.ToString(),
    };

    public static string Label(KeyAction action) => action switch
    {
        KeyAction.WalkUp => "Walk up",
        KeyAction.WalkDown => "Walk down",
        KeyAction.WalkLeft => "Walk left",
        KeyAction.WalkRight => "Walk right",
        KeyAction.Pause => "Pause",
        _ => "Menu / back",
    };
}
