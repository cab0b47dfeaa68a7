using Trayline.Engine.Core;
using Trayline.Engine.Hosting;
using Trayline.Engine.Input;
using Trayline.Game.Kitchen.Autoplay;

namespace Trayline.Game.Floor.Autoplay;

/// <summary>
/// A newcomer at the keyboard and mouse who knows only what the screen shows. On the floor it holds the one of the
/// eight key directions (W, A, S, D and their pairs) nearest to where the yellow path arrow points on screen, and
/// clicks the buttons it sees that move the level on ("Got it", "OK", "Pick up the tray", "Serve table N", "Put the
/// tray down", "Resume" and an advertisement's close button); it never touches pause, menu or replay. It reacts a
/// quarter of a second late: it acts on what the screen showed then. At the counter it cooks with the kitchen
/// player's taps and drags. It reads nothing else of the game; <see cref="LevelReferee"/> keeps the score and
/// writes the level autoplayer's closing line.
/// </summary>
public sealed partial class NovicePlayer : IAutoplayer
{
    /// <summary>Real seconds between what the screen shows and what the player does about it.</summary>
    public const double ReactionTime = 0.25;

    readonly KitchenAutoplayer kitchen;
    readonly LevelReferee referee = new();
    readonly Queue<Sight> seen = new();

    public NovicePlayer(TextWriter? output = null) => kitchen = new KitchenAutoplayer(output ?? Console.Out);

    public bool Complete => referee.Complete;
    public float TimeLeft => referee.TimeLeft;

    public void BeforeFrame(World world, InputScript input)
    {
        referee.Watch(world);
        if (referee.Decided)
        {
            letGo(input);
            return;
        }
        var now = look(world);
        seen.Enqueue(now);
        if (perceived(now.At) is not { } sight) return;
        if (!input.IsIdle) return; // a click is under way

        if (sight.Advertisement) closeAdvertisement(world, input);
        else if (sight.Counter)
        {
            letGo(input);
            // The kitchen player reads the counter as it stands now, so only while it is still in view.
            if (now.Counter) kitchen.BeforeFrame(world, input);
        }
        else if (sight.Button != null) click(world, input, sight.Button);
        else hold(input, sight.Heading);
    }

    /// <summary>What the screen showed a reaction time ago (the latest sight that old); null in the first moments.</summary>
    Sight? perceived(double now)
    {
        Sight? latest = null;
        while (seen.Count > 0 && seen.Peek().At <= now - ReactionTime) latest = seen.Dequeue();
        if (latest is { } s) lastPerceived = s;
        return lastPerceived;
    }

    Sight? lastPerceived;

    public string Summary(World world) => referee.Summary(world);

    public bool Succeeded(World world) => referee.Complete;
}
