/*
 * Builds the texts and panels that lie over the counter and returns the objects the scene passes
 * on to the game controller. Most are cards and labels placed in the world, while the instructions
 * are a canvas with UI elements. The burnt-food popup, the tutorial and the end panel are switched
 * off once built, so they stay unseen until something activates them; the instructions are left
 * on. Positions inside a panel are relative to their parent, and a small negative z keeps a child
 * in front of its card.
 */
using System.Numerics;
using Trayline.Engine;
using Trayline.Game.Kitchen;
using static Trayline.Game.Content.SceneParts;

namespace Trayline.Game.Content;

/// <summary>Texts and panels over the counter: clock, balance, tutorial, popups and the end of the game.</summary>
internal static class KitchenPanels
{
    public static SceneObject Clock(World w) =>
        LabelObject(w, "Clock", KitchenLayout.Clock, "00 : 00", 0.42f, Ink);

    public static SceneObject Balance(World w)
    {
        // Starts with no text, and no amount is set here; the label gets a BalanceLabel component
        // instead of being handed to the controller.
        var o = LabelObject(w, "Balance", KitchenLayout.Balance, "", 0.42f, Ink);
        o.AddComponent<BalanceLabel>();
        return o;
    }

    /// <summary>Shown when something burns; hidden once it is thrown away or the next good thing happens.</summary>
    public static SceneObject WrongIngredient(World w)
    {
        var popup = Picture(w, "WrongIngredientPopup", KitchenLayout.Grill + new Vector3(0.2f, 1.35f, -1.5f), CounterMeshes.Card(2.8f, 0.62f), KitchenLook.Unlit(KitchenLook.Warning));
        LabelObject(w, "Text", new Vector3(0f, 0f, -0.05f), "Burnt! Drag it into the bin", 0.24f, Ink, popup.Transform);
        popup.SetActive(false);
        return popup;
    }

    /// <summary>
    /// A hint's place in this array is its number: the first becomes "Hint1", the last "Hint7". The
    /// array's length is also passed to the clip builder, so adding or reordering hints has to be
    /// matched by the clips.
    /// </summary>
    public static readonly string[] Hints =
    [
        "Tap the bottom bun and drag it onto the plate",
        "Drag a patty onto the grill",
        "Cooked! Drag it from the grill onto the plate",
        "Now put the top bun on",
        "Drag the plate to the customer",
        "Burnt! Drag it into the bin",
        "Throw the burnt food into the bin",
    ];

    /// <summary>The tutorial banner with its pointing hand; the hand's clips "1" to "7" point the way.</summary>
    public static (SceneObject panel, SceneObject hand) Tutorial(World w, Vector3 grill, Vector3 plate, Vector3 trash)
    {
        var panel = w.CreateObject("TutorialPanel");
        var bannerAt = new Vector3(2.5f, -1.55f, -1.6f);
        var banner = Picture(w, "Banner", bannerAt, CounterMeshes.Card(6.4f, 0.42f), KitchenLook.Unlit(KitchenLook.Panel), panel.Transform);
        var hand = w.CreateObject("TutorialHand", panel.Transform);
        // The finger is created at the plate's position and then moved 1.7 toward the camera,
        // which keeps it in front of the banner as well as the plate.
        Picture(w, "Finger", plate, CounterMeshes.Card(0.45f, 0.45f), KitchenLook.Unlit(KitchenLook.Hand), hand.Transform).Transform.LocalPosition += new Vector3(0f, 0f, -1.7f);
        // The hints lie on the same spot of the banner, so each is switched off on its own;
        // activating the panel alone shows the banner and finger but no text.
        for (int i = 0; i < Hints.Length; i++)
            LabelObject(w, "Hint" + (i + 1), bannerAt + new Vector3(0f, 0f, -0.05f), Hints[i], 0.22f, Ink, hand.Transform).SetActive(false);
        var anim = hand.AddComponent<LegacyAnimation>();
        // With automatic play off, showing the panel does not start a clip; one has to be played
        // explicitly.
        anim.PlayAutomatically = false;
        foreach (var clip in TutorialClips.All(grill, plate, trash, Hints.Length)) anim.AddClip(clip);
        _ = banner;
        panel.SetActive(false);
        return (panel, hand);
    }

    /// <summary>The end of a career game: the result picture and the buttons the pause screen answers to.</summary>
    public static (SceneObject panel, SceneObject status, SceneObject next) EndPanel(World w)
    {
        var panel = Picture(w, "EndGamePanel", new Vector3(2.5f, 1.2f, -4f), CounterMeshes.Card(6f, 4.2f), KitchenLook.Unlit(KitchenLook.Panel));
        var status = Picture(w, "EndGameStatus", new Vector3(0f, 0.55f, -0.05f), CounterMeshes.Card(3.6f, 2.4f), KitchenLook.Unlit(KitchenLook.Won), panel.Transform);
        // Adds one button as a child of the end panel, with a box collider the size of its card so
        // that a ray cast can hit it. Widths of 1.6 at x -1.9, 0 and 1.9 leave gaps of 0.3 and end
        // at 2.7, inside the panel's half width of 3.
        SceneObject Button(string name, string text, float x)
        {
            var b = Picture(w, name, new Vector3(x, -1.45f, -0.05f), CounterMeshes.Card(1.6f, 0.6f), KitchenLook.Unlit(KitchenLook.Button), panel.Transform);
            b.AddComponent<BoxCollider>().Size = new Vector3(1.6f, 0.6f, 0.2f);
            LabelObject(w, "Text", new Vector3(0f, 0f, -0.05f), text, 0.26f, Color.White, b.Transform);
            return b;
        }
        Button("End-Menu", "Menu", -1.9f);
        Button("End-Restart", "Again", 0f);
        // Only this button is kept and returned, because the scene stores it on the controller;
        // the other two are reachable through the panel.
        var next = Button("End-Next", "Next", 1.9f);
        panel.SetActive(false);
        return (panel, status, next);
    }

    /// <summary>How to play, shown over the counter until its button is pressed.</summary>
    public static SceneObject Instructions(World w, MainGameController controller)
    {
        var root = w.CreateObject("Instsructions");
        root.AddComponent<Canvas>().SortOrder = 10;
        var box = w.CreateObject("Box", root.Transform);
        box.AddComponent<UiRect>().Set(new Vector2(0.5f, 0.5f), new Vector2(0f, 0f), new Vector2(620f, 250f), new Vector2(0.5f, 0.5f));
        box.AddComponent<UiImage>().Color = new Color(1f, 0.97f, 0.88f, 0.96f);
        var text = w.CreateObject("Text", box.Transform);
        text.AddComponent<UiRect>().Stretch(24f);
        var t = text.AddComponent<UiText>();
        t.Text = "Serve every customer what its bubble shows.\nTap a dispenser and drag to the plate, bottom first.\nGrill the raw meat, then drag the plate to the customer.";
        t.FontSize = 22f;
        t.Color = Ink;
        t.Alignment = TextAnchor.UpperCenter;
        var ok = w.CreateObject("OkButton", box.Transform);
        ok.AddComponent<UiRect>().Set(new Vector2(0.5f, 1f), new Vector2(0f, -20f), new Vector2(180f, 54f), new Vector2(0.5f, 1f));
        ok.AddComponent<UiImage>().Color = new Color(0.35f, 0.75f, 0.4f, 1f);
        // Closing is left to the controller: the click calls its method, and nothing in this panel
        // hides the root by itself.
        ok.AddComponent<UiButton>().OnClick.AddListener(controller.SetInstructionPopupOf);
        var label = w.CreateObject("Label", ok.Transform);
        label.AddComponent<UiRect>().Stretch();
        var lt = label.AddComponent<UiText>();
        lt.Text = "Let's cook!";
        lt.FontSize = 24f;
        lt.Color = Color.White;
        return root;
    }
}
