using Trayline.Engine.Core;
using Trayline.Engine.Hosting;
using Trayline.Engine.Navigation;
using Trayline.Game.Floor;
using Trayline.Game.Foundation;

namespace Trayline.Benchmarks;

/// <summary>
/// The first level's floor in a steady state: the start board closed, the waiter walking round in a slow circle
/// in the front aisle (a thumb on the stick), the path arrow replanning to the waypoint across the room every
/// frame, the pointer turning, ten tables, the zones. The countdown is set to fifty minutes so it never runs out.
/// </summary>
public sealed class SteadyFloor : IDisposable
{
    /// <summary>Pushes the stick round in a circle without queueing script frames.</summary>
    internal sealed class CirclingThumb : Component
    {
        protected internal override void OnUpdate()
        {
            float t = (float)Time.Time * 1.2f;
            Input.FeedAxis("Horizontal", MathF.Cos(t));
            Input.FeedAxis("Vertical", MathF.Sin(t));
        }
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;

    public SteadyFloor(int seed = 3, int width = 1280, int height = 720)
    {
        Host = ReturningPlayer.Host(seed, width, height);
        Host.LoadScene(SceneNames.MainGame);
        Host.RunFrames(2);
        World.FindByType<mainmanager>()!.okbtn();
        World.FindByType<mainmanager>()!.timer = 3000f;
        World.CreateObject("Thumb").AddComponent<CirclingThumb>();
        Host.RunSeconds(5f);
        if (World.FindByType<Arrow>()!.GetComponent<NavigationAgent>()!.HasPath == false) throw new InvalidOperationException("not the steady floor: the arrow has no path");
    }

    public void Dispose() => World.Shutdown();
}
