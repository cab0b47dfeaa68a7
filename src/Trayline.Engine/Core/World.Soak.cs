namespace Trayline.Engine.Core;

public sealed partial class World
{
    /// <summary>Takes back a request to quit: a soak run that visits a quit screen goes on with the next scene.</summary>
    public void ClearQuitRequest() => QuitRequested = false;
}
