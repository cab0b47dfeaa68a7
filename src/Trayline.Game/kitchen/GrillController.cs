using Trayline.Engine.Audio;
using Trayline.Engine.Core;
using Trayline.Engine.Rendering;

namespace Trayline.Game.Kitchen;

/// <summary>
/// The grill (tag "grill") holds one ingredient at a time and shows by its status light whether the food is
/// ready or burnt. The cooking itself is timed by the ingredient on it.
/// </summary>
public class GrillController : Component
{
    /// <summary>Seconds to cook a raw ingredient.</summary>
    public static float grillTimer
    {
        get => KitchenState.Current().grillTimer;
        set => KitchenState.Current().grillTimer = value;
    }
    /// <summary>Seconds, counted while nothing is held, that cooked food stays good before it burns.</summary>
    public static float grillKeepWarmTimer
    {
        get => KitchenState.Current().grillKeepWarmTimer;
        set => KitchenState.Current().grillKeepWarmTimer = value;
    }

    public bool isEmpty = true;
    public bool isWarm;
    public bool isOverburned;
    public AudioClip? frySfx, readySfx, overburnSfx;
    public SceneObject? lightGO;
    /// <summary>Light looks: 0 idle or cooking, 1 ready, 2 burnt.</summary>
    public Material[] statusMat = [];

    MainGameController? controller;

    protected override void OnStart()
    {
        controller = World.FindByType<MainGameController>();
        showLight(0);
    }

    protected override void OnUpdate()
    {
        bool tutorial = controller != null && controller.LevelIndex == 0;
        if (isWarm)
        {
            showLight(1);
            if (tutorial) controller!.showTutorialHint("3");
        }
        else if (isOverburned)
        {
            showLight(2);
            if (tutorial) controller!.showTutorialHint("7");
        }
        else showLight(0);
    }

    void showLight(int look)
    {
        if (look < statusMat.Length) KitchenView.SetMaterial(lightGO, statusMat[look]);
    }

    public void playSfx(AudioClip? clip) => KitchenView.PlayOnOwnSource(this, clip);
}
