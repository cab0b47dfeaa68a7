using System.Collections;
using System.Numerics;
using Trayline.Engine.Audio;
using Trayline.Engine.Core;
using Trayline.Engine.Input;
using Trayline.Engine.Physics;
using Trayline.Engine.Timing;
using Trayline.Game.Kitchen;

namespace Trayline.Game.Career;

/// <summary>
/// What the kitchen game's screens share: a tap is a touch ending or the left mouse button let go over one of
/// the screen's 3D objects, found by a ray from the main camera; the tapped button pulses and a tap sounds on
/// the screen's own audio source. Each screen says only what its objects do.
/// </summary>
public abstract class TapScreen : Component
{
    /// <summary>How fast a tapped button swells and shrinks back; at 9 a pulse takes about a quarter of a second.</summary>
    public float buttonAnimationSpeed = 9f;
    /// <summary>Taps are looked at only while this is set.</summary>
    public bool canTap = true;
    public RaycastHit hitInfo;
    public Ray ray;

    /// <summary>A button grows to this share of its size at the top of a pulse.</summary>
    public const float PulseGrowth = 1.1f;

    protected override void OnUpdate()
    {
        if (canTap) tapManager();
    }

    /// <summary>One frame's look at the input: the object tapped in this frame, if any, goes to <see cref="onTap"/>.</summary>
    public void tapManager()
    {
        if (!TryTapPoint(World, out var at)) return;
        var camera = World.MainCamera;
        if (camera == null) return;
        ray = camera.ScreenPointToRay(at);
        if (!World.Physics.Raycast(ray, out hitInfo)) return;
        onTap(hitInfo.SceneObject);
    }

    /// <summary>The screen point of a tap that ends in this frame: the first touch lifting, else the left button let go.</summary>
    public static bool TryTapPoint(World world, out Vector2 at)
    {
        var input = world.Input;
        if (input.TouchCount > 0 && input.GetTouch(0).Phase == TouchPhase.Ended) { at = input.GetTouch(0).Position; return true; }
        if (input.GetMouseButtonUp(0)) { at = input.PointerPosition; return true; }
        at = default;
        return false;
    }

    /// <summary>What a tap on <paramref name="hit"/> does on this screen; objects of no interest are ignored.</summary>
    protected abstract void onTap(SceneObject hit);

    /// <summary>Swells the button to 1.1 times its size and back, in x and y; a pulse cut short keeps its size.</summary>
    public IEnumerator animateButton(SceneObject button)
    {
        var t = button.Transform;
        var start = t.LocalScale;
        var target = start * PulseGrowth;
        float k = 0f;
        do
        {
            k += Time.DeltaTime * buttonAnimationSpeed;
            setScale(t, start, target, k);
            yield return null;
        } while (k <= 1f && !button.IsDestroyed);
        if (button.IsDestroyed || t.LocalScale.X < target.X) yield break;
        float r = 0f;
        do
        {
            r += Time.DeltaTime * buttonAnimationSpeed;
            setScale(t, target, start, r);
            yield return null;
        } while (r <= 1f && !button.IsDestroyed);
    }

    static void setScale(Transform t, Vector3 from, Vector3 to, float k)
    {
        var s = t.LocalScale;
        s.X = CareerRules.SmoothStep(from.X, to.X, k);
        s.Y = CareerRules.SmoothStep(from.Y, to.Y, k);
        t.LocalScale = s;
    }

    /// <summary>Starts the pulse on the tapped button.</summary>
    protected void pulse(SceneObject button) => StartRoutine(animateButton(button));

    /// <summary>Puts the clip on the screen's own source and starts it unless that source is already playing.</summary>
    public void playSfx(AudioClip? clip) => KitchenView.PlayOnOwnSource(this, clip);

    /// <summary>Waits <paramref name="seconds"/> (scaled), then loads <paramref name="scene"/>.</summary>
    protected IEnumerator loadAfter(float seconds, string scene)
    {
        yield return Wait.Seconds(seconds);
        World.LoadScene(scene);
    }

    /// <summary>Waits <paramref name="seconds"/> (scaled), then loads this screen again, which shows everything afresh.</summary>
    protected IEnumerator reloadAfter(float seconds)
    {
        yield return Wait.Seconds(seconds);
        World.ReloadScene();
    }
}
