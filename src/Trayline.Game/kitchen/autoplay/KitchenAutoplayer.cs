using System.Numerics;
using Trayline.Engine.Core;
using Trayline.Engine.Hosting;
using Trayline.Engine.Input;
using Trayline.Engine.Ui;

namespace Trayline.Game.Kitchen.Autoplay;

/// <summary>
/// Plays the kitchen as a player would. It looks at the counter to decide what to do next, but acts only
/// by queueing taps and drags on the input script, and waits until each gesture has been played out.
/// </summary>
public sealed partial class KitchenAutoplayer : IAutoplayer
{
    readonly TextWriter output;
    readonly HashSet<CustomerController> served = new();
    // Looked at every frame: filled in place, so that playing allocates nothing while nothing happens.
    readonly List<SceneObject> customers = new();
    readonly Counter counter = new();
    int ordersServed;
    int idleFrames;

    /// <summary>Frames of a drag from press to release; about a sixth of a second at 60 frames a second.</summary>
    const int DragFrames = 8;

    readonly AutoplayHands hands;

    /// <param name="device">Plays through this device alone; mixed (the default) drags with the mouse.</param>
    public KitchenAutoplayer(TextWriter? output = null, PlayerDevice device = PlayerDevice.Mixed)
    {
        this.output = output ?? Console.Out;
        hands = new AutoplayHands(device);
    }

    public int OrdersServed => ordersServed;

    public void BeforeFrame(World world, InputScript input)
    {
        countServed(world);
        countSideBusiness(world);
        if (hands.Step(world, input) || stepCarry(world, input)) return;
        if (hands.TakeFailure() is { } failure) { world.Log.Error("The kitchen autoplayer could not press a button: " + failure); return; }
        if (!input.IsIdle) return;
        if (idleFrames > 0) { idleFrames--; return; }
        if (!counter.Read(world) || counter.Kitchen.gameIsFinished) return;
        if (closeInstructions(world, input)) return;
        if (sideBusiness(counter, input)) return;
        play(counter, input);
    }

    public string Summary(World world) =>
        $"autoplay: {ordersServed} orders served, {sideRequestsServed} side requests, {candiesGiven} candies, balance {KitchenBalance.Current(KitchenState.Of(world))}, {world.Log.ErrorCount} errors";

    /// <summary>One line per order the moment a customer takes it.</summary>
    void countServed(World world)
    {
        world.FindAllWithTag(KitchenTags.customer, customers);
        foreach (var o in customers)
        {
            var c = o.GetComponent<CustomerController>();
            if (c == null || !c.mainOrderIsFulfilled || !served.Add(c)) continue;
            ordersServed++;
            string product = c.customerNeeds >= 0 && c.customerNeeds < KitchenCatalogue.Products.Count ? KitchenCatalogue.Products[c.customerNeeds].Name : "order";
            output.WriteLine($"served {product} to {c.customerName}: +${c.lastEarning}, balance {KitchenBalance.Current(KitchenState.Of(world))}");
        }
        served.RemoveWhere(static c => c.IsDestroyed);
    }

    bool closeInstructions(World world, InputScript input)
    {
        var popup = world.Find("Instsructions");
        // A player who has seen how to play before finds it closed.
        if (popup == null || !popup.ActiveInHierarchy) return false;
        var button = popup.GetComponentInChildren<UiButton>();
        if (button == null || button.GetComponent<UiRect>() == null) return false;
        hands.Press(world, input, button.SceneObject);
        return true;
    }

    void drag(Counter counter, InputScript input, Vector3 from, Vector3 to, int settle = 2)
    {
        input.MoveTo(counter.Screen(from)).Press(counter.Screen(from));
        var a = counter.Screen(from);
        var b = counter.Screen(to);
        for (int i = 1; i <= DragFrames; i++) input.MoveTo(Vector2.Lerp(a, b, i / (float)DragFrames));
        input.Release().Wait(settle);
    }
}
