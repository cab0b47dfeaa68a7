using System.Collections;
using Trayline.Engine.Audio;
using Trayline.Engine.Core;
using Trayline.Engine.Input;
using Trayline.Engine.Physics;
using Trayline.Engine.Timing;
using Trayline.Game.Kitchen;

namespace Trayline.Game.Career;

/// <summary>
/// A back button any screen can carry: pressing the object named "BackButton" swells it and, a moment later,
/// loads <see cref="backTo"/>; the device's back key (Escape) loads it at once. It reacts when the press
/// begins, not when it ends.
/// </summary>
public class BackButton : Component
{
    public const string ObjectName = "BackButton";

    /// <summary>The scene to go back to.</summary>
    public string backTo = "";
    public AudioClip? menuClickSfx;
    public RaycastHit hitInfo;
    public Ray ray;

    protected override void OnUpdate()
    {
        tapManager();
        if (Input.GetKeyDown(Key.Escape)) World.LoadScene(backTo);
    }

    void tapManager()
    {
        var input = World.Input;
        System.Numerics.Vector2 at;
        if (input.TouchCount > 0 && input.GetTouch(0).Phase == TouchPhase.Began) at = input.GetTouch(0).Position;
        else if (input.GetMouseButtonDown(0)) at = input.PointerPosition;
        else return;
        var camera = World.MainCamera;
        if (camera == null) return;
        ray = camera.ScreenPointToRay(at);
        if (!World.Physics.Raycast(ray, out hitInfo) || hitInfo.SceneObject.Name != ObjectName) return;
        StartRoutine(goBack(hitInfo.SceneObject));
    }

    IEnumerator goBack(SceneObject button)
    {
        KitchenView.PlayOnOwnSource(this, menuClickSfx);
        var t = button.Transform;
        var s = t.LocalScale;
        s.X += 0.25f;
        s.Z += s.Z >= 0f ? 0.25f : -0.25f;
        t.LocalScale = s;
        yield return Wait.Seconds(0.15f);
        World.LoadScene(backTo);
    }
}
