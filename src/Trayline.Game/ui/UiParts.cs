/*
 * Builds the pieces of a screen in code: each object-making method creates a scene object under
 * the given parent and gives it the component that places it. Image, Text and Button then dress an
 * object made that way, so an object from Element or Filling comes first. Label does both steps in
 * one call. Nothing is kept here between calls; the caller owns what is returned.
 */
using System.Numerics;
using Trayline.Engine.Core;
using Trayline.Engine.Rendering;
using Trayline.Engine.Ui;

namespace Trayline.Game.Ui;

/// <summary>Small builders of interface pieces on the 1280 × 720 reference canvas (y grows downwards).</summary>
internal static class UiParts
{
    public static SceneObject Canvas(World w, string name, Transform parent, int sortOrder)
    {
        var o = w.CreateObject(name, parent);
        o.AddComponent<Canvas>().SortOrder = sortOrder;
        return o;
    }

    /// <summary>An element of <paramref name="size"/> at <paramref name="position"/> from <paramref name="anchor"/> of its parent.</summary>
    public static SceneObject Element(World w, string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var o = w.CreateObject(name, parent);
        // Without a pivot the element's own middle is used, so the position then places its
        // centre.
        o.AddComponent<UiRect>().Set(anchor, position, size, pivot ?? new Vector2(0.5f, 0.5f));
        return o;
    }

    public static SceneObject Filling(World w, string name, Transform parent, float inset = 0f)
    {
        var o = w.CreateObject(name, parent);
        o.AddComponent<UiRect>().Stretch(inset);
        return o;
    }

    public static UiImage Image(SceneObject o, Texture2D? picture, Color? color = null)
    {
        var image = o.AddComponent<UiImage>();
        // A null picture leaves Sprite unassigned, but the colour below is still applied. Each
        // call with a picture makes its own sprite.
        if (picture != null) image.Sprite = Sprite.Create(picture);
        image.Color = color ?? Color.White;
        return image;
    }

    public static UiText Text(SceneObject o, string text, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var t = o.AddComponent<UiText>();
        t.Text = text;
        t.FontSize = size;
        t.Color = color;
        t.Alignment = alignment;
        return t;
    }

    /// <summary>A text filling its parent (inset), for a label on a button or board.</summary>
    public static UiText Label(World w, Transform parent, string text, float size, Color color, float inset = 8f, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        // The text gets a child object of its own, so the parent's components stay untouched.
        var o = Filling(w, "Text", parent, inset);
        return Text(o, text, size, color, alignment);
    }

    public static UiButton Button(SceneObject o, Action onClick)
    {
        var b = o.AddComponent<UiButton>();
        b.OnClick.AddListener(onClick);
        return b;
    }
}
