using Trayline.Engine.Core;
using Trayline.Engine.Input;
namespace Trayline.Engine.Hosting;

/// <summary>
/// Plays a scene as a player would: it may read the world to decide, but acts only by queueing input.
/// Both hosts call it before every frame when autoplay is on.
/// </summary>
public interface IAutoplayer
{
    void BeforeFrame(World world, InputScript input);

    /// <summary>The closing line printed when the run ends.</summary>
    string Summary(World world);

    /// <summary>False when the run did not do what the player set out to do; the process then exits with a failure code.</summary>
    bool Succeeded(World world) => true;
}
