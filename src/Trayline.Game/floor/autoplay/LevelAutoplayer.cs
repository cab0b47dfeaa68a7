using Trayline.Engine.Core;
using Trayline.Engine.Hosting;
using Trayline.Engine.Input;
using Trayline.Game.Foundation;
using Trayline.Game.Kitchen.Autoplay;

namespace Trayline.Game.Floor.Autoplay;

/// <summary>
/// Plays a level as a player would: it reads the floor to decide where to go, but acts only through input:
/// stick axes to walk the walkable way to the current goal, taps on the boards and the action buttons, and,
/// inside the kitchen half, the kitchen autoplayer's taps and drags. It ends the run once the level is decided.
/// </summary>
public sealed partial class LevelAutoplayer : IAutoplayer
{
    readonly KitchenAutoplayer kitchen;
    readonly LevelReferee referee = new();

    readonly AutoplayHands hands;

    /// <param name="device">Plays through this device alone; mixed (the default) taps with the mouse and walks with the stick.</param>
    public LevelAutoplayer(TextWriter? output = null, PlayerDevice device = PlayerDevice.Mixed)
    {
        kitchen = new KitchenAutoplayer(output ?? Console.Out, device);
        hands = new AutoplayHands(device);
    }

    public bool Complete => referee.Complete;
    public bool Failed => referee.Failed;
    public float TimeLeft => referee.TimeLeft;

    public void BeforeFrame(World world, InputScript input)
    {
        referee.Watch(world);
        // Decided (or waiting a moment for the result screen): nothing more to play.
        if (referee.Decided) return;
        var floor = world.FindByType<mainmanager>()!;

        if (floor.scene2 != null && floor.scene2.ActiveInHierarchy)
        {
            kitchen.BeforeFrame(world, input);
            return;
        }
        if (hands.Step(world, input)) return;
        if (hands.TakeFailure() is { } failure) { world.Log.Error("The level autoplayer could not press a button: " + failure); world.Quit(); return; }
        if (!input.IsIdle) return;
        if (boards(world, floor, input)) return;
        var waiter = world.FindByType<playerController>();
        if (waiter == null) { hands.StandStill(input); input.Wait(); return; }
        if (buttons(world, waiter, input)) return;
        walk(world, waiter, input);
    }

    public string Summary(World world) => referee.Summary(world);
}
