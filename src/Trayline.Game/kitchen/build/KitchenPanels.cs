using System.Numerics;
using Trayline.Engine.Animation;
using Trayline.Engine.Core;
using Trayline.Engine.Physics;
using Trayline.Engine.Rendering;
using Trayline.Engine.Ui;
using Trayline.Game.Art.Drawing;
using static Trayline.Game.Ui.SceneParts;

namespace Trayline.Game.Kitchen.Build;

/// <summary>Texts and panels over the counter: clock, balance, tutorial, popups and the end of the game.</summary>
internal static class KitchenPanels
{
    public sealed record BalanceParts(SceneObject Coin, TextLabel3D Label);

    /// <param name="Next">Shown only after a career win; it beats.</param>
    /// <param name="Report">The title, stars and prize a career game's end shows.</param>
    public sealed record EndParts(SceneObject Panel, SceneObject Status, SceneObject Menu, SceneObject Restart, SceneObject Next, CareerResultCard Report);

    public sealed record InstructionsParts(SceneObject Root, UiButton Ok);

    public sealed record ClockParts(SceneObject Plaque, TextLabel3D Label);

    /// <summary>The counter's own clock; a level's kitchen half puts it away (the level's countdown is on screen).</summary>
    public static ClockParts Clock(World w)
    {
        var plaque = Picture(w, "ClockPlaque", KitchenLayout.Clock + new Vector3(0f, 0f, 0.05f), CounterMeshes.Card(2.0f, 0.75f), KitchenLook.Unlit(KitchenLook.Clock));
        var label = LabelObject(w, "Clock", KitchenLayout.Clock + new Vector3(0.28f, 0f, 0f), "00 : 00", 0.34f, Color.White);
        plaque.AddComponent<CounterClockFace>().label = label;
        return new ClockParts(plaque, label.GetComponent<TextLabel3D>()!);
    }

    public static BalanceParts Balance(World w)
    {
        var coin = Picture(w, "Coin", KitchenLayout.Balance + new Vector3(-1.55f, 0f, 0f), CounterMeshes.Card(0.45f, 0.45f), KitchenLook.Unlit(KitchenLook.Coin));
        // The text starts just right of the coin and grows rightwards, so a long balance never runs into the coin.
        var o = LabelObject(w, "Balance", KitchenLayout.Balance + new Vector3(-1.22f, 0f, 0f), "", 0.38f, Ink);
        o.GetComponent<TextLabel3D>()!.Anchor = TextAnchor.MiddleLeft;
        o.AddComponent<BalanceLabel>().coin = coin;
        return new BalanceParts(coin, o.GetComponent<TextLabel3D>()!);
    }

    /// <summary>
    /// This game's served and lost customers, small and muted on the balance's line, past the longest balance
    /// ("$ -99999 / 10000") and short of the pause button; under the balance the first customer's bubble covers it.
    /// </summary>
    public static TextLabel3D Tally(World w)
    {
        var o = LabelObject(w, "Tally", KitchenLayout.Balance + new Vector3(2.15f, -0.02f, 0f), TallyLabel.Describe(0, 0), 0.21f, Ink.WithAlpha(0.7f));
        var label = o.GetComponent<TextLabel3D>()!;
        label.Anchor = TextAnchor.MiddleLeft;
        o.AddComponent<TallyLabel>();
        return label;
    }

    /// <summary>"Goal reached!" on a plaque over the wall, hidden until a free-play balance rises to its goal.</summary>
    public static SceneObject GoalBanner(World w)
    {
        var banner = Picture(w, "GoalBanner", KitchenLayout.GoalBanner, CounterMeshes.Card(4.2f, 4.2f * 192f / 512f), KitchenLook.Unlit(KitchenLook.TutorialPanel));
        LabelObject(w, "Text", new Vector3(0f, -0.12f, -0.05f), Kitchen.GoalBanner.Text, 0.42f, Ink, banner.Transform); // centred under the header band
        banner.AddComponent<GoalBanner>();
        banner.SetActive(false);
        return banner;
    }

    /// <summary>
    /// Shown when something burns; hidden once it is thrown away or the next good thing happens. It sits on the
    /// counter's front near the bin, clear of the customers, with its caption in the card's header band rather than
    /// over its own picture.
    /// </summary>
    public static SceneObject WrongIngredient(World w)
    {
        const float width = 1.5f, height = width * 192f / 320f;
        var popup = Picture(w, "WrongIngredientPopup", KitchenLayout.WrongIngredientPopup, CounterMeshes.Card(width, height), KitchenLook.Unlit(KitchenLook.WrongIngredient));
        LabelObject(w, "Text", new Vector3(0f, 0.35f * height, -0.05f), "Burnt! Into the bin", 0.14f, Color.White, popup.Transform);
        popup.SetActive(false);
        return popup;
    }

    public static readonly string[] Hints =
    [
        "Click the bottom bun\nand drag it onto the plate",
        "Drag a patty\nonto the grill",
        "Cooked! Drag it from\nthe grill onto the plate",
        "Now put\nthe top bun on",
        "Drag the plate\nto the customer",
        "Burnt! Drag it\ninto the bin",
        "Throw the burnt food\ninto the bin",
    ];

    /// <summary>The tutorial panel with its pointing hand; the hand's clips "1" to "7" point the way.</summary>
    public static (SceneObject panel, SceneObject hand) Tutorial(World w, Vector3 grill, Vector3 plate, Vector3 trash)
    {
        var panel = w.CreateObject("TutorialPanel");
        var at = KitchenLayout.TutorialPanel;
        float width = 3.0f;
        Picture(w, "Banner", at, CounterMeshes.Card(width, width * 192f / 512f), KitchenLook.Unlit(KitchenLook.TutorialPanel), panel.Transform);
        var hand = w.CreateObject("TutorialHand", panel.Transform);
        Picture(w, "Finger", plate, CounterMeshes.Card(0.55f, 0.55f * 176f / 144f), KitchenLook.Unlit(KitchenLook.Hand), hand.Transform);
        for (int i = 0; i < Hints.Length; i++)
            LabelObject(w, "Hint" + (i + 1), at + new Vector3(0.1f, 0f, -0.05f), Hints[i], 0.19f, Ink, hand.Transform).SetActive(false);
        var anim = hand.AddComponent<LegacyAnimation>();
        anim.PlayAutomatically = false;
        foreach (var clip in TutorialClips.All(grill, plate, trash, Hints.Length)) anim.AddClip(clip);
        panel.SetActive(false);
        return (panel, hand);
    }

    /// <summary>The end of a career game: the result picture and the buttons the pause screen answers to.</summary>
    public static EndParts EndPanel(World w)
    {
        var panel = Picture(w, "EndGamePanel", KitchenLayout.EndPanel, CounterMeshes.Card(6f, 4.5f), KitchenLook.Unlit(KitchenLook.EndPanel));
        var status = Picture(w, "EndGameStatus", new Vector3(-1.3f, 0.35f, -0.05f), CounterMeshes.Card(2.1f, 2.1f), KitchenLook.Unlit(KitchenLook.EndGameTextures[0]), panel.Transform);
        var report = panel.AddComponent<CareerResultCard>();
        // In the panel's header band.
        report.title = LabelObject(w, "Title", new Vector3(0f, 1.86f, -0.05f), "", 0.36f, Ink, panel.Transform);
        report.starEarned = KitchenLook.StarEarned;
        report.starMissed = KitchenLook.StarMissed;
        report.stars = [.. Enumerable.Range(0, 3).Select(i =>
            Picture(w, "Star" + (i + 1), new Vector3(0.55f + i * 0.72f, 0.8f, -0.05f), CounterMeshes.Card(0.66f, 0.66f), KitchenLook.Unlit(KitchenLook.StarMissed), panel.Transform))];
        report.prize = w.CreateObject("Prize", panel.Transform);
        report.prize.Transform.LocalPosition = new Vector3(1.0f, -0.15f, -0.05f);
        Picture(w, "Coin", new Vector3(0f, 0f, 0f), CounterMeshes.Card(0.55f, 0.55f), KitchenLook.Unlit(KitchenLook.Coin), report.prize.Transform);
        report.prizeText = LabelObject(w, "Coins", new Vector3(0.38f, 0f, 0f), "", 0.4f, Ink, report.prize.Transform);
        report.prizeText.GetComponent<TextLabel3D>()!.Anchor = TextAnchor.MiddleLeft;
        SceneObject Button(string name, ButtonKind kind, string text, float x)
        {
            var b = Picture(w, name, new Vector3(x, -1.5f, -0.05f), CounterMeshes.Card(1.6f, 0.6f), KitchenLook.Unlit(KitchenLook.WideButton(kind)), panel.Transform);
            b.AddComponent<BoxCollider>().Size = new Vector3(1.6f, 0.6f, 0.2f);
            b.AddComponent<FocusTarget>();
            LabelObject(w, "Text", new Vector3(0.15f, 0f, -0.05f), text, 0.24f, Color.White, b.Transform);
            return b;
        }
        var menu = Button("End-Menu", ButtonKind.Menu, "Menu", -1.85f);
        var restart = Button("End-Restart", ButtonKind.Restart, "Again", 0f);
        var next = Button("End-Next", ButtonKind.Next, "Next", 1.85f);
        next.AddComponent<HeartBeatAnimationEffect>();
        panel.SetActive(false);
        return new EndParts(panel, status, menu, restart, next, report);
    }

    /// <summary>How to play, shown over the counter until its button is pressed.</summary>
    public static InstructionsParts Instructions(World w, MainGameController controller)
    {
        var root = w.CreateObject("Instsructions");
        root.AddComponent<Canvas>().SortOrder = 10;
        root.AddComponent<FocusScope>();
        root.AddComponent<HowToPlayHold>().controller = controller;
        var box = w.CreateObject("Box", root.Transform);
        box.AddComponent<UiRect>().Set(new Vector2(0.5f, 0.5f), new Vector2(0f, -40f), new Vector2(560f, 420f), new Vector2(0.5f, 0.5f));
        box.AddComponent<UiImage>().Sprite = Sprite.Create(KitchenLook.Instructions);
        var title = w.CreateObject("Title", box.Transform);
        title.AddComponent<UiRect>().Set(new Vector2(0.5f, 0f), new Vector2(0f, 18f), new Vector2(500f, 44f), new Vector2(0.5f, 0f));
        var tt = title.AddComponent<UiText>();
        tt.Text = "Serve what the bubble shows!";
        tt.FontSize = 28f;
        tt.Color = Color.White;
        var text = w.CreateObject("Text", box.Transform);
        text.AddComponent<UiRect>().Set(new Vector2(0.5f, 0f), new Vector2(0f, 88f), new Vector2(500f, 40f), new Vector2(0.5f, 0f));
        var t = text.AddComponent<UiText>();
        t.Text = "Stack the food on the plate bottom first; grill the meat.";
        t.FontSize = 19f;
        t.Color = Ink;
        var ok = w.CreateObject("OkButton", box.Transform);
        ok.AddComponent<UiRect>().Set(new Vector2(0.5f, 1f), new Vector2(0f, -34f), new Vector2(220f, 82f), new Vector2(0.5f, 1f));
        ok.AddComponent<UiImage>().Sprite = Sprite.Create(KitchenLook.WideButton(ButtonKind.Next));
        var okButton = ok.AddComponent<UiButton>();
        okButton.OnClick.AddListener(controller.SetInstructionPopupOf);
        var label = w.CreateObject("Label", ok.Transform);
        label.AddComponent<UiRect>().Stretch();
        var lt = label.AddComponent<UiText>();
        lt.Text = "Let's cook!";
        lt.FontSize = 26f;
        lt.Color = Color.White;
        return new InstructionsParts(root, okButton);
    }
}
