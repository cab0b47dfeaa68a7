using System.Numerics;
using Trayline.Engine.Animation;
using Trayline.Engine.Audio;
using Trayline.Engine.Core;
using Trayline.Engine.Input;
using Trayline.Engine.Physics;
using Trayline.Engine.Rendering;

namespace Trayline.Game.Kitchen;

/// <summary>
/// The few ways the counter touches pictures, sounds, animations and the pointer, in one place.
/// Every helper tolerates a missing object or component (a scene may leave a decoration out) and none allocates.
/// </summary>
internal static class KitchenView
{
    public static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>
    /// The root the counter was built under, or null for a counter built at the top of the scene. Everything
    /// the kitchen creates goes there, so that a level hiding its kitchen half hides it too.
    /// </summary>
    public static Transform? RootOf(Component c) => c.Transform.Parent == null ? null : c.Transform.Root;

    /// <summary>A copy of <paramref name="template"/> in the kitchen of <paramref name="owner"/>, at a world position.</summary>
    public static SceneObject Spawn(Component owner, SceneObject template, Vector3 position, Quaternion rotation) =>
        owner.World.Instantiate(template, position, rotation, RootOf(owner));

    /// <summary>
    /// The pick ray of this frame: through the first touch while it moves, else through the pointer in the
    /// frame the primary button went down; false when neither.
    /// </summary>
    public static bool TryPickRay(World world, out Ray ray, out bool byMouse)
    {
        ray = default;
        byMouse = false;
        var input = world.Input;
        Vector2 at;
        if (input.TouchCount > 0 && input.GetTouch(0).Phase == TouchPhase.Moved) at = input.GetTouch(0).Position;
        else if (input.GetMouseButtonDown(0)) { at = input.PointerPosition; byMouse = true; }
        else return false;
        var cam = world.MainCamera;
        if (cam == null) return false;
        ray = cam.ScreenPointToRay(at);
        return true;
    }

    /// <summary>The pointer on the counter (screen depth 0 on the main camera); false without a main camera.</summary>
    public static bool TryPointerOnCounter(World world, out Vector3 point)
    {
        var cam = world.MainCamera;
        if (cam == null) { point = default; return false; }
        var p = world.Input.PointerPosition;
        point = cam.ScreenToWorldPoint(new Vector3(p.X, p.Y, 0f));
        return true;
    }

    static Material? MaterialOf(SceneObject? o) => o?.GetComponent<MeshRenderer>()?.Material;

    public static void SetColor(SceneObject? o, Color color)
    {
        var m = MaterialOf(o);
        if (m != null) m.Color = color;
    }

    public static void SetAlpha(SceneObject? o, float alpha)
    {
        var m = MaterialOf(o);
        if (m != null) m.Color = new Color(m.Color.R, m.Color.G, m.Color.B, alpha);
    }

    public static void SetMainTexture(SceneObject? o, Texture2D? texture)
    {
        var m = MaterialOf(o);
        if (m != null && texture != null) m.MainTexture = texture;
    }

    public static void SetTextureOffset(SceneObject? o, Vector2 offset)
    {
        var m = MaterialOf(o);
        if (m != null) m.MainTextureOffset = offset;
    }

    /// <summary>
    /// Shows another look on the object's renderer. The look is copied into the renderer's own material rather
    /// than shared: looks are shared by every copy of a template, and tinting one customer must not tint its twins.
    /// </summary>
    public static void SetMaterial(SceneObject? o, Material? look)
    {
        var m = o?.GetComponent<MeshRenderer>()?.Material;
        if (m == null || look == null || ReferenceEquals(m, look)) return;
        m.MainTexture = look.MainTexture;
        m.Color = look.Color;
        m.MainTextureOffset = look.MainTextureOffset;
        m.MainTextureScale = look.MainTextureScale;
        m.Lit = look.Lit;
    }

    public static void SetText(SceneObject? o, string text)
    {
        var label = o?.GetComponent<TextLabel3D>();
        if (label != null) label.Text = text;
    }

    public static void PlayClip(SceneObject? o, string clip) => o?.GetComponent<LegacyAnimation>()?.Play(clip);

    public static void PlayAnimation(SceneObject? o) => o?.GetComponent<LegacyAnimation>()?.Play();

    /// <summary>Stops what plays; a clip named "rest", if the object has one, then puts it back in its rest pose.</summary>
    public static void StopAnimation(SceneObject? o)
    {
        var a = o?.GetComponent<LegacyAnimation>();
        if (a == null || !a.IsPlaying) return;
        a.Stop();
        if (a.GetClip(RestClip) != null) a.Play(RestClip);
    }

    public const string RestClip = "rest";

    public static void DisableAnimation(SceneObject? o)
    {
        var a = o?.GetComponent<LegacyAnimation>();
        if (a != null) a.Enabled = false;
    }

    /// <summary>Puts the clip on the component's own source and starts it unless that source is already playing.</summary>
    public static void PlayOnOwnSource(Component owner, AudioClip? clip)
    {
        if (clip == null) return;
        var source = owner.GetComponent<AudioSource>();
        if (source == null) return;
        source.Clip = clip;
        if (!source.IsPlaying) source.Play();
    }

    public static void PlayOneShot(Component owner, AudioClip? clip)
    {
        if (clip == null) return;
        owner.GetComponent<AudioSource>()?.PlayOneShot(clip);
    }
}
