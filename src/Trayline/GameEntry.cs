using System.Reflection;
using Trayline.Engine;

namespace Trayline;

/// <summary>
/// The game's one entry point, Trayline.Game.GameSetup: Install(World) registers its scenes,
/// DefaultScene names where it starts, CreateAutoplayer(World, string) plays a scene by itself.
/// It is looked up by name so that the executable builds and runs the demo before the game provides it.
/// </summary>
internal static class GameEntry
{
    static readonly Type? Setup = Type.GetType("Trayline.Game.GameSetup, Trayline.Game");

    public static bool Available => Setup != null;

    public static void Install(World world) => Call(Setup?.GetMethod("Install", [typeof(World)]), world);

    public static string? DefaultScene =>
        Setup?.GetField("DefaultScene", BindingFlags.Public | BindingFlags.Static)?.GetValue(null) as string
        ?? Setup?.GetProperty("DefaultScene", BindingFlags.Public | BindingFlags.Static)?.GetValue(null) as string;

    public static IAutoplayer? CreateAutoplayer(World world, string scene) =>
        Call(Setup?.GetMethod("CreateAutoplayer", [typeof(World), typeof(string)]), world, scene) as IAutoplayer;

    static object? Call(MethodInfo? method, params object[] args)
    {
        if (method == null) return null;
        try { return method.Invoke(null, args); }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
            throw;
        }
    }
}
