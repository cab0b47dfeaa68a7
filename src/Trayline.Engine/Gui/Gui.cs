namespace Trayline.Engine;

/// <summary>
/// The immediate-mode drawing pass. Components draw from their GUI hook; the host replays what was drawn
/// after the world and the UI.
/// </summary>
public sealed partial class Gui
{
    readonly World world;

    internal Gui(World world) => this.world = world;
}

public sealed partial class Gui
{
    /// <summary>Starts a new pass: forgets what the previous pass drew.</summary>
    public void BeginPass() => ClearCommands();
    partial void ClearCommands();
}
