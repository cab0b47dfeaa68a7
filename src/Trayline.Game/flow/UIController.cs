using Trayline.Engine.Core;

namespace Trayline.Game.Flow;

/// <summary>Sets the time scale back to 1 when created and when its "Let's go" button is pressed.</summary>
public class UIController : Component
{
    protected override void OnCreate() => Time.TimeScale = 1f;

    public void Letsgo() => Time.TimeScale = 1f;
}
