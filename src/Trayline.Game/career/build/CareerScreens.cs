using System.Numerics;
using Trayline.Engine.Core;
using Trayline.Engine.Physics;
using Trayline.Engine.Rendering;
using Trayline.Engine.Ui;
using Trayline.Game.Art;
using Trayline.Game.Career.Art;
using Trayline.Game.Kitchen;
using Trayline.Game.Kitchen.Art;
using Trayline.Game.Kitchen.Build;
using static Trayline.Game.Ui.SceneParts;

namespace Trayline.Game.Career.Build;

/// <summary>
/// What the kitchen game's four screens are built from: a camera looking at a board of 3D buttons (tapped
/// through ray casts), a title, the money display and the back button.
/// </summary>
internal static class CareerScreens
{
    /// <summary>Half the height the camera shows; the screens are laid out for 16:9 around the origin.</summary>
    public const float HalfHeight = 5f;
    public const float HalfWidth = HalfHeight * 16f / 9f;
    /// <summary>The height of the board's header band, where the title, the coins and the back button sit.</summary>
    public const float HeaderY = 3.85f;

    /// <summary>What every one of the four screens has in its header band, held on the screen's controller object.</summary>
    public sealed record Header(TextLabel3D Money, BackButton Back);

    /// <summary>The camera, the wall behind everything and the screen's title.</summary>
    public static void Frame(World w, string title)
    {
        var cameraObject = w.CreateObject("Main Camera", new Vector3(0f, 0f, -10f));
        cameraObject.Tag = KitchenTags.MainCamera;
        var camera = cameraObject.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = HalfHeight;
        camera.ClearColor = new Color(0.96f, 0.87f, 0.70f, 1f);
        // A narrower window shows more wall above and below, never less of the screen.
        var fit = cameraObject.AddComponent<OrthographicFit>();
        fit.HalfHeight = HalfHeight;
        fit.HalfWidth = HalfWidth;

        Picture(w, "Wall", new Vector3(0f, 0f, 5f), CounterMeshes.Card(2f * HalfWidth + 2f, 2f * HalfHeight + 4f), KitchenLook.Unlit(KitchenLook.Background));
        // A calm board over the kitchen wall, so that the buttons and texts read at a glance.
        Picture(w, "Board", new Vector3(0f, -0.15f, 3f), CounterMeshes.Card(2f * HalfWidth - 0.3f, (2f * HalfWidth - 0.3f) * 9f / 16f), KitchenLook.Unlit(CareerArt.ScreenBoard.Texture));
        LabelObject(w, "Title", new Vector3(0f, HeaderY, 0.5f), title, 0.55f, Color.White);
    }

    /// <summary>A picture that takes taps: a box collider over the whole card.</summary>
    public static SceneObject Button(World w, string name, Vector3 at, float width, float height, Texture2D picture, Transform? parent = null)
    {
        var b = Picture(w, name, at, CounterMeshes.Card(width, height), KitchenLook.Unlit(picture), parent);
        b.AddComponent<BoxCollider>().Size = new Vector3(width, height, 0.2f);
        b.AddComponent<FocusTarget>(); // reachable with the keyboard and a gamepad too
        return b;
    }

    /// <summary>A label laid over a button, a little in front of it so it is never hidden.</summary>
    public static SceneObject Text(World w, string name, SceneObject on, Vector3 offset, string text, float size, Color color) =>
        LabelObject(w, name, offset + new Vector3(0f, 0f, -0.05f), text, size, color, on.Transform);

    /// <summary>The player's coins, with a coin beside them, at the top right.</summary>
    public static SceneObject Money(World w)
    {
        var at = new Vector3(6.2f, HeaderY, 0.5f);
        Picture(w, "MoneyCoin", at + new Vector3(-1.75f, 0f, 0f), CounterMeshes.Card(0.6f, 0.6f), KitchenLook.Unlit(KitchenLook.Coin));
        var label = LabelObject(w, "PlayerMoney", at + new Vector3(-1.35f, 0f, 0f), "", 0.4f, Color.White);
        label.GetComponent<TextLabel3D>()!.Anchor = TextAnchor.MiddleLeft;
        return label;
    }

    /// <summary>The back button at the top left, loading <paramref name="backTo"/> (also on Escape).</summary>
    public static BackButton Back(World w, string backTo)
    {
        var b = Button(w, BackButton.ObjectName, new Vector3(-7.3f, HeaderY, 0.5f), 1.1f, 1.1f, FlowArt.BackButton.Texture);
        Speaker(b);
        var back = b.AddComponent<BackButton>();
        back.backTo = backTo;
        back.menuClickSfx = KitchenSounds.ButtonClick;
        return back;
    }

    /// <summary>The object carrying the screen's controller, with the audio source it plays through.</summary>
    public static T Controller<T>(World w, string name)
        where T : TapScreen, new()
    {
        var o = w.CreateObject(name);
        Speaker(o);
        return o.AddComponent<T>();
    }
}
