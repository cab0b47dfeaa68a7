using Trayline.Engine.Rendering;
namespace Trayline.Engine.Core;

public sealed partial class World
{
    RenderRegistry? rendering;

    /// <summary>What the cameras see: cameras, lights and renderers that are active and enabled.</summary>
    public RenderRegistry Rendering => rendering ??= new RenderRegistry();

    /// <summary>The active, enabled camera tagged "MainCamera", or null.</summary>
    public Camera? MainCamera => Rendering.MainCamera;
}
