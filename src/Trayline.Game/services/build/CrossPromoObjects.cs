using System.Numerics;
using Trayline.Engine.Animation;
using Trayline.Engine.Core;
using Trayline.Engine.Rendering;
using Trayline.Engine.Ui;

namespace Trayline.Game.Services.Build;

/// <summary>
/// The cross promotion's object for the splash scene: on a canvas of its own, above the menus and below the
/// advertising, the icon's frame (a button with a gently pulsing animator) where the exit panel keeps its
/// place for it, and the picture inside. Both start hidden.
/// </summary>
public static class CrossPromoObjects
{
    public const int CanvasOrder = 900;

    public static CrossPromo Create(World w)
    {
        var root = w.CreateObject("CrossPromo");
        root.AddComponent<Canvas>().SortOrder = CanvasOrder;
        var promo = root.AddComponent<CrossPromo>();

        var frame = w.CreateObject("CrossPromoGO", root.Transform);
        // The exit panel's board is centred; its slot for the icon is 140 × 140, 20 below the centre.
        frame.AddComponent<UiRect>().Set(new Vector2(0.5f, 0.5f), new Vector2(0, 20), new Vector2(140, 140), new Vector2(0.5f, 0.5f));
        frame.AddComponent<UiImage>().Color = new Color(1f, 0.85f, 0.2f);
        frame.AddComponent<UiButton>();
        var pulse = new AnimationClip("pulse", 1f, WrapMode.Loop)
            .AddScale("", (0f, Vector3.One), (0.5f, new Vector3(1.08f, 1.08f, 1f)), (1f, Vector3.One));
        var controller = new AnimatorController().AddBool("Animate").AddState("Idle", isDefault: true).AddState(pulse);
        controller.AddTransition("Idle", "pulse").WhenBool("Animate", true);
        controller.AddTransition("pulse", "Idle").WhenBool("Animate", false);
        frame.AddComponent<Animator>().Controller = controller;

        var icon = w.CreateObject("cpIcon", frame.Transform);
        icon.AddComponent<UiRect>().Stretch(8);
        var image = icon.AddComponent<UiImage>();
        image.RaycastTarget = false;

        promo.CrossPromoGO = frame;
        promo.cpIcon = image;
        icon.SetActive(false);
        frame.SetActive(false);
        return promo;
    }
}
