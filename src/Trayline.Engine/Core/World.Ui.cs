using Trayline.Engine.Ui;
namespace Trayline.Engine.Core;

public sealed partial class World
{
    UiSystem? ui;

    /// <summary>The UI canvases and the routing of the pointer to them.</summary>
    public UiSystem Ui => ui ??= new UiSystem(this);

    partial void AfterInputFrozen()
    {
        if (ui == null) return;
        ui.Step();
        ui.Focus.Step();
    }
}
