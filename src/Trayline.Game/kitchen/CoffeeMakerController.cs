using Trayline.Engine.Audio;
using Trayline.Engine.Core;
using Trayline.Engine.Rendering;

namespace Trayline.Game.Kitchen;

/// <summary>The coffee maker (tag "coffeeMaker"): one side request at a time; a light and a pour show it working.</summary>
public class CoffeeMakerController : Component
{
    /// <summary>Seconds to finish a raw side request.</summary>
    public static float processTimer
    {
        get => KitchenState.Current().processTimer;
        set => KitchenState.Current().processTimer = value;
    }

    public bool isOn;
    public bool isEmpty = true;
    public AudioClip? processSfx;
    public SceneObject? lightGO;
    public SceneObject? pourGO;
    /// <summary>
    /// Light looks: 0 idle, 1 working, and 2 (when given) done: a finished cup waits in the machine. Without the
    /// third look a done machine showed the idle one, so the light went out just when the coffee was ready.
    /// </summary>
    public Material[] statusMat = [];

    protected override void OnStart() => show(false);

    protected override void OnUpdate() => show(isOn);

    void show(bool working)
    {
        int look = working ? 1 : !isEmpty && statusMat.Length > 2 ? 2 : 0;
        if (look < statusMat.Length) KitchenView.SetMaterial(lightGO, statusMat[look]);
        if (pourGO != null && pourGO.ActiveSelf != working) pourGO.SetActive(working);
    }

    public void playSfx() => KitchenView.PlayOnOwnSource(this, processSfx);
}
