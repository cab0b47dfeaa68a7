using Trayline.Engine.Core;

namespace Trayline.Game.Kitchen;

/// <summary>
/// The counter's own clock plaque and its label. In a level's kitchen half the level's countdown stays on screen
/// and is the clock that counts there, so the counter's own (counting up from the scene's load in free play) stands
/// aside instead of showing a second, unlabelled time beside it; the controller's clock rules run on as they are.
/// </summary>
public sealed class CounterClockFace : Component
{
    public SceneObject? label;

    protected override void OnEnabled()
    {
        if (World.FindByType<ILevelFloor>() == null) return;
        label?.SetActive(false);
        SceneObject.SetActive(false);
    }
}
