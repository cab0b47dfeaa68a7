using Trayline.Engine.Core;
using Trayline.Engine.Rendering;
using Trayline.Engine.Ui;
using Trayline.Game.Art;

namespace Trayline.Game.Ui;

/// <summary>
/// The kit every screen is built with: a canvas, then panels, labels, buttons, sliders, images and toggles
/// placed by <see cref="Place"/> or lined up in a stack. Each call makes one named element under its parent
/// and returns it, so a panel with a heading, a text and two buttons is a handful of lines.
/// </summary>
internal static class Screens
{
    public static readonly Color Ink = new(0.23f, 0.16f, 0.12f, 1f);
    public static readonly Color Paper = new(1f, 0.98f, 0.95f, 1f);
    public const float ButtonText = 34f;

    /// <summary>A canvas covering the window, drawn over the cameras; a higher order draws on top.</summary>
    public static Transform Canvas(World w, string name, int sortOrder = 0)
    {
        var o = w.CreateObject(name);
        o.AddComponent<Canvas>().SortOrder = sortOrder;
        o.AddComponent<UiRect>().Stretch();
        return o.Transform;
    }

    /// <summary>A picture or a colour over the whole parent, catching presses so nothing behind it is hit.</summary>
    public static UiImage Backdrop(Transform parent, string name, Picture? picture = null, Color? color = null)
    {
        var o = parent.SceneObject.World!.CreateObject(name, parent);
        o.AddComponent<UiRect>().Stretch();
        var image = o.AddComponent<UiImage>();
        image.Sprite = picture?.Sprite();
        image.Color = color ?? Color.White;
        return image;
    }

    /// <summary>A board (or any picture) that holds other elements.</summary>
    public static SceneObject Panel(Transform parent, string name, Place place, Picture? picture = null, Color? color = null)
    {
        var o = Element(parent, name, place);
        var image = o.AddComponent<UiImage>();
        image.Sprite = picture?.Sprite();
        image.Color = color ?? Color.White;
        return o;
    }

    public static UiText Label(Transform parent, string name, string text, float fontSize, Place place, Color? color = null, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var label = Element(parent, name, place).AddComponent<UiText>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color ?? Ink;
        label.Alignment = align;
        return label;
    }

    /// <summary>A pill button with a text label; it tints on hover and while pressed.</summary>
    public static UiButton Button(Transform parent, string name, string text, Action onClick, Place place, ButtonColor color = ButtonColor.Green, float fontSize = ButtonText)
    {
        var button = IconButton(parent, name, FlowArt.Pill(color), onClick, place);
        var label = Label(button.Transform, "Text", text, fontSize, Place.Center(place.Size.X - 24, place.Size.Y - 14, 0, -4), Paper);
        label.WordWrap = false;
        return button;
    }

    /// <summary>A button showing only its picture (back, close, a level tile...).</summary>
    public static UiButton IconButton(Transform parent, string name, Picture face, Action onClick, Place place)
    {
        var o = Element(parent, name, place);
        o.AddComponent<UiImage>().Sprite = face.Sprite();
        var button = o.AddComponent<UiButton>();
        button.OnClick.AddListener(onClick);
        return button;
    }

    public static UiImage Image(Transform parent, string name, Picture picture, Place place, Color? color = null)
    {
        var image = Element(parent, name, place).AddComponent<UiImage>();
        image.Sprite = picture.Sprite();
        image.Color = color ?? Color.White;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A horizontal slider from 0 to 1; <paramref name="changed"/> hears every change of its value.</summary>
    public static UiSlider Slider(Transform parent, string name, Place place, Action<float> changed)
    {
        var slider = Element(parent, name, place).AddComponent<UiSlider>();
        slider.TrackColor = new Color(0.45f, 0.3f, 0.22f, 0.45f);
        slider.FillColor = new Color(0.95f, 0.55f, 0.16f, 1f);
        slider.OnValueChanged.AddListener(changed);
        // The knob is a circle as tall as the slider centred on the value, so at either end half of it lies past the
        // slider's rectangle: an invisible strip half a knob wider on each side takes those presses for the slider.
        var reach = Element(slider.Transform, "KnobReach", Place.Center(place.Size.X + place.Size.Y, place.Size.Y)).AddComponent<UiImage>();
        reach.Color = new Color(1, 1, 1, 0);
        return slider;
    }

    /// <summary>A switch showing <paramref name="face"/>, with <paramref name="onMark"/> laid over it while it is on.</summary>
    public static UiToggle Toggle(Transform parent, string name, Picture face, Picture onMark, Place place, Action<bool> changed)
    {
        var o = Element(parent, name, place);
        o.AddComponent<UiImage>().Sprite = face.Sprite();
        var mark = Image(o.Transform, "On", onMark, Place.Center(place.Size.X, place.Size.Y));
        var toggle = o.AddComponent<UiToggle>();
        toggle.OnGraphic = mark.SceneObject;
        toggle.OnValueChanged.AddListener(changed);
        return toggle;
    }

    /// <summary>A group whose children line up one after another, centred on its place.</summary>
    public static Transform Stack(Transform parent, string name, StackAxis axis, float spacing, Place place)
    {
        var o = Element(parent, name, place);
        var stack = o.AddComponent<UiStack>();
        stack.Axis = axis;
        stack.Spacing = spacing;
        return o.Transform;
    }

    /// <summary>An empty element at its place; the other builders put their component on one of these.</summary>
    public static SceneObject Element(Transform parent, string name, Place place)
    {
        var o = parent.SceneObject.World!.CreateObject(name, parent);
        var (point, offset) = place.Resolve();
        o.AddComponent<UiRect>().Set(point, offset, place.Size);
        parent.SceneObject.GetComponent<UiStack>()?.Arrange();
        return o;
    }
}
