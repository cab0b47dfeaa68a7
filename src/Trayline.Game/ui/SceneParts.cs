/*
 * Builds single scene objects either in a live world or, when the world passed is null, through
 * Template, outside every world. Picture and LabelObject make that choice themselves, so one piece
 * of building code can serve both cases. Label and Speaker instead add a component to an object
 * the caller already has.
 */
using System.Numerics;
using Trayline.Engine.Audio;
using Trayline.Engine.Core;
using Trayline.Engine.Rendering;

namespace Trayline.Game.Ui;

/// <summary>Small builders the scene code shares: pictures, labels, sounds.</summary>
internal static class SceneParts
{
    /// <summary>An object showing <paramref name="mesh"/> with its own copy of the look.</summary>
    public static SceneObject Picture(World? world, string name, Vector3 localPosition, Mesh mesh, Material look, Transform? parent = null)
    {
        var o = world != null ? world.CreateObject(name, parent) : Template(name, parent);
        o.Transform.LocalPosition = localPosition;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        // Cloned so that changing this object's material later leaves the caller's look untouched.
        r.Material = look.Clone();
        return o;
    }

    /// <summary>An object outside every world, optionally under a template parent.</summary>
    public static SceneObject Template(string name, Transform? parent = null)
    {
        var o = SceneObject.CreateTemplate(name);
        if (parent != null) o.Transform.SetParent(parent, false);
        return o;
    }

    /// <summary>
    /// Anchored at its middle, so text of any length spreads evenly around the object's origin.
    /// </summary>
    public static TextLabel3D Label(SceneObject o, string text, float size, Color color)
    {
        var label = o.AddComponent<TextLabel3D>();
        label.Text = text;
        label.CharacterSize = size;
        label.Color = color;
        label.Alignment = TextAlignment.Center;
        label.Anchor = TextAnchor.MiddleCenter;
        return label;
    }

    public static SceneObject LabelObject(World? world, string name, Vector3 localPosition, string text, float size, Color color, Transform? parent = null)
    {
        var o = world != null ? world.CreateObject(name, parent) : Template(name, parent);
        o.Transform.LocalPosition = localPosition;
        Label(o, text, size, color);
        return o;
    }

    /// <summary>
    /// Stays silent when its object is enabled; the caller supplies the sound and starts it.
    /// </summary>
    public static AudioSource Speaker(SceneObject o)
    {
        var s = o.AddComponent<AudioSource>();
        s.PlayOnEnable = false;
        return s;
    }

    /// <summary>
    /// Holds the same four values as Screens.Ink but separately, so changing one does not change
    /// the other.
    /// </summary>
    public static readonly Color Ink = new(0.23f, 0.16f, 0.12f, 1f);
}
