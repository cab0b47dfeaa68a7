namespace Trayline.Engine.Core;

/// <summary>Which frame hooks a component type overrides, known when it is compiled, so the frame loop skips the rest.</summary>
[Flags]
public enum ComponentHooks
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
    FixedUpdate = 4,
    Gui = 8,
    ApplicationPause = 16,
}
