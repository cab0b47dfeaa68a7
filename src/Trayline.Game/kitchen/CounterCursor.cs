using System.Numerics;
using Trayline.Engine.Core;
using Trayline.Engine.Input;
using Trayline.Engine.Rendering;
using Trayline.Game.Foundation;

namespace Trayline.Game.Kitchen;

/// <summary>
/// The counter without a mouse. A key (or gamepad chord) per dispenser takes from it; a cursor moves between the
/// counter's places (plate, grill, candy jar, coffee maker, bin and the seated customers) with the walk keys or the
/// stick, and Space, Enter or the gamepad's A picks up what lies there or puts down what it carries. It does so
/// by steering the pointer (<see cref="InputState.SteerPointer"/>): a press where the thing is, the primary button
/// held while the cursor carries it, a release where it is put down. So every dispenser, ingredient, plate, cup and
/// candy sees the mouse drag it already answers to, under the same rules and with the same refusals.
/// The walk keys and the stick move the keyboard focus again while the game stands still (paused, over how to play
/// or over the end panel); Enter and Space press the focused button when the focus has one (Tab reaches the pause
/// button), the cursor's otherwise.
/// </summary>
public partial class CounterCursor : Component
{
    KitchenState? kitchen;
    /// <summary>The kitchen state of this component's world, found once.</summary>
    KitchenState Kitchen => kitchen ??= KitchenState.Of(World);

    /// <summary>What cooks: the keys and chords of the dispensers and of picking up.</summary>
    public CookingBindings bindings = CookingBindings.Default;
    /// <summary>By slot (see <see cref="CookingBindings"/>); set by the counter's builder, an empty slot takes nothing.</summary>
    public CounterDispenser?[] dispensers = new CounterDispenser?[CookingBindings.SlotCount];
    /// <summary>The label each dispenser shows its key on, by slot.</summary>
    public TextLabel3D?[] keyLabels = new TextLabel3D?[CookingBindings.SlotCount];
    /// <summary>The ring drawn around the cursor's place; its material is tinted while the cursor carries something.</summary>
    public SceneObject? ring;

    /// <summary>The ring rides in front of the counter and its food, behind the panels.</summary>
    public const float RingDepth = -3f;

    public enum Hand
    {
        /// <summary>The pointer is the host's.</summary>
        Free,
        /// <summary>The steered pointer goes down where the thing to take is.</summary>
        Pressing,
        /// <summary>The steered pointer is held at the cursor's place: whatever was taken follows it.</summary>
        Holding,
        /// <summary>The steered pointer is let go at the cursor's place.</summary>
        Letting,
    }

    /// <summary>What the cursor's pointer does this frame.</summary>
    public Hand hand { get; private set; }

    /// <summary>The place the cursor is at: the plate, the grill, a customer...</summary>
    public SceneObject? place { get; private set; }

    /// <summary>The ring is shown: the keyboard or a gamepad cooked last, not the mouse.</summary>
    public bool isShown { get; private set; }

    /// <summary>The device that cooked last, whose keys the dispensers show.</summary>
    public InputDevices lastDevice { get; private set; } = InputDevices.Keyboard;

    Vector3 pressAt;
    // Frames the carry is given before it is judged: what was taken must report itself held (food taken from the grill
    // does so only at its own frame hook, which may come after this one's), and must have reached the cursor's place
    // before it is let go there.
    int graceFrames;
    bool movedThisFrame;

    protected override void OnStart() => findCounter();

    protected override void OnDisabled()
    {
        // Hidden with the kitchen half, or gone with the scene: the direction keys belong to the focus again.
        World.Ui.Focus.DirectionsMoveFocus = true;
        hand = Hand.Free;
        showRing(false);
    }

    protected override void OnUpdate()
    {
        movedThisFrame = false;
        bool cooking = canCook();
        World.Ui.Focus.DirectionsMoveFocus = !cooking;
        refreshPlaces();
        if (Input.GetMouseButtonDown(0) && !Input.PointerSteered) isShown = false; // the mouse cooks now
        if (cooking) readKeys();
        else if (Kitchen.gameIsFinished && hand == Hand.Holding) hand = Hand.Letting; // the end panel is up: put it down
        steer();
        showRing(isShown && cooking);
    }

    /// <summary>The game runs and nothing covers the counter: not paused, not over how to play, not over the end panel.</summary>
    bool canCook()
    {
        if (Kitchen.isPaused || Kitchen.gameIsFinished || World.MainCamera == null) return false;
        var howTo = controller?.Instsructions;
        return howTo == null || !howTo.ActiveInHierarchy;
    }

    /// <summary>The keys and buttons of this frame, in the order a player means them: take, move, pick up or put down.</summary>
    void readKeys()
    {
        int slot = pressedSlot();
        if (slot >= 0) takeFrom(slot);
        if (directionPressed() is { } direction) move(direction);
        if (pickPressed()) pickOrPut();
    }

    void takeFrom(int slot)
    {
        use();
        var dispenser = dispensers[slot];
        if (hand != Hand.Free || dispenser == null || !dispenser.IsActiveAndEnabled) return;
        pressAt = dispenser.Transform.Position;
        hand = Hand.Pressing;
        // Once taken, the cursor waits where the thing usually goes: ready food on the plate, raw food on the grill...
        if (wherePutFrom(dispenser) is { } next) place = next;
    }

    void pickOrPut()
    {
        use();
        switch (hand)
        {
            case Hand.Free when place != null:
                pressAt = pickPoint(place);
                hand = Hand.Pressing;
                break;
            case Hand.Holding:
                hand = Hand.Letting;
                break;
        }
    }

    void move(Vector2 direction)
    {
        bool wasShown = isShown;
        use();
        if (!wasShown) return; // the first key shows where the cursor is
        if (nearest(direction) is { } next && next != place)
        {
            place = next;
            movedThisFrame = true;
        }
    }

    /// <summary>The keyboard or the gamepad was used to cook: the ring shows, and whatever the focus had it gives up.</summary>
    void use()
    {
        isShown = true;
        World.Ui.Focus.Clear();
    }

    /// <summary>Asks for the next frame's pointer: down at the thing to take, held or let go at the cursor's place.</summary>
    void steer()
    {
        var camera = World.MainCamera;
        if (camera == null || hand == Hand.Free) return;
        bool held = true;
        switch (hand)
        {
            case Hand.Pressing:
                World.Input.SteerPointer(screen(camera, pressAt), true);
                hand = Hand.Holding;
                graceFrames = 2;
                return;
            case Hand.Holding:
                if (graceFrames == 0 && !carrying()) held = false; // nothing was taken (an empty plate, a dispenser resting)
                break;
            case Hand.Letting:
                // Let go only once the thing carried has been where the cursor is for a frame: the customers and the
                // bin judge what they saw there in the frame before.
                held = graceFrames > 0 || movedThisFrame;
                break;
        }
        if (graceFrames > 0) graceFrames--;
        World.Input.SteerPointer(screen(camera, holdPoint()), held);
        if (!held) hand = Hand.Free;
    }

    /// <summary>Something follows the pointer: the plate, or whatever the hand holds.</summary>
    bool carrying() => Kitchen.itemIsInHand || (plateController != null && plateController.isDragged);

    Vector3 holdPoint() => place != null ? dropPoint(place) : pressAt;

    static Vector2 screen(Camera camera, Vector3 world)
    {
        var s = camera.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }
}
