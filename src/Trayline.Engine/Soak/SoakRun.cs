using Trayline.Engine.Core;
using Trayline.Engine.Hosting;
namespace Trayline.Engine.Soak;

/// <summary>
/// A soak run: the monkey plays every scene of the catalogue in turn, the run's seconds shared out evenly
/// (at least a second each), round again while time is left. A scene that asks to quit is left for the next.
/// </summary>
public static class SoakRun
{
    /// <param name="SceneHashes">The world's state hash as the monkey left each scene, in visiting order: two runs
    /// with the same seed must give the same list, or something in the game depends on more than its input.</param>
    public sealed record Result(float Seconds, int Scenes, long Inputs, int Errors, IReadOnlyList<string> Faults, IReadOnlyList<string> SceneHashes)
    {
        public string Line => $"monkey: {Seconds.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture)} s, {Scenes} scenes, {Inputs} inputs, {Errors} errors";
    }

    public static Result Run(HeadlessHost host, Monkey monkey, IReadOnlyList<string> scenes, float seconds)
    {
        var world = host.World;
        long total = (long)MathF.Ceiling(seconds / host.FrameTime);
        long perScene = Math.Max((long)MathF.Ceiling(1f / host.FrameTime), total / Math.Max(1, scenes.Count));
        var visited = new HashSet<string>(StringComparer.Ordinal);
        var hashes = new List<string>();
        host.Autoplayer = monkey;
        monkey.Begin(world);
        long frame = 0;
        for (int turn = 0; frame < total && scenes.Count > 0; turn++)
        {
            string scene = scenes[turn % scenes.Count];
            host.Input.Clear();
            world.ClearQuitRequest();
            if (!Guard(world, monkey, () => world.LoadSceneNow(scene))) { frame += perScene; continue; }
            visited.Add(scene);
            for (long i = 0; i < perScene && frame < total && !world.QuitRequested; i++, frame++)
            {
                Guard(world, monkey, host.Frame);
                monkey.Check(world);
            }
            Guard(world, monkey, () => monkey.CheckStoredState(world));
            hashes.Add(world.StateHash());
        }
        return new Result(seconds, visited.Count, monkey.Inputs, monkey.Errors, monkey.Faults, hashes);
    }

    static bool Guard(World world, Monkey monkey, Action step)
    {
        try { step(); return true; }
        catch (Exception e)
        {
            world.Log.Exception(e, "The soak run caught an exception that escaped the game");
            monkey.Begin(world); // the line just written is this fault, not another
            monkey.Crashed(world, e);
            return false;
        }
    }
}
